using Upright.Platform.Diagnostics;
using Upright.Platform.Engine;

namespace Upright.Platform.Raylib;

/// <summary>
/// Opens a web address the way the operating system normally does. Only well-formed absolute http and
/// https addresses are passed on, as a single argument, so nothing in an address can reach a shell.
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
            log.Line("refused to open address: " + Printable(url));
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

    /// <summary>An absolute http or https address with a host, and no characters that need escaping to be safe.</summary>
    public static bool TryValidate(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        foreach (var ch in url)
            if (char.IsControl(ch) || char.IsWhiteSpace(ch)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host) || parsed.IsFile || parsed.IsUnc) return false;
        if (!string.IsNullOrEmpty(parsed.UserInfo)) return false;
        uri = parsed;
        return true;
    }

    private static string Printable(string? url)
    {
        if (url == null) return "(none)";
        var s = url.Length > 120 ? url[..120] + "..." : url;
        return new string(s.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }

    private static OsKind CurrentOs() =>
        OperatingSystem.IsWindows() ? OsKind.Windows : OperatingSystem.IsMacOS() ? OsKind.MacOs : OsKind.Linux;
}
