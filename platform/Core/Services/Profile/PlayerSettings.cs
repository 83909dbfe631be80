using Upright.Platform.Engine;

namespace Upright.Platform.Services.Profile;

/// <summary>
/// Every setting the game keeps in the profile, with its first-run value and its range: the one place the
/// level controller, the developer panel and the profile store take them from. A new setting is one more
/// record here, listed in <see cref="All"/>.
/// </summary>
public static class PlayerSettings
{
    /// <summary>The value of "sound" and "showRate" that switches them off; every other value leaves them on.</summary>
    public const int Off = -1;

    /// <summary>Degrees of turn per pixel of finger movement per frame.</summary>
    public static readonly ProfileSetting RotationSpeed = new("rotationSpeed", SettingKind.Float, FirstRun: 0.5f, Min: 0.1f, Max: 1f);

    /// <summary>How fast the piece's coasting after a release dies away, per second.</summary>
    public static readonly ProfileSetting LerpSpeed = new("lerpSpeed", SettingKind.Float, FirstRun: 4f, Min: 0f, Max: 15f);

    public static readonly ProfileSetting Quality = new("quality", SettingKind.Int, FirstRun: 2, Min: 0, Max: QualitySettings.Names.Length - 1);

    public static readonly ProfileSetting Sound = ProfileSetting.Unranged("sound");

    public static readonly ProfileSetting ShowRate = ProfileSetting.Unranged("showRate");

    // The grown-ups' corner. Each keeps 0 for "no choice made", the value never written, so a profile
    // without a choice plays as before: volumes are stored as how far below full they are set.

    /// <summary>Percent the music is set below full volume.</summary>
    public static readonly ProfileSetting MusicLowered = new("musicLowered", SettingKind.Int, FirstRun: 0, Min: 0, Max: 100);

    /// <summary>Percent the sound effects are set below full volume.</summary>
    public static readonly ProfileSetting EffectsLowered = new("effectsLowered", SettingKind.Int, FirstRun: 0, Min: 0, Max: 100);

    /// <summary>The texts' table chosen by a grown-up, as its number; 0 follows the device.</summary>
    public static readonly ProfileSetting Language = new("language", SettingKind.Int, FirstRun: 0, Min: 1, Max: int.MaxValue);

    /// <summary>Minutes of play before the break card; 0 is off.</summary>
    public static readonly ProfileSetting BreakMinutes = new("breakMinutes", SettingKind.Int, FirstRun: 0, Min: 15, Max: 60);

    /// <summary>The grown-ups' factor on the drag's turn, beside the tuned "rotationSpeed"; 0 is 1.</summary>
    public static readonly ProfileSetting DragSensitivity = new("dragSensitivity", SettingKind.Float, FirstRun: 0f, Min: 0.5f, Max: 2f);

    /// <summary>1 stops the piece when the finger lifts; 0 lets it coast on.</summary>
    public static readonly ProfileSetting CoastingOff = new("coastingOff", SettingKind.Int, FirstRun: 0, Min: 1, Max: 1);

    /// <summary>1 for calm screens: no looping motion, no confetti or shakes, short fades.</summary>
    public static readonly ProfileSetting CalmScreens = new("calmScreens", SettingKind.Int, FirstRun: 0, Min: 1, Max: 1);

    /// <summary>1 for one-button play: the focus scans and a single switch presses.</summary>
    public static readonly ProfileSetting OneButton = new("oneButton", SettingKind.Int, FirstRun: 0, Min: 1, Max: 1);

    /// <summary>Seconds the one-button scan rests on an item; 0 is the default.</summary>
    public static readonly ProfileSetting ScanSeconds = new("scanSeconds", SettingKind.Int, FirstRun: 0, Min: 1, Max: 5);

    public static readonly IReadOnlyList<ProfileSetting> All =
        [RotationSpeed, LerpSpeed, Quality, Sound, ShowRate, MusicLowered, EffectsLowered, Language, BreakMinutes,
            DragSensitivity, CoastingOff, CalmScreens, OneButton, ScanSeconds];
}
