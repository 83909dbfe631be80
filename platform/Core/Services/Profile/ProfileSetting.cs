using System.Globalization;

namespace Upright.Platform.Services.Profile;

/// <summary>
/// One player setting kept in the profile: its key, the value a first run stores, and the values it may
/// take. A setting without a range gives every value a meaning and is never repaired.
/// </summary>
public sealed record ProfileSetting(string Key, SettingKind Kind, float FirstRun, float Min, float Max, bool Ranged = true)
{
    /// <summary>A setting whose every stored value means something: never checked, never repaired.</summary>
    public static ProfileSetting Unranged(string key) => new(key, SettingKind.Int, 0f, 0f, 0f, Ranged: false);

    /// <summary>
    /// Whether a stored value may stand. Exactly zero always may: it is what a setting never written reads as,
    /// and the level controller takes it for a first run.
    /// </summary>
    public bool Allows(float value) => !Ranged || value == 0f || (float.IsFinite(value) && value >= Min && value <= Max);

    public string RangeText => Min.ToString(CultureInfo.InvariantCulture) + " to " + Max.ToString(CultureInfo.InvariantCulture);
}
