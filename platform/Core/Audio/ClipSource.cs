namespace Upright.Platform.Audio;

/// <summary>Where a streamed clip's samples are: a WAV file, or a WAV file's bytes held in memory when none could be kept on disk.</summary>
public sealed class ClipSource
{
    private ClipSource(string? path, byte[]? wav)
    {
        Path = path;
        Wav = wav;
    }

    public string? Path { get; }

    public byte[]? Wav { get; }

    public static ClipSource File(string path) => new(path, null);

    public static ClipSource Memory(byte[] wav) => new(null, wav);
}
