/*
 * Loads a .zip or .tar.gz into one dictionary, so that checks can ask for files by name without
 * knowing the format. Read picks the format by the archive's extension, skips whatever is not a
 * regular file, and closes the archive before it returns.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Upright.Release.Checking;

/// <summary>An archive read whole into memory: each file's bytes and Unix mode, by its name inside.</summary>
public sealed class ArchiveContents
{
    /// <summary>
    /// Names compare by exact case, as on a Linux file system; a name that occurs twice keeps its
    /// last entry.
    /// </summary>
    private readonly Dictionary<string, (byte[] Bytes, UnixFileMode Mode)> files = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => files.Keys;

    public bool Has(string name) => files.ContainsKey(name);

    /// <summary>
    /// Throws KeyNotFoundException for a missing name, as Mode does, so callers ask Has first.
    /// </summary>
    public byte[] Bytes(string name) => files[name].Bytes;

    public UnixFileMode Mode(string name) => files[name].Mode;

    public bool Executable(string name) => Has(name) && (Mode(name) & UnixFileMode.UserExecute) != 0;

    public static ArchiveContents Read(string archive)
    {
        var contents = new ArchiveContents();
        if (archive.EndsWith(".zip", StringComparison.OrdinalIgnoreCase))
        {
            using var zip = ZipFile.OpenRead(archive);
            foreach (var entry in zip.Entries)
            {
                if (entry.FullName.EndsWith('/')) continue;
                using var s = entry.Open();
                // The high half holds the Unix type and mode: 0x81ED0000 shifts to 0x81ED, sign
                // bits included, and the mask leaves 0x1ED, which is mode 755.
                contents.files[entry.FullName] = (ReadAll(s), (UnixFileMode)((entry.ExternalAttributes >> 16) & 0xFFF));
            }
        }
        else
        {
            using var file = File.OpenRead(archive);
            using var gzip = new GZipStream(file, CompressionMode.Decompress);
            using var tar = new TarReader(gzip);
            while (tar.GetNextEntry() is { } entry)
            {
                if (entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) continue;
                // An empty file has no data stream and is stored as zero bytes.
                contents.files[entry.Name] = (entry.DataStream is { } s ? ReadAll(s) : [], entry.Mode);
            }
        }

        return contents;
    }

    private static byte[] ReadAll(Stream s)
    {
        using var m = new MemoryStream();
        s.CopyTo(m);
        return m.ToArray();
    }
}
