using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;

namespace Upright.Platform.Services.Registry.Widgets;

/// <summary>
/// The registry's sprite: shows a texture on the sprite renderer of its object, fitted inside a box
/// of <see cref="Size"/> world units with its proportions kept. No texture shows nothing.
/// </summary>
public sealed class RegistrySprite : Component
{
    private Texture? texture;

    /// <summary>The box the picture is fitted into, in the object's parent units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public SpriteRenderer Renderer => GetComponent<SpriteRenderer>() ?? SceneObject.AddComponent<SpriteRenderer>();

    public Texture? Texture
    {
        get => texture;
        set
        {
            texture = value;
            Show(value == null ? null : new Sprite(value));
        }
    }

    public Sprite? Sprite
    {
        get => Renderer.Sprite;
        set
        {
            texture = value?.Texture;
            Show(value);
        }
    }

    private void Show(Sprite? sprite)
    {
        var r = Renderer;
        r.Sprite = sprite;
        if (sprite == null) return;
        var s = sprite.Size;
        var k = MathF.Min(Size.X / s.X, Size.Y / s.Y);
        Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
