using System.Runtime.CompilerServices;
namespace Upright.Content.Audio.Synth;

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
    // Long enough that the per-block hand-off costs nothing, short enough to stay in cache.
    private const int BlockFrames = 1 << 15;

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

    /// <summary>
    /// Reads <paramref name="source"/> and adds its reverberation, scaled by <paramref name="wet"/>, into
    /// <paramref name="target"/>. The target may be the source: the room hears each stretch before it
    /// answers into it, so a track needs no second buffer for its room.
    /// </summary>
    public void Process(StereoBuffer source, StereoBuffer target, float wet)
    {
        int n = Math.Min(source.Frames, target.Frames);
        // Combs sum to a loud signal; this keeps the wet level comparable to the dry one.
        float gain = wet * 0.06f;
        int block = Math.Max(1, Math.Min(BlockFrames, n));
        var input = new float[block];
        var left = new Channel(0, _feedback, _damping, block);
        var right = new Channel(StereoSpread, _feedback, _damping, block);
        for (int start = 0; start < n; start += block)
        {
            int count = Math.Min(block, n - start);
            MonoOf(source, start, input.AsSpan(0, count));
            // The two sides share nothing but the input, so they run side by side.
            Parallel.Invoke(
                () => left.Run(input, target.Left, start, count, gain),
                () => right.Run(input, target.Right, start, count, gain));
        }
    }

    /// <summary>The mono signal of <paramref name="source"/> from frame <paramref name="start"/> on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MonoOf(StereoBuffer source, int start, Span<float> mono)
    {
        for (int i = 0; i < mono.Length; i++) mono[i] = (source.Left[start + i] + source.Right[start + i]) * 0.5f;
    }

    /// <summary>
    /// One side of the room, fed a block at a time; the filters keep their state between blocks.
    /// Each filter runs over the whole block in its own tight loop, which is several times faster
    /// than stepping all nine filters a sample at a time.
    /// </summary>
    private sealed class Channel
    {
        private readonly float _feedback;
        private readonly float _damping;
        // Combs first, then all-passes: each filter's delay line, read position and low-pass store.
        private readonly float[][] _lines;
        private readonly int[] _indexes;
        private readonly float[] _stores;
        private readonly float[] _sum;

        public Channel(int spread, float feedback, float damping, int blockFrames)
        {
            _feedback = feedback;
            _damping = damping;
            _lines = [.. CombDelays.Concat(AllPassDelays).Select(d => new float[d + spread])];
            _indexes = new int[_lines.Length];
            _stores = new float[_lines.Length];
            _sum = new float[blockFrames];
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Run(float[] input, float[] output, int start, int frames, float gain)
        {
            Array.Clear(_sum, 0, frames);
            for (int f = 0; f < CombDelays.Length; f++) Comb(f, input, frames);
            for (int f = CombDelays.Length; f < _lines.Length; f++) AllPass(f, frames);
            for (int i = 0; i < frames; i++) output[start + i] += _sum[i] * gain;
        }

        // A feedback delay whose loop is softened by a one-pole low-pass: each echo a bit duller.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void Comb(int filter, float[] input, int frames)
        {
            float[] line = _lines[filter], sum = _sum;
            float store = _stores[filter], keep = 1 - _damping, damping = _damping, feedback = _feedback;
            int index = _indexes[filter], delay = line.Length;
            for (int i = 0; i < frames; i++)
            {
                float output = line[index];
                store = output * keep + store * damping;
                line[index] = input[i] + store * feedback;
                if (++index == delay) index = 0;
                sum[i] += output;
            }
            _stores[filter] = store;
            _indexes[filter] = index;
        }

        // Smears the combs' echoes into a smooth tail without colouring it.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void AllPass(int filter, int frames)
        {
            float[] line = _lines[filter], signal = _sum;
            int index = _indexes[filter], delay = line.Length;
            for (int i = 0; i < frames; i++)
            {
                float delayed = line[index];
                float input = signal[i];
                line[index] = input + delayed * 0.5f;
                signal[i] = delayed - input;
                if (++index == delay) index = 0;
            }
            _indexes[filter] = index;
        }
    }
}
