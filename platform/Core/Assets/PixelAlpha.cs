namespace Upright.Platform.Assets;

/// <summary>Premultiplied to straight alpha, in place. Text images and laid-out pictures are mostly empty or solid, which cost nothing.</summary>
internal static class PixelAlpha
{
    // Fixed-point 255/a for every alpha, rounded, so each channel costs one multiply.
    private static readonly uint[] Scale = BuildScale();

    public static void Unpremultiply(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255 || a == 0) continue;
            var scale = Scale[a];
            rgba[i] = Channel(rgba[i], scale);
            rgba[i + 1] = Channel(rgba[i + 1], scale);
            rgba[i + 2] = Channel(rgba[i + 2], scale);
        }
    }

    private static byte Channel(byte value, uint scale) => (byte)System.Math.Min(255u, (value * scale + (1u << 15)) >> 16);

    private static uint[] BuildScale()
    {
        var scale = new uint[256];
        for (var a = 1; a < 256; a++) scale[a] = (uint)((255u << 16) / a);
        return scale;
    }
}
