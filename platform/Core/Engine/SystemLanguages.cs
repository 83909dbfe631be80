namespace Upright.Platform.Engine;

/// <summary>What the game reads from a device's system language (a culture name such as "zh-Hant-TW").</summary>
public static class SystemLanguages
{
    /// <summary>The language part of a culture name, lower case: "zh" for "zh-Hant-TW", "ru" for "ru_RU".</summary>
    public static string LanguageOf(string culture)
    {
        var c = culture.Replace('_', '-');
        var dash = c.IndexOf('-');
        return (dash < 0 ? c : c[..dash]).ToLowerInvariant();
    }

    /// <summary>Chinese, Chinese Simplified or Chinese Traditional.</summary>
    public static bool IsChinese(string culture) => LanguageOf(culture) == "zh";
}
