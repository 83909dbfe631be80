using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Upright.Tests.Backend;

/// <summary>A screenshot's pixels, read back for checks.</summary>
internal sealed class Png
{
    private readonly Color[] pixels;

    private Png(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Color this[int x, int y] => pixels[y * Width + x];

    public static unsafe Png Load(string path)
    {
        var image = Rl.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, "screenshot could not be read: " + path);
            var colors = Rl.LoadImageColors(image);
            var copy = new Color[image.Width * image.Height];
            new ReadOnlySpan<Color>(colors, copy.Length).CopyTo(copy);
            Rl.UnloadImageColors(colors);
            return new Png(image.Width, image.Height, copy);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>Pixels in a window-space rectangle (y down) that match a test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<Color, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (match(this[x, y])) n++;
        return n;
    }

    public static bool Red(Color c) => c.R > 180 && c.G < 80 && c.B < 80;

    public static bool Green(Color c) => c.G > 150 && c.R < 80 && c.B < 80;

    public static bool Blue(Color c) => c.B > 150 && c.R < 80 && c.G < 80;
}
