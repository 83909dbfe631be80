using System.Runtime.CompilerServices;
namespace Upright.Content.Audio.Synth;

/// <summary>A float stereo mix bus. Everything is summed here before the limiter turns it into PCM.</summary>
public sealed class StereoBuffer
{
    public StereoBuffer(int frames, int sampleRate = AudioFormat.SampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Left = new float[frames];
        Right = new float[frames];
        SampleRate = sampleRate;
        Frames = frames;
    }

    /// <summary>
    /// A buffer over arrays a caller keeps for reuse: the first <paramref name="frames"/> of each are
    /// silenced and used, the rest is left alone.
    /// </summary>
    internal StereoBuffer(float[] left, float[] right, int frames, int sampleRate = AudioFormat.SampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(frames, Math.Min(left.Length, right.Length));
        Array.Clear(left, 0, frames);
        Array.Clear(right, 0, frames);
        Left = left;
        Right = right;
        SampleRate = sampleRate;
        Frames = frames;
    }

    /// <summary>The left samples; only the first <see cref="Frames"/> count.</summary>
    public float[] Left { get; }
    /// <summary>The right samples; only the first <see cref="Frames"/> count.</summary>
    public float[] Right { get; }
    public int SampleRate { get; }
    public int Frames { get; private set; }

    /// <summary>Adds a mono sample placed by a constant-power pan gain pair (see <see cref="PanGains"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int frame, float value, float leftGain, float rightGain)
    {
        if ((uint)frame >= (uint)Frames) return;
        Left[frame] += value * leftGain;
        Right[frame] += value * rightGain;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void AddStereo(int frame, float left, float right)
    {
        if ((uint)frame >= (uint)Frames) return;
        Left[frame] += left;
        Right[frame] += right;
    }

    /// <summary>Mixes another bus in, scaled.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(StereoBuffer other, float gain = 1)
    {
        int n = Math.Min(Frames, other.Frames);
        for (int i = 0; i < n; i++)
        {
            Left[i] += other.Left[i] * gain;
            Right[i] += other.Right[i] * gain;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Scale(float gain)
    {
        for (int i = 0; i < Frames; i++)
        {
            Left[i] *= gain;
            Right[i] *= gain;
        }
    }

    /// <summary>
    /// Wraps everything past <paramref name="loopFrames"/> back onto the start, as if the loop
    /// had already played once: the ringing of the last bars sounds over the first ones and the
    /// loop point has no seam. Exact for the linear parts of the chain (voices, echo, reverb).
    /// The buffer then holds <paramref name="loopFrames"/> frames; it is folded where it lies,
    /// as a track's buffers are the largest thing the game makes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FoldLoop(int loopFrames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(loopFrames);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(loopFrames, Frames);
        // Each pass of the loop adds on in turn, so every frame sums in playing order.
        for (int start = loopFrames; start < Frames; start += loopFrames)
        {
            int count = Math.Min(loopFrames, Frames - start);
            for (int j = 0; j < count; j++)
            {
                Left[j] += Left[start + j];
                Right[j] += Right[start + j];
            }
        }
        Frames = loopFrames;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Peak()
    {
        float peak = 0;
        for (int i = 0; i < Frames; i++)
        {
            peak = Math.Max(peak, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        }
        return peak;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double Rms()
    {
        if (Frames == 0) return 0;
        double sum = 0;
        for (int i = 0; i < Frames; i++)
        {
            sum += Left[i] * (double)Left[i] + Right[i] * (double)Right[i];
        }
        return Math.Sqrt(sum / (2.0 * Frames));
    }

    /// <summary>Constant-power gains for a pan position from -1 (left) to 1 (right).</summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        double angle = (Math.Clamp(pan, -1f, 1f) + 1) * Math.PI / 4;
        return ((float)Math.Cos(angle), (float)Math.Sin(angle));
    }
}
