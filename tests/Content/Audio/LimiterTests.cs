using Upright.Content.Audio.Synth;
using Upright.Platform.Assets;

namespace Upright.Tests.Content.Audio;

public class LimiterTests
{
    private const int Ceiling = (int)(32767 * Limiter.DefaultCeiling) + 1;

    /// <summary>A quiet sine with one loud burst at <paramref name="burstAt"/>.</summary>
    private static StereoBuffer QuietWithBurst(int frames, int burstAt, float burst)
    {
        var buffer = new StereoBuffer(frames);
        for (int i = 0; i < frames; i++)
        {
            float value = 0.25f * MathF.Sin(i * 0.05f);
            if (i >= burstAt && i < burstAt + 200) value *= burst;
            buffer.Left[i] = value;
            buffer.Right[i] = -value;
        }
        return buffer;
    }

    [Theory]
    [InlineData(false, 30000)]
    [InlineData(true, 30000)]
    [InlineData(true, 0)] // a burst at the very start of a loop
    [InlineData(false, 0)]
    public void BurstsAreHeldUnderTheCeilingAndQuietPartsKeepTheirLevel(bool looped, int burstAt)
    {
        PcmData pcm = Limiter.ToPcm(QuietWithBurst(88200, burstAt, 40), looped);

        Assert.True(PcmMeasure.Peak(pcm) <= Ceiling, $"peak {PcmMeasure.Peak(pcm)}");
        // Half a second from the burst the gain has recovered: the quiet sine is untouched.
        int far = (burstAt + 44100) % 88200;
        int quietPeak = Enumerable.Range(far, 2000).Max(f => Math.Abs((int)PcmMeasure.At(pcm, f, 0)));
        Assert.InRange(quietPeak, (int)(0.24 * 32767), (int)(0.26 * 32767));
    }

    [Fact]
    public void LoopedGainAnticipatesABurstAtTheStartAtTheEnd()
    {
        StereoBuffer mix = QuietWithBurst(44100, 0, 40);
        PcmData looped = Limiter.ToPcm(mix, looped: true);
        PcmData once = Limiter.ToPcm(mix, looped: false);
        // The frames just before the loop point lead into the burst, so only the loop ducks them.
        int last = Enumerable.Range(44000, 100).MaxBy(f => Math.Abs(mix.Left[f]));
        float original = mix.Left[last] * 32767;
        Assert.True(Math.Abs(PcmMeasure.At(looped, last, 0)) < Math.Abs(original) * 0.5);
        Assert.InRange(PcmMeasure.At(once, last, 0) / original, 0.99, 1.01);
    }

    [Fact]
    public void StretchesTakenInOrderOrFromTheStartAgainGiveTheWholeAndOthersAreRefused()
    {
        StereoBuffer mix = QuietWithBurst(30_000, 12_000, 40);
        short[] whole = Limiter.ToPcm(mix, looped: true).Samples;
        LimitedMix limited = Limiter.Limit(mix, looped: true);

        var stretches = new short[whole.Length];
        limited.CopyTo(0, stretches.AsSpan(0, 2000));
        limited.CopyTo(0, stretches.AsSpan(0, 20_000));
        limited.CopyTo(10_000, stretches.AsSpan(20_000));

        Assert.Equal(whole, stretches);
        Assert.Throws<InvalidOperationException>(() => limited.CopyTo(5, new short[10]));
    }

    public static TheoryData<int, int, bool> GainCases() => new()
    {
        { 3000, AudioFormat.SampleRate, true },
        { 3000, AudioFormat.SampleRate, false },
        // A look-ahead of 256 frames: the window queue is fullest exactly at a power of two.
        { 3000, 51200, true },
        { 3000, 51200, false },
        // Shorter than the look-ahead: the windows wrap round the loop several times.
        { 50, AudioFormat.SampleRate, true },
    };

    [Theory]
    [MemberData(nameof(GainCases))]
    public void GainsMatchTheWindowedDefinition(int frames, int sampleRate, bool looped)
    {
        var mix = new StereoBuffer(frames, sampleRate);
        var noise = new Random(7);
        for (int i = 0; i < frames; i++)
        {
            mix.Left[i] = (float)(noise.NextDouble() - 0.5) * 0.5f;
            mix.Right[i] = (float)(noise.NextDouble() - 0.5) * 0.5f;
        }
        // Peaks at both ends of the loop, a swell that keeps rising for longer than the
        // look-ahead (every frame stays in the window queue), and a lone spike.
        foreach (int at in new[] { 0, 1, frames - 1, frames - 3 }) mix.Left[at] = 2.5f;
        for (int i = 0; i < Math.Min(400, frames); i++) mix.Right[(frames / 3 + i) % frames] = 1f + i * 0.01f;
        mix.Left[frames * 3 / 4] = -4f;

        Assert.Equal(ReferenceGains(mix, looped, Limiter.DefaultCeiling), Limiter.Gains(mix, looped, Limiter.DefaultCeiling).Take(frames));
    }

    /// <summary>The limiter's gain worked out plainly: a whole array per step, each window's minimum searched in full.</summary>
    private static float[] ReferenceGains(StereoBuffer mix, bool looped, float ceiling)
    {
        int n = mix.Frames;
        int look = (int)(0.005 * mix.SampleRate);
        int pre = look - 1;
        var needed = new float[pre + n + look];
        for (int e = 0; e < needed.Length; e++)
        {
            int i = looped ? ((e - pre) % n + n) % n : e - pre;
            float peak = i >= 0 && i < n ? Math.Max(Math.Abs(mix.Left[i]), Math.Abs(mix.Right[i])) : 0;
            needed[e] = peak <= ceiling ? 1f : ceiling / peak;
        }
        var ahead = new float[n + look];
        for (int e = 0; e < ahead.Length; e++) ahead[e] = needed.Skip(e).Take(look).Min();

        var attack = new float[n];
        double sum = 0;
        for (int e = 0; e < pre; e++) sum += ahead[e];
        for (int i = 0; i < n; i++)
        {
            sum += ahead[i + pre];
            attack[i] = (float)Math.Min(1.0, sum / look);
            sum -= ahead[i];
        }

        float release = (float)(1 - Math.Exp(-1.0 / (0.15 * mix.SampleRate)));
        float state = 1f;
        if (looped)
        {
            foreach (float a in attack) state = Math.Min(a, state + (1 - state) * release);
        }
        var gains = new float[n];
        for (int i = 0; i < n; i++) gains[i] = state = Math.Min(attack[i], state + (1 - state) * release);
        return gains;
    }
}
