using System.Security.Cryptography;

namespace Upright.Release.Packing;

/// <summary>The SHA-256 sums file beside the archives, in the form <c>sha256sum -c</c> reads.</summary>
public static class Checksums
{
    public const string FileName = "SHA256SUMS";

    /// <summary>Where a line's file name starts: after the 64 hex digits and two spaces.</summary>
    private const int NameAt = 66;

    public static void Write(string folder, IEnumerable<string> archives)
    {
        var lines = archives.Order(StringComparer.Ordinal).Select(a => Of(a) + "  " + Path.GetFileName(a));
        File.WriteAllText(Path.Combine(folder, FileName), string.Join("\n", lines) + "\n");
    }

    /// <summary>Each listed archive's sum by its file name; null when the folder has no sums file.</summary>
    public static Dictionary<string, string>? Read(string folder)
    {
        var sums = Path.Combine(folder, FileName);
        if (!File.Exists(sums)) return null;
        return File.ReadAllLines(sums).Where(l => l.Length > NameAt).ToDictionary(l => l[NameAt..], l => l[..64], StringComparer.Ordinal);
    }

    /// <summary>The file's sum as the sums file gives it.</summary>
    public static string Of(string file)
    {
        using var stream = File.OpenRead(file);
        return Convert.ToHexStringLower(SHA256.HashData(stream));
    }
}
