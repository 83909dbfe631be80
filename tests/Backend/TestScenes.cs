using System.Numerics;
using Upright.App.Scenes;
using Upright.Platform.Assets;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;

namespace Upright.Tests.Backend;

/// <summary>Small scenes for window tests: a camera looking along +z and flat-coloured boxes.</summary>
internal static class TestScenes
{
    public static Camera Camera(GameEngine e, Rgba background, bool orthographic = false)
    {
        var o = e.CreateObject("Main Camera");
        o.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = o.AddComponent<Camera>();
        cam.Background = background;
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 5f;
        cam.FieldOfView = 40f;
        return cam;
    }

    public static MeshRenderer Box(GameEngine e, string name, Vector3 position, float size, Rgba color, Texture? texture = null)
    {
        var o = e.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(size);
        var mr = o.AddComponent<MeshRenderer>();
        mr.Mesh = Cube();
        mr.Materials.Add(new Material(name) { Color = color, Lit = false, MainTexture = texture });
        return mr;
    }

    /// <summary>A white box whose face towards the camera (-z) has red vertex colours and the rest blue.</summary>
    public static MeshRenderer FrontMarkedBox(GameEngine e, Vector3 position, Vector3 scale)
    {
        var mr = Box(e, "marked", position, 1f, Rgba.White);
        mr.Transform.LocalScale = scale;
        var mesh = mr.Mesh!;
        var colors = new byte[mesh.Vertices.Length * 4];
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var front = i < 4;
            colors[i * 4] = front ? (byte)255 : (byte)0;
            colors[i * 4 + 2] = front ? (byte)0 : (byte)255;
            colors[i * 4 + 3] = 255;
        }

        mesh.Colors = colors;
        return mr;
    }

    public static Texture Solid(string name, int w, int h, byte r, byte g, byte b)
    {
        var px = new byte[w * h * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = 255;
        }

        return new Texture(name, new ImageData(w, h, px));
    }

    /// <summary>One of everything the window draws: a lit textured box, a sprite, a world text, particles, a canvas and a panel.</summary>
    public static void Busy(GameEngine e)
    {
        Camera(e, Rgba.Hex(0x87CEEB));
        var light = e.CreateObject("Light");
        light.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        light.AddComponent<Light>();
        var box = Box(e, "box", new Vector3(0f, 1f, 0f), 2f, Rgba.White, Solid("face", 16, 16, 200, 120, 40));
        box.Materials[0].Lit = true;
        box.SceneObject.AddComponent<Spinner>();
        var glass = Box(e, "glass", new Vector3(0.8f, 0.6f, -1.5f), 0.6f, new Rgba(0.2f, 0.4f, 1f, 0.5f));
        glass.Materials[0].Transparent = true;
        var sprite = e.CreateObject("sprite").AddComponent<SpriteRenderer>();
        sprite.Transform.Position = new Vector3(-1f, -1.5f, 0f);
        sprite.Sprite = new Sprite(Solid("dot", 32, 32, 255, 200, 0));
        var text = e.CreateObject("label").AddComponent<TextMesh>();
        text.Transform.Position = new Vector3(0f, 3f, 0f);
        text.Text = "Level 1";
        text.CharacterSize = 0.1f;
        text.OutlineWidth = 2f;
        var particles = e.CreateObject("sparks").AddComponent<ParticleSystem>();
        particles.Lifetime = 100f;
        particles.Play();

        var canvas = SceneKit.Canvas(e).SceneObject;
        var panel = e.CreateObject("panel", canvas);
        var prt = panel.AddComponent<RectTransform>();
        prt.SizeDelta = new Vector2(500f, 160f);
        prt.AnchoredPosition = new Vector2(0f, -600f);
        var img = panel.AddComponent<UiImage>();
        img.CornerRadius = 30f;
        img.FillAmount = 0.7f;
        img.RaycastTarget = true;
        panel.AddComponent<UiButton>();
        var caption = e.CreateObject("caption", panel);
        var cap = caption.AddComponent<RectTransform>();
        cap.SetAnchors(Vector2.Zero, Vector2.One);
        cap.SizeDelta = Vector2.Zero;
        caption.AddComponent<UiText>().Text = "Play the next level now";
        e.CreateObject("panel gui").AddComponent<PanelGui>();
    }

    private sealed class Spinner : Component
    {
        protected internal override void Update() => Transform.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 0f), Space.World);
    }

    private sealed class PanelGui : Component
    {
        protected internal override void OnGui(Upright.Platform.Gui.ImmediateGui gui)
        {
            gui.Box(20f, 20f, 300f, 120f);
            gui.Label(30f, 30f, 280f, 44f, "Settings");
        }
    }

    /// <summary>A unit cube whose triangles are clockwise seen from outside, as the engine's meshes are.</summary>
    public static Mesh Cube()
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        void Face(Vector3 n, Vector3 up)
        {
            var right = Vector3.Cross(up, -n) * 0.5f;
            var c = n * 0.5f;
            var v = up * 0.5f;
            var b = verts.Count;
            verts.AddRange(new[] { c - right - v, c + right - v, c + right + v, c - right + v });
            normals.AddRange(new[] { n, n, n, n });
            uvs.AddRange(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) });
            tris.AddRange(new[] { b, b + 3, b + 2, b, b + 2, b + 1 });
        }

        Face(-Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitY, -Vector3.UnitZ);
        var mesh = new Mesh("cube") { Vertices = verts.ToArray(), Normals = normals.ToArray(), Uvs = uvs.ToArray() };
        mesh.SubMeshes.Add(tris.ToArray());
        return mesh;
    }
}
