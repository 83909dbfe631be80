namespace Upright.Tests.Platform.Registry;

/// <summary>Locates the checked-in data files from the test binaries, wherever the build put them.</summary>
internal static class RepoPaths
{
    private static readonly Lazy<string> Root = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Upright.slnx"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
    });

    public static string Repo(params string[] parts) => Path.Combine([Root.Value, .. parts]);

    public static string Data(params string[] parts) => Path.Combine([Root.Value, "content", "data", .. parts]);
}
