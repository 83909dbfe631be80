using System.Numerics;
using Upright.Platform.Assets;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;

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
