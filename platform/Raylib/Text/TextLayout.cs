using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;

namespace Upright.Platform.Raylib.Text;

/// <summary>
/// A request laid out: glyphs split into runs by the face that covers them, lines broken, and the pixel rectangle
/// the drawing needs. Measuring and drawing share it, so their sizes cannot disagree.
/// Coordinates: the first line's box starts at (0, 0); its baseline is at <see cref="Ascent"/>.
/// </summary>
internal sealed class TextLayout : IDisposable
{
    // Larger textures fail to upload on many phone GPUs; text past this is cut off rather than failing the upload.
    public const int MaxImageSide = 4096;
    public const float MinPixelSize = 1f;
    public const float MaxPixelSize = 1024f;

    private readonly List<SKTypeface> faces = new();
    private readonly List<SKFont> fonts = new();
    private readonly List<LayoutGlyph> glyphs = new();
    private readonly List<LayoutLine> lines = new();
    private readonly List<float> lineX = new();

    private TextLayout(TextRequest request)
    {
        Request = request;
        Size = float.IsFinite(request.PixelSize) ? System.Math.Clamp(request.PixelSize, MinPixelSize, MaxPixelSize) : MinPixelSize;
    }

    public TextRequest Request { get; }

    public float Size { get; }

    public float Ascent { get; private set; }

    public float Descent { get; private set; }

    /// <summary>Distance between consecutive baselines.</summary>
    public float Pitch { get; private set; }

    public float BlockWidth { get; private set; }

    /// <summary>The pixel rectangle of the image in layout coordinates: text, outline and shadow, nothing clipped.</summary>
    public SKRectI Image { get; private set; }

    public bool IsEmpty => glyphs.Count == 0 && lines.Count <= 1;

    public IReadOnlyList<SKTypeface> Faces => faces;

    public IReadOnlyList<LayoutGlyph> Glyphs => glyphs;

    public IReadOnlyList<LayoutLine> Lines => lines;

    public int LineCount => IsEmpty ? 0 : lines.Count;

    public float Baseline(int line) => Ascent + line * Pitch;

    public TextMetrics Metrics => IsEmpty
        ? new TextMetrics(1, 1, 0, 0f, Pitch)
        : new TextMetrics(Image.Width, Image.Height, lines.Count, Ascent - Image.Top, Pitch);

    public static TextLayout Build(FontLibrary library, TextRequest request)
    {
        var layout = new TextLayout(request);
        try
        {
            layout.Lay(library);
            return layout;
        }
        catch
        {
            layout.Dispose();
            throw;
        }
    }

    /// <summary>The text as one blob, in layout coordinates; null when nothing would draw.</summary>
    public SKTextBlob? BuildBlob()
    {
        if (glyphs.Count == 0) return null;
        using var builder = new SKTextBlobBuilder();
        var span = CollectionsMarshal.AsSpan(glyphs);
        var ids = new ushort[span.Length];
        var xs = new float[span.Length];
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var x = lineX[li];
            var runStart = line.Start;
            for (var i = line.Start; i < line.End; i++)
            {
                ids[i] = span[i].Id;
                xs[i] = x;
                x += span[i].Advance + span[i].Kern;
                if (i + 1 == line.End || span[i + 1].Face != span[i].Face)
                {
                    var count = i + 1 - runStart;
                    builder.AddHorizontalRun(ids.AsSpan(runStart, count), fonts[span[runStart].Face], xs.AsSpan(runStart, count), Baseline(li));
                    runStart = i + 1;
                }
            }
        }

