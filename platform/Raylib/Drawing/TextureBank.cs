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
            // What it shows while it moves; laid out, and let go, before the passes.
            if (g.Living is { } living && ReferenceEquals(texture.Layers, living.Stack)) return living.Texture;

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
    /// Lays out the layers of every texture that carries them and whose poses moved on; done before a frame's
    /// passes, so every pass samples this frame's picture.
    /// </summary>
    public void ComposeLayers()
    {
        foreach (var t in loaded)
        {
            if (t.BackendHandle is not GpuTexture g) continue;
            if (t.Layers is not { } stack)
            {
                if (g.Living != null) DropLiving(g);
                continue;
            }

            if (g.Living != null && !ReferenceEquals(g.Living.Stack, stack)) DropLiving(g);
            if (g.Living == null) g.Living = new LayerPicture(stack, t.Width, t.Height);
            else g.Living.Update();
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

    private static void DropLiving(GpuTexture g)
    {
        g.Living?.Dispose();
        g.Living = null;
    }

    private static void Release(Texture t)
    {
        if (t.BackendHandle is not GpuTexture g) return;
        DropLiving(g);
        Rl.UnloadTexture(g.Handle);
        t.BackendHandle = null;
    }
}
