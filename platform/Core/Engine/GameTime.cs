namespace Upright.Platform.Engine;

/// <summary>The frame clock. Tests and the headless host drive it; a long hitch is clamped so nothing leaps ahead.</summary>
public sealed class GameTime
{
    public const float MaxDeltaTime = 1f / 3f;

    /// <summary>
    /// Slack when a sum of frame times is compared with a wait: float frame times such as 0.1 add up to a
    /// hair less than the nominal total, which must not cost a whole frame.
    /// </summary>
    internal const float Slack = 1e-5f;

    /// <summary>Seconds of the current frame, at most <see cref="MaxDeltaTime"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since start, the sum of the clamped frame times.</summary>
    public float TimeSinceStart { get; private set; }

    public double PreciseTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Speed factor of game time; 0 while the game is paused (the window lost focus).</summary>
    public float TimeScale { get; set; } = 1f;

    internal void Advance(float rawSeconds)
    {
        if (float.IsNaN(rawSeconds) || rawSeconds < 0f) rawSeconds = 0f;
        DeltaTime = MathF.Min(rawSeconds, MaxDeltaTime) * TimeScale;
        PreciseTime += DeltaTime;
        TimeSinceStart = (float)PreciseTime;
        FrameCount++;
    }
}
