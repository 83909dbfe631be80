/*
 * Paints glossy shapes from stacked layers and picks a font for outlined text, drawing on the Ink
 * the caller passes. GlossyDisc and GlossyPill work from back to front: shadow, dark rim, lighter
 * face, translucent gleam. Text gets its font from Typeface, which tries the families in order and
 * lets Covers reject one that lacks a glyph.
 */
using SkiaSharp;
using Upright.Content.Art.Core;

namespace Upright.Content.Art.Ui;

/// <summary>Shared pieces of the interface look: glossy discs and pills, soft shadows, outlined text.</summary>
internal static class UiKit
{
    // Rounded, friendly families first; whatever the system has is used, with Cyrillic checked per text.
    private static readonly string[] Families =
        ["Nunito", "Fredoka", "Baloo 2", "Comfortaa", "Quicksand", "Ubuntu", "URW Gothic", "Noto Sans", "DejaVu Sans", "Liberation Sans", "Arial"];

    public static readonly SKColor Blue = new(0x3D, 0x9B, 0xF5);
    public static readonly SKColor Green = new(0x4C, 0xC2, 0x4E);
    public static readonly SKColor Orange = new(0xFF, 0x9A, 0x2E);
    public static readonly SKColor Red = new(0xF2, 0x55, 0x55);
    public static readonly SKColor Purple = new(0x9B, 0x6B, 0xF0);
    public static readonly SKColor Teal = new(0x2A, 0xB5, 0xAD);
    public static readonly SKColor CardFill = new(0xFF, 0xF8, 0xEC);
    public static readonly SKColor CardBorder = new(0xB9, 0x8E, 0xE6);

    /// <summary>
    /// Call this before painting the shape itself, since the shadow goes over whatever is already
    /// there. Save and Restore keep the shift by dy from reaching later drawing.
    /// </summary>
    public static void Shadow(Ink ink, SKPath shape, float dy)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x10, 0x40, 70), MaskFilter = blur };
        ink.Canvas.Save();
        ink.Canvas.Translate(0, dy);
        ink.Canvas.DrawPath(shape, paint);
        ink.Canvas.Restore();
    }

    /// <summary>A candy-like round button: gradient body, darker rim at the bottom, a gleam on top.</summary>
    public static void GlossyDisc(Ink ink, float cx, float cy, float r, SKColor colour)
    {
        // With r = 100 the rim spans cy - 94 to cy + 106 and the face cy - 94 to cy + 86, so they
        // meet at the top and 20 units of rim show below.
        using (var rim = Shapes.Circle(cx, cy + r * 0.06f, r))
        {
            Shadow(ink, rim, r * 0.06f);
            ink.Shape(rim, Palette.Dark(colour, 0.3f));
        }
        using (var face = Shapes.Circle(cx, cy - r * 0.04f, r * 0.9f))
            ink.Radial(face, new SKPoint(cx - r * 0.3f, cy - r * 0.45f), r * 1.5f, Palette.Light(colour, 0.35f), Palette.Dark(colour, 0.05f), outline: false);
        using (var gleam = new SKPathBuilder())
        {
            gleam.AddOval(new SKRect(cx - r * 0.6f, cy - r * 0.82f, cx + r * 0.6f, cy - r * 0.2f));
            ink.Fill(gleam, new SKColor(255, 255, 255, 90));
        }
    }

    /// <summary>
    /// The pill reaches below y + h, so callers must leave room: with h = 20 the face ends at y +
    /// 17.6, the rim at y + 21, and the shadow falls one unit lower still, plus its blur.
    /// </summary>
    public static void GlossyPill(Ink ink, float x, float y, float w, float h, SKColor colour)
    {
        var r = h / 2;
        using (var rim = Shapes.Box(x, y + h * 0.05f, w, h, r))
        {
            Shadow(ink, rim, h * 0.05f);
            ink.Shape(rim, Palette.Dark(colour, 0.3f));
        }
        using (var face = Shapes.Box(x + h * 0.06f, y + h * 0.02f, w - h * 0.12f, h * 0.86f, r * 0.9f))
            ink.Gradient(face, Palette.Light(colour, 0.3f), colour, y, y + h, outline: false);
        using (var gleam = Shapes.Box(x + r * 0.6f, y + h * 0.1f, w - r * 1.2f, h * 0.32f, h * 0.16f))
            ink.Fill(gleam, new SKColor(255, 255, 255, 90));
    }

    /// <summary>A typeface that has every glyph of <paramref name="text"/>, found through the system font manager.</summary>
    public static SKTypeface Typeface(string text)
    {
        // One character stands for the text in the search: the first beyond ASCII, or 'A' when
        // there is none.
        var sample = text.FirstOrDefault(c => c > 127, 'A');
        var manager = SKFontManager.Default;
        foreach (var family in Families)
        {
            var tf = manager.MatchCharacter(family, SKFontStyle.Bold, null, sample);
            // The manager may answer with a substitute from another family, hence the name check;
            // a rejected match is disposed before the next try.
            if (tf is not null && tf.FamilyName == family && Covers(tf, text)) return tf;
            tf?.Dispose();
        }
        return manager.MatchCharacter(null, SKFontStyle.Bold, null, sample) ?? SKTypeface.Default;
    }

    /// <summary>
    /// Glyph 0 is what a font returns for a character it lacks.
    /// </summary>
    private static bool Covers(SKTypeface tf, string text) => tf.GetGlyphs(text).All(g => g != 0);

    /// <summary>Centred text with a dark outline, shrunk to fit <paramref name="maxWidth"/>.</summary>
    public static void Text(Ink ink, string text, float cx, float baseline, float size, float maxWidth, SKColor fill, float outline)
    {
        using var typeface = Typeface(text);
        using var font = new SKFont(typeface, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        var width = font.MeasureText(text);
        // Width grows in step with size: text 50 wide at size 10 drops to size 8 for a maxWidth of
        // 40. The outline keeps its width.
        if (width > maxWidth) font.Size = size * maxWidth / width;
        using var stroke = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = outline,
            StrokeJoin = SKStrokeJoin.Round,
            Color = ink.Outline,
        };
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        // The stroke goes first so the fill covers its inner half. Zero must skip it, because Skia
        // draws a zero-width stroke as a hairline.
        if (outline > 0) ink.Canvas.DrawText(text, cx, baseline, SKTextAlign.Center, font, stroke);
        ink.Canvas.DrawText(text, cx, baseline, SKTextAlign.Center, font, paint);
    }
}
