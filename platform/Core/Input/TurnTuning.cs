namespace Upright.Platform.Input;

/// <summary>
/// How far our own turning inputs (the twist buttons, the wheel, the right-drag) turn the piece, all in
/// degrees of the piece. They are tuned for people, in time rather than frames, so they aim alike at any
/// frame rate: a child taps for a small step and holds for a long one, and a single wheel notch never
/// jumps so far that the picture cannot be lined up. The arrow keys keep their 2 degrees a frame.
/// </summary>
public static class TurnTuning
{
    /// <summary>The piece turns 1.5 × π/2 times the turn of the line through two fingers.</summary>
    public const float PiecePerFingerDegree = 1.5f * 1.5707964f;

    /// <summary>A tap: small enough to correct a picture that is nearly right, done over a tenth of a second so it is seen to turn.</summary>
    public const float TapStepDegrees = 5f;

    public const float TapStepSeconds = 0.1f;

    /// <summary>Holding on turns slowly at first, so a hold a little longer than a tap is a little more than a step...</summary>
    public const float HoldSlowDegreesPerSecond = 20f;

    /// <summary>...and faster after half a second, rising over a further 0.3 s, for the long way round.</summary>
    public const float HoldFastAfterSeconds = 0.5f;

    public const float HoldRampSeconds = 0.3f;

    /// <summary>Below the arrow keys at 60 frames a second (120 degrees a second): still a speed a hand can stop at.</summary>
    public const float HoldFastDegreesPerSecond = 90f;

    /// <summary>One wheel notch, whatever the window reports for it: the old 12 degrees of finger turn was 28 of the piece.</summary>
    public const float WheelDegreesPerNotch = 10f;

    /// <summary>The right-drag turns the piece degree for degree with the pointer circling it, like a knob.</summary>
    public const float RightDragGain = 1f;

    /// <summary>Degrees the button has turned the piece after being held this long.</summary>
    public static float HeldDegrees(float seconds)
    {
        if (seconds <= 0f) return 0f;
        if (seconds <= TapStepSeconds) return TapStepDegrees * seconds / TapStepSeconds;
        var slow = MathF.Min(seconds, HoldFastAfterSeconds) - TapStepSeconds;
        var turned = TapStepDegrees + HoldSlowDegreesPerSecond * slow;
        if (seconds <= HoldFastAfterSeconds) return turned;

        // The rate rises linearly from slow to fast over the ramp, then stays fast.
        var rise = HoldFastDegreesPerSecond - HoldSlowDegreesPerSecond;
        var inRamp = MathF.Min(seconds - HoldFastAfterSeconds, HoldRampSeconds);
        turned += HoldSlowDegreesPerSecond * inRamp + 0.5f * rise * inRamp * inRamp / HoldRampSeconds;
        var after = seconds - HoldFastAfterSeconds - inRamp;
        return turned + HoldFastDegreesPerSecond * MathF.Max(after, 0f);
    }

    /// <summary>The shortest hold that turns at least this far (a tap's step when less).</summary>
    public static float SecondsToTurn(float degrees)
    {
        if (degrees <= TapStepDegrees) return TapStepSeconds;
        float lo = 0f, hi = 60f;
        for (var i = 0; i < 40; i++)
        {
            var mid = 0.5f * (lo + hi);
            if (HeldDegrees(mid) < degrees) lo = mid;
            else hi = mid;
        }

        return hi;
    }
}
