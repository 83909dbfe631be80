using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Assets;

namespace Upright.Content.Art.Ui;

/// <summary>Cards, plain buttons, the loading bar, the back of a piece and the sparkle particle.</summary>
internal static class Panels
{
    public static ImageData Panel(int width, int height) => Raster.Draw(width, height, 100, 1.2f, ink =>
    {
        var h = 100f * height / width;
        Card(ink, 3, 3, 94, h - 7, 8);
    });

    /// <summary>A rounded popup card: soft shadow, coloured border, warm cream face with a lighter top.</summary>
    public static void Card(Ink ink, float x, float y, float w, float h, float r)
    {
        using (var outer = Shapes.Box(x, y, w, h, r))
        {
            UiKit.Shadow(ink, outer, 1.5f);
            ink.Gradient(outer, Palette.Light(UiKit.CardBorder, 0.2f), UiKit.CardBorder, y, y + h);
        }
        var b = w * 0.03f;
        using (var face = Shapes.Box(x + b, y + b, w - b * 2, h - b * 2, r * 0.8f))
            ink.Gradient(face, Palette.White, UiKit.CardFill, y, y + h, outline: false);
        using (var gleam = Shapes.Box(x + b * 2, y + b * 1.4f, w - b * 4, b * 1.2f, b * 0.6f))
            ink.Fill(gleam, new SKColor(255, 255, 255, 140));
    }

    public static ImageData ButtonWide(int width, int height, SKColor colour) => Raster.Draw(width, height, 100, 1.6f, ink =>
    {
        var h = 100f * height / width;
        UiKit.GlossyPill(ink, 3, 3, 94, h - 8, colour);
    });

    public static ImageData LoadingBarBack(int width, int height) => Raster.Draw(width, height, 100, 0.8f, ink =>
    {
        var h = 100f * height / width;
        using var track = Shapes.Box(1, 1, 98, h - 2, (h - 2) / 2);
        ink.Gradient(track, new SKColor(0x4A, 0x3A, 0x6A, 200), new SKColor(0x6A, 0x5A, 0x8A, 200), 1, h - 1);
        using var inner = Shapes.Box(2.2f, 2.2f, 95.6f, h - 4.4f, (h - 4.4f) / 2);
        ink.Stroke(inner, new SKColor(0, 0, 0, 50), 0.6f);
    });

    /// <summary>Full-length fill; the bar shows a fraction of it by cropping.</summary>
    public static ImageData LoadingBarFill(int width, int height) => Raster.Draw(width, height, 100, 0.8f, ink =>
    {
        var h = 100f * height / width;
        using var bar = Shapes.Box(2.2f, 2.2f, 95.6f, h - 4.4f, (h - 4.4f) / 2);
        ink.Gradient(bar, new SKColor(0x9B, 0xEA, 0x5A), new SKColor(0x3E, 0xB0, 0x44), 2, h - 2, outline: false);
        ink.Canvas.Save();
        ink.Canvas.ClipPath(bar, antialias: true);
        for (var x = -4f; x < 104; x += 6)
        {
            using var stripe = Ink.PolyPath(x, h, x + 3, h, x + 3 + h, 0, x + h, 0);
            ink.Fill(stripe, new SKColor(255, 255, 255, 40));
        }
        using (var gleam = Shapes.Box(4, 3, 92, (h - 6) * 0.35f, (h - 6) * 0.17f))
            ink.Fill(gleam, new SKColor(255, 255, 255, 90));
        ink.Canvas.Restore();
    });

    /// <summary>The back face of a puzzle piece: card colour with a soft inner frame, opaque to the edge.</summary>
    public static ImageData CardBack(int size) => Raster.Draw(size, size, 100, 1.2f, ink =>
    {
        using (var all = Shapes.Box(-1, -1, 102, 102, 0))
            ink.Gradient(all, new SKColor(0x8C, 0xB8, 0xF4), new SKColor(0x6A, 0x96, 0xE4), 0, 100, outline: false);
        using var frame = Shapes.Box(7, 7, 86, 86, 8);
        ink.Stroke(frame, new SKColor(255, 255, 255, 110), 2.2f);
    });

    /// <summary>A soft white glow with a four-point glint; white so a particle system can tint it.</summary>
    public static ImageData Particle(int size) => Raster.Draw(size, size, 100, 1f, ink =>
    {
        using (var glow = Shapes.Circle(50, 50, 48))
            ink.Radial(glow, new SKPoint(50, 50), 48, new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 0), outline: false);
        using var glint = Shapes.Star(50, 50, 46, 9, 4);
        ink.Radial(glint, new SKPoint(50, 50), 46, new SKColor(255, 255, 255, 255), new SKColor(255, 255, 255, 0), outline: false);
    });
}
