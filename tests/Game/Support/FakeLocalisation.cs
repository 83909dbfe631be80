using Upright.Platform.Services.Localisation;

namespace Upright.Tests.Game.Support;

/// <summary>Texts from a dictionary; a missing key gives no text, as the real service does.</summary>
internal sealed class FakeLocalisation : ILocalisation
{
    public Dictionary<string, string> Texts { get; } = new()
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
    };

    public string DeviceLanguageCode => "en";

    public string LoadedLanguage { get; set; } = "en";

    public event Action? LanguageChanged;

    public bool LoadLanguage(string code)
    {
        LoadedLanguage = code;
        LanguageChanged?.Invoke();
        return true;
    }

    public string? GetText(string key) => Texts.TryGetValue(key, out var t) ? t : null;
}
