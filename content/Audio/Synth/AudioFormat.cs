namespace Upright.Content.Audio.Synth;

/// <summary>The one output format of every generated sound.</summary>
public static class AudioFormat
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
}
