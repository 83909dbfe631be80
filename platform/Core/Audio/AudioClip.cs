using Upright.Platform.Assets;

namespace Upright.Platform.Audio;

/// <summary>A sound: decoded samples for effects, or a file streamed for music.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, PcmData pcm)
    {
        Name = name;
        Pcm = pcm;
        Length = pcm.LengthSeconds;
    }

    public AudioClip(string name, string streamPath, float lengthSeconds)
    {
        Name = name;
        StreamPath = streamPath;
        Length = lengthSeconds;
    }

    public string Name { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    public PcmData? Pcm { get; }

    public string? StreamPath { get; }

    public bool IsStreamed => StreamPath != null;

    public object? BackendHandle { get; set; }
}
