using Upright.Platform.Engine;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Services.Profile;

namespace Upright.Game.Frontend;

/// <summary>
/// The one rule for the language of every text. A table a grown-up chose in the corner speaks for every
/// text, the fixed ones too, so no screen shows two languages. "As the device" loads the Russian table for
/// the devices it serves and the English one for every other, and the fixed texts follow the device's own
/// language.
/// </summary>
public static class TextLanguage
{
    // Device language codes served by the Russian tables; compared exactly, as the tables name them.
    private static readonly string[] RussianCodes = ["ru", "ru-RU", "uk", "be-By", "be"];

    /// <summary>"ru" for the device codes the Russian tables serve, "en" for every other, the empty one included.</summary>
    public static string ForDevice(string deviceCode)
    {
        foreach (var c in RussianCodes)
            if (deviceCode == c) return "ru";
        return "en";
    }

    /// <summary>The table to load: the grown-up's choice, else the one the device is given.</summary>
    public static string ToLoad(IProfileStore? profile, ILocalisation texts) =>
        LanguageChoice.Stored(profile, texts) ?? ForDevice(texts.DeviceLanguageCode);

    /// <summary>Loads the table <see cref="ToLoad"/> names; a chosen table that will not load leaves the device's.</summary>
    public static void Load(IProfileStore? profile, ILocalisation texts)
    {
        var chosen = LanguageChoice.Stored(profile, texts);
        if (chosen == null || !texts.LoadLanguage(chosen)) texts.LoadLanguage(ForDevice(texts.DeviceLanguageCode));
    }

    /// <summary>The grown-up's choice while it is the loaded table; null while the texts follow the device.</summary>
    public static string? Chosen(GameEngine engine)
    {
        var texts = mainScreen.TextsFor(engine);
        if (texts == null) return null;
        var chosen = LanguageChoice.Stored(engine.Services.Find<IProfileStore>(), texts);
        return chosen != null && string.Equals(chosen, texts.LoadedLanguage, StringComparison.OrdinalIgnoreCase) ? chosen : null;
    }

    /// <summary>The language the fixed texts are in: the chosen table's, else the device's culture.</summary>
    public static string FixedLanguage(GameEngine engine) => Chosen(engine) ?? engine.SystemLanguage;

    /// <summary>A fixed text; "" without a localisation service.</summary>
    public static string Fixed(GameEngine engine, string key)
    {
        var texts = mainScreen.TextsFor(engine);
        if (texts == null) return "";
        return FromChoice(engine, texts, key) ?? texts.Fixed.Text(engine.SystemLanguage, key);
    }

    /// <summary>A fixed text the device's own table holds (or the chosen table); null when the device's table has none.</summary>
    public static string? FixedEntry(GameEngine engine, string key)
    {
        var texts = mainScreen.TextsFor(engine);
        if (texts == null) return null;
        return FromChoice(engine, texts, key) ?? texts.Fixed.Entry(engine.SystemLanguage, key);
    }

    /// <summary>A fixed text chosen by the loaded table: its language's entry, else the English one.</summary>
    public static string ByLoaded(GameEngine engine, string key)
    {
        var texts = mainScreen.TextsFor(engine);
        if (texts == null) return "";
        return FromChoice(engine, texts, key)
            ?? (texts.LoadedLanguage.Length > 0 ? texts.Fixed.EntryIn(texts.LoadedLanguage, key) : null)
            ?? texts.Fixed.EntryIn(FixedTexts.AnyOther, key) ?? "";
    }

    // A chosen table holds every key of the English one, so it speaks for the fixed texts as well; one it
    // lacks falls to the chosen language's fixed table, then to the English one.
    private static string? FromChoice(GameEngine engine, ILocalisation texts, string key)
    {
        if (Chosen(engine) is not { } chosen) return null;
        return texts.GetText(key) ?? texts.Fixed.EntryIn(chosen, key) ?? texts.Fixed.EntryIn(FixedTexts.AnyOther, key);
    }
}
