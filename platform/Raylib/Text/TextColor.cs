namespace Upright.Platform.Raylib.Text;

/// <summary>A straight (not premultiplied) RGBA colour in bytes.</summary>
public readonly record struct TextColor(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>The default ink: white lets the renderer tint the texture to any colour.</summary>
    public static TextColor White => new(255, 255, 255);

    public static TextColor Black => new(0, 0, 0);
}
