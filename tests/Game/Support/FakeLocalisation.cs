using Upright.Platform.Services.Localisation;
using Upright.Tests.Platform.Registry;

namespace Upright.Tests.Game.Support;

/// <summary>
/// Reports whatever device language a test gives it, answers keys from a small table, records what it is
/// asked to load and can refuse every load.
/// </summary>
public sealed class FakeLocalisation : ILocalisation
{
    private Action? changed;

    public FakeLocalisation(string deviceLanguageCode = "en", Dictionary<string, string>? texts = null, bool loadsFail = false)
    {
        DeviceLanguageCode = deviceLanguageCode;
        Texts = texts ?? new Dictionary<string, string>();
        LoadsFail = loadsFail;
    }

    /// <summary>English loaded, with the texts a puzzle level and its tutorial read.</summary>
    public static FakeLocalisation ForLevels() => new("en", new Dictionary<string, string>
    {
        ["complete"] = "Picture solved!",
        ["compliments"] = "Well done!,Super!",
        ["intro0"] = "Hello!",
        ["intro1"] = "Drag it.",
        ["intro2"] = "Upside down...",
        ["intro3"] = "Turn it.",
        ["intro4"] = "Stars open worlds.",
        ["intro5"] = "Good luck!",
        ["intro6"] = "Thank you!",
        ["intro7"] = "Have fun!",
        ["intro0_onebutton"] = "Hello! Press on.",
        ["intro1_onebutton"] = "It turns by itself.",
        ["intro2_onebutton"] = "Press when it is right.",
        ["intro3_onebutton"] = "Press: another way.",
    }) { LoadedLanguage = "en" };

    public string DeviceLanguageCode { get; }

    public bool LoadsFail { get; }

    public string LoadedLanguage { get; set; } = "";

    public Dictionary<string, string> Texts { get; }

    public List<string> LoadRequests { get; } = new();

    public int HandlerCount => changed?.GetInvocationList().Length ?? 0;

    public event Action? LanguageChanged
    {
        add => changed += value;
        remove => changed -= value;
    }

    public bool LoadLanguage(string code)
    {
        LoadRequests.Add(code);
        if (LoadsFail) return false;
        LoadedLanguage = code;
        changed?.Invoke();
        return true;
    }

    public string? GetText(string key) => Texts.TryGetValue(key, out var t) ? t : null;

    /// <summary>The shipped fixed texts: they follow the device, whatever this fake has loaded.</summary>
    public FixedTexts Fixed { get; } = ShippedFixed.Value;

    private static readonly Lazy<FixedTexts> ShippedFixed =
        new(() => new LocalisationService(RepoPaths.Data("lang"), SystemLanguageInfo.FromCulture("en"), new Upright.Platform.Diagnostics.Log(console: false)).Fixed);
}
