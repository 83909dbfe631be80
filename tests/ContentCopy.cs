using Upright.Tests.Platform.Registry;

namespace Upright.Tests;

/// <summary>A copy of the game's data folder for a test to break.</summary>
internal static class ContentCopy
{
    /// <summary>Copies the data folder into <paramref name="parent"/>/content; its path.</summary>
    public static string Make(string parent)
    {
        var to = Path.Combine(parent, "content");
        Copy(RepoPaths.Data(), to);
        return to;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
