namespace Upright.Platform.Raylib.Drawing;

/// <summary>A mesh's sub-meshes on the GPU, one raylib mesh each, and the version they were built from.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh[] Parts = Array.Empty<Raylib_cs.Mesh>();

    public int Version;
}
