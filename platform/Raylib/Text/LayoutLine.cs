namespace Upright.Platform.Raylib.Text;

/// <summary>A line as a range of glyphs; <see cref="Width"/> leaves out the spaces a wrap ends on.</summary>
internal readonly record struct LayoutLine(int Start, int End, float Width);
