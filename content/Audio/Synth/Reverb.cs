using System.Runtime.CompilerServices;
namespace Upright.Content.Audio;

/// <summary>
/// A small, soft room: parallel damped combs into series all-passes, with slightly different
/// delays per side for width. It is linear, so a looped track can fold its tail back onto the
/// start without a seam.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] AllPassDelays = [556, 441, 341];
    private const int StereoSpread = 23;

    private readonly float _feedback;
    private readonly float _damping;

    /// <param name="roomSize">0..1; larger rings longer (feedback 0.7 to 0.9).</param>
    /// <param name="damping">0..1; more damping dulls the tail faster, keeping it gentle.</param>
    public Reverb(float roomSize = 0.6f, float damping = 0.45f)
    {
        _feedback = 0.7f + 0.2f * Math.Clamp(roomSize, 0f, 1f);
        _damping = Math.Clamp(damping, 0f, 1f);
    }

    /// <summary>Seconds until the tail has died away (about -60 dB).</summary>
    public double TailSeconds(int sampleRate) =>
        Math.Log(0.001) / Math.Log(_feedback) * CombDelays[^1] / sampleRate + 0.1;

    /// <summary>Reads <paramref name="source"/> and adds its reverberation, scaled by <paramref name="wet"/>, into <paramref name="target"/>.</summary>
    public void Process(StereoBuffer source, StereoBuffer target, float wet) =>
        Process(MonoSend(source, null, 0), target, wet);

    /// <summary>Adds the reverberation of a mono send, scaled by <paramref name="wet"/>, into <paramref name="target"/>.</summary>
    public void Process(float[] send, StereoBuffer target, float wet)
    {
        int n = Math.Min(send.Length, target.Frames);
        // Combs sum to a loud signal; this keeps the wet level comparable to the dry one.
        float gain = wet * 0.06f;
        // The two sides share nothing but the input, so they run side by side.
        Parallel.Invoke(
            () => new Channel(0, _feedback, _damping).Run(send, target.Left, n, gain),
            () => new Channel(StereoSpread, _feedback, _damping).Run(send, target.Right, n, gain));
    }

    /// <summary>The mono signal the room hears: <paramref name="main"/> plus some of <paramref name="other"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] MonoSend(StereoBuffer main, StereoBuffer? other, float otherGain)
    {
        var send = new float[main.Frames];
        for (int i = 0; i < send.Length; i++) send[i] = (main.Left[i] + main.Right[i]) * 0.5f;
        if (other is null) return send;
        int n = Math.Min(send.Length, other.Frames);
        float half = otherGain * 0.5f;
        for (int i = 0; i < n; i++) send[i] += (other.Left[i] + other.Right[i]) * half;
        return send;
    }

    /// <summary>
    /// One side of the room. Each filter runs over the whole signal in its own tight loop, which
    /// is several times faster than stepping all nine filters a sample at a time.
    /// </summary>
    private sealed class Channel(int spread, float feedback, float damping)
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Run(float[] send, float[] output, int frames, float gain)
        {
            var sum = new float[frames];
            foreach (int delay in CombDelays) Comb(send, sum, frames, delay + spread);
            foreach (int delay in AllPassDelays) AllPass(sum, frames, delay + spread);
            for (int i = 0; i < frames; i++) output[i] += sum[i] * gain;
        }

        // A feedback delay whose loop is softened by a one-pole low-pass: each echo a bit duller.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void Comb(float[] input, float[] sum, int frames, int delay)
        {
            var line = new float[delay];
            float store = 0;
            float keep = 1 - damping;
            int index = 0;
            for (int i = 0; i < frames; i++)
            {
                float output = line[index];
                store = output * keep + store * damping;
                line[index] = input[i] + store * feedback;
                if (++index == delay) index = 0;
                sum[i] += output;
            }
        }

        // Smears the combs' echoes into a smooth tail without colouring it.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static void AllPass(float[] signal, int frames, int delay)
        {
            var line = new float[delay];
            int index = 0;
            for (int i = 0; i < frames; i++)
            {
                float delayed = line[index];
                float input = signal[i];
                line[index] = input + delayed * 0.5f;
                signal[i] = delayed - input;
                if (++index == delay) index = 0;
            }
        }
    }
}
