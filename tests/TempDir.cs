namespace Upright.Tests;

/// <summary>
/// A folder of its own for one test, made fresh under the system's temp folder (so runs by different users
/// never share a parent) and removed afterwards, even when the test left it read-only.
/// </summary>
public sealed class TempDir : IDisposable
{
    public TempDir()
    {
        Path = Directory.CreateTempSubdirectory("upright-").FullName;
    }

    public string Path { get; }

    public string Database => System.IO.Path.Combine(Path, "profile.db");

    /// <summary>Writes <paramref name="text"/> to the file <paramref name="name"/> in the folder; its path.</summary>
    public string File(string name, string text)
    {
        var p = System.IO.Path.Combine(Path, name);
        System.IO.File.WriteAllText(p, text);
        return p;
    }

    public string[] Files() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try
        {
            if (!OperatingSystem.IsWindows()) MakeWritable(Path);
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the system's temp clean-up; never a reason to fail a test.
        }
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void MakeWritable(string folder)
    {
        if (!Directory.Exists(folder)) return;
        System.IO.File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);
        foreach (var file in Directory.GetFiles(folder)) System.IO.File.SetUnixFileMode(file, (UnixFileMode)0x1B6);
        foreach (var sub in Directory.GetDirectories(folder)) MakeWritable(sub);
    }
}
