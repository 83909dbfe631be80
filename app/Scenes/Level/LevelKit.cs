using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;

namespace Upright.App.Scenes.Level;

/// <summary>Builders for the level screen's world sprites and interface pieces, sized in world units or pixels.</summary>
internal static class LevelKit
{
    /// <summary>A sprite scaled so that it is <paramref name="width"/> world units wide, whatever the art's resolution.</summary>
    public static SpriteRenderer Sprite(GameEngine e, string name, string sprite, Transform? parent, Vector3 position, float width, string layer, int order, Rgba? tint = null)
    {
        var o = e.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = LevelArt.Sprite(e, sprite);
        o.Transform.LocalScale = new Vector3(width / MathF.Max(r.Sprite.Size.X, 1e-4f));
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        r.Color = tint ?? Rgba.White;
        return r;
    }

    public static TextMesh Text(GameEngine e, string name, string text, Transform? parent, Vector3 position, int fontSize, Rgba colour, string layer, int order)
    {
        var t = SceneKit.Text(e, name, text, position, parent, fontSize, colour, order);
        t.SortingLayerName = layer;
        return t;
    }

    /// <summary>
    /// A round interface button; presses on it belong to the interface. The game's button pictures are
    /// whole buttons (disc and symbol); only a drawn stand-in symbol gets a face of <paramref name="face"/> behind it.
    /// </summary>
    public static UiButton IconButton(GameEngine e, string name, Transform parent, string icon, Vector2 anchor, float size, Vector2 offset, Rgba face)
    {
        var button = SceneKit.Button(e, name, parent, null, anchor, new Vector2(size), offset);
        RoundPicture(e, button.SceneObject.GetComponent<UiImage>()!, icon, size, face);
        return button;
    }

    /// <summary>Dresses an image as a round button picture: the whole picture, or a drawn symbol on a face of <paramref name="face"/>.</summary>
    public static void RoundPicture(GameEngine e, UiImage image, string icon, float size, Rgba face)
    {
        if (e.Resources.LoadSprite(icon) is { } whole)
        {
            image.Sprite = whole;
            return;
        }

        image.Sprite = LevelArt.Sprite(e, "button_round");
        image.Color = face;
        var glyph = SceneKit.Image(e, "icon", image.Transform, null, new Vector2(0.5f, 0.5f), new Vector2(size * 0.6f), new Vector2(0f, size * 0.02f));
        glyph.Sprite = LevelArt.Sprite(e, icon);
    }

    /// <summary>An interface element stretched over its parent, inset by a margin in pixels.</summary>
    public static RectTransform Stretch(GameEngine e, string name, Transform parent, float margin, Vector2 offset)
    {
        var o = e.CreateObject(name, parent);
        var rt = o.AddComponent<RectTransform>();
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.SizeDelta = new Vector2(-2f * margin);
        rt.AnchoredPosition = offset;
        return rt;
    }
}
