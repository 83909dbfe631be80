using System.Security.Cryptography;

namespace Upright.Release.Packing;

/// <summary>The SHA-256 sums file beside the archives, in the form <c>sha256sum -c</c> reads.</summary>
public static class Checksums
{
    public const string FileName = "SHA256SUMS";

    public static void Write(string folder, IEnumerable<string> archives)
    {
        var lines = archives.Order(StringComparer.Ordinal).Select(a =>
        {
            using var stream = File.OpenRead(a);
            return Convert.ToHexStringLower(SHA256.HashData(stream)) + "  " + Path.GetFileName(a);
        });
        File.WriteAllText(Path.Combine(folder, FileName), string.Join("\n", lines) + "\n");
    }
}
