using Upright.Platform.Assets;

namespace Upright.Platform.Audio;

/// <summary>
/// A sound: decoded samples for effects, or a file streamed for music. Either may be made on first
/// use (the game synthesises its own sounds), so a library can list everything without making it all.
/// </summary>
public sealed class AudioClip
{
    private readonly bool isStreamed;
    private readonly float streamLength;
    private Func<ClipSource?>? sourceResolver;
    private Func<PcmData>? pcmResolver;
    private ClipSource? streamFile;
    private PcmData? pcm;

    public AudioClip(string name, PcmData pcm)
    {
        Name = name;
        this.pcm = pcm;
    }

    /// <summary>Samples made when the clip is first played or measured.</summary>
    public AudioClip(string name, Func<PcmData> pcmResolver)
    {
        Name = name;
        this.pcmResolver = pcmResolver;
    }

    public AudioClip(string name, string streamPath, float lengthSeconds)
    {
        Name = name;
        streamFile = ClipSource.File(streamPath);
        isStreamed = true;
        streamLength = lengthSeconds;
    }

    /// <summary>
    /// A streamed clip whose file is made on first use. The resolver may return null while the file is
    /// being made elsewhere: the clip then asks again the next time its path is read.
    /// </summary>
    public AudioClip(string name, Func<string?> streamPathResolver, float lengthSeconds)
        : this(name, () => streamPathResolver() is { } path ? ClipSource.File(path) : null, lengthSeconds)
    {
    }

    /// <summary>
    /// A streamed clip made on first use, into a file or, where none can be kept, into memory. A file is
    /// kept once found; bytes in memory are asked for anew each time, so the clip never holds them and
    /// a track let go of is made again when next needed.
    /// </summary>
    public AudioClip(string name, Func<ClipSource?> streamSourceResolver, float lengthSeconds)
    {
        Name = name;
        sourceResolver = streamSourceResolver;
        isStreamed = true;
        streamLength = lengthSeconds;
    }

    public string Name { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => isStreamed ? streamLength : Pcm?.LengthSeconds ?? 0f;

    public PcmData? Pcm
    {
        get
        {
            if (pcm == null && pcmResolver != null)
            {
                pcm = pcmResolver();
                pcmResolver = null;
            }

            return pcm;
        }
    }

    /// <summary>Where to stream from now; a clip made on demand is asked for (or looked for) when this is read.</summary>
    public ClipSource? StreamSource
    {
        get
        {
            if (streamFile != null || sourceResolver == null) return streamFile;
            var found = sourceResolver();
            if (found?.Path != null)
            {
                streamFile = found;
                sourceResolver = null;
            }

            return found;
        }
    }

    /// <summary>The file to stream, when the clip's samples are kept in one.</summary>
    public string? StreamPath => StreamSource?.Path;

    /// <summary>Whether the clip's file is not known yet: it is being made, or its samples live in memory and are asked for each time.</summary>
    public bool StreamPending => isStreamed && streamFile == null && sourceResolver != null;

    public bool IsStreamed => isStreamed;

    public object? BackendHandle { get; set; }
}
