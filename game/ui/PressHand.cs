using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;

namespace Upright.Game.Ui;

/// <summary>
/// Puts the tutorial's twist hand on a twist button and makes the button answer while the finger rests on it
/// (it shrinks as under a finger), without pressing it: the piece turns only for the child. The hand presses
/// the anticlockwise button; asked for the mirrored move (its object's x scale negative), the clockwise one,
/// drawn unmirrored since it only points.
/// </summary>
public sealed class PressHand : Component
{
    /// <summary>How small a button shows under the hand's finger.</summary>
    public const float PressedScale = 0.9f;

    public UiButton? anticlockwise;
    public UiButton? clockwise;

    /// <summary>The hand's interface object, whose point is the fingertip.</summary>
    public RectTransform? hand;

    /// <summary>The part of the hand's loop, in seconds, when the finger is down.</summary>
    public float downFrom;
    public float downTo;

    private UiButton? answering;

    /// <summary>The button under the hand's finger now, or none while it is raised or hidden.</summary>
    public UiButton? Pressing => answering;

    /// <summary>The button the hand is put on, by its mirroring.</summary>
    public UiButton? Target => Transform.LocalScale.X < 0f ? clockwise : anticlockwise;

    protected override void LateUpdate()
    {
        var target = Target;
        if (hand != null && target?.GetComponent<RectTransform>() is { } rt) hand.AnchoredPosition = rt.ScreenRect.Center;

        var shown = GetComponent<MultiPartSpriteRenderer>() is { Enabled: true };
        var t = GetComponent<Animator>()?.StateTime ?? 0f;
        Answer(shown && t >= downFrom && t <= downTo ? target : null);
    }

    protected override void OnDestroy() => Answer(null);

    private void Answer(UiButton? button)
    {
        if (answering == button) return;
        if (answering is { IsDestroyed: false }) answering.Transform.LocalScale = Vector3.One;
        answering = button;
        if (button != null) button.Transform.LocalScale = new Vector3(PressedScale);
    }
}
