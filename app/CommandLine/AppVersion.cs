using System.Globalization;
using System.Reflection;

namespace Upright.App.CommandLine;

/// <summary>The version the game was built as, for --version and the head of each run's log.</summary>
public static class AppVersion
{
    public static string Text { get; } = Read();

    public static string RunHeading(DateTimeOffset now) =>
        "upright " + Text + ", started " + now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture);

    private static string Read()
    {
        var informational = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        // The build appends the source revision after a '+'; a player needs only the version.
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
