namespace Upright.Platform.Raylib.Text;

/// <summary>
/// What to draw. A record so that equal requests are equal keys for <see cref="TextImageCache"/>.
/// '\n' starts a new line; <see cref="MaxWidth"/> wraps at spaces (and between CJK characters).
/// <see cref="PixelSize"/> is the em size in pixels. Out-of-range numbers are clamped when drawing, never thrown on.
/// </summary>
public sealed record TextRequest(string Text, float PixelSize)
{
    public bool Bold { get; init; }

    public TextColor Color { get; init; } = TextColor.White;

    public TextAlignment Alignment { get; init; } = TextAlignment.Left;

    /// <summary>Lines longer than this many pixels wrap; null draws each line at its natural length.</summary>
    public float? MaxWidth { get; init; }

    /// <summary>Multiplies the font's natural distance between baselines.</summary>
    public float LineSpacing { get; init; } = 1f;

    public TextOutlineStyle? Outline { get; init; }

    public TextShadowStyle? Shadow { get; init; }
}
