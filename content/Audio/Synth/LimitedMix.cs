using Upright.Platform.Assets;

namespace Upright.Content.Audio;

/// <summary>A stereo mix with its limiter gains worked out: 16-bit PCM to be taken whole or a stretch at a time.</summary>
public sealed class LimitedMix
{
    private readonly StereoBuffer _mix;
    private readonly float[] _gains;

    internal LimitedMix(StereoBuffer mix, float[] gains)
    {
        _mix = mix;
        _gains = gains;
    }

    public int Frames => _mix.Frames;
    public int SampleRate => _mix.SampleRate;

    /// <summary>Interleaved samples of frames <paramref name="firstFrame"/> on; <paramref name="samples"/> holds whole frames and stops at the end.</summary>
    public void CopyTo(int firstFrame, Span<short> samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(firstFrame);
        if (samples.Length % 2 != 0) throw new ArgumentException("samples must hold whole stereo frames", nameof(samples));
        ArgumentOutOfRangeException.ThrowIfGreaterThan(firstFrame + samples.Length / 2, Frames, nameof(samples));
        Limiter.Convert(_mix, _gains, firstFrame, samples);
    }

    public PcmData ToPcm()
    {
        var samples = new short[Frames * 2];
        CopyTo(0, samples);
        return new PcmData(SampleRate, 2, samples);
    }
}
