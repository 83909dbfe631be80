using System.Numerics;

namespace Upright.Platform.Input;

/// <summary>
/// How a stick's push becomes a speed: a resting stick never drifts (a worn stick rests a little off centre), and
/// the speed grows with the square of the push beyond that, so a small push aims finely and a full push turns fast.
/// </summary>
public static class PadStick
{
    /// <summary>Pushes shorter than this are the stick at rest.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>A push this far, held, counts as an arrow press for moving the focus.</summary>
    public const float ArrowPush = 0.6f;

    /// <summary>Degrees a second the piece turns at a full push: the twist buttons' fast rate.</summary>
    public const float FullPushDegreesPerSecond = TurnTuning.HoldFastDegreesPerSecond;

    /// <summary>The push as a speed from 0 to 1 in the push's direction.</summary>
    public static Vector2 Shape(Vector2 push)
    {
        if (float.IsNaN(push.X) || float.IsNaN(push.Y)) return Vector2.Zero;
        var length = push.Length();
        if (length <= DeadZone) return Vector2.Zero;
        var beyond = MathF.Min((length - DeadZone) / (1f - DeadZone), 1f);
        return push / length * (beyond * beyond);
    }
}
