using System.Numerics;

namespace Upright.Platform.Rendering;

/// <summary>Triangles with normals, texture coordinates and vertex colours, split into sub-meshes by material slot.</summary>
public sealed class Mesh
{
    public Mesh(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();

    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();

    /// <summary>Texture coordinates: u from the left edge, v from the bottom edge of the picture.</summary>
    public Vector2[] Uvs { get; set; } = Array.Empty<Vector2>();

    /// <summary>Straight RGBA per vertex, or empty for white.</summary>
    public byte[] Colors { get; set; } = Array.Empty<byte>();

    /// <summary>Triangle indices per material slot, clockwise when seen from the front (left-handed).</summary>
    public List<int[]> SubMeshes { get; } = new();

    public object? BackendHandle { get; set; }

    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        return (min, max);
    }
}
