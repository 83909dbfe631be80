/*
 * Walks the headers of a Windows executable to its resource section and lists the images of its
 * first icon group. Sizes finds the resource root, and its local functions then descend the tree:
 * Leaf follows type, name and language through Child and FirstChild, and Offset turns memory
 * addresses into file positions. The group only describes the images, so each one is looked up
 * again as a resource of its own.
 */
using System.Buffers.Binary;

namespace Upright.Release.Checking;

/// <summary>Reads the icon group in a Windows executable's resources: the pixel sizes it lists.</summary>
public static class PeIcons
{
    private const int IconType = 3;
    private const int GroupIconType = 14;

    /// <summary>The sizes of the first icon group, with whether each image is there; empty when the program has none.</summary>
    public static IReadOnlyList<(int Size, bool Present)> Sizes(byte[] pe)
    {
        // The field at 0x3C gives the position of the PE signature, whose bytes "PE", 0, 0 read as
        // 0x4550 in little-endian order.
        var header = I32(pe, 0x3C);
        if (header <= 0 || header + 24 > pe.Length || I32(pe, header) != 0x4550) throw new InvalidDataException("not a PE image");
        var sectionCount = U16(pe, header + 6);
        var optionalSize = U16(pe, header + 20);
        var optional = header + 24;
        // The 64-bit format, marked 0x20B, has a longer optional header before its data
        // directories. The resource directory is the third, at 8 bytes each.
        var directories = optional + (U16(pe, optional) == 0x20B ? 112 : 96);
        var resourceRva = I32(pe, directories + 2 * 8);
        if (resourceRva == 0) return [];

        var sections = optional + optionalSize;
        // A section loaded at 0x5000 and stored at 0x3000 maps address 0x5120 to file position
        // 0x3120.
        int Offset(int rva)
        {
            for (var i = 0; i < sectionCount; i++)
            {
                var s = sections + i * 40;
                var va = I32(pe, s + 12);
                var size = Math.Max(I32(pe, s + 8), I32(pe, s + 16));
                if (rva >= va && rva < va + size) return rva - va + I32(pe, s + 20);
            }

            throw new InvalidDataException("resource address outside every section");
        }

        var root = Offset(resourceRva);

        // Resource tree: type, then name, then language; each leaf points at (address, size).
        byte[]? Leaf(int type, int? id)
        {
            var byType = Child(root, type);
            if (byType < 0) return null;
            var byName = id is { } n ? Child(byType, n) : FirstChild(byType);
            if (byName < 0) return null;
            // Offsets inside the tree count from its root, with the top bit marking a
            // subdirectory, so it is masked off. The data entry reached here holds a memory
            // address instead, which has to go through Offset.
            var data = root + (I32(pe, FirstEntry(byName) + 4) & 0x7FFFFFFF);
            var at = Offset(I32(pe, data));
            return pe.AsSpan(at, I32(pe, data + 4)).ToArray();
        }

        // Gives the position the entry with this id points to, or -1. Entries of 8 bytes follow a
        // 16-byte header, named ones before numbered ones.
        int Child(int dir, int id)
        {
            var named = U16(pe, dir + 12);
            var count = named + U16(pe, dir + 14);
            for (var i = 0; i < count; i++)
            {
                var e = dir + 16 + i * 8;
                if (I32(pe, e) == id) return root + (I32(pe, e + 4) & 0x7FFFFFFF);
            }

            return -1;
        }

        int FirstChild(int dir) => U16(pe, dir + 12) + U16(pe, dir + 14) == 0 ? -1 : root + (I32(pe, dir + 16 + 4) & 0x7FFFFFFF);
        int FirstEntry(int dir) => dir + 16;

        var group = Leaf(GroupIconType, null);
        if (group == null) return [];
        var result = new List<(int, bool)>();
        for (var i = 0; i < U16(group, 4); i++)
        {
            // Entries of 14 bytes follow a 6-byte header, so they start at 6, 20, 34; the image's
            // resource id is 12 bytes in.
            var e = 6 + i * 14;
            var side = group[e] == 0 ? 256 : group[e];
            result.Add((side, Leaf(IconType, U16(group, e + 12)) is { Length: > 0 }));
        }

        return result;
    }

    private static int I32(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at));
}
