namespace Upright.Platform.Engine;

/// <summary>Which fixed text tables a device's system language (a culture name) selects.</summary>
public static class SystemLanguages
{
    private static string Primary(string culture)
    {
        var c = culture.Replace('_', '-');
        var dash = c.IndexOf('-');
        return (dash < 0 ? c : c[..dash]).ToLowerInvariant();
    }

    /// <summary>Chinese, Chinese Simplified or Chinese Traditional.</summary>
    public static bool IsChinese(string culture) => Primary(culture) == "zh";

    public static bool IsKorean(string culture) => Primary(culture) == "ko";

    public static bool IsRussian(string culture) => Primary(culture) == "ru";
}
