/*
 * Turns the live state of an engine into a SceneFile held in memory; saving it is left to the
 * caller. From sets up the camera fields, then walks the scene objects for meshes, sprites and
 * world texts, and last the canvases for images and interface texts. Everything drawn refers to
 * its texture by an index that the local function TextureIndex hands out, so textures and their
 * layers fill up as a side effect of the walk. AddMesh splits a mesh into parts with 16-bit
 * indices, and the small helpers at the end convert corners, depths, anchors and colours.
 */
using System.Numerics;
using Upright.Bench.Shared;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;

namespace Upright.Bench.Probe;

/// <summary>
/// Writes what the current frame draws as a scene file for the bare program: the main camera's view, every
/// visible mesh part as the window backend uploads it, sprites and world texts, and the interface's pictures
/// and texts in window pixels. Particles are left out: they come and go.
/// </summary>
public static class SceneDump
{
    /// <summary>
    /// Reads the scene as it stands, so the wanted frame must already be loaded and updated. Throws
    /// when the scene has no main camera, because the view, the sprite depths and the text
    /// positions all depend on one.
    /// </summary>
    public static SceneFile From(GameEngine engine, int windowWidth, int windowHeight)
    {
        var cam = engine.MainCamera ?? throw new InvalidOperationException("no camera in scene " + engine.SceneName);
        // System.Numerics multiplies row vectors, so the view reads left to right: move the camera
        // to the origin, undo its rotation, then flip Z, since OpenGL looks along negative Z. The
        // transpose turns the result into the layout the file keeps. The background is made
        // opaque, and Near is held at 0.001 or more so a perspective projection never divides by
        // zero.
        var file = new SceneFile
        {
            WindowWidth = windowWidth,
            WindowHeight = windowHeight,
            Clear = Bytes(cam.Background with { A = 1f }),
            View = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(-cam.Transform.Position)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(cam.Transform.WorldRotation))
                * Matrix4x4.CreateScale(1f, 1f, -1f)),
            Orthographic = cam.Orthographic,
            Lens = cam.Orthographic ? cam.OrthographicSize : cam.FieldOfView,
            Near = MathF.Max(cam.NearClip, 0.001f),
            Far = MathF.Max(cam.FarClip, cam.NearClip + 0.01f),
            MipMaps = engine.Quality.MipMaps,
            RenderScale = engine.Quality.RenderScale,
        };
        // Keyed by reference, so two texture objects with equal contents still get an entry each,
        // while one object used many times is stored once.
        var textures = new Dictionary<Texture, int>(ReferenceEqualityComparer.Instance);
        // Gives -1 for no texture, otherwise the texture's place in file.Textures. The index is
        // recorded before the layers are visited, because a layer's own texture goes through here
        // too and may add entries or lead back to this one. A new texture with two new plain
        // layers in an empty file gets 0, its layers get 1 and 2, and file.Layers receives the
        // pairs (0, 1) and (0, 2) in stack order.
        int TextureIndex(Texture? t)
        {
            if (t == null) return -1;
            if (textures.TryGetValue(t, out var i)) return i;
            i = file.Textures.Count;
            file.Textures.Add(new SceneTexture(t.Width, t.Height, t.Image.Rgba));
            textures[t] = i;
            if (t.Layers is { } stack)
                foreach (var l in stack.Layers)
                    file.Layers.Add(new SceneLayer(i, TextureIndex(l.Texture), l.Left, l.Top, l.PivotX, l.PivotY, l.Motion is { } m ? (int)m : -1, l.Tempo));
            return i;
        }

        // Window pixels per logical pixel, taken from the height alone and used for both axes, so
        // shapes keep their proportions.
        var scale = windowHeight / (float)Screen.Height;
        // Sprites are gathered here first because their drawing order is known only once all of
        // them have been seen.
        var quads = new List<(int Layer, int Order, float Depth, SceneQuad Quad)>();
        foreach (var o in engine.Objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
            {
                if (!c.Enabled || c.IsDestroyed) continue;
                switch (c)
                {
                    case MeshRenderer { Mesh: { } mesh } mr:
                        AddMesh(file, mr, mesh, TextureIndex);
                        break;
                    case SpriteRenderer { Sprite: { } sprite } sr:
                        var half = sprite.Size * 0.5f;
                        // A flipped sprite swaps its left and right texture coordinates (1 to 0
                        // instead of 0 to 1); its corners stay where they are.
                        var u0 = sr.FlipX ? 1f : 0f;
                        quads.Add((sr.SortingLayerId, sr.SortingOrder, Depth(cam, sr.Transform.Position),
                            new SceneQuad(TextureIndex(sprite.Texture), Corners(sr.Transform.LocalToWorld, -half.X, -half.Y, half.X, half.Y), u0, 1f - u0, Bytes(sr.Color))));
                        break;
                    case TextMesh { Text.Length: > 0 } tm:
                        var p = cam.WorldToScreenPoint(tm.Transform.Position);
                        // Line height in logical pixels: the world height (character size times
                        // font size over 10, times the vertical scale) times the pixels per world
                        // unit. With a character size of 1, a font size of 20, a scale of 1, an
                        // orthographic size of 9.6 and a screen 1920 high, that is 2 units at 100
                        // pixels each, so 200.
                        var line = tm.CharacterSize * tm.FontSize / 10f * MathF.Abs(tm.Transform.LossyScale.Y) * Screen.Height / (2f * cam.OrthographicSize);
                        var (ax, ay) = Anchor(tm.Anchor);
                        // Screen points count up from the bottom edge, the file counts down from
                        // the top, hence the subtraction.
                        file.Texts.Add(new SceneText(tm.Text, p.X * scale, (Screen.Height - p.Y) * scale, ax, ay, line * scale, Bytes(tm.Color), OutlineOf(tm.OutlineWidth, tm.OutlineColor)));
                        break;
                }
            }
        }

        // Layer first, then order within it, then farthest first so nearer sprites blend over
        // those behind. LINQ's sort is stable, so full ties keep the order in which the objects
        // were walked.
        foreach (var q in quads.OrderBy(q => q.Layer).ThenBy(q => q.Order).ThenByDescending(q => q.Depth)) file.Quads.Add(q.Quad);
        foreach (var canvas in engine.ComponentsOf<Canvas>())
        {
            if (!canvas.IsActiveAndEnabled) continue;
            foreach (var g in canvas.SceneObject.GetComponentsInChildren<UiGraphic>(includeInactive: false))
            {
                if (!g.IsActiveAndEnabled || g.RectTransform is not { } rt) continue;
                var r = rt.ScreenRect;
                var x = r.X * scale;
                // The rectangle's top edge, measured from the top of the window: on a screen 1920
                // high, a rectangle at 100 with a height of 50 starts at 1770 before scaling.
                var y = (Screen.Height - r.Y - r.Height) * scale;
                if (g is UiImage img)
                    file.Images.Add(new SceneImage(TextureIndex(img.Sprite?.Texture), x, y, r.Width * scale, r.Height * scale, Bytes(img.Color)));
                else if (g is UiText { Text.Length: > 0 } t)
                {
                    var (ax, ay) = Anchor(t.Anchor);
                    // The point stored is the anchor's place inside the rectangle, and the same
                    // fractions go along so the text can be aligned about that point.
                    file.Texts.Add(new SceneText(t.Text, x + r.Width * scale * ax, y + r.Height * scale * ay, ax, ay, t.FontSize * scale, Bytes(t.Color), OutlineOf(t.OutlineWidth, t.OutlineColor)));
                }
            }
        }

        return file;
    }

    /// <summary>
    /// Adds one SceneMesh per non-empty part, holding only the vertices that part uses, renumbered
    /// in order of first use.
    /// </summary>
    private static void AddMesh(SceneFile file, MeshRenderer mr, Mesh mesh, Func<Texture?, int> textureIndex)
    {
        var world = mr.Transform.LocalToWorld;
        for (var part = 0; part < mesh.SubMeshes.Count; part++)
        {
            var tris = mesh.SubMeshes[part];
            // Drops an incomplete triangle at the end: 7 indices become 6, and fewer than 3 leave
            // nothing to add.
            var count = tris.Length - tris.Length % 3;
            if (count == 0) continue;
            var mats = mr.Materials;
            // Parts beyond the material list share its last material; with no materials the part
            // is white and untextured.
            var mat = mats.Count == 0 ? null : mats[part < mats.Count ? part : mats.Count - 1];
            var remap = new Dictionary<int, ushort>();
            var order = new List<int>();
            var indices = new ushort[count];
            for (var i = 0; i < count; i++)
            {
                var v = tris[i];
                if (!remap.TryGetValue(v, out var k))
                {
                    // Index 65535 is the last that fits, so a part may use 65536 distinct vertices
                    // and the next new one throws rather than wrapping round to 0.
                    if (order.Count > ushort.MaxValue) throw new InvalidOperationException(mesh.Name + ": too many vertices for 16-bit indices");
                    k = (ushort)order.Count;
                    remap[v] = k;
                    order.Add(v);
                }

                // Counter-clockwise fronts for OpenGL, as the backend uploads them.
                var corner = i % 3;
                // Keeps each triangle's first corner and swaps the other two: indices 3, 4 and 5
                // are written to places 3, 5 and 4.
                indices[i - corner + (corner == 0 ? 0 : 3 - corner)] = k;
            }

            var m = new SceneMesh
            {
                Model = Matrix4x4.Transpose(world),
                Texture = textureIndex(mat?.MainTexture),
                Color = Bytes(mat?.Color ?? Rgba.White),
                CullFront = world.GetDeterminant() < 0f,
                Positions = new float[order.Count * 3],
                Normals = new float[order.Count * 3],
                TexCoords = new float[order.Count * 2],
                Colors = mesh.Colors.Length == mesh.Vertices.Length * 4 ? new byte[order.Count * 4] : [],
                Indices = indices,
            };
            // Copies vertices in their new order. Missing normals become +Z and missing texture
            // coordinates zero, V is turned upside down, and vertex colours are copied only if the
            // mesh has four bytes for every vertex.
            for (var i = 0; i < order.Count; i++)
            {
                var src = order[i];
                var p = mesh.Vertices[src];
                var n = src < mesh.Normals.Length ? mesh.Normals[src] : Vector3.UnitZ;
                var uv = src < mesh.Uvs.Length ? mesh.Uvs[src] : Vector2.Zero;
                (m.Positions[i * 3], m.Positions[i * 3 + 1], m.Positions[i * 3 + 2]) = (p.X, p.Y, p.Z);
                (m.Normals[i * 3], m.Normals[i * 3 + 1], m.Normals[i * 3 + 2]) = (n.X, n.Y, n.Z);
                (m.TexCoords[i * 2], m.TexCoords[i * 2 + 1]) = (uv.X, 1f - uv.Y);
                if (m.Colors.Length > 0) Array.Copy(mesh.Colors, src * 4, m.Colors, i * 4, 4);
            }

            file.Meshes.Add(m);
        }
    }

    /// <summary>
    /// Goes round the rectangle from (x0, y0) along X first, so neighbouring entries share an edge.
    /// </summary>
    private static Vector3[] Corners(Matrix4x4 m, float x0, float y0, float x1, float y1) =>
    [
        Vector3.Transform(new Vector3(x0, y0, 0f), m),
        Vector3.Transform(new Vector3(x1, y0, 0f), m),
        Vector3.Transform(new Vector3(x1, y1, 0f), m),
        Vector3.Transform(new Vector3(x0, y1, 0f), m),
    ];

    /// <summary>
    /// Distance along the viewing direction, not straight-line distance, so sprites in a plane
    /// facing the camera tie.
    /// </summary>
    private static float Depth(Camera cam, Vector3 p) => Vector3.Dot(p - cam.Transform.Position, cam.Transform.Forward);

    /// <summary>
    /// Fractions of width and height from the top left, Y downwards; values not listed, the centre
    /// among them, give the middle.
    /// </summary>
    private static (float X, float Y) Anchor(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        TextAnchor.LowerRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };

    /// <summary>
    /// Without a positive width the outline is fully transparent; the width itself is not stored.
    /// </summary>
    private static byte[] OutlineOf(float width, Rgba color) => width > 0f ? Bytes(color) : [0, 0, 0, 0];

    /// <summary>
    /// Clamps, then rounds to the nearest byte: 0.5 gives 128, and anything from 1 upwards gives
    /// 255.
    /// </summary>
    private static byte[] Bytes(Rgba c) =>
    [
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f),
    ];
}
