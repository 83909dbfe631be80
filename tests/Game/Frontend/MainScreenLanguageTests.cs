/*
 * Checks the main screen's language handling through FrontendHost, which builds the scene and
 * steps its frames. Two inputs are kept apart: the localisation service's device code decides
 * which tables are loaded, while the host's system language decides the prompt. A FakeLocalisation
 * records load requests and handlers where the choice itself is tested; the shipped tables are
 * used where the shown text matters. Opening a scene only builds it, so each test must step the
 * host before it reads a result.
 */
using Upright.App.Scenes;
using Upright.Game.Frontend;
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Localisation;
using Upright.Tests.Game.FrontendSupport;

using Upright.Tests.Game.Support;
using Upright.Tests.Platform.Localisation;

namespace Upright.Tests.Game.Frontend;

/// <summary>Which tables the main screen loads, which prompt it shows, and what happens when loading fails.</summary>
public sealed class MainScreenLanguageTests
{
    /// <summary>
    /// The line break belongs to the expected text, since the prompt and welcomeMessage are
    /// compared whole.
    /// </summary>
    private const string Russian = "выберите уровень \nсложности:";
    // Both ask the child to choose the difficulty, as the others do.
    private const string Chinese = "请选择难度：";
    private const string Korean = "난이도를 \n골라요:";
    private const string English = "select \nthe difficulty:";

    [Theory]
    [InlineData("ru", "ru")]
    [InlineData("ru-RU", "ru")]
    [InlineData("uk", "ru")]
    [InlineData("be-By", "ru")]
    [InlineData("be", "ru")]
    [InlineData("", "en")]
    [InlineData("en", "en")]
    [InlineData("de", "en")]
    [InlineData("ko", "en")]
    // The codes are compared exactly as written.
    [InlineData("be-BY", "en")]
    [InlineData("RU", "en")]
    public void Device_code_chooses_the_tables(string deviceCode, string loaded)
    {
        var texts = new FakeLocalisation(deviceCode);
        using var host = new FrontendHost(localisation: texts);
        host.Open(MainScreenScene.Name);
        host.Step();

        // Comparing the whole list also proves that one opening asks for exactly one load.
        Assert.Equal([loaded], texts.LoadRequests);
        // The field is static and could still hold an earlier host's service, so this checks that
        // the opening set it anew.
        Assert.Same(texts, mainScreen.localisation);
        Assert.Contains(deviceCode, host.Log.Recent);
    }

    [Fact]
    public void Ukrainian_device_with_ukrainian_tables_gets_russian_tables_but_the_english_prompt()
    {
        var texts = new FakeLocalisation("uk");
        using var host = new FrontendHost("uk-UA", texts);
        host.Open(MainScreenScene.Name);
        host.Step();

        Assert.Equal(["ru"], texts.LoadRequests);
        // The tables were Russian, so an English prompt shows that it follows "uk-UA" and not the
        // loaded tables.
        Assert.Equal(English, host.Prompt.Text);
    }

    [Theory]
    [InlineData("ru-RU", "ru", Russian)]
    [InlineData("ru", "ru", Russian)]
    [InlineData("uk-UA", "en", English)]
    [InlineData("be-BY", "en", English)]
    [InlineData("zh", "en", Chinese)]
    [InlineData("zh-Hans-CN", "en", Chinese)]
    [InlineData("zh-Hant-TW", "en", Chinese)]
    [InlineData("ko-KR", "en", Korean)]
    [InlineData(UnusedLanguage.Culture, "en", English)]
    [InlineData("en-US", "en", English)]
    [InlineData("", "en", English)]
    public void Shipped_tables_and_prompt_by_system_language(string culture, string tables, string prompt)
    {
        using var host = new FrontendHost(culture);
        host.Open(MainScreenScene.Name);
        // Emptied between opening and the first frame, so that the text found below can only have
        // been written by the screen itself.
        host.Prompt.Text = "";
        host.Step();

        Assert.Equal(tables, host.Localisation.LoadedLanguage);
        Assert.Equal(prompt, host.Prompt.Text);
        Assert.Equal(prompt, host.Get<mainScreen>("mainScreen").welcomeMessage);
        Assert.Equal(1, host.LogCount("changing language"));
    }

    [Fact]
    public void Failed_load_leaves_the_prompt_the_scene_gave()
    {
        using var log = new Log(console: false);
        // The fresh Guid names a folder that does not exist, so loading finds no tables. The
        // service needs its own log because it is built before the host.
        var noTables = new LocalisationService(Path.Combine(Path.GetTempPath(), "upright-no-tables-" + Guid.NewGuid()), SystemLanguageInfo.FromCulture("ko-KR"), log);
        using var host = new FrontendHost("ko-KR", noTables);
        host.Open(MainScreenScene.Name);
        host.Prompt.Text = "tap!";
        host.Step(3);

        Assert.Equal("tap!", host.Prompt.Text);
        Assert.Equal("", host.Get<mainScreen>("mainScreen").welcomeMessage);
        Assert.Equal(0, host.LogCount("changing language"));
    }

    [Fact]
    public void Each_opening_listens_once_and_a_left_screen_stops_listening()
    {
        var texts = new FakeLocalisation("en");
        using var host = new FrontendHost(localisation: texts);
        host.Open(StartupScene.Name);
        host.Step(3);
        host.Tap("easy");
        host.Step();
        host.Tap("back");
        host.Step(2);

        Assert.Equal(MainScreenScene.Name, host.Engine.SceneName);
        // The main screen was opened twice, once from startup and once by "back", and each opening
        // handled one language change.
        Assert.Equal(2, host.LogCount("changing language"));
        Assert.Equal(1, texts.HandlerCount);

        // A handler left over from the first opening would bring the count to 4 instead of 3.
        texts.LoadLanguage("en");
        Assert.Equal(3, host.LogCount("changing language"));
    }
}
