using System.Numerics;
using Upright.Platform.Rendering;

namespace Upright.Game.Level;

/// <summary>
/// The puzzle piece's shape: the picture cut into card-thick fragments that float at different depths
/// along the viewing axis. Seen along that axis they join into the whole picture; turned away they slide apart.
/// In the piece's own space the picture faces -y, its top is +z and its right is -x, so the authored
/// solved pose (x 0, y 0.7071068, z 0.7071068, w 0) shows it upright to a camera looking along world +z.
/// Sub-mesh 0 is the picture (texture coordinate (0, 0) is the picture's top-left pixel); sub-mesh 1 is
/// the card: backs and edges.
/// </summary>
public static class PieceMesh
{
    public const float DefaultThickness = 0.16f;

    private static readonly Vector3 Front = new(0f, -1f, 0f);
    private static readonly Vector3 Back = new(0f, 1f, 0f);

    public static Mesh Build(string name, int fragments, float depth, float width, float height, int seed, float thickness = DefaultThickness)
    {
        var cells = FragmentLayout.Cut(fragments, width, height, seed);
        var depths = Depths(cells.Count, depth * width, seed);
        var b = new Builder(width, height);
        for (var i = 0; i < cells.Count; i++) b.AddFragment(cells[i], depths[i], thickness);
        return b.ToMesh(name);
    }

    /// <summary>Depths evenly spread over the range and shuffled, so neighbours rarely share a layer.</summary>
    public static float[] Depths(int count, float spread, int seed)
    {
        var d = new float[count];
        if (count == 1) return d;
        for (var i = 0; i < count; i++) d[i] = -spread / 2f + spread * i / (count - 1);
        var rng = new Random(seed ^ 0x5bd1e995);
        for (var i = count - 1; i > 0; i--)
        {
            var j = rng.Next(i + 1);
            (d[i], d[j]) = (d[j], d[i]);
        }

        return d;
    }

    /// <summary>A picture-plane point (x right, y up) at a depth, in the piece's own space.</summary>
    public static Vector3 ToLocal(Vector2 p, float depth) => new(-p.X, depth, p.Y);

    private sealed class Builder
    {
        private static readonly byte[] White = { 255, 255, 255, 255 };
        private static readonly byte[] Edge = { 214, 206, 196, 255 };
        private readonly float width;
        private readonly float height;
        private readonly List<Vector3> vertices = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<byte> colors = new();
        private readonly List<int> picture = new();
        private readonly List<int> card = new();

        public Builder(float width, float height)
        {
            this.width = width;
            this.height = height;
        }

        public void AddFragment(Vector2[] cell, float depth, float thickness)
        {
            var front = new int[cell.Length];
            var back = new int[cell.Length];
            for (var i = 0; i < cell.Length; i++)
            {
                var p = cell[i];
                var u = (p.X + width / 2f) / width;
                var v = (p.Y + height / 2f) / height;
                front[i] = Vertex(ToLocal(p, depth), Front, new Vector2(u, v), White);
                // The back is mirrored so that its own picture reads the right way round from behind.
                back[i] = Vertex(ToLocal(p, depth + thickness), Back, new Vector2(1f - u, v), White);
            }

            for (var i = 1; i + 1 < cell.Length; i++)
            {
                Triangle(picture, front[0], front[i], front[i + 1], Front);
                Triangle(card, back[0], back[i], back[i + 1], Back);
            }

            for (var i = 0; i < cell.Length; i++)
            {
                var a = cell[i];
                var c = cell[(i + 1) % cell.Length];
                var along = c - a;
                var outward2 = Vector2.Normalize(new Vector2(along.Y, -along.X));
                var outward = Vector3.Normalize(ToLocal(outward2, 0f));
                var mid = new Vector2(0.5f, 0.5f);
                var a0 = Vertex(ToLocal(a, depth), outward, mid, Edge);
                var c0 = Vertex(ToLocal(c, depth), outward, mid, Edge);
                var a1 = Vertex(ToLocal(a, depth + thickness), outward, mid, Edge);
                var c1 = Vertex(ToLocal(c, depth + thickness), outward, mid, Edge);
                Triangle(card, a0, c0, c1, outward);
                Triangle(card, a0, c1, a1, outward);
            }
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name)
            {
                Vertices = vertices.ToArray(),
                Normals = normals.ToArray(),
                Uvs = uvs.ToArray(),
                Colors = colors.ToArray(),
            };
            mesh.SubMeshes.Add(picture.ToArray());
            mesh.SubMeshes.Add(card.ToArray());
            return mesh;
        }

        private int Vertex(Vector3 position, Vector3 normal, Vector2 uv, byte[] rgba)
        {
            vertices.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
            colors.AddRange(rgba);
            return vertices.Count - 1;
        }

        /// <summary>Adds a triangle wound clockwise as seen from the side its normal points to.</summary>
        private void Triangle(List<int> into, int a, int b, int c, Vector3 outward)
        {
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (Vector3.Dot(n, outward) < 0f) (b, c) = (c, b);
            into.Add(a);
            into.Add(b);
            into.Add(c);
        }
    }
}
