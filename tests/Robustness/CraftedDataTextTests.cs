/*
 * Writes texts that are valid JSON but unfit for use into a language table or the settings, and
 * checks that they are caught on loading instead of when they are shown or opened. A misfit
 * language text costs its own entry while the game runs on, but a bad store link stops the start.
 * Links are tried against StoreLink, the URL opener and the settings reader in turn, so that the
 * three agree. RecordingStarter stands in for the system's process start, so no browser opens.
 */
using Upright.App.CommandLine;
using Upright.Platform.Diagnostics;
using Upright.Platform.Raylib.Os;
using Upright.Platform.Services.Settings;
using Upright.Platform.Services.Ads;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Ui;

namespace Upright.Tests.Robustness;

/// <summary>
/// Texts in the data files that parse but break at run time: a language text whose placeholders do not
/// fit its key, and a store link that one check would let through and a later one refuse.
/// </summary>
public sealed class CraftedDataTextTests : IDisposable
{
    private readonly TempDir dir = new();

    /// <summary>
    /// Resets before the test as well as after it, so static state left by an earlier test class
    /// cannot leak in.
    /// </summary>
    public CraftedDataTextTests()
    {
        GameStatics.Reset();
    }

    public void Dispose()
    {
        GameStatics.Reset();
        dir.Dispose();
    }

    /// <summary>
    /// "{1}" asks for an argument beyond the one the shipped text uses, "{0,100000}" is well formed
    /// but pads the result to 100,000 characters, and the others have unmatched braces or a name
    /// where an index belongs.
    /// </summary>
    public static TheoryData<string> MisfitTexts => new() { "{1}", "{0} and {1}", "{0,100000}", "{", "half {0", "}", "{x}" };

    [Theory]
    [MemberData(nameof(MisfitTexts))]
    public void MisfitPlaceholderIsDroppedOnLoadingAndTheAdvertStillCountsDown(string text)
    {
        var content = ContentCopy.Make(dir.Path);
        var table = Path.Combine(content, "lang", "en.json");
        // Serialize adds the quotes and escapes, so the table stays valid JSON and the placeholder
        // is the one thing wrong. If the shipped text were reworded, nothing would be replaced and
        // the null check below would fail.
        File.WriteAllText(table, File.ReadAllText(table).Replace("\"Your reward comes in {0}…\"", System.Text.Json.JsonSerializer.Serialize(text), StringComparison.Ordinal));

        using var game = HeadlessGame.Create(Path.Combine(dir.Path, "p"), "--content", content, "--lang", "en");
        game.App.Start();
        Assert.True(game.StepUntil(() => game.App.Localisation.LoadedLanguage == "en", 600), "the table loads");
        Assert.Null(game.App.Localisation.GetText("ad_reward"));
        // A neighbouring entry still loads, which shows that one text was dropped and not the
        // whole table.
        Assert.Equal("Close", game.App.Localisation.GetText("ad_close"));
        Assert.Single(game.Log.Recent, l => l.Contains("en.json", StringComparison.Ordinal) && l.Contains("'ad_reward'", StringComparison.Ordinal));

        var advert = game.App.Ads.CreateRewarded("test");
        advert.LoadAd(AdRequest.Plain());
        Assert.True(game.StepUntil(advert.IsLoaded, 600), "the advert loads");
        advert.Show();
        // The label is sampled on every frame and the set folds repeats together. Finding exactly
        // "4" later means the countdown falls back to the bare number when its text is missing.
        var countdowns = new HashSet<string>();
        for (var frame = 0; frame < 120; frame++)
        {
            game.Step();
            if (game.App.Engine.Find("countdown")?.GetComponent<UiText>() is { } label) countdowns.Add(label.Text);
        }

        Assert.Contains("4", countdowns);
        Assert.Empty(game.Faults);
        Assert.True(game.Count("no text for key 'ad_reward'") <= 2, "a missing text is reported, not every frame");
    }

