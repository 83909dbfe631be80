using System.Runtime.CompilerServices;
using Upright.Platform.Assets;

namespace Upright.Content.Audio.Synth;

/// <summary>
/// Turns a float mix into 16-bit PCM that never clips. A look-ahead peak limiter: the gain
/// starts to dip a few milliseconds before a peak, so the peak lands at or under the ceiling,
/// and recovers slowly afterwards so nothing pumps audibly.
/// </summary>
public static class Limiter
{
    private const double LookAheadSeconds = 0.005;
    private const double ReleaseSeconds = 0.15;

    /// <summary>Highest level the output reaches: -1 dBFS leaves room for playback resampling.</summary>
    public const float DefaultCeiling = 0.89f;

    /// <param name="looped">
    /// The buffer is a loop: gain is worked out as if it repeated, so a peak near the start
    /// is anticipated at the end and the gain at the loop point is the same on both sides.
    /// </param>
    public static PcmData ToPcm(StereoBuffer mix, bool looped, float ceiling = DefaultCeiling) =>
        Limit(mix, looped, ceiling).ToPcm();

    /// <summary>
    /// Limits <paramref name="mix"/> (see <see cref="ToPcm"/>) and leaves the PCM to be taken a
    /// stretch at a time, so a long track can go to a file without a whole copy of itself, or of
    /// its gains, in memory.
    /// </summary>
    public static LimitedMix Limit(StereoBuffer mix, bool looped, float ceiling = DefaultCeiling)
    {
        ArgumentNullException.ThrowIfNull(mix);
        return new LimitedMix(mix, Stream(mix, looped, ceiling));
    }

    internal static LimiterGains Stream(StereoBuffer mix, bool looped, float ceiling) =>
        new(mix, looped, ceiling, LookAheadSeconds, ReleaseSeconds);

    /// <summary>The gain of every frame at once, for looking at.</summary>
    internal static float[] Gains(StereoBuffer mix, bool looped, float ceiling)
    {
        LimiterGains stream = Stream(mix, looped, ceiling);
        var gains = new float[mix.Frames];
        for (int i = 0; i < gains.Length; i++) gains[i] = stream.Next();
        return gains;
    }

    /// <summary>PCM of the frames <paramref name="gains"/> is at, on, interleaved, into <paramref name="samples"/> (whole frames).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Convert(StereoBuffer mix, LimiterGains gains, Span<short> samples)
    {
        int frames = samples.Length / 2;
        for (int f = 0; f < frames; f++)
        {
            int i = gains.Frame;
            float gain = gains.Next();
            samples[2 * f] = ToShort(mix.Left[i] * gain);
            samples[2 * f + 1] = ToShort(mix.Right[i] * gain);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static short ToShort(float value)
    {
        // The limiter already holds the level under the ceiling; the clamp only guards rounding.
        float scaled = MathF.Round(value * 32767f);
        return (short)Math.Clamp(scaled, -32767f, 32767f);
    }
}
