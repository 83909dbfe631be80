/*
 * Holds one block of samples whose constructor rejects any rate, channel count or length that
 * would upset the frame and duration arithmetic.
 */
namespace Upright.Platform.Assets;

/// <summary>16-bit interleaved PCM, what the sound generators produce and the audio backend plays.</summary>
public sealed class PcmData
{
    public PcmData(int sampleRate, int channels, short[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (samples.Length % channels != 0) throw new ArgumentException("samples do not fill whole frames", nameof(samples));
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public int SampleRate { get; }
    public int Channels { get; }
    public short[] Samples { get; }
    /// <summary>
    /// A frame is one sample for each channel, so 88200 stereo samples make 44100 frames, which
    /// last one second at a rate of 44100.
    /// </summary>
    public int FrameCount => Samples.Length / Channels;
    public float LengthSeconds => (float)FrameCount / SampleRate;
}
