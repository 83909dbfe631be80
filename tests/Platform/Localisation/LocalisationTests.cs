/*
 * Exercises the language service against small JSON tables written to a temporary folder: loading
 * a language, looking texts up, announcing a change and matching the device's culture to a table.
 * Each test builds its own service after its files are in place, then checks the return values
 * together with the lines left in the log. A load either replaces the current table and notifies,
 * or fails and leaves the earlier one in use.
 */
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Localisation;
using Upright.Tests.Platform.Registry;
using Texts = Upright.Platform.Services.Localisation.LocalisationService;

namespace Upright.Tests.Platform.Localisation;

public sealed class LocalisationTests : IDisposable
{
    private readonly TempDir folder = new();
    private readonly Log log = new(console: false);

    public LocalisationTests()
    {
        folder.File("en.json", """{ "hello": "Hello", "bye": "Bye" }""");
        folder.File("ru.json", """{ "hello": "Привет" }""");
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each call builds a separate service with nothing loaded. The culture affects only the
    /// device's language code, so most tests keep the default.
    /// </summary>
    private Texts Service(string culture = "en-GB") => new(folder.Path, SystemLanguageInfo.FromCulture(culture), log);

    private int LinesWith(string fragment) => log.Recent.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    [Fact]
    public void Texts_come_from_the_loaded_table_and_a_missing_key_logs_once_per_call()
    {
        var texts = Service();
        Assert.True(texts.LoadLanguage("ru"));

        Assert.Equal("ru", texts.LoadedLanguage);
        Assert.Equal("Привет", texts.GetText("hello"));
        // The key exists in the English table but not in the loaded Russian one: there is no
        // fallback between ordinary tables. The second call shows that the miss is logged again,
        // not remembered.
        Assert.Null(texts.GetText("bye"));
        Assert.Null(texts.GetText("bye"));
        Assert.Equal(2, LinesWith("no text for key 'bye' in language 'ru'"));
    }

    [Fact]
    public void Before_any_load_there_is_no_text()
    {
        var texts = Service();

        Assert.Equal("", texts.LoadedLanguage);
        Assert.Null(texts.GetText("hello"));
        Assert.Equal(1, LinesWith("no language loaded"));
    }

    [Fact]
    public void A_successful_load_notifies_before_it_returns()
    {
        var texts = Service();
        var seen = new List<string>();
        // The handler reads the service itself, so the new code and table must both be in place
        // before the event is raised. Raised any earlier, it would record the previous language or
        // no text.
        texts.LanguageChanged += () => seen.Add(texts.LoadedLanguage + ":" + texts.GetText("hello"));

        texts.LoadLanguage("en");
        Assert.Equal(["en:Hello"], seen);
        texts.LoadLanguage("ru");
        Assert.Equal(["en:Hello", "ru:Привет"], seen);
    }

    /// <summary>
    /// Code, file content and the expected part of the log line. Null content means that no file is
    /// written. The last row keeps a repeated key from being settled silently in favour of one of
    /// its values.
    /// </summary>
    public static TheoryData<string, string, string> BadTables => new()
    {
        { "de", null!, "no table for language 'de'" },
        { "fr", "{ \"hello\": ", "fr.json not loaded: JSON does not parse at line 1" },
        { "fr", "[\"hello\"]", "fr.json not loaded: it must be one JSON object" },
        { "fr", "{ \"hello\": 3 }", "fr.json not loaded: the value of key 'hello' is not a text" },
        { "fr", "{ \"hello\": \"a\", \"hello\": \"b\" }", "fr.json not loaded: key 'hello' appears twice" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_failed_load_logs_one_line_naming_the_table_keeps_the_language_and_sends_nothing(string code, string? content, string line)
    {
        if (content != null) folder.File(code + ".json", content);
        var texts = Service();
        // A working language comes first, so the test can show that the failed load leaves it in
        // place.
        texts.LoadLanguage("en");
        var notifications = 0;
        texts.LanguageChanged += () => notifications++;
        // Emptied just before the failing call, so the check for a single line counts only what
        // that call logged.
        log.ClearRecent();

        Assert.False(texts.LoadLanguage(code));

        Assert.Equal(0, notifications);
        Assert.Equal("en", texts.LoadedLanguage);
        Assert.Equal("Hello", texts.GetText("hello"));
        Assert.Single(log.Recent);
        Assert.Contains(line, log.Recent[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_tables_folder_is_logged_and_serves_nothing()
    {
        var texts = new Texts(Path.Combine(folder.Path, "absent"), SystemLanguageInfo.FromCulture("ru-RU"), log);

        Assert.Empty(texts.Languages);
        // A Russian device still gets an empty code, because the code names a table that is held
        // and here there are none.
        Assert.Equal("", texts.DeviceLanguageCode);
        Assert.False(texts.LoadLanguage("ru"));
        Assert.True(log.Contains("absent"));
    }

    [Theory]
    [InlineData("ru", "ru")]
    [InlineData("ru-RU", "ru")]
    [InlineData("ru_RU.UTF-8", "ru")]
    [InlineData("uk", "")]
    [InlineData("be", "")]
    [InlineData("be-BY", "")]
    [InlineData("de", "")]
    [InlineData("ko", "")]
    [InlineData("zh-CN", "")]
    [InlineData("en-US", "en")]
    [InlineData("", "")]
    public void Device_language_code_is_among_the_tables_held(string culture, string expected)
    {
        // The region and encoding are dropped when only the plain language has a table, so
        // ru_RU.UTF-8 gives ru. A related language is not substituted: Ukrainian and Belarusian
        // give an empty code although Russian is held.
        Assert.Equal(expected, Service(culture).DeviceLanguageCode);
    }

    [Theory]
    [InlineData("uk-UA", "uk")]
    [InlineData("be-BY", "be-By")]
    [InlineData("be", "be-By")]
    [InlineData("ru-RU", "ru")]
    [InlineData("zh-TW", "")]
    public void A_regional_table_serves_its_own_region_and_its_language(string culture, string expected)
    {
        // Empty objects are enough, since the choice rests on which tables exist and not on their
        // entries.
        folder.File("uk.json", "{}");
        folder.File("be-By.json", "{}");

        // The code comes back spelled as the table's file name, so be-BY gives be-By, and plain be
        // is served by that regional table too.
        Assert.Equal(expected, Service(culture).DeviceLanguageCode);
    }
}
