using System.Runtime.CompilerServices;
namespace Upright.Content.Audio;

/// <summary>
/// A ping-pong echo: each repeat crosses to the other side and comes back a little duller.
/// Used on arpeggios so they shimmer across the stereo field. The repeats carry on from one
/// call to the next, so one echo serves one signal, fed whole or a stretch at a time.
/// </summary>
public sealed class Echo
{
    private readonly int _delayFrames;
    private readonly float _feedback;
    private readonly double _toneCutoff;
    // Made on the first call, which tells the sample rate; a track without echo never pays for them.
    private float[]? _lineLeft, _lineRight;
    private OnePoleLowPass _toneLeft, _toneRight;
    private int _index;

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
    /// Adds the repeats of <paramref name="source"/>, scaled by <paramref name="wet"/>, into
    /// <paramref name="target"/>, carrying on from where the last call left off.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(StereoBuffer source, StereoBuffer target, float wet)
    {
        if (_lineLeft is null || _lineRight is null)
        {
            _lineLeft = new float[_delayFrames];
            _lineRight = new float[_delayFrames];
            _toneLeft = new OnePoleLowPass(_toneCutoff, source.SampleRate);
            _toneRight = new OnePoleLowPass(_toneCutoff, source.SampleRate);
        }
        float[] lineLeft = _lineLeft, lineRight = _lineRight;
        OnePoleLowPass toneLeft = _toneLeft, toneRight = _toneRight;
        int n = Math.Min(source.Frames, target.Frames);
        int index = _index;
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
        _toneLeft = toneLeft;
        _toneRight = toneRight;
        _index = index;
    }
}
