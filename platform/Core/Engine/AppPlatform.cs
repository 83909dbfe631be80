namespace Upright.Platform.Engine;

/// <summary>The application's platform and its requests to the operating system.</summary>
public sealed class AppPlatform
{
    /// <summary>The editor's identifier; this game is never run there.</summary>
    public const int EditorPlatform = 7;
    public const int LinuxPlayer = 13;
    public const int WindowsPlayer = 2;
    public const int MacPlayer = 1;

    public AppPlatform()
    {
        Id = OperatingSystem.IsWindows() ? WindowsPlayer : OperatingSystem.IsMacOS() ? MacPlayer : LinuxPlayer;
    }

    public int Id { get; }

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Opens web addresses; the window backend installs the system's way, tests a recorder.</summary>
    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();

    public void OpenUrl(string url) => UrlOpener.Open(url);
}
