using SkiaSharp;

namespace Upright.Platform.Raylib.Text;

/// <summary>One drawn character: its face (an index into the layout's faces), glyph, advance and ink box.</summary>
internal struct LayoutGlyph
{
    public int Codepoint;
    public int Face;
    public ushort Id;
    public float Advance;

    /// <summary>Kerning towards the next glyph; dropped when a line ends after this one.</summary>
    public float Kern;

    /// <summary>Ink relative to the glyph's origin on the baseline; empty for spaces.</summary>
    public SKRect Bounds;

    public bool IsSpace;

    /// <summary>A line may end just before this glyph.</summary>
    public bool BreakBefore;
}
