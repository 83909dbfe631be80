namespace Upright.Tests;

/// <summary>A copy of the game's data folder for a test to break.</summary>
internal static class ContentCopy
{
    /// <summary>Copies the data folder into <paramref name="parent"/>/content; its path.</summary>
    public static string Make(string parent)
    {
        var to = Path.Combine(parent, "content");
        Copy(RepoContent(), to);
        return to;
    }

    private static string RepoContent()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content", "data");
            if (File.Exists(Path.Combine(c, "levels.json"))) return c;
        }

        throw new InvalidOperationException("content/data not found");
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
