/*
 * Reads the language tables and level configuration from the repository's data folder and checks
 * them against each other, so a missing or stray text fails here and not on a screen. Codes turns
 * the files of a folder into test cases, so a new table is covered without being listed. Load
 * opens a language through the real localisation service, while the checks on a table's raw
 * content parse the JSON themselves.
 */
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Services.Registry;
using Upright.Tests.Platform.Registry;
using Texts = Upright.Platform.Services.Localisation.LocalisationService;

namespace Upright.Tests.Platform.Localisation;

/// <summary>
/// The tables the game ships, every file of them: each language holds every key the game or the level
/// configuration reads, and the fixed tables hold what the screens ask of them.
/// </summary>
public sealed class ShippedTablesTests
{
    /// <summary>
    /// Kept by hand: a key that the game begins to read is checked only once it is added here.
    /// </summary>
    private static readonly string[] GameKeys =
    [
        "complete", "compliments", "loading",
        "settings", "fastest", "good", "fantastic", "rotSpeed", "lerpSpeed", "save",
        "intro0", "intro1", "intro2", "intro3", "intro4", "intro5", "intro6", "intro7",
        "intro0_onebutton", "intro1_onebutton", "intro2_onebutton", "intro3_onebutton",
        "gate_title", "gate_hint",
    ];

    // The fixed texts the screens read, beside one caption per world.
    private static readonly string[] FixedKeys = ["choose_difficulty", "easy", "normal", "top", "unlock_for_ads", "stars_needed"];

    // Texts that go together: a table holds all of a family or none, so no screen mixes two languages.
    private static readonly string[] IntroKeys =
        [.. Enumerable.Range(0, 8).Select(i => "intro" + i), .. Enumerable.Range(0, 4).Select(i => "intro" + i + "_onebutton")];

    private static readonly string[] RatePromptKeys = ["rate_question", "rate_button", "rate_exit"];

    /// <summary>
    /// Must stay above CaptionKeys, which is built from it: static fields are set in the order they
    /// are written. If the file does not load, every test in the class fails.
    /// </summary>
    private static readonly RegistryConfig Config = RegistryConfig.Load(RepoPaths.Data("levels.json"));

    private static readonly string[] CaptionKeys = [.. Config.FindGroup(RegistryNames.Worlds)!.Entries.Select(w => RegistryNames.TitleKey(w.Name))];

    public static TheoryData<string> Languages => [.. Codes(RepoPaths.Data("lang"))];

    public static TheoryData<string> FixedTables => [.. Codes(RepoPaths.Data("lang", FixedTexts.FolderName))];

