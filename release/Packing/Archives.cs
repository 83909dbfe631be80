using System.Formats.Tar;
using System.IO.Compression;

namespace Upright.Release.Packing;

/// <summary>
/// Packs what a staged folder holds into a .tar.gz or .zip with each file's Unix mode, so a program stays executable
/// when it is unpacked; entries are sorted and dated alike so the same build packs to the same bytes.
/// </summary>
public static class Archives
{
    private static readonly DateTimeOffset Stamp = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static void TarGz(string folder, string archive)
    {
        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax, leaveOpen: false);
        foreach (var (path, name, isDirectory) in Entries(folder))
        {
            var entry = new PaxTarEntry(isDirectory ? TarEntryType.Directory : TarEntryType.RegularFile, name)
            {
                Mode = Mode(path, isDirectory),
                ModificationTime = Stamp,
            };
            if (!isDirectory) entry.DataStream = File.OpenRead(path);
            tar.WriteEntry(entry);
            entry.DataStream?.Dispose();
        }
    }

    public static void Zip(string folder, string archive)
    {
        using var file = File.Create(archive);
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        foreach (var (path, name, isDirectory) in Entries(folder))
        {
            var entry = zip.CreateEntry(isDirectory ? name + "/" : name, isDirectory ? CompressionLevel.NoCompression : CompressionLevel.SmallestSize);
            entry.LastWriteTime = Stamp;

            // The high half of the external attributes is the Unix type and mode, as unzip and the macOS Finder read them.
            var type = isDirectory ? 0x4000 : 0x8000;
            entry.ExternalAttributes = (type | (int)Mode(path, isDirectory)) << 16;
            if (isDirectory) continue;
            using var to = entry.Open();
            using var from = File.OpenRead(path);
            from.CopyTo(to);
        }
    }

    /// <summary>What the folder holds (not the folder itself): within each folder its files, then its folders, by name.</summary>
    private static IEnumerable<(string Path, string Name, bool IsDirectory)> Entries(string folder)
    {
        var root = Path.GetFullPath(folder);
        var stack = new Stack<string>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var dir = stack.Pop();
            if (dir != root) yield return (dir, Relative(root, dir), true);
            foreach (var f in Directory.GetFiles(dir).Order(StringComparer.Ordinal)) yield return (f, Relative(root, f), false);
            foreach (var d in Directory.GetDirectories(dir).OrderDescending(StringComparer.Ordinal)) stack.Push(d);
        }
    }

    private static string Relative(string parent, string path) => Path.GetRelativePath(parent, path).Replace('\\', '/');

    /// <summary>Executables keep their execute bits; everything else is readable by all, writable by the owner.</summary>
    private static UnixFileMode Mode(string path, bool isDirectory)
    {
        const UnixFileMode plain = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        const UnixFileMode run = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        if (isDirectory || OperatingSystem.IsWindows()) return isDirectory ? plain | run : plain;
        return (File.GetUnixFileMode(path) & UnixFileMode.UserExecute) != 0 ? plain | run : plain;
    }
}
