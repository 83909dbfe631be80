using System.Numerics;

namespace Upright.Platform.Rendering;

/// <summary>A texture shown as a flat picture; its size in world units is pixels / <see cref="PixelsPerUnit"/>.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Texture Texture { get; }

    public float PixelsPerUnit { get; }

    public string Name => Texture.Name;

    /// <summary>Size of the sprite in its own units (the bounds' extent times two).</summary>
    public Vector2 Size => new(Texture.Width / PixelsPerUnit, Texture.Height / PixelsPerUnit);
}
