namespace Upright.Platform.Services.Localisation;

/// <summary>The device's language as the game's fixed text tables tell them apart.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Russian,
    Ukrainian,
    Belarusian,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Korean,
    Japanese,
    German,
    French,
    Spanish,
    Italian,
    Portuguese,
    Polish,
    Turkish,
    Other,
}
