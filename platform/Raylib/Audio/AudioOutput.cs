/*
 * Gives each audio source that plays or is paused a native Raylib voice and keeps it in step. Init
 * opens the device and must come before Update, which otherwise only empties the one-shot list.
 * Each Update syncs the listed sources, releases voices whose source is no longer listed, lets
 * idle sounds go if asked, plays the one-shots and then feeds the streams. Short clips play
 * through aliases of sounds held in ClipSounds, while a streamed clip's voice owns its music and
 * any pinned bytes.
 */
using Raylib_cs;
using Upright.Platform.Audio;
using Upright.Platform.Diagnostics;
using Upright.Platform.Engine;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Audio;

/// <summary>
/// Plays what the engine's audio sources and one-shots ask for. The sources keep their own state on the
/// game clock; this mirrors it each frame: a new play restarts the voice, pause and resume follow, volume
/// and pitch are copied. Without a device everything stays silent and the one-shot list is still drained.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    private readonly Log log;
    private readonly ClipSounds clips;
    /// <summary>
    /// Clips whose stream would not open. Load skips them, so a bad one is tried and logged once;
    /// nothing here takes an entry out again.
    /// </summary>
    private readonly HashSet<AudioClip> failedStreams = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled while walking the voices and removed afterwards, so the dictionary does not change
    /// under its own enumeration. Empty between updates.
    /// </summary>
    private readonly List<AudioSource> gone = new();
    private readonly HashSet<AudioClip> voiced = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Stamp of the current update. Sync copies it to each voice it visits, so a voice with an
    /// older stamp belongs to a source missing from the list.
    /// </summary>
    private long frame;
    private bool letIdleGo;

    public AudioOutput(Log log)
    {
        this.log = log;
        clips = new ClipSounds(log);
    }

    public bool Ready { get; private set; }

    /// <summary>Voices sounding now (loaded and not paused or stopped).</summary>
    public int PlayingVoices
    {
        get
        {
            var n = 0;
            foreach (var v in voices.Values)
                if (v.Valid && v.State == VoiceState.Playing) n++;
            return n;
        }
    }

    /// <summary>
    /// Asks for every clip's sound that nothing plays or holds to be unloaded on the next update, once the last
    /// screen's voices are gone: a screen change, so sounds heard on one screen (a picture's own) do not pile up.
    /// </summary>
    public void LetIdleSoundsGo() => letIdleGo = true;

    public void Init(GameEngine engine)
    {
        // Raylib's own warning would repeat the one line below.
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        Rl.InitAudioDevice();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Ready = Rl.IsAudioDeviceReady();
        engine.Audio.DeviceAvailable = Ready;
        if (!Ready) log.Line("no audio device: sound is off");
    }

    public void Update(GameEngine engine, List<AudioSource> sources)
    {
        frame++;
        var pending = engine.Audio.PendingOneShots;
        if (!Ready)
        {
            pending.Clear();
            return;
        }

        var mixer = engine.Audio;
        foreach (var s in sources) Sync(s, mixer.GainOf(s));
        foreach (var (source, voice) in voices)
        {
            if (voice.SeenFrame == frame) continue;
            Release(voice);
            gone.Add(source);
        }

        foreach (var s in gone) voices.Remove(s);
        gone.Clear();
        // Runs after the missing sources' voices are released, so their clips no longer count as
        // in use. A stopped voice still counts, because its alias shares the samples of the sound
        // that would be unloaded.
        if (letIdleGo)
        {
            letIdleGo = false;
            foreach (var v in voices.Values)
                if (v.Clip != null) voiced.Add(v.Clip);
            var released = clips.ReleaseIdle(voiced);
            if (released > 0) log.Line("sounds let go: " + released + ", " + clips.Count + " kept");
            voiced.Clear();
        }

        // A one-shot needs no voice of its own, so it can outlast its source; a destroyed source's
        // pitch is not read and 1 is used. Volumes multiply: 0.5 at a gain of 0.5 plays at 0.25.
        foreach (var (source, clip, volume) in pending) clips.PlayOneShot(clip, volume * mixer.GainOf(source), source.IsDestroyed ? 1f : source.Pitch);
        pending.Clear();

        // Raylib streams play from small buffers that must be refilled regularly, or the music
        // breaks off.
        foreach (var v in voices.Values)
            if (v.Streamed && v.Valid && v.State == VoiceState.Playing) Rl.UpdateMusicStream(v.Music);
    }

    private void Sync(AudioSource source, float gain)
    {
        var clip = source.Clip;
        if (!voices.TryGetValue(source, out var voice))
        {
            // A source that has not yet played gets no voice, so nothing is loaded for it.
            if (clip == null || !(source.IsPlaying || source.IsPaused)) return;
            voice = new Voice();
            voices[source] = voice;
        }

        voice.SeenFrame = frame;
        if (!ReferenceEquals(voice.Clip, clip))
        {
            // Release also clears the voice's clip, so the new one must be assigned after it.
            Release(voice);
            voice.Clip = clip;
            voice.PlayCount = -1;
            if (clip != null) Load(voice, clip);
        }
        else if (clip != null && !voice.Valid && clip.StreamPending)
        {
            // Its file is still being made: the source plays on silently and sounds once it is there.
            Load(voice, clip);
        }

        if (clip == null || !voice.Valid) return;

        if (source.IsPlaying)
        {
            // A changed play count restarts a voice even in mid-sound. Stopped covers one just
            // loaded, including a stream that arrived late. Raylib does not loop a Sound itself,
            // so the last case plays it again once it has ended.
            if (voice.PlayCount != source.PlayCount || voice.State == VoiceState.Stopped) Start(voice, source);
            else if (voice.State == VoiceState.Paused) Resume(voice);
            else if (!voice.Streamed && source.Loop && !Rl.IsSoundPlaying(voice.Sound)) Rl.PlaySound(voice.Sound);
        }
        else if (source.IsPaused)
        {
            if (voice.State == VoiceState.Playing) Pause(voice);
        }
        else if (voice.State != VoiceState.Stopped)
        {
            Stop(voice);
        }

        voice.PlayCount = source.PlayCount;
        var volume = source.Mute ? 0f : source.Volume * gain;
        // A pitch of 0 becomes 0.05 and one of 6 becomes 4.
        var pitch = System.Math.Clamp(source.Pitch, 0.05f, 4f);
        if (volume != voice.Volume)
        {
            voice.Volume = volume;
            if (voice.Streamed) Rl.SetMusicVolume(voice.Music, volume);
            else Rl.SetSoundVolume(voice.Sound, volume);
        }

        if (pitch != voice.Pitch)
        {
            voice.Pitch = pitch;
            if (voice.Streamed) Rl.SetMusicPitch(voice.Music, pitch);
            else Rl.SetSoundPitch(voice.Sound, pitch);
        }
    }

    /// <summary>
    /// Leaves the voice invalid when the sound cannot be had, and Sync then does nothing further
    /// with it.
    /// </summary>
    private void Load(Voice voice, AudioClip clip)
    {
        voice.Streamed = clip.IsStreamed;
        voice.Valid = false;
        voice.State = VoiceState.Stopped;
        // Differs from any clamped pitch and any normal volume, so the next Sync sends both to the
        // new sound.
        voice.Volume = -1f;
        voice.Pitch = -1f;
        if (clip.IsStreamed)
        {
            if (failedStreams.Contains(clip)) return;
            var source = clip.StreamSource;
            if (source == null) return;
            var music = source.Path != null ? Rl.LoadMusicStream(source.Path) : FromMemory(voice, source.Wav!);
            if (!Rl.IsMusicValid(music))
            {
                Unpin(voice);
                failedStreams.Add(clip);
                log.Line("music stream could not be opened: " + (source.Path ?? clip.Name + " (made in memory)"));
                return;
            }

            voice.Music = music;
            voice.Valid = true;
            return;
        }

        if (!clips.TryGet(clip, out var sound)) return;
        // An alias has its own playback, volume and pitch, so several sources can play one clip
        // independently.
        voice.Sound = Rl.LoadSoundAlias(sound);
        voice.Valid = true;
    }

    /// <summary>
    /// Raylib goes on reading these bytes while the music streams, so they stay pinned until the
    /// stream is unloaded or has failed to open.
    /// </summary>
    private static unsafe Music FromMemory(Voice voice, byte[] wav)
    {
        voice.Pinned = System.Runtime.InteropServices.GCHandle.Alloc(wav, System.Runtime.InteropServices.GCHandleType.Pinned);
        // Read as a C string, so it ends in a zero.
        fixed (byte* t = ".wav\0"u8)
        {
            return Rl.LoadMusicStreamFromMemory((sbyte*)t, (byte*)voice.Pinned.AddrOfPinnedObject(), wav.Length);
        }
    }

    private static void Unpin(Voice voice)
    {
        if (voice.Pinned.IsAllocated) voice.Pinned.Free();
    }

    private static void Start(Voice voice, AudioSource source)
    {
        if (voice.Streamed)
        {
            voice.Music.Looping = source.Loop;
            Rl.StopMusicStream(voice.Music);
            Rl.PlayMusicStream(voice.Music);
            // A stream that starts late joins at the source's own time: at 3 seconds it seeks
            // there, at 0.02 it plays from the beginning. Sounds that are not streamed start from
            // the beginning regardless.
            if (source.PlaybackTime > 0.05f) Rl.SeekMusicStream(voice.Music, source.PlaybackTime);
        }
        else
        {
            Rl.StopSound(voice.Sound);
            Rl.PlaySound(voice.Sound);
        }

        voice.State = VoiceState.Playing;
    }

    private static void Pause(Voice voice)
    {
        if (voice.Streamed) Rl.PauseMusicStream(voice.Music);
        else Rl.PauseSound(voice.Sound);
        voice.State = VoiceState.Paused;
    }

    private static void Resume(Voice voice)
    {
        if (voice.Streamed) Rl.ResumeMusicStream(voice.Music);
        else Rl.ResumeSound(voice.Sound);
        voice.State = VoiceState.Playing;
    }

    private static void Stop(Voice voice)
    {
        if (voice.Streamed) Rl.StopMusicStream(voice.Music);
        else Rl.StopSound(voice.Sound);
        voice.State = VoiceState.Stopped;
    }

    private static void Release(Voice voice)
    {
        if (voice.Valid)
        {
            if (voice.Streamed)
            {
                Rl.StopMusicStream(voice.Music);
                // Unloaded before unpinning, since the stream may still read the pinned bytes
                // until then.
                Rl.UnloadMusicStream(voice.Music);
                Unpin(voice);
            }
            else
            {
                Rl.StopSound(voice.Sound);
                Rl.UnloadSoundAlias(voice.Sound);
            }
        }

        voice.Valid = false;
        voice.Clip = null;
        voice.State = VoiceState.Stopped;
    }

    public void Dispose()
    {
        // Aliases go before the sounds they share samples with, and the device closes last.
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        clips.Dispose();
        if (Ready) Rl.CloseAudioDevice();
        Ready = false;
    }
}
