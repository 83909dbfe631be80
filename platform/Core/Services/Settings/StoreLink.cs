namespace Upright.Platform.Services.Settings;

/// <summary>
/// What a store link may be: the one rule the settings file, the rate prompt and the address opener all
/// apply, so a link the file accepts is never refused after a grown-up has passed the gate.
/// </summary>
public static class StoreLink
{
    public const int MaxLength = 2048;

    public static bool IsValid(string? link) => Problem(link) == null;

    /// <summary>Why the link may not be opened; null when it may.</summary>
    public static string? Problem(string? link)
    {
        if (string.IsNullOrEmpty(link)) return "is empty";
        if (link.Length > MaxLength) return "is longer than " + MaxLength + " characters";
        if (!link.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return "must be an absolute https address";
        // Plain printable ASCII only: no spaces, line breaks, invisible or look-alike characters.
        foreach (var c in link)
            if (c is < '!' or > '~' or '\\') return "holds a character that a store link never has (U+" + ((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture) + ")";
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps) return "must be an absolute https address";
        if (uri.Host.Length == 0) return "has no host";
        // The host as written must be the host the address goes to: no user part, no encoded characters.
        var end = link.IndexOfAny(['/', '?', '#'], "https://".Length);
        var authority = end < 0 ? link["https://".Length..] : link["https://".Length..end];
        if (authority.Contains('@', StringComparison.Ordinal) || uri.UserInfo.Length > 0) return "holds a user part before its host";
        if (!string.Equals(authority, uri.Authority, StringComparison.OrdinalIgnoreCase)) return "has a host written in an unusual form";
        return null;
    }

    /// <summary>The link as a log line or message quotes it: cut short, with no line breaks or invisible characters.</summary>
    public static string Shown(string? link)
    {
        if (link == null) return "(none)";
        var cut = link.Length > 120 ? link[..120] + "..." : link;
        return new string(cut.Select(c => c is < ' ' or > '~' ? '?' : c).ToArray());
    }
}
