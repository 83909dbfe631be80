namespace Upright.Platform.Raylib.Text;

/// <summary>A copy of the text (with its outline) behind it, moved by the offset and softened by a blur of <paramref name="Blur"/> pixels.</summary>
public readonly record struct TextShadowStyle(float OffsetX, float OffsetY, TextColor Color, float Blur = 2f);
