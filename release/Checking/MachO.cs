using System.Buffers.Binary;

namespace Upright.Release.Checking;

/// <summary>What a macOS program or library is built for, and whether each of its parts carries a code signature.</summary>
public static class MachO
{
    public const int Arm64 = 0x0100000C;
    public const int X64 = 0x01000007;
    private const uint Magic64 = 0xFEEDFACF;
    private const uint FatMagic = 0xCAFEBABE;
    private const uint CodeSignature = 0x1D;
    private const uint VersionMinMac = 0x24;
    private const uint BuildVersion = 0x32;

    /// <summary>
    /// Each architecture in the file with whether it is signed and the oldest macOS it was built to run on
    /// (null when it does not say); empty when the file is not Mach-O.
    /// </summary>
    public static IReadOnlyList<(int Cpu, bool Signed, Version? MinimumSystem)> Slices(ReadOnlySpan<byte> file)
    {
        if (file.Length < 32) return [];
        if (BinaryPrimitives.ReadUInt32BigEndian(file) == FatMagic)
        {
            var count = BinaryPrimitives.ReadInt32BigEndian(file[4..]);
            var slices = new List<(int, bool, Version?)>();
            for (var i = 0; i < count; i++)
            {
                // Each architecture's entry: cpu, subtype, offset, size, alignment; its code is read where it lies.
                var at = 8 + i * 20;
                var offset = BinaryPrimitives.ReadInt32BigEndian(file[(at + 8)..]);
                var size = BinaryPrimitives.ReadInt32BigEndian(file[(at + 12)..]);
                slices.AddRange(Slices(file.Slice(offset, size)));
            }

            return slices;
        }

        if (BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic64) return [];
        var cpu = BinaryPrimitives.ReadInt32LittleEndian(file[4..]);
        var commands = BinaryPrimitives.ReadInt32LittleEndian(file[16..]);
        var signed = false;
        Version? minimum = null;
        var p = 32;
        for (var i = 0; i < commands && p + 16 <= file.Length; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(file[p..]);
            if (command == CodeSignature) signed = true;

            // The version is packed as xxxx.yy.zz: the major number in the top 16 bits.
            if (command == BuildVersion) minimum = Packed(BinaryPrimitives.ReadUInt32LittleEndian(file[(p + 12)..]));
            if (command == VersionMinMac) minimum = Packed(BinaryPrimitives.ReadUInt32LittleEndian(file[(p + 8)..]));
            p += BinaryPrimitives.ReadInt32LittleEndian(file[(p + 4)..]);
        }

        return [(cpu, signed, minimum)];
    }

    /// <summary>The newest of the files' minimum systems: the oldest macOS that runs all of them.</summary>
    public static Version? MinimumSystem(IEnumerable<byte[]> files) =>
        files.SelectMany(f => Slices(f)).Select(s => s.MinimumSystem).Where(v => v != null).Max();

    private static Version Packed(uint v) => new((int)(v >> 16), (int)((v >> 8) & 0xFF), (int)(v & 0xFF));
}
