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

    /// <summary>The log's folder: inside an overriding profile folder, else where this system keeps programs' logs.</summary>
    public static string LogFolder(string? overrideDirectory) =>
        LogFolder(overrideDirectory, CurrentSystem(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    internal static string LogFolder(string? overrideDirectory, HostSystem system, Func<string, string?> environment, string home, string localAppData)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory)) return Path.Combine(Path.GetFullPath(overrideDirectory), "logs");
        if (string.IsNullOrEmpty(home)) home = Path.Combine(AppContext.BaseDirectory, "userdata");
        switch (system)
        {
            case HostSystem.Windows:
                // Local, not roaming: a log belongs to this machine and need not follow the player around.
                if (string.IsNullOrEmpty(localAppData)) localAppData = environment("LOCALAPPDATA") ?? Path.Combine(home, "AppData", "Local");
                return Path.Combine(localAppData, "Upright", "logs");
            case HostSystem.MacOS:
                return Path.Combine(home, "Library", "Logs", "Upright");
            default:
                var xdg = environment("XDG_STATE_HOME");
                var stateHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "state");
                return Path.Combine(stateHome, "upright", "logs");
        }
    }

    private static HostSystem CurrentSystem() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? HostSystem.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? HostSystem.MacOS
        : HostSystem.Linux;
}
