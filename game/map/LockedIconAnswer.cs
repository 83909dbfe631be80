using Upright.Game.Ui;
using Upright.Platform.Engine;
using Upright.Platform.Services.Registry.Widgets;

namespace Upright.Game.Map;

/// <summary>
/// A tap on a locked world or level is answered with a wiggle of the whole card and its sound, as a grey album
/// picture is: the padlock's small bounce alone read as no answer at all.
/// </summary>
public sealed class LockedIconAnswer : Component
{
    /// <summary>Larger than a touched object's shake: the card is small on the screen.</summary>
    public const float Degrees = 10f;

    public bool Answered { get; private set; }

    protected override void Start()
    {
        if (GetComponent<LevelIcon>() is not { } icon) return;
        var wiggle = GetComponent<TouchWiggle>() ?? SceneObject.AddComponent<TouchWiggle>();
        wiggle.degrees = Degrees;
        icon.PressedWhileLocked += _ =>
        {
            Answered = true;
            wiggle.OnTouchDown(Transform.Position);
        };
    }
}
