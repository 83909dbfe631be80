namespace Upright.Platform.Raylib.Text;

/// <summary>A stroke around every glyph, <paramref name="Width"/> pixels outside the glyph's edge.</summary>
public readonly record struct TextOutlineStyle(float Width, TextColor Color);
