/*
 * Builds the content of a Windows .res file in memory. Write puts an empty entry first, then the
 * icon images, the group that lists them, the version record and the manifest, each wrapped by
 * Entry. Numbers must agree across these steps: the ids given to the images are repeated in the
 * group, and the language in the version table's key is repeated in its translation value.
 * VersionStrings and Company are also read by LayoutCheck, so a change here changes what a
 * finished program is checked against.
 */
using System.Text;
using Upright.Release.Icons;

namespace Upright.Release.Building;

/// <summary>
/// The Windows program's resources in one compiled resource file: the icon, a version record that names the
/// game, its version and its makers (the compiler's own record would name the library file), and a manifest
/// that declares per-monitor DPI awareness so Windows does not stretch the window's pixels.
/// </summary>
public static class WindowsResources
{
    public const string Company = "The Upright makers";
    public const string Product = "Upright";
    public const string Description = "Upright, a picture puzzle for young children";
    public const string FileName = "upright.exe";

    /// <summary>
    /// These are Windows' own numbers for the resource types; PeImage looks entries up by the same
    /// ones.
    /// </summary>
    private const ushort IconType = 3;
    private const ushort GroupIconType = 14;
    private const ushort VersionType = 16;
    private const ushort ManifestType = 24;
    /// <summary>
    /// US English. VersionRecord writes the same language again, as the first half of "040904B0"
    /// and the low half of 0x04B00409.
    /// </summary>
    private const ushort English = 0x0409;

    /// <summary>
    /// LayoutCheck compares only the leading "© " and the trailing company name, so a new wording
    /// has to keep both ends or change that check too.
    /// </summary>
    public static string Copyright(int year) => "© " + year + " " + Company;

    /// <summary>The fields of the version record the release check reads back.</summary>
    public static IReadOnlyList<(string Key, string Value)> VersionStrings(string version, int year) =>
    [
        ("CompanyName", Company),
        ("FileDescription", Description),
        ("FileVersion", version),
        ("InternalName", "upright"),
        ("LegalCopyright", Copyright(year)),
        ("OriginalFilename", FileName),
        ("ProductName", Product),
        ("ProductVersion", version),
    ];

    /// <summary>
    /// With a single $ a brace opens an interpolation, so the literal braces around the Id are
    /// themselves interpolated as strings. LayoutCheck looks for "PerMonitorV2" in this text.
    /// </summary>
    public static string Manifest(string version) => $"""
        <?xml version="1.0" encoding="UTF-8" standalone="yes"?>
        <assembly xmlns="urn:schemas-microsoft-com:asm.v1" manifestVersion="1.0">
          <assemblyIdentity type="win32" name="Upright" version="{Numeric(version)}"/>
          <compatibility xmlns="urn:schemas-microsoft-com:compatibility.v1">
            <application>
              <supportedOS Id="{"{"}8e0f7a12-bfb3-4fe8-b9a5-48fd50a15a9a{"}"}"/>
            </application>
          </compatibility>
          <application xmlns="urn:schemas-microsoft-com:asm.v3">
            <windowsSettings>
              <dpiAware xmlns="http://schemas.microsoft.com/SMI/2005/WindowsSettings">true/pm</dpiAware>
              <dpiAwareness xmlns="http://schemas.microsoft.com/SMI/2016/WindowsSettings">PerMonitorV2, PerMonitor</dpiAwareness>
            </windowsSettings>
          </application>
        </assembly>
        """;

    public static byte[] Write(IconSet icons, string version, int year)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        // An entry with type, name and data all zero is what marks the file as a 32-bit resource
        // file, so it has to come first.
        Entry(w, 0, 0, 0, []);

        // The order has to stay that of IcoFile.Sizes, because IcoFile.Directory takes the side of
        // image i from Sizes[i].
        var images = IcoFile.Sizes.Select(icons.Png).ToArray();
        for (var i = 0; i < images.Length; i++) Entry(w, IconType, (ushort)(i + 1), 0x1010, images[i]);
        Entry(w, GroupIconType, 1, 0x1030, IconGroup(images));
        Entry(w, VersionType, 1, 0x0030, VersionRecord(version, year));
        Entry(w, ManifestType, 1, 0x0030, Encoding.UTF8.GetBytes(Manifest(version)));
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// The header fields add up to the 32 bytes stated in the second one. The data length leaves
    /// out the padding, which brings the next entry to a 4-byte bound.
    /// </summary>
    private static void Entry(BinaryWriter w, ushort type, ushort name, ushort flags, byte[] data)
    {
        w.Write(data.Length);
        w.Write(32);
        // 0xFFFF says that a number follows instead of a text; the same holds for the name below.
        w.Write((ushort)0xFFFF);
        w.Write(type);
        w.Write((ushort)0xFFFF);
        w.Write(name);
        w.Write(0);
        w.Write(flags);
        w.Write(type == 0 ? (ushort)0 : English);
        w.Write(0);
        w.Write(0);
        w.Write(data);
        while (w.BaseStream.Position % 4 != 0) w.Write((byte)0);
    }

