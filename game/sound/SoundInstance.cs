using Upright.Platform.Audio;
using Upright.Platform.Engine;

namespace Upright.Game.Sound;

/// <summary>
/// The process-wide sound state and the static sound operations. Music calls go to the one registered
/// music handler; with none registered they fail, abandoning the caller's operation, as a missing object would.
/// </summary>
public static partial class SoundInstance
{
    /// <summary>Volume of a one-shot whose caller passes a negative volume.</summary>
    public static float defaultVolume = 1f;

    /// <summary>Target of every music fade-in, on the output's 0 to 1 scale.</summary>
    public static float musicVolume = 0.7f;

    private static SI_MusicHandler? _MusicHandler;

    private static Music? c_music;

    // Where sounds without a parent or template are made; the music handler's engine once one registers.
    private static GameEngine? _Engine;

    public static Music? CurrentMusic
    {
        get => c_music;
        set => c_music = value;
    }

    internal static void ResetStatics()
    {
        defaultVolume = 1f;
        musicVolume = 0.7f;
        _MusicHandler = null;
        c_music = null;
        _Engine = null;
    }

    public static void SetMusicHandler(SI_MusicHandler sI_MusicHandler)
    {
        _MusicHandler = sI_MusicHandler;
        if (sI_MusicHandler != null) _Engine = sI_MusicHandler.Engine;
    }

    /// <summary>For hosts that play one-shots at a point before (or without) a music handler.</summary>
    public static void SetEngine(GameEngine engine) => _Engine = engine;

    public static void StartMusic(string? name, float fadeSpeed = 1f) => Handler.StartMusic(name, fadeSpeed);

    public static void StopMusic(float fadeSpeed = 1f) => Handler.StopMusic(fadeSpeed);

    public static void PauseMusic(float fadeSpeed = 1f) => Handler.PauseMusic(fadeSpeed);

    public static void ResumeMusic(float fadeSpeed = 1f) => Handler.ResumeMusic(fadeSpeed);

    public static Music? GetNextMusic() => Handler.GetNextMusic();

    public static AudioSource GetMusicSource() => Handler.audioSource;

    /// <summary>The effect's clip by name, read from the library afresh on every call; none for an unknown name.</summary>
    public static AudioClip? GetClipFromLibrary(string? name)
    {
        var engine = _Engine ?? throw new InvalidOperationException("no engine to load the sound library from");
        var asset = engine.Resources.Load(MusicsStore.ResourcePath)
            ?? throw new InvalidOperationException("nothing is stored at " + MusicsStore.ResourcePath);
        return ((MusicsStore)asset).GetSoundEffect(name).Sound;
    }

    private static SI_MusicHandler Handler => _MusicHandler ?? throw new InvalidOperationException("no music handler is registered");
}
