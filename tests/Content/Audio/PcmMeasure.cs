using Upright.Platform.Assets;

namespace Upright.Tests.Content.Audio;

/// <summary>Measurements a listener's ear would make: how loud, how peaky, whether anything jumps.</summary>
internal static class PcmMeasure
{
    public static int Peak(PcmData pcm) => pcm.Samples.Length == 0 ? 0 : pcm.Samples.Max(s => Math.Abs((int)s));

    public static double RmsDb(PcmData pcm)
    {
        double sum = 0;
        foreach (short s in pcm.Samples) sum += (double)s * s;
        double rms = Math.Sqrt(sum / pcm.Samples.Length) / 32768.0;
        return 20 * Math.Log10(Math.Max(rms, 1e-9));
    }

    public static short At(PcmData pcm, int frame, int channel) => pcm.Samples[frame * pcm.Channels + channel];

    /// <summary>Largest step between neighbouring frames of one channel within [from, to).</summary>
    public static int LargestStep(PcmData pcm, int channel, int from, int to)
    {
        int largest = 0;
        for (int f = from + 1; f < to; f++) largest = Math.Max(largest, Math.Abs(At(pcm, f, channel) - At(pcm, f - 1, channel)));
        return largest;
    }

    /// <summary>Sign changes of one channel within [from, to): a rough measure of pitch.</summary>
    public static int ZeroCrossings(PcmData pcm, int channel, int from, int to)
    {
        int count = 0;
        for (int f = from + 1; f < to; f++)
        {
            if ((At(pcm, f - 1, channel) < 0) != (At(pcm, f, channel) < 0)) count++;
        }
        return count;
    }
}
