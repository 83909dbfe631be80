using System.Collections;
using Upright.Platform.Audio;
using Upright.Platform.Engine;

namespace Upright.Game.Sound;

/// <summary>
/// Plays the background music through the audio source on its own object and fades between tracks.
/// The first handler made keeps itself for the whole run and registers with <see cref="SoundInstance"/>;
/// any later one removes its own object at once. Music events go to every active object as named
/// messages ("OnMusicStarted", "OnMusicStopped", "OnMusicPaused", "OnMusicResume"), receivers optional.
/// </summary>
public sealed class SI_MusicHandler : Component
{
    /// <summary>The name the live handler's object takes, by which later handlers know it is there.</summary>
    public const string LiveName = "[SoundInstanceMusicLive]";

    private MusicsStore? Storage;

    /// <summary>The music source, looked up on every use.</summary>
    public AudioSource audioSource => GetComponent<AudioSource>() ?? throw new InvalidOperationException("the music handler's object has no audio source");

    private MusicsStore Library => Storage ?? throw new InvalidOperationException("no sound library was loaded from " + MusicsStore.ResourcePath);

    protected override void Awake()
    {
        // Only a handler from an earlier scene can carry the name yet: this one renames itself below.
        if (Engine.Find(LiveName) != null)
        {
            Engine.Destroy(SceneObject);
            return;
        }

        Setup();
    }

    private void Setup()
    {
        // A library of another type throws here, before the rename and registration.
        Storage = (MusicsStore?)Engine.Resources.Load(MusicsStore.ResourcePath);
        SceneObject.Name = LiveName;
        // The grown-ups' music volume applies to this source, whoever built it.
        if (GetComponent<AudioSource>() is { } source) source.Group = AudioGroup.Music;
        SoundInstance.SetMusicHandler(this);
        Engine.DontDestroyOnLoad(SceneObject);
    }

    public void StartMusic(string? name, float fadeSpeed)
    {
        var source = audioSource;
        if (source.IsPlaying)
        {
            StopAllCoroutines();
            StartCoroutine(Switch(name, fadeSpeed));
            return;
        }

        // From silence or a pause: the new clip starts at once; running fades are left to finish.
        source.Clip = Library.GetMusic(name).Song;
        StartCoroutine(Play(1f / fadeSpeed));
        foreach (var o in Engine.AllObjects())
        {
            if (!o.ActiveInHierarchy) continue;
            SoundInstance.CurrentMusic = Library.GetMusic(name);
            Engine.Messages.Send(o, "OnMusicStarted", Library.GetMusic(name));
        }
    }

    public void StopMusic(float fadeSpeed)
    {
        StopAllCoroutines();
        StartCoroutine(Stop(fadeSpeed));
    }

    public void PauseMusic(float fadeSpeed)
    {
        StopAllCoroutines();
        StartCoroutine(Pause(fadeSpeed));
    }

    public void ResumeMusic(float fadeSpeed)
    {
        StopAllCoroutines();
        StartCoroutine(Resume(fadeSpeed));
    }

    /// <summary>The track after the current one in library order, wrapping to the first; none for an empty library.</summary>
    public Music? GetNextMusic()
    {
        var current = SoundInstance.CurrentMusic;
        if (current == null) return Library.GetMusicByIndex(0);
        var i = Library.GetMusicIndex(current);
        return Library.GetMusicByIndex(i + 1) ?? Library.GetMusicByIndex(0);
    }

    private IEnumerator Play(float duration)
    {
        var source = audioSource;
        source.Volume = 0f;
        source.Play();
        return Fade(duration, 0f, static () => SoundInstance.musicVolume);
    }

    private IEnumerator Stop(float fadeSpeed)
    {
        yield return Fade(1f / fadeSpeed, audioSource.Volume, static () => 0f);
        audioSource.Stop();
        Engine.Messages.Broadcast("OnMusicStopped");
    }

    private IEnumerator Pause(float fadeSpeed)
    {
        yield return Fade(1f / fadeSpeed, audioSource.Volume, static () => 0f);
        audioSource.Pause();
        Engine.Messages.Broadcast("OnMusicPaused");
    }

    private IEnumerator Resume(float fadeSpeed)
    {
        var start = audioSource.Volume;
        Engine.Messages.Broadcast("OnMusicResume");
        audioSource.UnPause();
        yield return Fade(1f / fadeSpeed, start, static () => SoundInstance.musicVolume);
    }

    private IEnumerator Switch(string? name, float fadeSpeed)
    {
        yield return Fade(1f / fadeSpeed, audioSource.Volume, static () => 0f);
        audioSource.Stop();
        Engine.Messages.Broadcast("OnMusicStopped");
        audioSource.Clip = Library.GetMusic(name).Song;
        SoundInstance.CurrentMusic = Library.GetMusic(name);
        Engine.Messages.Broadcast("OnMusicStarted", Library.GetMusic(name));
        StartCoroutine(Play(1f / fadeSpeed));
    }

    /// <summary>
    /// Linear in time: each step adds the frame's time and sets the volume, then waits a frame; the step
    /// after the target is reached returns, so the caller's closing actions run one frame later.
    /// </summary>
    private IEnumerator Fade(float duration, float start, Func<float> target)
    {
        var t = 0f;
        while (t < duration)
        {
            t += Time.DeltaTime;
            audioSource.Volume = start + (target() - start) * MathF.Min(1f, t / duration);
            yield return null;
        }
    }
}
