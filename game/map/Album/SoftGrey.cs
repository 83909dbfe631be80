using Upright.Platform.Assets;

namespace Upright.Game.Map.Album;

/// <summary>
/// A picture the child has not put right yet, as the album shows it: its light in soft, slightly cool greys,
/// pressed into the pale upper part of the range so it reads as "still to find" and never as a dark hole.
/// </summary>
public static class SoftGrey
{
    /// <summary>The grey every picture's middle tone becomes, on a 0..255 scale.</summary>
    public const float Middle = 196f;

    /// <summary>How much of the picture's contrast is kept.</summary>
    public const float Contrast = 0.3f;

    // The red, green and blue of the grey for each light level: a page's pictures are made while it loads.
    private static readonly byte[] Table = BuildTable();

    public static ImageData Of(ImageData picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var src = picture.Rgba;
        var dst = new byte[src.Length];
        var table = Table;
        for (var i = 0; i < src.Length; i += 4)
        {
            // Rec. 601 weights in fixed point: 77 + 150 + 29 = 256.
            var light = (77 * src[i] + 150 * src[i + 1] + 29 * src[i + 2]) >> 8;
            var t = light * 3;
            dst[i] = table[t];
            dst[i + 1] = table[t + 1];
            dst[i + 2] = table[t + 2];
            dst[i + 3] = src[i + 3];
        }

        return new ImageData(picture.Width, picture.Height, dst);
    }

    private static byte[] BuildTable()
    {
        var table = new byte[256 * 3];
        for (var light = 0; light < 256; light++)
        {
            var v = Middle + (light - 128f) * Contrast;
            table[light * 3] = Byte(v - 3f);
            table[light * 3 + 1] = Byte(v);
            table[light * 3 + 2] = Byte(v + 7f);
        }

        return table;
    }

    private static byte Byte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v), 0, 255);
}
