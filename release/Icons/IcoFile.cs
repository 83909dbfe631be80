namespace Upright.Release.Icons;

/// <summary>A Windows icon whose images are PNG-compressed (read by every Windows since Vista).</summary>
public static class IcoFile
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The list of images an icon starts with; each entry ends with where its image is, which a file and a program's resources say differently.</summary>
    public static void Directory(BinaryWriter w, byte[][] images, Action<int> where)
    {
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Length);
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
            where(i);
        }
    }
}
