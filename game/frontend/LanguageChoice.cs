using System.Text;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Services.Profile;

namespace Upright.Game.Frontend;

/// <summary>
/// The language a grown-up chose for the game's texts, kept in the profile as a number made from the table's
/// code, so any table added later can be chosen and kept without a list of codes. No choice (0), or a number
/// no table has any more, leaves the main screen's own choice by the device.
/// </summary>
public static class LanguageChoice
{
    /// <summary>A positive number for a table code, the same in every run (FNV-1a over its lower-case letters).</summary>
    public static int Number(string code)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(code.ToLowerInvariant()))
        {
            hash ^= b;
            hash *= 16777619u;
        }

        var n = (int)(hash & 0x7FFFFFFF);
        return n == 0 ? 1 : n;
    }

    /// <summary>The chosen table's code; null when the choice is the device's.</summary>
    public static string? Stored(IProfileStore? profile, ILocalisation localisation)
    {
        var n = profile?.GetInt(PlayerSettings.Language.Key) ?? 0;
        if (n <= 0) return null;
        foreach (var code in localisation.Languages)
            if (Number(code) == n) return code;
        return null;
    }

    /// <summary>Stores a choice: a table's code, or null for the device's language.</summary>
    public static void Store(IProfileStore profile, string? code) => profile.SetInt(PlayerSettings.Language.Key, code == null ? 0 : Number(code));
}
