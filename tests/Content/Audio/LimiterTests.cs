using Upright.Content.Audio;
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
}
