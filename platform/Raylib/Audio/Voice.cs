using Raylib_cs;
using Upright.Platform.Audio;

namespace Upright.Platform.Raylib.Audio;

/// <summary>What plays one audio source: an alias of its clip's sound, or its own music stream.</summary>
internal sealed class Voice
{
    public AudioClip? Clip;

    public bool Streamed;

    public Sound Sound;

    public Music Music;

    /// <summary>The WAV bytes a music stream reads from memory, pinned while it lives: the decoder reads them in place.</summary>
    public System.Runtime.InteropServices.GCHandle Pinned;

    /// <summary>False when the clip could not be loaded; the source then stays silent without retrying.</summary>
    public bool Valid;

    public int PlayCount = -1;

    public VoiceState State;

    public float Volume = -1f;

    public float Pitch = -1f;

    public long SeenFrame;
}

internal enum VoiceState
{
    Stopped,
    Playing,
    Paused,
}
