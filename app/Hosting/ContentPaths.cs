namespace Upright.App.Hosting;

/// <summary>Where the game's data and its caches live.</summary>
public sealed class ContentPaths
{
    public ContentPaths(string dataFolder, string cacheFolder)
    {
        DataFolder = dataFolder;
        CacheFolder = cacheFolder;
    }

    public string DataFolder { get; }

    public string CacheFolder { get; }

    public string Levels => Path.Combine(DataFolder, "levels.json");

    public string Settings => Path.Combine(DataFolder, "settings.json");

    public string Languages => Path.Combine(DataFolder, "lang");

    /// <summary>
    /// The data beside the program (in a macOS app bundle, in its Resources folder), or the source tree's when
    /// run from a build folder.
    /// </summary>
    public static string FindDataFolder(string? given)
    {
        if (given != null) return Path.GetFullPath(given);
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (File.Exists(Path.Combine(beside, "levels.json"))) return beside;
        var bundled = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "Resources", "content"));
        if (File.Exists(Path.Combine(bundled, "levels.json"))) return bundled;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "data");
            if (File.Exists(Path.Combine(candidate, "levels.json"))) return candidate;
        }

        return beside;
    }

    /// <summary>Generated pictures and sounds are cached beside the profile, or in the user's cache folder.</summary>
    public static string CacheFor(string? profileOverride)
    {
        if (profileOverride != null) return Path.Combine(Path.GetFullPath(profileOverride), "cache");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "upright");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows()) return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Upright", "cache");
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Caches", "Upright");
        return string.IsNullOrEmpty(home) ? Path.Combine(AppContext.BaseDirectory, "cache") : Path.Combine(home, ".cache", "upright");
    }
}