    /// <summary>
    /// A format such as {0:D2} and doubled braces are both legal. GetText returns the template as
    /// stored, so "{{0}}" comes back with its braces still doubled.
    /// </summary>
    [Fact]
    public void FittingPlaceholdersAndLiteralTextsLoad()
    {
        var folder = Directory.CreateDirectory(Path.Combine(dir.Path, "lang")).FullName;
        File.WriteAllText(Path.Combine(folder, "en.json"), """{ "ad_reward": "in {0:D2} s", "title": "Up", "ad_close": "x {{0}} y" }""");
        var log = new Log(console: false);
        var texts = new LocalisationService(folder, SystemLanguageInfo.FromCulture("en"), log, GameTextArguments());
        Assert.True(texts.LoadLanguage("en"));
        Assert.Equal("in {0:D2} s", texts.GetText("ad_reward"));
        Assert.Equal("x {{0}} y", texts.GetText("ad_close"));
        Assert.DoesNotContain(log.Recent, l => l.Contains("dropped", StringComparison.Ordinal));
    }

    public static TheoryData<string> RefusedLinks => new()
    {
        "https://store.example/app\n",
        "https://store.example/app\u2028x",
        "https://user@store.example/app",
        "https://store.example%2F@evil.example/app",
        "https://sto\u200Bre.example/app",
        "https://store.example/" + new string('a', 2050),
        "http://store.example/app",
        "https://store.example/a b",
        "https:///app",
        "https://store.example\\@evil.example/",
        "javascript:alert(1)",
    };

    [Theory]
    [MemberData(nameof(RefusedLinks))]
    public void StoreLinkRefusedByOneRuleStopsTheStartNamingTheEntry(string link)
    {
        Assert.False(StoreLink.IsValid(link));
        var log = new Log(console: false);
        var opener = new RecordingStarter();
        // Naming the system kind makes the opener behave alike on every machine that runs the
        // test.
        new SystemUrlOpener(log, opener, SystemUrlOpener.OsKind.Linux).Open(link);
        Assert.Empty(opener.Started);

        var content = ContentCopy.Make(dir.Path);
        var settings = Path.Combine(content, "settings.json");
        var text = File.ReadAllText(settings);
        // Line breaks and other special characters become JSON escapes here, so the file parses
        // and the refusal comes from the link rule, not from a syntax error.
        File.WriteAllText(settings, text.Replace("\"https://store.upright-games.example/apps/upright\"", System.Text.Json.JsonSerializer.Serialize(link), StringComparison.Ordinal));
        var (code, error) = MainRun.WithError("--headless", "--profile", Path.Combine(dir.Path, "p"), "--content", content, "--frames", "3");
        Assert.Equal(ExitCodes.StartFailed, code);
        Assert.Contains("settings.json", error, StringComparison.Ordinal);
        Assert.Contains("storePageUrl", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// A query with several parts, a punycode host and a fragment must all come through the opener
    /// and the settings unchanged.
    /// </summary>
    [Theory]
    [InlineData("https://store.upright-games.example/apps/upright")]
    [InlineData("https://play.example.com/store/apps/details?id=com.example.game&hl=en")]
    [InlineData("https://xn--bcher-kva.example/app#top")]
    public void GoodStoreLinkPassesEveryCheck(string link)
    {
        Assert.True(StoreLink.IsValid(link));
        var opener = new RecordingStarter();
        new SystemUrlOpener(new Log(console: false), opener, SystemUrlOpener.OsKind.Linux).Open(link);
        Assert.Equal(link, Assert.Single(opener.Started));
        Assert.Equal(link, Upright.Platform.Services.Settings.GameSettings.Parse(
            "{\"interstitialAdUnitId\": \"a\", \"rewardedAdUnitId\": \"b\", \"storePageUrl\": " + System.Text.Json.JsonSerializer.Serialize(link) + "}", "settings.json").StorePageUrl);
    }

    private static IReadOnlyDictionary<string, int> GameTextArguments() => Upright.App.Hosting.TextArguments.ByKey;

    private sealed class RecordingStarter : IProcessStarter
    {
        public List<string> Started { get; } = new();

        /// <summary>
        /// Keeps the first argument, which is where the link arrives in these tests, or the program
        /// name when there are no arguments.
        /// </summary>
        public void Start(string fileName, IReadOnlyList<string> arguments, bool useShellExecute) => Started.Add(arguments.Count > 0 ? arguments[0] : fileName);
    }
}
