using System.Globalization;

namespace Upright.Platform.Services.Localisation;

/// <summary>
/// The device's language: the culture name it reported (such as "ru-RU") and the language that fixed text
/// tables choose by. Built from a culture name so the app can take it from the OS or from a command line.
/// </summary>
public sealed record SystemLanguageInfo(SystemLanguage Language, string CultureName)
{
    public bool IsChinese => Language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    /// <summary>The language part of the culture name ("ru" for "ru-RU"), lower case; empty when unknown.</summary>
    public string LanguageCode
    {
        get
        {
            var cut = CultureName.IndexOf('-');
            return (cut < 0 ? CultureName : CultureName[..cut]).ToLowerInvariant();
        }
    }

    /// <summary>The English name of the language, for log lines.</summary>
    public string EnglishName => Language.ToString();

    /// <summary>
    /// Maps a culture name ("ru-RU", "zh-Hant-TW", or a POSIX locale such as "ru_RU.UTF-8") to the language.
    /// Plain "zh" counts as Simplified, the script most devices without a region use.
    /// </summary>
    public static SystemLanguageInfo FromCulture(string cultureName)
    {
        var name = Normalise(cultureName);
        var parts = name.Split('-', StringSplitOptions.RemoveEmptyEntries);
        var language = parts.Length == 0 ? "" : parts[0].ToLowerInvariant();
        var rest = parts.Skip(1).Select(p => p.ToLowerInvariant()).ToArray();
        var value = language switch
        {
            "" or "c" or "posix" or "iv" => SystemLanguage.Unknown,
            "en" => SystemLanguage.English,
            "ru" => SystemLanguage.Russian,
            "uk" => SystemLanguage.Ukrainian,
            "be" => SystemLanguage.Belarusian,
            "zh" => ChineseScript(rest),
            "ko" => SystemLanguage.Korean,
            "ja" => SystemLanguage.Japanese,
            "de" => SystemLanguage.German,
            "fr" => SystemLanguage.French,
            "es" => SystemLanguage.Spanish,
            "it" => SystemLanguage.Italian,
            "pt" => SystemLanguage.Portuguese,
            "pl" => SystemLanguage.Polish,
            "tr" => SystemLanguage.Turkish,
            _ => SystemLanguage.Other,
        };
        return new SystemLanguageInfo(value, value == SystemLanguage.Unknown ? "" : name);
    }

    /// <summary>
    /// The device's language: the first set locale variable (LC_ALL, LC_MESSAGES, LANG), else the UI culture.
    /// The variables come first because the UI culture falls back to invariant when the locale is not installed.
    /// </summary>
    public static SystemLanguageInfo Detect()
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            var info = FromCulture(value);
            if (info.Language != SystemLanguage.Unknown) return info;
        }
        return FromCulture(CultureInfo.CurrentUICulture.Name);
    }

    private static SystemLanguage ChineseScript(string[] rest)
    {
        if (rest.Contains("hans")) return SystemLanguage.ChineseSimplified;
        if (rest.Contains("hant") || rest.Contains("tw") || rest.Contains("hk") || rest.Contains("mo"))
            return SystemLanguage.ChineseTraditional;
        return SystemLanguage.ChineseSimplified;
    }

    /// <summary>"ru_RU.UTF-8@euro" becomes "ru-RU"; a culture name passes unchanged.</summary>
    private static string Normalise(string cultureName)
    {
        var name = cultureName.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        return name.Replace('_', '-');
    }
}
