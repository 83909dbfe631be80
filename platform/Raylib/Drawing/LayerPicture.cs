using Raylib_cs;
using Upright.Platform.Assets;
using Upright.Platform.Rendering;
using Upright.Platform.Rendering.Living;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>
/// The picture a texture shows while it carries layers: laid out on the processor whenever the poses move on and
/// uploaded into one texture of the picture's size, which the world samples as it would the still picture.
/// </summary>
internal sealed class LayerPicture : IDisposable
{
    private readonly LayerComposer composer;
    private int stamp;

    public LayerPicture(LayerStack stack, int width, int height)
    {
        Stack = stack;
        var images = new ImageData[stack.Layers.Count];
        for (var i = 0; i < images.Length; i++) images[i] = stack.Layers[i].Texture.Image;
        composer = new LayerComposer(width, height, images);
        Lay();
        unsafe
        {
            var id = Rlgl.LoadTexture((void*)composer.Address, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            Texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        Rl.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(Texture, TextureWrap.Clamp);
        stamp = stack.Stamp;
    }

    public LayerStack Stack { get; }

    public Texture2D Texture { get; }

    /// <summary>Lays the layers out again and uploads them if their poses moved on since the last time.</summary>
    public unsafe void Update()
    {
        if (stamp == Stack.Stamp) return;
        Lay();
        Rl.UpdateTexture(Texture, (void*)composer.Address);
        stamp = Stack.Stamp;
    }

    public void Dispose()
    {
        if (Texture.Id != 0) Rl.UnloadTexture(Texture);
        composer.Dispose();
    }

    private void Lay()
    {
        composer.Begin();
        var layers = Stack.Layers;
        // Indexed: a foreach over the read-only list would allocate an enumerator every frame.
        for (var i = 0; i < layers.Count; i++)
        {
            var l = layers[i];
            composer.Place(i, l.Left, l.Top, l.PivotX, l.PivotY, l.Pose);
        }

        composer.End();
    }
}
