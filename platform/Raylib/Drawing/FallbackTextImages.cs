/*
 * Turns text into RGBA images on the CPU with raylib fonts, and measures line widths. Both public
 * entry points first call EnsureFonts, which loads the two faces once and fills a missing one from
 * the other, or from raylib's default font. They share the same size and spacing helpers, so a
 * measured width matches what gets drawn. Dispose frees the fonts loaded here, and a later call
 * loads them again.
 */
using System.Numerics;
using Raylib_cs;
using Upright.Platform.Assets;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>
/// A plain rasteriser for when no better one is plugged in: a sans-serif font found on the system (Latin
/// and Cyrillic), or raylib's built-in font. Needs the window, as raylib keeps fonts on the GPU too.
/// </summary>
public sealed class FallbackTextImages : ITextImages, IDisposable
{
    private const int LoadSize = 96;

    private static readonly string[] Regular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    };

    private static readonly string[] BoldFaces =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    };

    private Font regular;
    private Font bold;
    private bool loaded;
    private bool ownRegular;
    private bool ownBold;

    /// <summary>
    /// Newlines split the text, and the widest line sets the image width; each line is then aligned
    /// within that width. Empty text still yields an image, since the width starts at 1 and one
    /// empty line remains.
    /// </summary>
    public ImageData Render(string text, float pixelSize, bool boldFace, TextAlignment align, float outlineWidth, Rgba outlineColor)
    {
        EnsureFonts();
        var font = boldFace ? bold : regular;
        var size = FontSizeFor(pixelSize);
        // One pixel more than the rounded-up outline on each side, so an outline of 1.5 gives a
        // pad of 3 and glyph edges are not cut off.
        var pad = (int)MathF.Ceiling(System.Math.Max(outlineWidth, 0f)) + 1;
        var lines = text.Split('\n');
        var widths = new float[lines.Length];
        var maxWidth = 1f;
        for (var i = 0; i < lines.Length; i++)
        {
            widths[i] = Rl.MeasureTextEx(font, lines[i], size, Spacing(size)).X;
            maxWidth = MathF.Max(maxWidth, widths[i]);
        }

        var lineHeight = MathF.Max(1f, pixelSize);
        var w = (int)MathF.Ceiling(maxWidth) + pad * 2;
        var h = (int)MathF.Ceiling(lineHeight * lines.Length) + pad * 2;
        var image = Rl.GenImageColor(w, h, new Color(0, 0, 0, 0));
        try
        {
            var outline = ViewMath.ToColor(outlineColor);
            for (var i = 0; i < lines.Length; i++)
            {
                var x = align switch
                {
                    TextAlignment.Center => (maxWidth - widths[i]) * 0.5f,
                    TextAlignment.Right => maxWidth - widths[i],
                    _ => 0f,
                } + pad;
                // Centres the smaller font in its line: pixelSize 20 gives size 16 and a line
                // height of 20, so the text starts 2 pixels down.
                var y = pad + i * lineHeight + (lineHeight - size) * 0.5f;
                if (outlineWidth > 0f)
                {
                    // Eight copies shifted by 45 degree steps form the outline; the white text
                    // must follow, or they would cover it.
                    for (var k = 0; k < 8; k++)
                    {
                        var a = k * MathF.PI / 4f;
                        var offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlineWidth;
                        Rl.ImageDrawTextEx(ref image, font, lines[i], new Vector2(x, y) + offset, (int)size, Spacing(size), outline);
                    }
                }

                Rl.ImageDrawTextEx(ref image, font, lines[i], new Vector2(x, y), (int)size, Spacing(size), Color.White);
            }

            // The pixels are copied into a managed array here, before the finally block frees the
            // native image.
            return ToImageData(image);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    public float MeasureWidth(string line, float pixelSize, bool boldFace)
    {
        EnsureFonts();
        var size = FontSizeFor(pixelSize);
        return Rl.MeasureTextEx(boldFace ? bold : regular, line, size, Spacing(size)).X;
    }

    public void Dispose()
    {
        if (!loaded) return;
        // Only fonts loaded from a file are unloaded; a face borrowed from the other one or from
        // raylib's default is left alone, which avoids a double unload.
        if (ownRegular) Rl.UnloadFont(regular);
        if (ownBold) Rl.UnloadFont(bold);
        loaded = false;
    }

    private static float FontSizeFor(float pixelSize) => MathF.Max(4f, MathF.Round(pixelSize * 0.8f));

    private static float Spacing(float size) => size / 40f;

    private void EnsureFonts()
    {
        if (loaded) return;
        // Set before loading, so a system without these files is not searched again on each call.
        loaded = true;
        ownRegular = TryLoad(Regular, out regular);
        ownBold = TryLoad(BoldFaces, out bold);
        if (!ownRegular) regular = ownBold ? bold : Rl.GetFontDefault();
        if (!ownBold) bold = regular;
    }

    private static bool TryLoad(string[] paths, out Font font)
    {
        font = default;
        foreach (var p in paths)
        {
            if (!File.Exists(p)) continue;
            var codepoints = new List<int>();
            // Printable ASCII, then Latin letters with accents up to U+017F, then Cyrillic U+0400
            // to U+045F; characters outside these ranges have no glyph in the loaded font.
            for (var c = 32; c < 127; c++) codepoints.Add(c);
            for (var c = 0xA0; c < 0x180; c++) codepoints.Add(c);
            for (var c = 0x400; c < 0x460; c++) codepoints.Add(c);
            var cps = codepoints.ToArray();
            font = Rl.LoadFontEx(p, LoadSize, cps, cps.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return true;
            }
        }

        return false;
    }

    private static unsafe ImageData ToImageData(Image image)
    {
        // Four bytes per pixel, which matches the RGBA format that GenImageColor creates.
        var bytes = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
        return new ImageData(image.Width, image.Height, bytes);
    }
}
