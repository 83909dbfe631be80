using System.Numerics;

namespace Upright.Bench.Shared;

/// <summary>One sub-mesh as uploaded: counter-clockwise front faces, v already flipped, 16-bit indices.</summary>
public sealed class SceneMesh
{
    /// <summary>The object's world matrix, transposed as raylib expects.</summary>
    public Matrix4x4 Model { get; set; } = Matrix4x4.Identity;

    /// <summary>Index into the file's textures, or -1 for none.</summary>
    public int Texture { get; set; } = -1;

    public byte[] Color { get; set; } = [255, 255, 255, 255];

    public bool CullFront { get; set; }

    public float[] Positions { get; set; } = [];

    public float[] Normals { get; set; } = [];

    public float[] TexCoords { get; set; } = [];

    public byte[] Colors { get; set; } = [];

    public ushort[] Indices { get; set; } = [];
}
