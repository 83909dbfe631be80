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
    private Func<string?>? pathResolver;
    private Func<PcmData>? pcmResolver;
    private string? streamPath;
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
        this.streamPath = streamPath;
        isStreamed = true;
        streamLength = lengthSeconds;
    }

    /// <summary>
    /// A streamed clip whose file is made on first use. The resolver may return null while the file is
    /// being made elsewhere: the clip then asks again the next time its path is read.
    /// </summary>
    public AudioClip(string name, Func<string?> streamPathResolver, float lengthSeconds)
    {
        Name = name;
        pathResolver = streamPathResolver;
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

    /// <summary>The file to stream; a file made on demand is made (or looked for) when this is read.</summary>
    public string? StreamPath
    {
        get
        {
            if (streamPath == null && pathResolver != null)
            {
                streamPath = pathResolver();
                if (streamPath != null) pathResolver = null;
            }

            return streamPath;
        }
    }

    /// <summary>Whether the file is still being made elsewhere: <see cref="StreamPath"/> is null now but may not be later.</summary>
    public bool StreamPending => isStreamed && streamPath == null && pathResolver != null;

    public bool IsStreamed => isStreamed;

    public object? BackendHandle { get; set; }
}
