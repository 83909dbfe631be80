using System.Numerics;
using Upright.Game.Ui;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Physics;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry;
using Upright.Platform.Services.Registry.Widgets;

namespace Upright.App.Scenes;

/// <summary>Parts shared by the world-select and level-select screens: colours, buttons, backdrops and the star emblem.</summary>
public static class MapScenery
{
    public static readonly Rgba Ink = Rgba.Hex(0x1E3A8A);

    // For a screen of no world with a theme (one built on its own).
    private static readonly Rgba NoWorldColour = Rgba.Hex(0xFFD54F);

    /// <summary>The world's bright card colour, from its theme: neighbours never look alike.</summary>
    public static Rgba WorldColour(GameEngine e, int world) => SceneKit.Worlds(e).CardOf(world) is { } card ? Rgba.Hex(card) : NoWorldColour;

    /// <summary>The world's position from its entry name ("world7" is 7), or 0.</summary>
    public static int WorldNumber(string name) => RegistryNames.WorldNumber(name) ?? 0;

    /// <summary>Smallest pressable square, in world units (150 logical pixels): a child's fingertip with room to spare.</summary>
    public const float MinTouchSize = 1.5f;

    /// <summary>A round picture button at a screen position, pressable through a collider; drawn when the store lacks the picture.</summary>
    public static SceneObject RoundButton(GameEngine e, string name, string picture, Vector3 position, float size, Transform? parent = null)
    {
        var o = e.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        var touch = MathF.Max(size, MinTouchSize);
        SceneKit.Collider(o, new Vector2(touch, touch));
        SceneKit.Focus(o);
        var r = SceneKit.Sprite(e, "picture", null, Vector3.Zero, o.Transform, order: 20);
        r.Sprite = WidgetArt.Sprite(e, picture, picture);
        var s = r.Sprite.Size;
        r.Transform.LocalScale = new Vector3(size / MathF.Max(s.X, s.Y));
        return o;
    }

    /// <summary>A backdrop that covers the view: the stored picture, or a drawn sky with hills.</summary>
    public static BackgroundLayer Backdrop(GameEngine e, string name, string path, Rgba top, Rgba bottom, Rgba hills, int order = 0)
    {
        var o = e.CreateObject(name);
        o.Transform.Position = new Vector3(0f, 0f, 20f + order);
        var layer = o.AddComponent<BackgroundLayer>();
        layer.Order = order;
        layer.Texture = e.Resources.Load(path) as Texture ?? Drawn(e, "drawn/" + name, () => WidgetArt.Backdrop(top, bottom, hills));
        return layer;
    }

    /// <summary>
    /// Under a camera that fills a landscape window (see <see cref="FillWindow"/>), lays a page of icons over the
    /// whole width: <paramref name="columns"/> across, as large as the band between <paramref name="top"/> and
    /// <paramref name="bottom"/> allows. <paramref name="drop"/> is how far below an icon's centre its captions
    /// reach, at the grid's own size. False in a portrait window, which keeps the phone's layout.
    /// </summary>
    public static bool Widen(GameEngine e, IconGrid grid, int columns, float top, float bottom, float drop)
    {
        if (e.MainCamera is not { FillsWindow: true }) return false;
        var width = WindowWidth;
        var rows = (grid.IconsPerPage + columns - 1) / columns;
        var k = MathF.Min((width - WideMargin) / (columns * grid.Cell.X), (top - bottom) / (rows * grid.Cell.Y));
        grid.Columns = columns;
        grid.PageWidth = width / k;
        var t = grid.Transform;
        t.LocalScale = new Vector3(k, k, 1f);
        // The block of rows, captions included, centred in the band.
        var span = (rows - 1) * grid.Cell.Y * k;
        t.Position = new Vector3(0f, (top + bottom) / 2f + span / 2f + drop * k / 2f, t.Position.Z);
        return true;
    }

    /// <summary>A map screen's camera in a landscape window draws the window's sides too, before its backdrop is laid.</summary>
    public static Camera FillWindow(Camera cam)
    {
        cam.FillsWindow = Screen.Landscape;
        cam.SceneObject.AddComponent<LandscapeWatch>();
        return cam;
    }

    /// <summary>The window's whole width in world units, under a map camera that fills it.</summary>
    public static float WindowWidth => Screen.VisibleWidth * 2f * SceneKit.OrthoHalfHeight / Screen.Height;

    /// <summary>The top of a widened grid's band, below the header's row of buttons.</summary>
    public const float WideTop = 7.5f;

    /// <summary>World units left free at the window's two sides by a widened grid.</summary>
    public const float WideMargin = 1.2f;

