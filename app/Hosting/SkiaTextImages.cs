/*
 * Turns strings into pictures and measures their width by passing requests to a shared
 * TextImageCache. Both paths first convert the wanted line height to an em size through one ratio,
 * measured on first use and then kept, so a measured width belongs to the same size as the
 * rendered text.
 */
using Upright.Platform.Assets;
using Upright.Platform.Math;
using Upright.Platform.Raylib.Drawing;
using Upright.Platform.Raylib.Text;
using RasterAlignment = Upright.Platform.Raylib.Text.TextAlignment;

namespace Upright.App.Hosting;

/// <summary>Text pictures for the window from the SkiaSharp rasteriser, which finds a system font for every script.</summary>
public sealed class SkiaTextImages : ITextImages
{
    private const float ProbeSize = 100f;
    private readonly TextImageCache cache;
    private float lineToEm;

    public SkiaTextImages(TextImageCache cache)
    {
        this.cache = cache;
    }

    /// <summary>The renderer asks for a line height; the rasteriser takes an em size.</summary>
    private float EmFor(float lineHeight)
    {
        // Zero means not measured yet. If the probe at em 100 reports a line height of 125, the
        // ratio is 0.8, and a wanted line height of 40 becomes em 32. A probe without height falls
        // back to 0.85, which avoids dividing by zero.
        if (lineToEm <= 0f)
        {
            var m = cache.Measure(new TextRequest("Ag", ProbeSize));
            lineToEm = m.LineHeight > 0f ? ProbeSize / m.LineHeight : 0.85f;
        }

        return lineHeight * lineToEm;
    }

    public ImageData Render(string text, float pixelSize, bool bold, Upright.Platform.Rendering.TextAlignment align, float outlineWidth, Rgba outlineColor)
    {
        var request = new TextRequest(text, EmFor(pixelSize))
        {
            Bold = bold,
            Alignment = align switch
            {
                Upright.Platform.Rendering.TextAlignment.Left => RasterAlignment.Left,
                Upright.Platform.Rendering.TextAlignment.Right => RasterAlignment.Right,
                _ => RasterAlignment.Centre,
            },
            Outline = outlineWidth > 0f ? new TextOutlineStyle(outlineWidth, ToText(outlineColor)) : null,
        };
        return cache.Render(request);
    }

    public float MeasureWidth(string line, float pixelSize, bool bold) =>
        cache.Measure(new TextRequest(line, EmFor(pixelSize)) { Bold = bold }).Width;

    private static TextColor ToText(Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Rounds before clamping, so 1.2 gives 306 and then 255, and a negative channel gives 0
    /// instead of wrapping round in the cast.
    /// </summary>
    private static byte Byte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
