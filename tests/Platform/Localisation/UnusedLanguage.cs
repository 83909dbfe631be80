namespace Upright.Tests.Platform.Localisation;

/// <summary>
/// A language no table will ever be added for (codes qaa to qtz are kept for local use), for the cases of a
/// device or an added table whose language the game does not ship.
/// </summary>
internal static class UnusedLanguage
{
    public const string Code = "qaa";
    public const string Culture = Code + "-QM";
    public const string Name = "Qaa";
}