    /// <summary>
    /// Looks at the folder itself and not below it, so the fixed tables are not taken for
    /// languages. The order is set because the file system promises none and one test compares it
    /// with the service's own list.
    /// </summary>
    private static IEnumerable<string> Codes(string folder) =>
        Directory.EnumerateFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal);

    /// <summary>
    /// Gives each caller a fresh service, with the device set to the same language as the table,
    /// and fails at once if the table cannot be loaded.
    /// </summary>
    private static Texts Load(string code)
    {
        var texts = new Texts(RepoPaths.Data("lang"), SystemLanguageInfo.FromCulture(code), new Log(console: false));
        Assert.True(texts.LoadLanguage(code));
        return texts;
    }

    // How each language names the round arrow buttons that twist the piece.
    private static readonly Dictionary<string, string> TwistButtonWords = new()
    {
        ["en"] = "round arrow button",
        ["ru"] = "кнопку со стрелкой",
        ["ko"] = "화살표 버튼",
        ["zh"] = "箭头按钮",
    };

    public static TheoryData<string> EveryTableFile =>
    [
        .. Directory.EnumerateFiles(RepoPaths.Data("lang"), "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(RepoPaths.Data("lang"), f)).Order(StringComparer.Ordinal),
    ];

    // A mouse cannot twist two fingers: the step that teaches the twist names the buttons instead. A switch
    // presses no round button, so the one-button steps never name them.
    [Theory]
    [MemberData(nameof(EveryTableFile))]
    public void The_twist_step_names_the_round_arrow_buttons_and_the_one_button_steps_do_not(string file)
    {
        var table = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, System.Text.Json.JsonElement>>(File.ReadAllText(RepoPaths.Data("lang", file)))!;
        // A table without this step, as a fixed table may be, has nothing to check and passes.
        if (!table.TryGetValue("intro2", out var step) || step.ValueKind != System.Text.Json.JsonValueKind.String) return;
        var code = Path.GetFileNameWithoutExtension(file).Split('-')[0];
        // The code is cut at the first hyphen, so "zh-Hant" would look up "zh". A language with no
        // words listed above passes unchecked, so a new one needs its entry there.
        if (!TwistButtonWords.TryGetValue(code, out var words)) return;
        Assert.Contains(words, step.GetString(), StringComparison.Ordinal);
        Assert.All(Enumerable.Range(0, 4).Select(i => table["intro" + i + "_onebutton"].GetString()),
            t => Assert.DoesNotContain(words, t, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Holds_every_key_the_game_and_the_levels_read(string code)
    {
        var texts = Load(code);
        // Takes each entry followed by the entries its extensions name, and keeps their arguments
        // as text keys; an empty argument asks for no text. An extension naming no entry makes the
        // test throw.
        var levelKeys = Config.Groups.SelectMany(g => g.Entries)
            .SelectMany(e => e.Extensions.Select(x => Config.Find(x)!).Prepend(e))
            .Select(e => e.Arguments).Where(a => a.Length > 0);

        // Collected into a list so that a failure names every missing key at once. A blank text
        // counts as missing.
        var missing = GameKeys.Concat(levelKeys).Concat(CaptionKeys).Distinct().Where(k => string.IsNullOrWhiteSpace(texts.GetText(k))).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Holds_the_same_keys_as_the_english_table(string code)
    {
        // Compares whole sorted lists, so an extra key fails just as a missing one does.
        Assert.Equal(Load("en").Keys.Order(StringComparer.Ordinal), Load(code).Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Compliments_split_into_clean_pieces(string code)
    {
        // The popup splits at every comma and uses each piece as it stands.
        var pieces = Load(code).GetText("compliments")!.Split(',');

        // Nothing is trimmed on the way, so "Good, Super" would give " Super" and a comma at the
        // end an empty piece; both fail.
        Assert.True(pieces.Length >= 3);
        Assert.All(pieces, p => Assert.True(p.Length > 0 && p == p.Trim(), "piece '" + p + "'"));
    }

    [Fact]
    public void A_russian_device_is_served_the_russian_table_and_every_table_file_is_a_language()
    {
        var texts = new Texts(RepoPaths.Data("lang"), SystemLanguageInfo.FromCulture("ru-RU"), new Log(console: false));
        Assert.Equal("ru", texts.DeviceLanguageCode);
        // No language is loaded here: the device's code and the list of languages are known as
        // soon as the service is made.
        Assert.Equal(Codes(RepoPaths.Data("lang")), texts.Languages);
    }

    [Fact]
    public void The_english_fixed_table_serves_every_fixed_text_and_every_worlds_caption()
    {
        var texts = Load("en").Fixed;
        // Asks the fallback table directly, so a gap cannot be hidden by another table. The intro
        // texts are not asked for, since a fixed table may leave that family out.
        var missing = FixedKeys.Concat(CaptionKeys).Concat(RatePromptKeys).Where(k => string.IsNullOrWhiteSpace(texts.EntryIn(FixedTexts.AnyOther, k))).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(FixedTables))]
    public void A_fixed_table_holds_only_known_texts_and_whole_families_of_them(string code)
    {
        var path = RepoPaths.Data("lang", FixedTexts.FolderName, code + ".json");
        var table = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!;
        Assert.Contains(code, Load("en").Fixed.Codes);

        // Catches misspelt keys, which would otherwise never be read and go unnoticed.
        Assert.Empty(table.Keys.Except([.. FixedKeys, .. CaptionKeys, .. IntroKeys, .. RatePromptKeys]));
        Assert.All(table.Values, v => Assert.False(string.IsNullOrWhiteSpace(v)));
        // With only "rate_question" present, the family is neither complete nor absent, and the
        // table fails. The keys in FixedKeys form no family, so any of them may be missing here.
        foreach (var family in new[] { CaptionKeys, IntroKeys, RatePromptKeys })
            Assert.True(family.All(table.ContainsKey) || !family.Any(table.ContainsKey), code + " holds only part of " + string.Join(", ", family));
    }
}
