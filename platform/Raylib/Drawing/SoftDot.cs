/*
 * Builds a square RGBA picture in memory, white throughout, with only alpha shaping the disc.
 */
using Upright.Platform.Assets;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>The default particle: a white disc whose edge fades out smoothly.</summary>
internal static class SoftDot
{
    public static ImageData Make(int size)
    {
        var px = new byte[size * size * 4];
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (size * 0.5f);
                var a = System.Math.Clamp(1f - d, 0f, 1f);
                // Smoothstep flattens the fade at centre and rim. For size 4, pixel (1, 1) has d =
                // 0.354, a = 0.646, eased to 0.713, stored as 181.
                a = a * a * (3f - 2f * a);
                var i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f);
            }
        }

        return new ImageData(size, size, px);
    }
}
