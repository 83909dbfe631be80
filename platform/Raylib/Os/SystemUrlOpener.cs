using Upright.Platform.Diagnostics;
using Upright.Platform.Engine;
using Upright.Platform.Services.Settings;

namespace Upright.Platform.Raylib.Os;

/// <summary>
/// Opens a web address the way the operating system normally does. Only what passes the store-link rule
/// is passed on, as a single argument, so nothing in an address can reach a shell.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Log log;
    private readonly IProcessStarter starter;
    private readonly OsKind os;

    public SystemUrlOpener(Log log, IProcessStarter? starter = null, OsKind? os = null)
    {
        this.log = log;
        this.starter = starter ?? new OsProcessStarter();
        this.os = os ?? CurrentOs();
    }

    public enum OsKind
    {
        Linux,
        MacOs,
        Windows,
    }

    public void Open(string url)
    {
        if (!TryValidate(url, out var uri))
        {
            log.Line("refused to open address: " + Upright.Platform.Services.Settings.StoreLink.Shown(url));
            return;
        }

        var address = uri.AbsoluteUri;
        try
        {
            switch (os)
            {
                case OsKind.Windows:
                    // The shell's default handler for the address; no command interpreter is involved.
                    starter.Start(address, Array.Empty<string>(), useShellExecute: true);
                    break;
                case OsKind.MacOs:
                    starter.Start("open", new[] { address }, useShellExecute: false);
                    break;
                default:
                    starter.Start("xdg-open", new[] { address }, useShellExecute: false);
                    break;
            }

            log.Line("opened address " + address);
        }
        catch (Exception e)
        {
            log.Line("could not open address " + address + ": " + e.Message);
        }
    }

    /// <summary>A store link by the game's one rule for them; <paramref name="uri"/> is the parsed address.</summary>
    public static bool TryValidate(string? url, out Uri uri)
    {
        uri = null!;
        if (!StoreLink.IsValid(url)) return false;
        uri = new Uri(url!, UriKind.Absolute);
        return true;
    }

    private static OsKind CurrentOs() =>
        OperatingSystem.IsWindows() ? OsKind.Windows : OperatingSystem.IsMacOS() ? OsKind.MacOs : OsKind.Linux;
}
