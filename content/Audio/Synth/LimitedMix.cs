using Upright.Platform.Assets;

namespace Upright.Content.Audio.Synth;

/// <summary>A stereo mix with its limiter gains worked out: 16-bit PCM to be taken whole or a stretch at a time.</summary>
public sealed class LimitedMix
{
    private readonly StereoBuffer _mix;
    private readonly LimiterGains _gains;

    internal LimitedMix(StereoBuffer mix, LimiterGains gains)
    {
        _mix = mix;
        _gains = gains;
    }

    public int Frames => _mix.Frames;
    public int SampleRate => _mix.SampleRate;

    /// <summary>
    /// Interleaved samples of frames <paramref name="firstFrame"/> on; <paramref name="samples"/> holds whole
    /// frames and stops at the end. The gains are worked out as the samples go, so stretches are taken in
    /// order: each from where the last one ended, or from the start again.
    /// </summary>
    /// <exception cref="InvalidOperationException">The stretch neither follows the last one nor starts at frame 0.</exception>
    public void CopyTo(int firstFrame, Span<short> samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(firstFrame);
        if (samples.Length % 2 != 0) throw new ArgumentException("samples must hold whole stereo frames", nameof(samples));
        ArgumentOutOfRangeException.ThrowIfGreaterThan(firstFrame + samples.Length / 2, Frames, nameof(samples));
        if (firstFrame == 0 && _gains.Frame != 0) _gains.Restart();
        if (firstFrame != _gains.Frame)
            throw new InvalidOperationException($"samples are taken in order: frame {firstFrame} asked for, frame {_gains.Frame} is next");
        Limiter.Convert(_mix, _gains, samples);
    }

    public PcmData ToPcm()
    {
        var samples = new short[Frames * 2];
        CopyTo(0, samples);
        return new PcmData(SampleRate, 2, samples);
    }
}
