using System.Security.Cryptography;
using Upright.Platform.Assets;

namespace Upright.Tests.Content.Art;

/// <summary>Pixel comparisons the art tests share.</summary>
internal static class ImageMetrics
{
    /// <summary>Mean absolute colour difference (0..255) between the image and its 180° rotation.</summary>
    public static double HalfTurnDifference(ImageData img) =>
        Difference(img, (x, y) => (img.Width - 1 - x, img.Height - 1 - y));

    /// <summary>Mean absolute colour difference (0..255) between the image and its left-right mirror.</summary>
    public static double MirrorDifference(ImageData img) =>
        Difference(img, (x, y) => (img.Width - 1 - x, y));

    public static double Difference(ImageData a, ImageData b)
    {
        Assert.Equal(a.Width, b.Width);
        Assert.Equal(a.Height, b.Height);
        long sum = 0;
        for (var i = 0; i < a.Rgba.Length; i++)
            if (i % 4 != 3) sum += Math.Abs(a.Rgba[i] - b.Rgba[i]);
        return sum / (a.Width * a.Height * 3.0);
    }

    private static double Difference(ImageData img, Func<int, int, (int X, int Y)> map)
    {
        long sum = 0;
        for (var y = 0; y < img.Height; y++)
        {
            for (var x = 0; x < img.Width; x++)
            {
                var (mx, my) = map(x, y);
                var i = (y * img.Width + x) * 4;
                var j = (my * img.Width + mx) * 4;
                for (var c = 0; c < 3; c++) sum += Math.Abs(img.Rgba[i + c] - img.Rgba[j + c]);
            }
        }
        return sum / (img.Width * img.Height * 3.0);
    }

    public static string Digest(ImageData img) => Convert.ToHexString(SHA256.HashData(img.Rgba));

    /// <summary>How many pixels are at least half opaque.</summary>
    public static int OpaquePixels(ImageData img)
    {
        var n = 0;
        for (var i = 3; i < img.Rgba.Length; i += 4)
            if (img.Rgba[i] >= 128) n++;
        return n;
    }

    /// <summary>How many distinct colours, alpha included, the visible part uses (capped): a drawing, not a flat fill.</summary>
    public static int DistinctColours(ImageData img, int cap = 64)
    {
        var seen = new HashSet<uint>();
        for (var i = 0; i < img.Rgba.Length && seen.Count < cap; i += 4)
            if (img.Rgba[i + 3] > 0) seen.Add(BitConverter.ToUInt32(img.Rgba, i));
        return seen.Count;
    }
}
