using Upright.Platform.Engine;

namespace Upright.Platform.Audio;

public enum RolloffMode
{
    Logarithmic,
    Linear,
}

/// <summary>
/// Plays a clip. Its playback state (playing, paused, position, end at length / pitch) is kept here
/// on the game clock, so a silent or headless run behaves as an audible one; a backend mirrors it.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>Held within 0 to 1: a value outside reads back as the nearest end.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
    }

    public float Pitch { get; set; } = 1f;

    /// <summary>Which of the grown-ups' volumes this source follows.</summary>
    public AudioGroup Group { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool Mute { get; set; }

    public float SpatialBlend { get; set; }

    public bool BypassEffects { get; set; }

    public bool BypassListenerEffects { get; set; }

    public bool BypassReverbZones { get; set; }

    public int Priority { get; set; } = 128;

    public float PanStereo { get; set; }

    public float ReverbZoneMix { get; set; } = 1f;

    public float DopplerLevel { get; set; } = 1f;

    public float Spread { get; set; }

    public RolloffMode RolloffMode { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; set; }

    /// <summary>Bumped by each Play so a backend restarts its voice.</summary>
    public int PlayCount { get; private set; }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        if (Clip == null) return;
        PlaybackTime = 0f;
        IsPlaying = true;
        IsPaused = false;
        PlayCount++;
        Engine.Audio.Count(Clip.Name);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => Engine.Audio.PlayOneShot(this, clip, volumeScale);

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        PlaybackTime = 0f;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
    }

    /// <summary>Advances the position; called by the engine after the per-frame steps.</summary>
    internal void Advance(float dt)
    {
        if (!IsPlaying || Clip == null) return;
        PlaybackTime += dt * System.Math.Max(Pitch, 0f);
        if (PlaybackTime < Clip.Length) return;
        if (Loop && Clip.Length > 0f)
        {
            PlaybackTime %= Clip.Length;
            return;
        }

        IsPlaying = false;
        PlaybackTime = 0f;
    }
}
