using Raylib_cs;
using Upright.Platform.Assets;
using Upright.Platform.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>
/// Uploads each <see cref="Texture"/> once per version and keeps its GPU copy on the texture's backend
/// handle, letting the pixels go where they can be fetched again. Filtering follows the quality level;
/// textures nothing refers to any more can be released.
/// </summary>
internal sealed class TextureBank : IDisposable
{
    private readonly List<Texture> loaded = new();
    private TextureFilter filter = TextureFilter.Bilinear;
    private bool mipmaps;

    public Texture2D White { get; private set; }

    public int Count => loaded.Count;

    public void Init()
    {
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public void SetQuality(TextureFilter newFilter, bool newMipmaps)
    {
        if (newFilter == filter && newMipmaps == mipmaps) return;
        filter = newFilter;
        mipmaps = newMipmaps;
        foreach (var t in loaded)
            if (t.BackendHandle is GpuTexture g) ApplyFilter(g, filter, mipmaps);
    }

    public Texture2D Get(Texture? texture)
    {
        if (texture == null) return White;
        if (texture.BackendHandle is GpuTexture g)
        {
            if (g.Layered.Id != 0)
            {
                if (texture.Layers != null) return g.Layered.Texture;
                DropLayered(g);
            }

            if (g.Version == texture.Version) return g.Handle;
            Rl.UnloadTexture(g.Handle);
            g.Handle = Upload(texture.Image);
            g.Version = texture.Version;
            g.Mipmapped = false;
            ApplyFilter(g, filter, mipmaps);
            return g.Handle;
        }

        var fresh = new GpuTexture { Handle = Upload(texture.Image), Version = texture.Version };
        ApplyFilter(fresh, filter, mipmaps);
        texture.BackendHandle = fresh;
        loaded.Add(texture);
        // The GPU copy is the one drawn from now on; pictures that can be fetched again are not held twice.
        texture.ReleasePixels();
        return fresh.Handle;
    }

    /// <summary>
    /// Lays out the layers of every texture that carries them and whose poses moved on, each into its own render
    /// texture; done before a frame's passes, since it draws into other targets.
    /// </summary>
    public void ComposeLayers()
    {
        // Layers met for the first time are added to the list as it is walked.
        for (var i = 0; i < loaded.Count; i++)
        {
            var t = loaded[i];
            if (t.Layers is not { } stack || t.BackendHandle is not GpuTexture g) continue;
            if (g.Layered.Id != 0 && g.LayeredStamp == stack.Stamp) continue;
            foreach (var layer in stack.Layers) Get(layer.Texture);
            if (g.Layered.Id == 0)
            {
                g.Layered = ColourTarget(t.Width, t.Height);
                Rl.SetTextureFilter(g.Layered.Texture, TextureFilter.Bilinear);
                Rl.SetTextureWrap(g.Layered.Texture, TextureWrap.Clamp);
            }

            LayerLayout.Draw(g.Layered, stack, this);
            g.LayeredStamp = stack.Stamp;
        }
    }

    /// <summary>Unloads every GPU texture whose picture is not in <paramref name="used"/>; returns how many.</summary>
    public int ReleaseExcept(HashSet<Texture> used) => loaded.RemoveAll(t =>
    {
        if (used.Contains(t)) return false;
        Release(t);
        return true;
    });

    public void Dispose()
    {
        foreach (var t in loaded) Release(t);
        loaded.Clear();
    }

    public static unsafe Texture2D Upload(ImageData image)
    {
        fixed (byte* p = image.Rgba)
        {
            var img = new Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Rl.LoadTextureFromImage(img);
            Rl.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    public static void ApplyFilter(GpuTexture g, TextureFilter filter, bool mipmaps)
    {
        if (mipmaps && !g.Mipmapped && g.Handle.Id != 0)
        {
            Rl.GenTextureMipmaps(ref g.Handle);
            g.Mipmapped = true;
        }

        // A texture without mip levels would sample black under a mip-mapped filter.
        var f = filter == TextureFilter.Trilinear && !g.Mipmapped ? TextureFilter.Bilinear : filter;
        Rl.SetTextureFilter(g.Handle, f);
        g.Filter = f;
    }

    /// <summary>A render target with colour only: layers are laid flat, so a depth buffer would be a picture's worth of memory for nothing.</summary>
    private static unsafe RenderTexture2D ColourTarget(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        target.Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rlgl.FramebufferAttach(target.Id, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return target;
    }

    private static void DropLayered(GpuTexture g)
    {
        Rl.UnloadRenderTexture(g.Layered);
        g.Layered = default;
    }

    private static void Release(Texture t)
    {
        if (t.BackendHandle is GpuTexture { Layered.Id: not 0 } layered) DropLayered(layered);
        if (t.BackendHandle is GpuTexture g) Rl.UnloadTexture(g.Handle);
        t.BackendHandle = null;
    }
}
