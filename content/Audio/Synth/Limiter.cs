using System.Numerics;
using System.Runtime.CompilerServices;
using Upright.Platform.Assets;

namespace Upright.Content.Audio;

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
    /// <param name="scratch">A buffer the caller no longer needs, used for the gains when it is long enough.</param>
    public static PcmData ToPcm(StereoBuffer mix, bool looped, float ceiling = DefaultCeiling, float[]? scratch = null) =>
        Limit(mix, looped, ceiling, scratch).ToPcm();

    /// <summary>
    /// Works out the gains of <paramref name="mix"/> (see <see cref="ToPcm"/>) and leaves the
    /// PCM to be taken a stretch at a time, so a long track can go to a file without a
    /// whole copy of itself in memory.
    /// </summary>
    public static LimitedMix Limit(StereoBuffer mix, bool looped, float ceiling = DefaultCeiling, float[]? scratch = null)
    {
        ArgumentNullException.ThrowIfNull(mix);
        return new LimitedMix(mix, Gains(mix, looped, ceiling, scratch));
    }

    /// <summary>PCM of frames <paramref name="first"/> on, interleaved, into <paramref name="samples"/> (whole frames).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Convert(StereoBuffer mix, float[] gain, int first, Span<short> samples)
    {
        int frames = samples.Length / 2;
        for (int f = 0; f < frames; f++)
        {
            int i = first + f;
            samples[2 * f] = ToShort(mix.Left[i] * gain[i]);
            samples[2 * f + 1] = ToShort(mix.Right[i] * gain[i]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static short ToShort(float value)
    {
        // The limiter already holds the level under the ceiling; the clamp only guards rounding.
        float scaled = MathF.Round(value * 32767f);
        return (short)Math.Clamp(scaled, -32767f, 32767f);
    }

    /// <summary>
    /// The gain of every frame, in the first <c>mix.Frames</c> entries. Each step works in place
    /// on the window minima and only reads entries it has not yet overwritten, so a whole track
    /// costs a single array of its length here.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static float[] Gains(StereoBuffer mix, bool looped, float ceiling, float[]? scratch = null)
    {
        int n = mix.Frames;
        if (n == 0) return [];
        int look = Math.Max(1, (int)(LookAheadSeconds * mix.SampleRate));

        // Each frame's own need is read over an extended range so windows never run off the ends.
        int pre = look - 1;
        int extended = pre + n + look;

        // Smallest need over the next `look` frames. A monotonic queue keeps it linear; it never
        // holds more than look + 1 frames, so it is a ring.
        // Every entry is written before it is read, so a used buffer serves as well as a new one.
        var gains = scratch is { } s && s.Length >= extended - look + 1 ? s : new float[extended - look + 1];
        int capacity = (int)BitOperations.RoundUpToPowerOf2((uint)look + 1);
        int mask = capacity - 1;
        var queueFrames = new int[capacity];
        var queueNeeds = new float[capacity];
        int head = 0, tail = 0;
        for (int e = extended - 1; e >= 0; e--)
        {
            int i = e - pre;
            if (looped) i = ((i % n) + n) % n;
            float need = i >= 0 && i < n ? NeededGain(mix, i, ceiling) : 1f;
            while (tail > head && queueNeeds[(tail - 1) & mask] >= need) tail--;
            queueFrames[tail & mask] = e;
            queueNeeds[tail & mask] = need;
            tail++;
            while (queueFrames[head & mask] >= e + look) head++;
            if (e < gains.Length) gains[e] = queueNeeds[head & mask];
        }

        // Averaging the window minimum over `look` frames ramps the gain down smoothly and
        // still reaches the needed gain by the time the peak arrives.
        double sum = 0;
        for (int e = 0; e < pre; e++) sum += gains[e];
        for (int i = 0; i < n; i++)
        {
            sum += gains[i + pre];
            float leaving = gains[i];
            gains[i] = (float)Math.Min(1.0, sum / look);
            sum -= leaving;
        }

        float release = (float)(1 - Math.Exp(-1.0 / (ReleaseSeconds * mix.SampleRate)));
        float state = 1f;
        if (looped)
        {
            // One silent pass brings the release state to where the loop's end leaves it.
            for (int i = 0; i < n; i++) state = Math.Min(gains[i], state + (1 - state) * release);
        }
        for (int i = 0; i < n; i++)
        {
            state = Math.Min(gains[i], state + (1 - state) * release);
            gains[i] = state;
        }
        return gains;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float NeededGain(StereoBuffer mix, int i, float ceiling)
    {
        float peak = Math.Max(Math.Abs(mix.Left[i]), Math.Abs(mix.Right[i]));
        return peak <= ceiling ? 1f : ceiling / peak;
    }
}
