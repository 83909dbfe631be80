/*
 * Feeds culture names and POSIX locale strings to SystemLanguageInfo.FromCulture and checks the
 * language, the normalised culture name and the Chinese flag that come back.
 */
using Upright.Platform.Services.Localisation;

namespace Upright.Tests.Platform.Localisation;

public sealed class SystemLanguageInfoTests
{
    /// <summary>
    /// A script outranks a region: zh-Hans-HK is simplified although zh_HK is traditional.
    /// Underscores become hyphens and encoding and modifier are cut, so "en_GB.UTF-8@euro" gives
    /// "en-GB". A culture without an enum value of its own gives Other and keeps its name, while
    /// "C" and the empty string give Unknown with an empty name.
    /// </summary>
    [Theory]
    [InlineData("zh", SystemLanguage.ChineseSimplified, "zh")]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified, "zh-CN")]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified, "zh-Hans")]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified, "zh-Hans-HK")]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional, "zh-TW")]
    [InlineData("zh_HK.UTF-8", SystemLanguage.ChineseTraditional, "zh-HK")]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional, "zh-Hant")]
    [InlineData("ko-KR", SystemLanguage.Korean, "ko-KR")]
    [InlineData("ru_RU.UTF-8", SystemLanguage.Russian, "ru-RU")]
    [InlineData("uk-UA", SystemLanguage.Ukrainian, "uk-UA")]
    [InlineData("be-BY", SystemLanguage.Belarusian, "be-BY")]
    [InlineData("de-DE", SystemLanguage.German, "de-DE")]
    [InlineData("en_GB.UTF-8@euro", SystemLanguage.English, "en-GB")]
    [InlineData("sw-KE", SystemLanguage.Other, "sw-KE")]
    [InlineData("C", SystemLanguage.Unknown, "")]
    [InlineData("", SystemLanguage.Unknown, "")]
    public void Maps_culture_names_and_locale_strings(string culture, SystemLanguage language, string cultureName)
    {
        var info = SystemLanguageInfo.FromCulture(culture);

        Assert.Equal(language, info.Language);
        Assert.Equal(cultureName, info.CultureName);
        // The expected flag follows from the row's language, so the other languages are held to
        // false as well.
        Assert.Equal(language is SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional, info.IsChinese);
    }
}
