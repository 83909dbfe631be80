using System.Numerics;
using Upright.Platform.Rendering;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>
/// Uploads each <see cref="Mesh"/> once per version. Every sub-mesh becomes its own GPU mesh holding only
/// the vertices it uses, indexed with 16 bits where they fit. Triangles are clockwise from the front in
/// the left-handed world; after the z mirror the screen sees them clockwise too, so they are reversed to
/// suit OpenGL's counter-clockwise front faces.
/// </summary>
internal sealed class MeshBank : IDisposable
{
    private readonly List<Mesh> loaded = new();
    private int[] remap = Array.Empty<int>();

    public int Count => loaded.Count;

    public GpuMesh Get(Mesh mesh)
    {
        if (mesh.BackendHandle is GpuMesh g)
        {
            if (g.Version == mesh.Version) return g;
            Unload(g);
            Build(mesh, g);
            return g;
        }

        var fresh = new GpuMesh();
        Build(mesh, fresh);
        mesh.BackendHandle = fresh;
        loaded.Add(mesh);
        return fresh;
    }

    /// <summary>Unloads every GPU mesh whose mesh is not in <paramref name="used"/>; returns how many.</summary>
    public int ReleaseExcept(HashSet<Mesh> used) => loaded.RemoveAll(m =>
    {
        if (used.Contains(m)) return false;
        Release(m);
        return true;
    });

    public void Dispose()
    {
        foreach (var m in loaded) Release(m);
        loaded.Clear();
    }

    private void Release(Mesh m)
    {
        if (m.BackendHandle is GpuMesh g) Unload(g);
        m.BackendHandle = null;
    }

    private void Build(Mesh mesh, GpuMesh into)
    {
        into.Version = mesh.Version;
        var normals = mesh.Normals.Length == mesh.Vertices.Length ? mesh.Normals : SmoothNormals(mesh);
        var parts = new List<RlMesh>(mesh.SubMeshes.Count);
        foreach (var tris in mesh.SubMeshes)
        {
            var count = tris.Length - tris.Length % 3;
            if (count == 0 || mesh.Vertices.Length == 0)
            {
                parts.Add(default);
                continue;
            }

            parts.Add(BuildPart(mesh, normals, tris, count));
        }

        into.Parts = parts.ToArray();
    }

    private unsafe RlMesh BuildPart(Mesh mesh, Vector3[] normals, int[] tris, int count)
    {
        if (remap.Length < mesh.Vertices.Length) remap = new int[mesh.Vertices.Length];
        Array.Fill(remap, -1, 0, mesh.Vertices.Length);
        var order = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var v = tris[i];
            if ((uint)v >= (uint)mesh.Vertices.Length) return default;
            if (remap[v] >= 0) continue;
            remap[v] = order.Count;
            order.Add(v);
        }

        var indexed = order.Count <= ushort.MaxValue;
        var rl = new RlMesh { VertexCount = indexed ? order.Count : count, TriangleCount = count / 3 };
        var vc = (uint)rl.VertexCount;
        rl.Vertices = (float*)Rl.MemAlloc(vc * 3 * sizeof(float));
        rl.Normals = (float*)Rl.MemAlloc(vc * 3 * sizeof(float));
        rl.TexCoords = (float*)Rl.MemAlloc(vc * 2 * sizeof(float));
        var hasColors = mesh.Colors.Length == mesh.Vertices.Length * 4;
        if (hasColors) rl.Colors = (byte*)Rl.MemAlloc(vc * 4);
        if (indexed) rl.Indices = (ushort*)Rl.MemAlloc((uint)count * sizeof(ushort));

        for (var i = 0; i < rl.VertexCount; i++)
        {
            int src;
            if (indexed)
            {
                src = order[i];
            }
            else
            {
                // Reverse each triangle's winding while copying.
                var tri = i / 3 * 3;
                var corner = i % 3;
                src = tris[tri + (corner == 0 ? 0 : 3 - corner)];
            }

            var p = mesh.Vertices[src];
            rl.Vertices[i * 3] = p.X;
            rl.Vertices[i * 3 + 1] = p.Y;
            rl.Vertices[i * 3 + 2] = p.Z;
            var n = normals[src];
            rl.Normals[i * 3] = n.X;
            rl.Normals[i * 3 + 1] = n.Y;
            rl.Normals[i * 3 + 2] = n.Z;
            var uv = src < mesh.Uvs.Length ? mesh.Uvs[src] : Vector2.Zero;
            rl.TexCoords[i * 2] = uv.X;

            // Texture rows are stored top first; uv v = 0 is the bottom of the picture.
            rl.TexCoords[i * 2 + 1] = 1f - uv.Y;
            if (hasColors)
                for (var c = 0; c < 4; c++) rl.Colors[i * 4 + c] = mesh.Colors[src * 4 + c];
        }

        if (indexed)
        {
            for (var t = 0; t < count; t += 3)
            {
                rl.Indices[t] = (ushort)remap[tris[t]];
                rl.Indices[t + 1] = (ushort)remap[tris[t + 2]];
                rl.Indices[t + 2] = (ushort)remap[tris[t + 1]];
            }
        }

        Rl.UploadMesh(ref rl, false);
        FreeCpuCopies(ref rl);
        return rl;
    }

    /// <summary>
    /// The GPU holds the vertex data now. The indices stay: raylib decides between indexed and plain
    /// drawing by whether the CPU index array is there. Its unload frees only what is still allocated.
    /// </summary>
    private static unsafe void FreeCpuCopies(ref RlMesh rl)
    {
        Rl.MemFree(rl.Vertices);
        rl.Vertices = null;
        Rl.MemFree(rl.Normals);
        rl.Normals = null;
        Rl.MemFree(rl.TexCoords);
        rl.TexCoords = null;
        if (rl.Colors != null) Rl.MemFree(rl.Colors);
        rl.Colors = null;
    }

    private static Vector3[] SmoothNormals(Mesh mesh)
    {
        var n = new Vector3[mesh.Vertices.Length];
        foreach (var tris in mesh.SubMeshes)
        {
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                if ((uint)a >= n.Length || (uint)b >= n.Length || (uint)c >= n.Length) continue;

                // Clockwise front faces in a left-handed frame: (b - a) x (c - a) points out of the front.
                var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
                n[a] += face;
                n[b] += face;
                n[c] += face;
            }
        }

        for (var i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : new Vector3(0f, 0f, -1f);
        return n;
    }

    private static unsafe void Unload(GpuMesh g)
    {
        foreach (var part in g.Parts)
            if (part.VaoId != 0 || part.VboId != null) Rl.UnloadMesh(part);
        g.Parts = Array.Empty<RlMesh>();
    }
}
