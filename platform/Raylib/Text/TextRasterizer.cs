using SkiaSharp;
using Upright.Platform.Assets;

namespace Upright.Platform.Raylib.Text;

/// <summary>
/// Draws text into straight-alpha RGBA images sized tightly to the text, its outline and its shadow.
/// Thread-safe: every call builds its own fonts and surface; only the typefaces are shared.
/// </summary>
public sealed class TextRasterizer
{
    public TextRasterizer(FontLibrary fonts)
    {
        Fonts = fonts;
    }

    public FontLibrary Fonts { get; }

    /// <summary>The size <see cref="Render"/> would produce, without drawing.</summary>
    public TextMetrics Measure(TextRequest request)
    {
        using var layout = TextLayout.Build(Fonts, request);
        return layout.Metrics;
    }

    /// <summary>An empty text gives a 1x1 transparent image, never a zero-sized one.</summary>
    public ImageData Render(TextRequest request)
    {
        using var layout = TextLayout.Build(Fonts, request);
        if (layout.IsEmpty) return new ImageData(1, 1, new byte[4]);
        var rect = layout.Image;
        var rgba = new byte[rect.Width * rect.Height * 4];
        using var blob = layout.BuildBlob();
        if (blob == null) return new ImageData(rect.Width, rect.Height, rgba);

        // Skia blends in premultiplied pixels; drawing straight into the output and converting it in place skips
        // a copy and Skia's slower general conversion.
        var info = new SKImageInfo(rect.Width, rect.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        unsafe
        {
            fixed (byte* pixels = rgba)
            {
                using var surface = SKSurface.Create(info, (IntPtr)pixels, info.RowBytes)
                    ?? throw new InvalidOperationException("no raster surface for text");
                surface.Canvas.Translate(-rect.Left, -rect.Top);
                Draw(surface.Canvas, blob, request);
                surface.Flush();
            }
        }

        PixelAlpha.Unpremultiply(rgba);
        return new ImageData(rect.Width, rect.Height, rgba);
    }

    private static void Draw(SKCanvas canvas, SKTextBlob blob, TextRequest request)
    {
        var outlineWidth = request.Outline is { } o ? StyleLimits.OutlineWidth(o) : 0f;
        if (request.Shadow is { } shadow)
        {
            // The shadow is the whole shape, outline included, drawn once so no part of it is darker than another.
            var sigma = StyleLimits.ShadowSigma(shadow);
            using var blur = sigma > 0f ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma) : null;
            using var shade = ShapePaint(outlineWidth, ToSkia(shadow.Color));
            shade.MaskFilter = blur;
            canvas.DrawText(blob, StyleLimits.Finite(shadow.OffsetX), StyleLimits.Finite(shadow.OffsetY), shade);
        }

        if (outlineWidth > 0f && request.Outline is { } outline)
        {
            using var stroke = ShapePaint(outlineWidth, ToSkia(outline.Color));
            canvas.DrawText(blob, 0f, 0f, stroke);
        }

        using var fill = ShapePaint(0f, ToSkia(request.Color));
        canvas.DrawText(blob, 0f, 0f, fill);
    }

    /// <summary>The glyphs grown by <paramref name="outlineWidth"/> on every side (the stroke is centred on the edge).</summary>
    private static SKPaint ShapePaint(float outlineWidth, SKColor color) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = outlineWidth > 0f ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
        StrokeWidth = outlineWidth * 2f,
        StrokeJoin = SKStrokeJoin.Round,
    };

    private static SKColor ToSkia(TextColor color) => new(color.R, color.G, color.B, color.A);
}
