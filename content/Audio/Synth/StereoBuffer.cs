using System.Runtime.CompilerServices;
namespace Upright.Content.Audio;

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

    /// <summary>The left samples; after <see cref="Window"/> only the first <see cref="Frames"/> count.</summary>
    public float[] Left { get; }
    /// <summary>The right samples; after <see cref="Window"/> only the first <see cref="Frames"/> count.</summary>
    public float[] Right { get; }
    public int SampleRate { get; }
    public int Frames { get; private set; }
    /// <summary>The frame of the whole signal that index 0 holds; see <see cref="Window"/>.</summary>
    public int Origin { get; private set; }

    /// <summary>Adds a mono sample placed by a constant-power pan gain pair (see <see cref="PanGains"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int frame, float value, float leftGain, float rightGain)
    {
        frame -= Origin;
        if ((uint)frame >= (uint)Frames) return;
        Left[frame] += value * leftGain;
        Right[frame] += value * rightGain;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void AddStereo(int frame, float left, float right)
    {
        frame -= Origin;
        if ((uint)frame >= (uint)Frames) return;
        Left[frame] += left;
        Right[frame] += right;
    }

    /// <summary>
    /// How many of the <paramref name="frames"/> frames from <paramref name="start"/> on are worth
    /// computing: a voice may stop once it passes the end of the window, as every sample before
    /// comes out the same.
    /// </summary>
    public int Reach(int start, int frames) => (int)Math.Clamp((long)Origin + Frames - start, 0, frames);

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

    /// <summary>
    /// Silences the buffer and makes it hold <paramref name="frames"/> frames of a longer signal
    /// from frame <paramref name="origin"/> on. Notes added at their frames in the whole signal
    /// land in place and whatever falls outside is dropped, so a long track can be worked
    /// through a stretch at a time in one small buffer.
    /// </summary>
    public void Window(int origin, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(origin);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(frames, Left.Length);
        Array.Clear(Left, 0, frames);
        Array.Clear(Right, 0, frames);
        Origin = origin;
        Frames = frames;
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
    /// Adds <paramref name="part"/>, a stretch of a longer signal, into this loop, wrapping
    /// everything past the loop's end back onto its start as if the loop had already played
    /// once: the ringing of the last bars sounds over the first ones and the loop point has no
    /// seam. Exact for the linear parts of the chain (voices, echo, reverb). Parts added in
    /// playing order sum every frame in playing order.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FoldIn(StereoBuffer part)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (Frames == 0) throw new InvalidOperationException("An empty buffer cannot hold a loop.");
        int j = part.Origin % Frames;
        for (int i = 0; i < part.Frames; j = 0)
        {
            int count = Math.Min(part.Frames - i, Frames - j);
            for (int k = 0; k < count; k++)
            {
                Left[j + k] += part.Left[i + k];
                Right[j + k] += part.Right[i + k];
            }
            i += count;
        }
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
