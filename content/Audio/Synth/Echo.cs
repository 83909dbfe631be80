using System.Runtime.CompilerServices;
namespace Upright.Content.Audio.Synth;

/// <summary>
/// A ping-pong echo: each repeat crosses to the other side and comes back a little duller.
/// Used on arpeggios so they shimmer across the stereo field.
/// </summary>
public sealed class Echo
{
    private readonly int _delayFrames;
    private readonly float _feedback;
    private readonly double _toneCutoff;

    public Echo(int delayFrames, float feedback = 0.35f, double toneCutoff = 3500)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(delayFrames);
        _delayFrames = delayFrames;
        _feedback = Math.Clamp(feedback, 0f, 0.9f);
        _toneCutoff = toneCutoff;
    }

    /// <summary>Seconds until the repeats have died away (about -60 dB).</summary>
    public double TailSeconds(int sampleRate) =>
        Math.Log(0.001) / Math.Log(Math.Max(_feedback, 0.01f)) * _delayFrames / sampleRate + 0.05;

    /// <summary>
    /// Adds the repeats of <paramref name="source"/>, scaled by <paramref name="wet"/>, into <paramref name="target"/>.
    /// The target may be the source: each frame is heard before its repeats land on it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(StereoBuffer source, StereoBuffer target, float wet)
    {
        var lineLeft = new float[_delayFrames];
        var lineRight = new float[_delayFrames];
        var toneLeft = new OnePoleLowPass(_toneCutoff, source.SampleRate);
        var toneRight = new OnePoleLowPass(_toneCutoff, source.SampleRate);
        int n = Math.Min(source.Frames, target.Frames);
        int index = 0;
        for (int i = 0; i < n; i++)
        {
            float delayedLeft = lineLeft[index];
            float delayedRight = lineRight[index];
            float input = (source.Left[i] + source.Right[i]) * 0.5f;
            // Input enters on the left only; the cross-feed makes it bounce.
            lineLeft[index] = toneLeft.Process(input + delayedRight * _feedback);
            lineRight[index] = toneRight.Process(delayedLeft * _feedback);
            target.Left[i] += delayedLeft * wet;
            target.Right[i] += delayedRight * wet;
            index = index + 1 == _delayFrames ? 0 : index + 1;
        }
    }
}
