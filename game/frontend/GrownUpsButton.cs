using System.Numerics;
using Upright.Game.Frontend.Corner;
using Upright.Game.Ui;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Services.Registry;

namespace Upright.Game.Frontend;

/// <summary>
/// The small grey gear on the main screen: it asks the screen's parental gate, and past it opens the grown-ups'
/// corner. A wrong answer leaves the main screen as it was.
/// </summary>
public sealed class GrownUpsButton : Component
{
    public const string ObjectName = "grownUpsButton";

    protected override void OnPressed()
    {
        Tweens.Scale(SceneObject, new Vector3(1.1f), 0.12f).Ease(Ease.OutBack);
        Tweens.Scale(SceneObject, Vector3.One, 0.1f).Delay(0.12f).Ease(Ease.OutBack);
        var gate = Engine.FindIncludingInactive(ParentalGate.ObjectName)?.GetComponent<ParentalGate>();
        if (gate == null)
        {
            // The corner is for grown-ups: without the gate it stays closed.
            Log("grown-ups' corner: no parental gate on this screen, the corner stays closed");
            return;
        }

        if (!gate.IsOpen) gate.ask(() => Engine.Services.Get<ILevelRegistry>().LoadLevel(GrownUpsCorner.SceneName));
    }
}
