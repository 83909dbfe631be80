using Upright.Platform.Assets;

namespace Upright.Game.Map;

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

    public static ImageData Of(ImageData picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var src = picture.Rgba;
        var dst = new byte[src.Length];
        for (var i = 0; i < src.Length; i += 4)
        {
            var light = 0.299f * src[i] + 0.587f * src[i + 1] + 0.114f * src[i + 2];
            var v = Middle + (light - 128f) * Contrast;
            dst[i] = Byte(v - 3f);
            dst[i + 1] = Byte(v);
            dst[i + 2] = Byte(v + 7f);
            dst[i + 3] = src[i + 3];
        }

        return new ImageData(picture.Width, picture.Height, dst);
    }

    private static byte Byte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v), 0, 255);
}
