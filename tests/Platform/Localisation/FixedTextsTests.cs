/*
 * Builds a folder with two sets of tables, the ordinary ones and those under a "fixed" subfolder,
 * and reads the second set through the service's fixed texts. Lookups take the culture as an
 * argument and can either fall back on English or report only what the culture's own table holds.
 * The folder and log belong to one test case, and disposal removes the folder's hold.
 */
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Localisation;
using Texts = Upright.Platform.Services.Localisation.LocalisationService;

namespace Upright.Tests.Platform.Localisation;

/// <summary>Fixed texts follow the device's language, never the loaded one, and fall back on the English table.</summary>
public sealed class FixedTextsTests : IDisposable
{
    private readonly TempDir folder = new();
    private readonly Log log = new(console: false);

    public FixedTextsTests()
    {
        // Russian exists only here and not among the fixed tables, so a Russian text in a fixed
        // lookup would betray use of the loaded language.
        folder.File("en.json", """{ "hello": "Hello" }""");
        folder.File("ru.json", """{ "hello": "Привет" }""");
        Directory.CreateDirectory(Path.Combine(folder.Path, "fixed"));
        folder.File("fixed/en.json", """{ "top": "Top", "only_en": "E" }""");
        folder.File("fixed/ko.json", """{ "top": "윗 부분" }""");
        folder.File("fixed/zh.json", """{ "top": "顶部" }""");
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("ko-KR", "top", "윗 부분", "윗 부분")]
    [InlineData("zh-Hant-TW", "top", "顶部", "顶部")]
    [InlineData("zh_CN.UTF-8", "top", "顶部", "顶部")]
    [InlineData("de-DE", "top", "Top", null)]
    [InlineData("ru-RU", "top", "Top", null)]
    [InlineData("", "top", "Top", null)]
    [InlineData("ko-KR", "only_en", "E", null)]
    [InlineData("en-US", "only_en", "E", "E")]
    public void The_devices_table_serves_its_own_entries_and_the_english_one_every_other(string culture, string key, string text, string? entry)
    {
        // The service is given an American English device, so the cultures in the cases can only
        // act through the lookup's argument.
        var texts = new Texts(folder.Path, SystemLanguageInfo.FromCulture("en-US"), log);
        // The loaded language plays no part.
        texts.LoadLanguage("ru");

        Assert.Equal(text, texts.Fixed.Text(culture, key));
        // Unlike the text, the entry does not fall back: for German it is null while the text is
        // "Top". A culture such as zh-Hant-TW or zh_CN.UTF-8 is served by the plain zh table.
        Assert.Equal(entry, texts.Fixed.Entry(culture, key));
        Assert.Equal(["en", "ko", "zh"], texts.Fixed.Codes);
        // The two sets are listed apart: ko and zh do not become loadable languages by having
        // fixed tables.
        Assert.Equal(["en", "ru"], texts.Languages);
    }

    [Fact]
    public void A_key_no_table_holds_reads_empty_with_a_line_and_a_broken_table_is_refused_by_name()
    {
        // Replaces the good Korean table before the service is built. A number is not a text, so
        // the table is refused and English answers instead.
        folder.File("fixed/ko.json", """{ "top": 3 }""");
        var texts = new Texts(folder.Path, SystemLanguageInfo.FromCulture("ko-KR"), log);

        Assert.Equal("Top", texts.Fixed.Text("ko-KR", "top"));
        Assert.Contains(log.Recent, l => l.Contains("ko.json not loaded", StringComparison.Ordinal));
        // An absent key gives an empty string here, where the ordinary lookup gives null.
        Assert.Equal("", texts.Fixed.Text("ko-KR", "absent"));
        Assert.Contains(log.Recent, l => l.Contains("no fixed text for key 'absent'", StringComparison.Ordinal));
    }
}
