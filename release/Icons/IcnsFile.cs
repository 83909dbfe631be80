/*
 * Assembles the macOS icon file in memory: a header, then one tagged block for each entry of the
 * table, with its PNG drawn or reused by IconSet.
 */
using System.Buffers.Binary;
using System.Text;

namespace Upright.Release.Icons;

/// <summary>A macOS icon file: PNG images tagged by their size and pixel density, big-endian lengths.</summary>
public static class IcnsFile
{
    /// <summary>
    /// A size listed twice serves two types, a plain icon and the double-density form of one half
    /// its side.
    /// </summary>
    private static readonly (string Type, int Size)[] Entries =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("ic12", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    public static byte[] Write(IconSet icons)
    {
        using var stream = new MemoryStream();
        stream.Write(Encoding.ASCII.GetBytes("icns"));
        // Holds the place of the total length, known only once all images are written.
        stream.Write(new byte[4]);
        foreach (var (type, size) in Entries)
        {
            var png = icons.Png(size);
            stream.Write(Encoding.ASCII.GetBytes(type));
            // The length counts the block's own 8-byte header, so a PNG of 100 bytes is written as
            // 108.
            stream.Write(BigEndian(8 + png.Length));
            stream.Write(png);
        }

        var bytes = stream.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        return bytes;
    }

    private static byte[] BigEndian(int value)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, value);
        return b;
    }
}
