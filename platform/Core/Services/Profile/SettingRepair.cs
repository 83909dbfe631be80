using System.Globalization;
using Upright.Platform.Diagnostics;

namespace Upright.Platform.Services.Profile;

/// <summary>
/// Checks the settings read from a profile file against their ranges. A value outside its range (a damaged or
/// crafted file: NaN, an infinity, a speed that makes the piece unturnable) would spoil every level, so it
/// is replaced by the setting's first-run value, with one log line.
/// </summary>
internal static class SettingRepair
{
    /// <summary>Repairs the values in place and returns the records it changed, to be stored back.</summary>
    public static List<ProfileRecord> Run(MemoryProfileStore values, Log log, string logPrefix)
    {
        var repaired = new List<ProfileRecord>();
        foreach (var setting in PlayerSettings.All)
        {
            if (!setting.Ranged) continue;
            var isFloat = setting.Kind == SettingKind.Float;
            var held = isFloat ? values.GetFloat(setting.Key) : values.GetInt(setting.Key);
            if (setting.Allows(held)) continue;

            if (isFloat)
            {
                values.PutFloat(setting.Key, setting.FirstRun);
                repaired.Add(ProfileRecord.Float(setting.Key));
            }
            else
            {
                values.PutInt(setting.Key, (int)setting.FirstRun);
                repaired.Add(ProfileRecord.Int(setting.Key));
            }
            log.Line(logPrefix + "setting '" + setting.Key + "' held " + held.ToString(CultureInfo.InvariantCulture) + ", outside "
                + setting.RangeText + "; set back to its first-run value " + setting.FirstRun.ToString(CultureInfo.InvariantCulture));
        }
        return repaired;
    }
}
