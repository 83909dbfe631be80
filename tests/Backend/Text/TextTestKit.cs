using System.Text;
using Upright.Platform.Assets;
using Upright.Platform.Raylib.Text;

namespace Upright.Tests.Backend.Text;

/// <summary>
/// One library for the text tests, pinned to DejaVu Sans (with Noto Sans CJK found by fallback) so widths do not
/// depend on which friendlier families a machine happens to have.
/// </summary>
internal static class TextTestKit
{
    public static readonly FontLibrary Fonts = new(families: ["DejaVu Sans"]);

    public static readonly TextRasterizer Rasterizer = new(Fonts);

    public static TextLayout Layout(TextRequest request) => TextLayout.Build(Fonts, request);

    public static int InkPixels(ImageData image, byte minAlpha = 32)
    {
        var count = 0;
        for (var i = 3; i < image.Rgba.Length; i += 4) if (image.Rgba[i] >= minAlpha) count++;
        return count;
    }

    public static bool SamePixels(ImageData a, ImageData b) =>
        a.Width == b.Width && a.Height == b.Height && a.Rgba.AsSpan().SequenceEqual(b.Rgba);

    /// <summary>Leftmost column with ink among rows [top, bottom), or -1.</summary>
    public static int LeftmostInk(ImageData image, int top, int bottom)
    {
        for (var x = 0; x < image.Width; x++)
        {
            for (var y = top; y < bottom; y++) if (image.Rgba[(y * image.Width + x) * 4 + 3] >= 128) return x;
        }

        return -1;
    }

    public static List<string> LineTexts(TextLayout layout)
    {
        var texts = new List<string>();
        foreach (var line in layout.Lines)
        {
            var text = new StringBuilder();
            for (var i = line.Start; i < line.End; i++) text.Append(char.ConvertFromUtf32(layout.Glyphs[i].Codepoint));
            texts.Add(text.ToString());
        }

        return texts;
    }
}