    /// <summary>A drawn texture kept in the resource store under a path, made on first use.</summary>
    public static Texture Drawn(GameEngine e, string path, Func<Upright.Platform.Assets.ImageData> draw)
    {
        if (e.Resources.Load(path) is Texture t) return t;
        t = new Texture(path, draw());
        e.Resources.Add(path, t);
        return t;
    }

    /// <summary>Smallest line of text that must be read, in world units (36 logical pixels): 18 window pixels in a phone-sized window.</summary>
    public const float MinReadLine = 0.36f;

    /// <summary>
    /// The advert unlock button on a locked icon: a red pill with a play mark and its two-line caption, sized
    /// in the icon's units so that the caption's lines are <see cref="MinReadLine"/> high on screen for an icon
    /// of scale <paramref name="iconScale"/>. It rests at scale 200 under a holder of 1/200, so the button's own
    /// grow-back to 200 restores its drawn size.
    /// </summary>
    public static adsButton UnlockButton(GameEngine e, Transform icon, Vector3 position, float iconScale)
    {
        var line = (MinReadLine + 0.01f) / iconScale;
        var size = new Vector2(8.6f, 2.45f) * line;
        var holder = e.CreateObject("adsHolder", icon);
        holder.Transform.LocalPosition = position;
        holder.Transform.LocalScale = new Vector3(1f / adsButton.RestScale);
        var button = e.CreateObject("unlock", holder.Transform);
        button.Transform.LocalScale = new Vector3(adsButton.RestScale);
        var collider = button.AddComponent<BoxCollider>();
        collider.Size = new Vector3(size.X, size.Y, 0.2f);
        collider.CapturesPointer = true;
        SceneKit.Focus(button);

        var pill = SceneKit.Sprite(e, "pill", null, Vector3.Zero, button.Transform, order: 12);
        pill.Sprite = WidgetArt.Drawn(e, "pill");
        pill.Color = Rgba.Hex(0xFF7043);
        pill.Transform.LocalScale = new Vector3(size.X / pill.Sprite.Size.X, size.Y / pill.Sprite.Size.Y, 1f);
        // The play sign sits in the pill's round left end; the caption has the rest, clear of the right rim.
        var playX = -size.X / 2f + size.Y * 0.3f;
        var play = SceneKit.Sprite(e, "play", null, new Vector3(playX, 0f, -0.01f), button.Transform, order: 13);
        play.Sprite = WidgetArt.Drawn(e, "play");
        play.Transform.LocalScale = new Vector3(size.Y * 0.8f / play.Sprite.Size.Y);
        var from = playX + size.Y * 0.4f + 0.1f * line;
        var to = size.X / 2f - MainScreenScene.CaptionClearance * size.X;

        var caption = SceneKit.Text(e, "caption", "", new Vector3((from + to) / 2f, 0f, -0.02f), button.Transform, fontSize: (int)MathF.Ceiling(line * 100f), order: 14);
        caption.MaxWidth = to - from;
        caption.Font = BitmapText.Face;
        caption.OutlineWidth = 3f;
        caption.OutlineColor = Rgba.Hex(0xBF360C);
        caption.LineSpacing = 0.85f;
        caption.SceneObject.AddComponent<labelAds>();
        return button.AddComponent<adsButton>();
    }

    /// <summary>A faceted golden star that lights up as it turns; the world-select screen's spinning emblem.</summary>
    public static MeshRenderer StarEmblem(GameEngine e, string name, Vector3 position, float radius)
    {
        var o = e.CreateObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = StarMesh(radius, radius * 0.45f, radius * 0.36f);
        r.SharedMaterial = new Material("emblem") { Color = Rgba.Hex(0xFFC928), Lit = true };
        return r;
    }

    /// <summary>Ten outline points joined to a raised front and back centre, flat-shaded.</summary>
    private static Mesh StarMesh(float outer, float inner, float depth)
    {
        var points = new Vector3[10];
        for (var i = 0; i < 10; i++)
        {
            var a = MathF.PI / 2f - i * MathF.PI / 5f;
            var rr = i % 2 == 0 ? outer : inner;
            points[i] = new Vector3(MathF.Cos(a) * rr, MathF.Sin(a) * rr, 0f);
        }

        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var front = new Vector3(0f, 0f, -depth);
        var back = new Vector3(0f, 0f, depth);
        for (var i = 0; i < 10; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % 10];
            Face(vertices, normals, front, p, q);
            Face(vertices, normals, back, q, p);
        }

        var mesh = new Mesh("emblem star") { Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uvs = new Vector2[vertices.Count] };
        mesh.SubMeshes.Add(Enumerable.Range(0, vertices.Count).ToArray());
        return mesh;
    }

    private static void Face(List<Vector3> vertices, List<Vector3> normals, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(n, (a + b + c) / 3f) < 0f) n = -n;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        normals.Add(n);
        normals.Add(n);
        normals.Add(n);
    }
}
