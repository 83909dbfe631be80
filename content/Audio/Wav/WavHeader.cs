namespace Upright.Content.Audio.Wav;

/// <summary>What a WAV file's header says about its sound: 16-bit PCM at this rate, channel count and length.</summary>
public readonly record struct WavHeader(int SampleRate, int Channels, int FrameCount)
{
    public double LengthSeconds => (double)FrameCount / SampleRate;
}
