using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;

namespace Upright.Platform.Services.Registry.Widgets;

/// <summary>
/// One layer of a selection screen's background: draws one texture on its own sprite renderer, on the
/// background sorting layer, scaled to cover the main camera's view without distorting it.
/// </summary>
public sealed class BackgroundLayer : Component
{
    private Texture? texture;

    /// <summary>Stretched to the view instead of covering it: a frame round the view keeps all four sides.</summary>
    public bool Stretch { get; set; }

    /// <summary>The logical width the main camera shows: the window's, when it fills the window.</summary>
    public static float ViewWidth(GameEngine e) => e.MainCamera?.ViewWidth ?? Screen.Width;

    /// <summary>Layers with a higher order draw over lower ones.</summary>
    public int Order { get; set; }

    public SpriteRenderer Renderer => GetComponent<SpriteRenderer>() ?? SceneObject.AddComponent<SpriteRenderer>();

    public Texture? Texture
    {
        get => texture;
        set
        {
            texture = value;
            var r = Renderer;
            r.SortingLayerName = SortingLayers.Background;
            r.SortingOrder = Order;
            r.Sprite = value == null ? null : new Sprite(value);
            Cover();
        }
    }

    /// <summary>Scales the picture so it fills the view; the overflow is cut off at the screen's edges.</summary>
    public void Cover()
    {
        var sprite = Renderer.Sprite;
        if (sprite == null) return;
        var half = Engine.MainCamera?.OrthographicSize ?? 9.6f;
        var viewH = 2f * half;
        var viewW = viewH * ViewWidth(Engine) / Screen.Height;
        if (Stretch)
        {
            Transform.LocalScale = new Vector3(viewW / sprite.Size.X, viewH / sprite.Size.Y, 1f);
            return;
        }

        var k = MathF.Max(viewW / sprite.Size.X, viewH / sprite.Size.Y);
        Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
