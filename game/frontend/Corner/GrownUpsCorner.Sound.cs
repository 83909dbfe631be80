using Upright.Game.Sound;
using Upright.Platform.Audio;
using Upright.Platform.Services.Profile;
using Upright.Platform.Ui;

namespace Upright.Game.Frontend.Corner;

/// <summary>The two volume sliders: the mixer follows the finger, the profile keeps the value it is let go at, and a sample plays it.</summary>
public sealed partial class GrownUpsCorner
{
    public UiSlider? music;
    public UiSlider? effects;

    /// <summary>Plays the music's sample; a source of the music group, so it sounds at the music's volume.</summary>
    public AudioSource? musicSample;
    public AudioClip? musicSampleClip;

    public AudioSource? effectsSample;
    public AudioClip? effectsSampleClip;

    private void StartSound()
    {
        var profile = Profile;
        if (musicSample != null) musicSample.Group = AudioGroup.Music;
        if (music != null)
        {
            if (profile != null) music.Value = SoundVolumes.Read(profile, PlayerSettings.MusicLowered);
            music.Changed += v => Engine.Audio.MusicVolume = v;
            music.Released += v => LetGo(PlayerSettings.MusicLowered, v, musicSample, musicSampleClip);
        }

        if (effects != null)
        {
            if (profile != null) effects.Value = SoundVolumes.Read(profile, PlayerSettings.EffectsLowered);
            effects.Changed += v => Engine.Audio.EffectsVolume = v;
            effects.Released += v => LetGo(PlayerSettings.EffectsLowered, v, effectsSample, effectsSampleClip);
        }
    }

    private void LetGo(ProfileSetting setting, float volume, AudioSource? sample, AudioClip? clip)
    {
        if (Profile is { } profile) SoundVolumes.Store(profile, setting, volume);
        SoundVolumes.Apply(Engine);
        Log("grown-ups' corner: " + setting.Key + " " + (Profile?.GetInt(setting.Key) ?? 0) + " percent below full");
        // The sound switch stays on top: while it is off the sample is silent too.
        if (mainScreen.sound && sample != null && clip != null) sample.PlayOneShot(clip);
    }
}
