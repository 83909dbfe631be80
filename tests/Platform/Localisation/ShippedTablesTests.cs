using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Services.Registry;
using Upright.Tests.Platform.Registry;
using Texts = Upright.Platform.Services.Localisation.LocalisationService;

namespace Upright.Tests.Platform.Localisation;

/// <summary>The language tables the game ships: every key the game or the level configuration reads is in each.</summary>
public sealed class ShippedTablesTests
{
    private static readonly string[] GameKeys =
    [
        "complete", "compliments", "loading",
        "settings", "fastest", "good", "fantastic", "rotSpeed", "lerpSpeed", "save",
        "intro0", "intro1", "intro2", "intro3", "intro4", "intro5", "intro6", "intro7",
    ];

    private static Texts Load(string code)
    {
        var texts = new Texts(RepoPaths.Data("lang"), SystemLanguageInfo.FromCulture(code), new Log(console: false));
        Assert.True(texts.LoadLanguage(code));
        return texts;
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void Holds_every_key_the_game_and_the_levels_read(string code)
    {
        var texts = Load(code);
        var config = RegistryConfig.Load(RepoPaths.Data("levels.json"));
        var levelKeys = config.Groups.SelectMany(g => g.Entries)
            .SelectMany(e => e.Extensions.Select(x => config.Find(x)!).Prepend(e))
            .Select(e => e.Arguments).Where(a => a.Length > 0);

        var missing = GameKeys.Concat(levelKeys).Distinct().Where(k => string.IsNullOrWhiteSpace(texts.GetText(k))).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Both_languages_hold_the_same_keys()
    {
        Assert.Equal(Load("en").Keys.Order(StringComparer.Ordinal), Load("ru").Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void Compliments_split_into_clean_pieces(string code)
    {
        // The popup splits at every comma and uses each piece as it stands.
        var pieces = Load(code).GetText("compliments")!.Split(',');

        Assert.True(pieces.Length >= 3);
        Assert.All(pieces, p => Assert.True(p.Length > 0 && p == p.Trim(), "piece '" + p + "'"));
    }

    [Fact]
    public void A_russian_device_is_served_the_russian_table()
    {
        var texts = new Texts(RepoPaths.Data("lang"), SystemLanguageInfo.FromCulture("ru-RU"), new Log(console: false));
        Assert.Equal("ru", texts.DeviceLanguageCode);
        Assert.Equal(["en", "ru"], texts.Languages);
    }
}
