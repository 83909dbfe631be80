using System.Numerics;
using Upright.Game.Frontend;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Math;

namespace Upright.Game.Ui;

/// <summary>
/// The way out of the game: bounces when pressed, then shows the rate prompt while the player has never
/// answered it, or quits. The back key quits at once.
/// </summary>
public sealed class exitButton : Component
{
    public const string PromptObject = "popUp";

    public retePopUp? scr;

    protected override void Start() => scr = Engine.Find(PromptObject)?.GetComponent<retePopUp>();

    protected override void OnPressed()
    {
        Tweens.Scale(SceneObject, new Vector3(1.15f), 0.15f).Ease(Ease.OutBack);
        Tweens.Scale(SceneObject, new Vector3(1f), 0.1f).Delay(0.15f).Ease(Ease.OutBack);
        if (!mainScreen.showRate)
        {
            Engine.Platform.Quit();
            return;
        }

        if (scr == null)
        {
            // Without a prompt on the screen there is nothing to ask; the player still gets out.
            Log("exit: no rate prompt on this screen");
            Engine.Platform.Quit();
            return;
        }

        scr.show();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Engine.Platform.Quit();
    }
}
