using Upright.Platform.Math;

namespace Upright.Platform.Rendering;

/// <summary>Draws a sprite centred on its object, facing the camera's forward axis.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    public bool FlipX { get; set; }

    public override float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
}