        return builder.Build();
    }

    public void Dispose()
    {
        foreach (var font in fonts) font.Dispose();
        fonts.Clear();
    }

    private void Lay(FontLibrary library)
    {
        var primary = FontIndex(library, library.Primary(Request.Bold));
        fonts[primary].GetFontMetrics(out var metrics);
        Ascent = -metrics.Ascent;
        Descent = metrics.Descent;
        var spacing = float.IsFinite(Request.LineSpacing) ? System.Math.Clamp(Request.LineSpacing, 0f, 100f) : 1f;
        Pitch = (Ascent + Descent + System.Math.Max(0f, metrics.Leading)) * spacing;

        var maxWidth = Request.MaxWidth is { } limit && !float.IsNaN(limit) ? System.Math.Max(0f, limit) : float.PositiveInfinity;
        var text = Normalise(Request.Text);
        foreach (var paragraph in text.Split('\n'))
        {
            var first = glyphs.Count;
            Shape(library, paragraph);
            LineBreaker.Wrap(CollectionsMarshal.AsSpan(glyphs)[first..], first, maxWidth, lines);
        }

        var factor = Request.Alignment switch { TextAlignment.Centre => 0.5f, TextAlignment.Right => 1f, _ => 0f };
        BlockWidth = 0f;
        foreach (var line in lines) BlockWidth = System.Math.Max(BlockWidth, line.Width);
        foreach (var line in lines) lineX.Add((BlockWidth - line.Width) * factor);
        Image = Bounds();
    }

    private static string Normalise(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        // Composed forms keep a decomposed "й" or Hangul jamo sequence as one glyph: there is no shaping here.
        // A lone surrogate makes normalisation throw; such text is drawn as it is, the half showing as a mark.
        try
        {
            if (!text.IsNormalized(NormalizationForm.FormC)) text = text.Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
        }

        return text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Replace('\u2028', '\n').Replace('\u2029', '\n');
    }

    /// <summary>Appends the paragraph's glyphs with faces, advances, ink boxes and break opportunities.</summary>
    private void Shape(FontLibrary library, string paragraph)
    {
        var first = glyphs.Count;
        var pendingBreak = false;
        foreach (var rune in paragraph.EnumerateRunes())
        {
            var cp = rune.Value == '\t' ? ' ' : rune.Value;
            var category = Rune.GetUnicodeCategory(new Rune(cp));
            if (category is System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format
                || cp is (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF))
            {
                // Zero-width space is the one invisible character that means something: a place to wrap.
                pendingBreak |= cp == 0x200B;
                continue;
            }

            var hasPrevious = glyphs.Count > first;
            var previous = hasPrevious ? glyphs[^1] : default;
            var isSpace = UnicodeScripts.IsBreakingSpace(cp);
            glyphs.Add(new LayoutGlyph
            {
                Codepoint = cp,
                Face = FontIndex(library, library.FaceFor(cp, Request.Bold)),
                IsSpace = isSpace,
                BreakBefore = hasPrevious && (pendingBreak || LineBreaker.CanBreakBefore(previous, cp, isSpace, glyphs.Count - first >= 2 ? glyphs[^2].Codepoint : 0)),
            });
            pendingBreak = false;
        }

        var span = CollectionsMarshal.AsSpan(glyphs)[first..];
        AdoptSurroundingFace(span, primary: faces.IndexOf(library.Primary(Request.Bold)));
        foreach (ref var glyph in span) glyph.Id = fonts[glyph.Face].GetGlyph(glyph.Codepoint);
        Measure(first);
    }

    /// <summary>
    /// Digits, spaces and punctuation between two letters of the same fallback face ("第3关", Korean word spaces)
    /// take that face, so a word does not switch design mid-way; elsewhere they stay in the primary face, so
    /// "Level 3" and "레벨 3" show the same 3.
    /// </summary>
    private void AdoptSurroundingFace(Span<LayoutGlyph> span, int primary)
    {
        var i = 0;
        while (i < span.Length)
        {
            if (!UnicodeScripts.IsNeutral(span[i].Codepoint))
            {
                i++;
                continue;
            }

            var end = i;
            while (end < span.Length && UnicodeScripts.IsNeutral(span[end].Codepoint)) end++;
            if (i > 0 && end < span.Length && span[i - 1].Face == span[end].Face && span[end].Face != primary)
            {
                var face = span[end].Face;
                for (var k = i; k < end; k++)
                {
                    if (fonts[face].ContainsGlyph(span[k].Codepoint)) span[k].Face = face;
                }
            }

            i = end;
        }
    }

    /// <summary>Fills advances (with the face's kerning) and ink boxes, one call per run of a face.</summary>
    private void Measure(int first)
    {
        var span = CollectionsMarshal.AsSpan(glyphs);
        var runStart = first;
        for (var i = first; i < span.Length; i++)
        {
            if (i + 1 < span.Length && span[i + 1].Face == span[i].Face) continue;
            var run = span[runStart..(i + 1)];
            var font = fonts[run[0].Face];
            var ids = new ushort[run.Length];
            for (var k = 0; k < run.Length; k++) ids[k] = run[k].Id;
            var widths = new float[run.Length];
            var bounds = new SKRect[run.Length];
            font.GetGlyphWidths(ids, widths, bounds, null);
            var typeface = faces[run[0].Face];
            var kerning = new int[run.Length];
            var kerned = run.Length > 1 && typeface.HasGetKerningPairAdjustments && typeface.GetKerningPairAdjustments(ids, kerning);
            var unit = font.Size / typeface.UnitsPerEm;
            for (var k = 0; k < run.Length; k++)
            {
                run[k].Advance = widths[k];
                run[k].Kern = kerned && k + 1 < run.Length ? kerning[k] * unit : 0f;
                run[k].Bounds = bounds[k];
            }

            runStart = i + 1;
        }
    }

    private SKRectI Bounds()
    {
        var height = Ascent + Descent + (lines.Count - 1) * Pitch;
        var box = new SKRect(0f, 0f, BlockWidth, System.Math.Max(height, 0f));
        var span = CollectionsMarshal.AsSpan(glyphs);
        for (var li = 0; li < lines.Count; li++)
        {
            var x = lineX[li];
            var y = Baseline(li);
            for (var i = lines[li].Start; i < lines[li].End; i++)
            {
                var ink = span[i].Bounds;
                if (!ink.IsEmpty)
                {
                    ink.Offset(x, y);
                    if (Request.Outline is { } outline) ink.Inflate(StyleLimits.OutlineWidth(outline), StyleLimits.OutlineWidth(outline));
                    box.Union(ink);
                }

                x += span[i].Advance + span[i].Kern;
            }
        }

        if (Request.Shadow is { } shadow)
        {
            var shade = box;
            shade.Offset(StyleLimits.Finite(shadow.OffsetX), StyleLimits.Finite(shadow.OffsetY));
            var spread = 3f * StyleLimits.ShadowSigma(shadow);
            shade.Inflate(spread, spread);
            box.Union(shade);
        }

        // A clear pixel around the ink lets a filtered texture fade its edges out instead of ending them hard.
        box.Inflate(1f, 1f);
        var left = (int)MathF.Floor(box.Left);
        var top = (int)MathF.Floor(box.Top);
        var width = System.Math.Clamp((int)MathF.Ceiling(box.Right) - left, 1, MaxImageSide);
        var imageHeight = System.Math.Clamp((int)MathF.Ceiling(box.Bottom) - top, 1, MaxImageSide);
        return SKRectI.Create(left, top, width, imageHeight);
    }

    private int FontIndex(FontLibrary library, SKTypeface face)
    {
        var index = faces.IndexOf(face);
        if (index >= 0) return index;
        faces.Add(face);
        fonts.Add(new SKFont(face, Size * library.ScaleFor(face))
        {
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.Slight,
            Embolden = FontLibrary.NeedsSyntheticBold(face, Request.Bold),
        });
        return faces.Count - 1;
    }
}
