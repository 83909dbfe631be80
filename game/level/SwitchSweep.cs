namespace Upright.Game.Level;

/// <summary>The axes a one-button sweep turns the piece about, in the order it takes them.</summary>
public enum SweepAxis
{
    /// <summary>The screen's up axis: the picture turns to the sides.</summary>
    Up,

    /// <summary>The screen's right axis: the picture tips forward and back.</summary>
    Right,

    /// <summary>The viewing axis: the picture twists like a wheel.</summary>
    View,
}

/// <summary>
/// One-button play in a level: the piece turns by itself about one axis at a time, back and forth through the
/// whole turn (half a turn one way first, then whole turns each way), and a press of the switch stops it where it
/// is and starts the next axis the piece may turn about at that moment. Each sweep sets off the way that brings
/// the picture nearer: its first half turn then always passes the best pose about its axis, soon after a press
/// that left the picture only a little off, so what a child cannot see is still taken home.
/// </summary>
public sealed class SwitchSweep
{
    /// <summary>
    /// How fast a sweep turns: slow enough that a child who presses 0.3 to 1 s after the picture looks right
    /// stops it within the settle tolerance; chosen with the switch player.
    /// </summary>
    public const float DegreesPerSecond = 15f;

    private const float FirstLeg = 180f;
    private const float Leg = 360f;

    private float swept;
    private float leg = FirstLeg;
    private float direction = 1f;

    /// <summary>The axis being swept, or none (nothing may turn now).</summary>
    public SweepAxis? Axis { get; private set; }

    /// <summary>The speed in use; the benchmarks that choose it vary it.</summary>
    public static float SpeedInUse { get; set; } = DegreesPerSecond;

    internal static void ResetStatics() => SpeedInUse = DegreesPerSecond;

    /// <summary>
    /// One frame: the degrees to turn about <see cref="Axis"/> (signed), or 0. A press moves to the next allowed
    /// axis and turns nothing in its frame; an axis that stops being allowed gives way to the next one. A new sweep
    /// sets off the way <paramref name="nearer"/> gives for its axis (positive or negative; none: positive).
    /// </summary>
    public float Step(float elapsed, bool pressed, Func<SweepAxis, bool> allowed, Func<SweepAxis, float>? nearer = null)
    {
        if (pressed || Axis is not { } axis || !allowed(axis))
        {
            var from = Axis;
            Axis = Next(Axis, allowed);
            if (pressed || Axis != from) Restart(Axis is { } next && nearer?.Invoke(next) < 0f ? -1f : 1f);
            if (pressed || Axis == null) return 0f;
        }

        var d = SpeedInUse * elapsed;
        swept += d;
        var turn = d * direction;
        if (swept >= leg)
        {
            // Back the other way, over the whole turn.
            turn -= (swept - leg) * direction;
            direction = -direction;
            swept = 0f;
            leg = Leg;
        }

        return turn;
    }

    private void Restart(float way)
    {
        swept = 0f;
        leg = FirstLeg;
        direction = way;
    }

    private static SweepAxis? Next(SweepAxis? after, Func<SweepAxis, bool> allowed)
    {
        var start = after is { } a ? (int)a + 1 : 0;
        for (var i = 0; i < 3; i++)
        {
            var candidate = (SweepAxis)((start + i) % 3);
            if (allowed(candidate)) return candidate;
        }

        return null;
    }
}
