using System.Runtime.CompilerServices;
using Upright.Content.Audio.Synth;
namespace Upright.Content.Audio.Music;

/// <summary>Sea waves: noise swelling and ebbing on a slow cycle that fits the loop exactly.</summary>
internal static class Waves
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(StereoBuffer loop, int barFrames, uint seed)
    {
        int n = loop.Frames;
        // Two bars per wave when the loop allows it, so the swell lines up with the phrases.
        int period = n % (2 * barFrames) == 0 ? 2 * barFrames : barFrames;
        int fade = Math.Min(n / 2, loop.SampleRate);
        var noiseLeft = new NoiseSource(seed ^ 0x51u);
        var noiseRight = new NoiseSource(seed ^ 0x52u);
        var left = new OnePoleLowPass(600, loop.SampleRate);
        var right = new OnePoleLowPass(600, loop.SampleRate);
        var startLeft = new float[fade];
        var startRight = new float[fade];
        for (int i = 0; i < n + fade; i++)
        {
            double cycle = (double)(i % n % period) / period;
            double swell = 0.5 - 0.5 * Math.Cos(2 * Math.PI * cycle);
            swell *= swell;
            double cutoff = 250 + 900 * swell;
            left.SetCutoff(cutoff);
            right.SetCutoff(cutoff * 1.1);
            float gain = (float)(0.06 * swell);
            float l = left.Process(noiseLeft.Next()) * gain;
            float r = right.Process(noiseRight.Next()) * gain;
            if (i < fade)
            {
                startLeft[i] = l;
                startRight[i] = r;
            }
            else if (i >= n)
            {
                // Noise rendered past the end is cross-faded into the start: the loop point
                // then continues the same noise instead of jumping to a fresh one.
                int j = i - n;
                float w = (float)j / fade;
                float fadeIn = MathF.Sqrt(w), fadeOut = MathF.Sqrt(1 - w);
                loop.Left[j] += startLeft[j] * fadeIn + l * fadeOut;
                loop.Right[j] += startRight[j] * fadeIn + r * fadeOut;
            }
            else
            {
                loop.Left[i] += l;
                loop.Right[i] += r;
            }
        }
    }
}
