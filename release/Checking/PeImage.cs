using System.Buffers.Binary;
using System.Text;

namespace Upright.Release.Checking;

/// <summary>Reads what the release check asks of a Windows executable: its subsystem and the resources it carries.</summary>
public sealed class PeImage
{
    public const int WindowsGui = 2;
    public const int WindowsConsole = 3;

    private const int IconType = 3;
    private const int GroupIconType = 14;
    private const int VersionType = 16;
    private const int ManifestType = 24;

    private readonly byte[] pe;
    private readonly int sections;
    private readonly int sectionCount;
    private readonly int root = -1;

    public PeImage(byte[] pe)
    {
        this.pe = pe;
        var header = I32(0x3C);
        if (header <= 0 || header + 24 > pe.Length || I32(header) != 0x4550) throw new InvalidDataException("not a PE image");
        sectionCount = U16(header + 6);
        var optional = header + 24;
        sections = optional + U16(header + 20);
        Subsystem = U16(optional + 68);
        var directories = optional + (U16(optional) == 0x20B ? 112 : 96);
        var resourceRva = I32(directories + 2 * 8);
        if (resourceRva != 0) root = Offset(resourceRva);
    }

    /// <summary><see cref="WindowsGui"/> for a windowed program, <see cref="WindowsConsole"/> for one that opens a console.</summary>
    public int Subsystem { get; }

    /// <summary>The sizes of the first icon group, with whether each image is there; empty when the program has none.</summary>
    public IReadOnlyList<(int Size, bool Present)> IconSizes()
    {
        var group = Leaf(GroupIconType, null);
        if (group == null) return [];
        var result = new List<(int, bool)>();
        for (var i = 0; i < Read16(group, 4); i++)
        {
            var e = 6 + i * 14;
            var side = group[e] == 0 ? 256 : group[e];
            result.Add((side, Leaf(IconType, Read16(group, e + 12)) is { Length: > 0 }));
        }

        return result;
    }

    /// <summary>The version record's text fields (company, product, file name and the rest); empty without one.</summary>
    public IReadOnlyDictionary<string, string> VersionStrings()
    {
        var found = new Dictionary<string, string>();
        var record = Leaf(VersionType, null);
        if (record == null) return found;

        // Each text field is a node: length, value length in characters, type 1, key, padding, value.
        for (var at = 0; at + 6 < record.Length; at += 2)
        {
            var length = Read16(record, at);
            var valueChars = Read16(record, at + 2);
            if (Read16(record, at + 4) != 1 || valueChars == 0 || length < 6 || at + length > record.Length) continue;
            var key = ReadText(record, at + 6, out var keyEnd);
            var valueAt = (keyEnd + 3) & ~3;
            if (key.Length == 0 || valueAt + valueChars * 2 != at + length) continue;
            found[key] = Encoding.Unicode.GetString(record, valueAt, (valueChars - 1) * 2);
        }

        return found;
    }

    /// <summary>The manifest's text; every copy when there are several (Windows would pick one of them).</summary>
    public IReadOnlyList<string> Manifests() => Leaves(ManifestType).Select(b => Encoding.UTF8.GetString(b)).ToList();

    private static string ReadText(byte[] b, int at, out int end)
    {
        end = at;
        while (end + 1 < b.Length && (b[end] != 0 || b[end + 1] != 0)) end += 2;
        var text = Encoding.Unicode.GetString(b, at, end - at);
        end += 2;
        return text;
    }

    private int Offset(int rva)
    {
        for (var i = 0; i < sectionCount; i++)
        {
            var s = sections + i * 40;
            var va = I32(s + 12);
            var size = Math.Max(I32(s + 8), I32(s + 16));
            if (rva >= va && rva < va + size) return rva - va + I32(s + 20);
        }

        throw new InvalidDataException("resource address outside every section");
    }

    // Resource tree: type, then name, then language; each leaf points at (address, size).
    private byte[]? Leaf(int type, int? id)
    {
        if (root < 0) return null;
        var byType = Child(root, type);
        if (byType < 0) return null;
        var byName = id is { } n ? Child(byType, n) : Children(byType).DefaultIfEmpty(-1).First();
        return byName < 0 ? null : Children(byName).Select(Data).FirstOrDefault();
    }

    private IEnumerable<byte[]> Leaves(int type)
    {
        if (root < 0) return [];
        var byType = Child(root, type);
        return byType < 0 ? [] : Children(byType).SelectMany(Children).Select(Data);
    }

    private byte[] Data(int entry)
    {
        var at = Offset(I32(entry));
        return pe.AsSpan(at, I32(entry + 4)).ToArray();
    }

    private int Child(int dir, int id)
    {
        var count = U16(dir + 12) + U16(dir + 14);
        for (var i = 0; i < count; i++)
        {
            var e = dir + 16 + i * 8;
            if (I32(e) == id) return root + (I32(e + 4) & 0x7FFFFFFF);
        }

        return -1;
    }

    private List<int> Children(int dir)
    {
        var count = U16(dir + 12) + U16(dir + 14);
        return Enumerable.Range(0, count).Select(i => root + (I32(dir + 16 + i * 8 + 4) & 0x7FFFFFFF)).ToList();
    }

    private int I32(int at) => BinaryPrimitives.ReadInt32LittleEndian(pe.AsSpan(at));

    private int U16(int at) => Read16(pe, at);

    private static int Read16(byte[] b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at));
}
