using Upright.Platform.Engine;
using Upright.Platform.Services.Profile;

namespace Upright.Game.Sound;

/// <summary>
/// The music and effects volumes a grown-up sets, between the profile and the mixer. They lie under the sound
/// switch: the switch still silences and brings back the music as it always has, at these volumes.
/// </summary>
public static class SoundVolumes
{
    /// <summary>A volume of 0 to 1 read from its setting, which keeps how many percent below full it is.</summary>
    public static float Read(IProfileStore profile, ProfileSetting setting) => 1f - System.Math.Clamp(profile.GetInt(setting.Key), 0, 100) / 100f;

    /// <summary>Stores a volume of 0 to 1 in whole percent.</summary>
    public static void Store(IProfileStore profile, ProfileSetting setting, float volume) =>
        profile.SetInt(setting.Key, 100 - (int)MathF.Round(System.Math.Clamp(volume, 0f, 1f) * 100f));

    /// <summary>Puts the profile's volumes into the engine's mixer; a start does this before any sound plays.</summary>
    public static void Apply(GameEngine engine)
    {
        var profile = engine.Services.Find<IProfileStore>();
        if (profile == null) return;
        engine.Audio.MusicVolume = Read(profile, PlayerSettings.MusicLowered);
        engine.Audio.EffectsVolume = Read(profile, PlayerSettings.EffectsLowered);
    }
}
