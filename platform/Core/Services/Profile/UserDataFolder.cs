using System.Runtime.InteropServices;

namespace Upright.Platform.Services.Profile;

internal enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>Where the player's data lives on this machine, following each system's own convention.</summary>
public static class UserDataFolder
{
    public static string Resolve(string? overrideDirectory) =>
        Resolve(overrideDirectory, CurrentSystem(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    internal static string Resolve(string? overrideDirectory, HostSystem system, Func<string, string?> environment, string home, string appData)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory)) return Path.GetFullPath(overrideDirectory);
        // Without a home the data stays beside the program rather than in whatever the working folder is.
        if (string.IsNullOrEmpty(home)) home = Path.Combine(AppContext.BaseDirectory, "userdata");
        switch (system)
        {
            case HostSystem.Windows:
                if (string.IsNullOrEmpty(appData)) appData = environment("APPDATA") ?? Path.Combine(home, "AppData", "Roaming");
                return Path.Combine(appData, "Upright");
            case HostSystem.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Upright");
            default:
                // The base-directory rules ignore a relative XDG_DATA_HOME.
                var xdg = environment("XDG_DATA_HOME");
                var dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(dataHome, "upright");
        }
    }

    private static HostSystem CurrentSystem() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? HostSystem.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? HostSystem.MacOS
        : HostSystem.Linux;
}