    /// <summary>
    /// A resource group ends each entry with the 2-byte id of an icon resource, where an .ico file
    /// has an offset. That makes 14 bytes per entry, the step PeImage.IconSizes reads by.
    /// </summary>
    private static byte[] IconGroup(byte[][] images)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        IcoFile.Directory(w, images, i => w.Write((ushort)(i + 1)));
        w.Flush();
        return stream.ToArray();
    }

    private static byte[] VersionRecord(string version, int year)
    {
        // Each part must fit 16 bits or the parse throws. "1.2.3-beta" gives 1, 2, 3, 0, packed
        // below as 0x00010002 and 0x00030000.
        var parts = Numeric(version).Split('.').Select(ushort.Parse).ToArray();
        using var fixedInfo = new MemoryStream();
        // The stream is left open because its Length is still read after the writer is disposed.
        using (var w = new BinaryWriter(fixedInfo, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(0xFEEF04BDu);
            w.Write(0x00010000u);
            // The first round is the file version, the second the product version; both are the
            // same here.
            for (var twice = 0; twice < 2; twice++)
            {
                w.Write((uint)(parts[0] << 16 | parts[1]));
                w.Write((uint)(parts[2] << 16 | parts[3]));
            }

            w.Write(0x3Fu);
            w.Write(0u);
            w.Write(0x00040004u);
            w.Write(1u);
            foreach (var _ in Enumerable.Range(0, 3)) w.Write(0u);
        }

        // A text's value length counts characters with the closing zero, not bytes: "1.0.0" gives
        // 6.
        var strings = VersionStrings(version, year).Select(s => Block(s.Key, Text(s.Value), (ushort)(s.Value.Length + 1), 1)).ToArray();
        var table = Block("040904B0", [], 0, 1, strings);
        // Written low byte first, this is the language 0x0409 and then the code page 0x04B0,
        // matching the table's key. The value is binary, so its length is in bytes.
        var translation = Block("Translation", BitConverter.GetBytes(0x04B00409u), 4, 0);
        return Block("VS_VERSION_INFO", fixedInfo.ToArray(), (ushort)fixedInfo.Length, 0,
            Block("StringFileInfo", [], 0, 1, table), Block("VarFileInfo", [], 0, 1, translation));
    }

    /// <summary>One node of the version record: length, value length, type, key, then its value and children on 4-byte bounds.</summary>
    private static byte[] Block(string key, byte[] value, ushort valueLength, ushort type, params byte[][] children)
    {
        // Six bytes are held free for the three header numbers, since the total length is known
        // only at the end.
        var b = new List<byte>(new byte[6]);
        b.AddRange(Text(key));
        // Padding counts from the block's own start, which works because each child is itself
        // placed on a 4-byte bound. For "FileVersion" the header and key take 6 + 24 = 30 bytes,
        // so the value starts at 32.
        Align(b);
        b.AddRange(value);
        foreach (var child in children)
        {
            Align(b);
            b.AddRange(child);
        }

        var bytes = b.ToArray();
        BitConverter.GetBytes((ushort)bytes.Length).CopyTo(bytes, 0);
        BitConverter.GetBytes(valueLength).CopyTo(bytes, 2);
        BitConverter.GetBytes(type).CopyTo(bytes, 4);
        return bytes;
    }

    private static byte[] Text(string s) => Encoding.Unicode.GetBytes(s + "\0");

    private static void Align(List<byte> b)
    {
        while (b.Count % 4 != 0) b.Add(0);
    }

    /// <summary>Windows wants four numbers: 1.0.0 becomes 1.0.0.0, and a suffix such as -beta is dropped.</summary>
    private static string Numeric(string version)
    {
        var parts = version.Split('-', '+')[0].Split('.').Take(4).ToList();
        while (parts.Count < 4) parts.Add("0");
        return string.Join('.', parts);
    }
}
