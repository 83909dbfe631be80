using Raylib_cs;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>A picture on the GPU and the version of the pixels it was made from.</summary>
internal sealed class GpuTexture
{
    public Texture2D Handle;

    public int Version;

    public bool Mipmapped;

    public TextureFilter Filter;

    /// <summary>What the texture shows while it carries layers; null when it does not.</summary>
    public LayerPicture? Living;
}
