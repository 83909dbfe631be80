using Raylib_cs;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>A picture on the GPU and the version of the pixels it was made from.</summary>
internal sealed class GpuTexture
{
    public Texture2D Handle;

    public int Version;

    public bool Mipmapped;

    public TextureFilter Filter;

    /// <summary>Where the texture's layers are laid out while it carries them; Id 0 when it does not.</summary>
    public RenderTexture2D Layered;

    /// <summary>The stamp of the layers' poses last laid out.</summary>
    public int LayeredStamp;
}
