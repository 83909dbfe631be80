namespace Upright.Platform.Services.Localisation;

/// <summary>Texts by key in the loaded language.</summary>
public interface ILocalisation
{
    /// <summary>The device's language among those the tables hold, or "" when they hold none.</summary>
    string DeviceLanguageCode { get; }

    string LoadedLanguage { get; }

    /// <summary>Loads a language; on success raises <see cref="LanguageChanged"/> before returning.</summary>
    bool LoadLanguage(string code);

    /// <summary>The text of a key, or null (with one log line) when the loaded language lacks it.</summary>
    string? GetText(string key);

    /// <summary>Codes of the tables that can be loaded, in ordinal order.</summary>
    IReadOnlyList<string> Languages => [];

    /// <summary>A table's name for its own language, for choosing among them; its code when it names none.</summary>
    string LanguageName(string code) => code;

    /// <summary>The texts chosen by the device's system language rather than by the loaded one.</summary>
    FixedTexts Fixed { get; }

    event Action? LanguageChanged;
}
