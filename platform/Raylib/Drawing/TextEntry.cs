using Raylib_cs;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>A rasterised text on the GPU; its size is in image pixels, <see cref="PixelSize"/> of them a line.</summary>
internal sealed class TextEntry
{
    public Texture2D Texture;

    /// <summary>The outline in its own colour, drawn under <see cref="Texture"/> so the tint leaves it alone; id 0 when none.</summary>
    public Texture2D Outline;

    public int Width;

    public int Height;

    public int PixelSize;

    public long LastUsedFrame;
}
