namespace Upright.Platform.Services.Registry;

/// <summary>The fixed group, screen and kind names that code on both sides of the registry agrees on.</summary>
public static class RegistryNames
{
    public const string Worlds = "worlds";
    public const string TutorialWorld = "world0";
    public const string WorldPrefix = "world";
    public const string WorldSelect = "worldSelect";
    public const string LevelSelect = "LevelSelect";
    public const string MainScreen = "main";

    public const string LevelKind = "level";
    public const string ScreenKind = "screen";

    /// <summary>The key of a world's title in the language tables and of its caption in the fixed ones: "world5_title".</summary>
    public static string TitleKey(string worldEntry) => worldEntry + "_title";

    /// <summary>The number of a world's entry or group ("world7" is 7); null for any other name.</summary>
    public static int? WorldNumber(string name) =>
        name.StartsWith(WorldPrefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(WorldPrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>A group that holds one world's puzzle levels: "world" followed by anything, but not the list of worlds itself.</summary>
    public static bool IsWorldGroup(string groupName) =>
        groupName.StartsWith(WorldPrefix, StringComparison.Ordinal) && groupName != Worlds;
}
