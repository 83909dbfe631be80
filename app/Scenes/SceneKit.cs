using System.Numerics;
using Upright.Content.Worlds;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Physics;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;

namespace Upright.App.Scenes;

/// <summary>
/// Small builders for the screens made in code. World screens use an orthographic camera whose view is
/// 19.2 units high, so one unit is 100 logical pixels and sprites at 100 pixels per unit show at their pixel size.
/// </summary>
public static class SceneKit
{
    public const float OrthoHalfHeight = 9.6f;

    /// <summary>The game's world themes; the shipped ones for a screen built without the game around it.</summary>
    public static WorldCatalog Worlds(GameEngine e) => e.Services.Find<WorldCatalog>() ?? WorldCatalog.Shipped;

    public static Camera OrthoCamera(GameEngine e, Rgba background, string name = "Main Camera")
    {
        var o = e.CreateObject(name);
        o.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = o.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = OrthoHalfHeight;
        cam.Background = background;
        return cam;
    }

    public static SceneObject Light(GameEngine e, Vector3 eulerDegrees)
    {
        var o = e.CreateObject("Light");
        o.Transform.EulerAngles = eulerDegrees;
        o.AddComponent<Light>();
        return o;
    }

    public static SpriteRenderer Sprite(GameEngine e, string name, string? path, Vector3 position, Transform? parent = null, float scale = 1f, int order = 0, string layer = SortingLayers.Default)
    {
        var o = e.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = new Vector3(scale);
        var r = o.AddComponent<SpriteRenderer>();
        if (path != null) r.Sprite = e.Resources.LoadSprite(path);
        r.SortingOrder = order;
        r.SortingLayerName = layer;
        return r;
    }

    /// <summary>A sprite of a picture already loaded, stretched to fill a box of world units.</summary>
    public static SpriteRenderer Fitted(GameEngine e, string name, Transform parent, Sprite sprite, Vector3 position, Vector2 box, Rgba colour, int order, string layer = SortingLayers.Default)
    {
        var r = Sprite(e, name, null, position, parent, order: order, layer: layer);
        r.Sprite = sprite;
        r.Color = colour;
        r.Transform.LocalScale = new Vector3(box.X / sprite.Size.X, box.Y / sprite.Size.Y, 1f);
        return r;
    }

    public static TextMesh Text(GameEngine e, string name, string text, Vector3 position, Transform? parent = null, int fontSize = 64, Rgba? color = null, int order = 5)
    {
        var o = e.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        var t = o.AddComponent<TextMesh>();
        t.Text = text;
        t.FontSize = fontSize;
        t.CharacterSize = 0.1f;
        t.Color = color ?? Rgba.White;
        t.SortingOrder = order;
        return t;
    }

    /// <summary>A box collider sized in the object's local units, for presses.</summary>
    public static BoxCollider Collider(SceneObject o, Vector2 size, bool capturesPointer = true)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = new Vector3(size.X, size.Y, 0.2f);
        c.CapturesPointer = capturesPointer;
        return c;
    }

    public static Canvas Canvas(GameEngine e, string name = "Canvas", int sortOrder = 0)
    {
        var o = e.CreateObject(name);
        var rt = o.AddComponent<RectTransform>();
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.SizeDelta = Vector2.Zero;
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An interface object placed by anchors (fractions of the parent), pivot, size and offset in pixels.</summary>
    public static RectTransform UiObject(GameEngine e, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Vector2? pivot = null)
    {
        var o = e.CreateObject(name, parent);
        var rt = o.AddComponent<RectTransform>();
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        return rt;
    }

    public static UiImage Image(GameEngine e, string name, Transform parent, string? spritePath, Vector2 anchor, Vector2 size, Vector2 offset, Rgba? color = null)
    {
        var rt = UiObject(e, name, parent, anchor, size, offset);
        var img = rt.SceneObject.AddComponent<UiImage>();
        if (spritePath != null) img.Sprite = e.Resources.LoadSprite(spritePath);
        img.Color = color ?? Rgba.White;
        return img;
    }

    public static UiText UiLabel(GameEngine e, string name, Transform parent, string text, Vector2 anchor, Vector2 size, Vector2 offset, float fontSize = 56f, Rgba? color = null)
    {
        var rt = UiObject(e, name, parent, anchor, size, offset);
        var t = rt.SceneObject.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color ?? Rgba.White;
        return t;
    }

    /// <summary>A pressable interface picture; presses on it belong to the interface.</summary>
    public static UiButton Button(GameEngine e, string name, Transform parent, string? spritePath, Vector2 anchor, Vector2 size, Vector2 offset, Action? onClick = null)
    {
        var img = Image(e, name, parent, spritePath, anchor, size, offset);
        img.RaycastTarget = true;
        var b = img.SceneObject.AddComponent<UiButton>();
        if (onClick != null) b.Clicked += onClick;
        img.SceneObject.AddComponent<Focusable>();
        return b;
    }

    /// <summary>Lets the keyboard and pad reach and press an object; <paramref name="first"/> where a child most likely wants to begin.</summary>
    public static Focusable Focus(SceneObject o, bool first = false, int? layer = null)
    {
        var f = o.GetComponent<Focusable>() ?? o.AddComponent<Focusable>();
        f.First = first;
        if (layer is { } l) f.Layer = l;
        return f;
    }
}
