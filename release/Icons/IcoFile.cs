namespace Upright.Release.Icons;

/// <summary>A Windows icon file whose images are PNG-compressed (read by every Windows since Vista).</summary>
public static class IcoFile
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static byte[] Write(IconSet icons)
    {
        var images = Sizes.Select(icons.Png).ToArray();
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Length);
        var offset = 6 + 16 * images.Length;
        for (var i = 0; i < images.Length; i++)
        {
            // A side of 256 is written as 0: the field is one byte.
            w.Write((byte)(Sizes[i] % 256));
            w.Write((byte)(Sizes[i] % 256));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(images[i].Length);
            w.Write(offset);
            offset += images[i].Length;
        }

        foreach (var png in images) w.Write(png);
        w.Flush();
        return stream.ToArray();
    }
}
