using Upright.Platform.Services.Localisation;

namespace Upright.Tests.Game.PromptsSupport;

/// <summary>Reports a device language, loads whatever it is asked to, and answers keys from a small table.</summary>
public sealed class StubLocalisation : ILocalisation
{
    public StubLocalisation(string deviceLanguageCode, Dictionary<string, string>? texts = null)
    {
        DeviceLanguageCode = deviceLanguageCode;
        Texts = texts ?? new Dictionary<string, string>();
    }

    public string DeviceLanguageCode { get; }

    public string LoadedLanguage { get; set; } = "";

    public Dictionary<string, string> Texts { get; }

    public event Action? LanguageChanged;

    public bool LoadLanguage(string code)
    {
        LoadedLanguage = code;
        LanguageChanged?.Invoke();
        return true;
    }

    public string? GetText(string key) => Texts.TryGetValue(key, out var t) ? t : null;
}
