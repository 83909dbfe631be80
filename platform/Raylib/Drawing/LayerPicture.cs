using Raylib_cs;
using Upright.Platform.Assets;
using Upright.Platform.Rendering;
using Upright.Platform.Rendering.Living;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>
/// The picture a texture shows while it carries layers: laid out on the processor and uploaded into one texture of
/// the picture's size, which the world samples as it would the still picture. The first picture is laid out at
/// once, so nothing jumps; after that a thread of its own lays out each new pose while the frame is drawn, and the
/// next frame uploads it, so the frame never waits for the layout.
/// </summary>
internal sealed class LayerPicture : IDisposable
{
    private readonly LayerComposer composer;
    private readonly MotionPose[] poses;
    private readonly Thread worker;
    private readonly AutoResetEvent go = new(false);
    private volatile bool busy;
    private volatile bool laidOut;
    private volatile bool stopping;
    private int stamp;

    public LayerPicture(LayerStack stack, int width, int height)
    {
        Stack = stack;
        var images = new ImageData[stack.Layers.Count];
        for (var i = 0; i < images.Length; i++) images[i] = stack.Layers[i].Texture.Image;
        composer = new LayerComposer(width, height, images);
        poses = new MotionPose[images.Length];
        TakePoses();
        Lay();
        unsafe
        {
            var id = Rlgl.LoadTexture((void*)composer.Address, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            Texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        Rl.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(Texture, TextureWrap.Clamp);
        worker = new Thread(Work) { IsBackground = true, Name = "moving picture" };
        worker.Start();
    }

    public LayerStack Stack { get; }

    public Texture2D Texture { get; }

    /// <summary>
    /// Once a frame, before it is drawn: uploads the picture laid out since the last frame, and hands the worker
    /// the poses if they moved on. While it is still laying out, the picture shown stays a frame longer.
    /// </summary>
    public unsafe void Update()
    {
        if (busy) return;
        if (laidOut)
        {
            Rl.UpdateTexture(Texture, (void*)composer.Address);
            laidOut = false;
        }

        if (stamp == Stack.Stamp) return;
        TakePoses();
        busy = true;
        go.Set();
    }

    public void Dispose()
    {
        stopping = true;
        go.Set();
        worker.Join();
        go.Dispose();
        if (Texture.Id != 0) Rl.UnloadTexture(Texture);
        composer.Dispose();
    }

    private void TakePoses()
    {
        var layers = Stack.Layers;
        for (var i = 0; i < poses.Length; i++) poses[i] = layers[i].Pose;
        stamp = Stack.Stamp;
    }

    private void Work()
    {
        while (true)
        {
            go.WaitOne();
            if (stopping) return;
            Lay();
            // In this order: the frame that sees the worker idle sees the picture as well.
            laidOut = true;
            busy = false;
        }
    }

    private void Lay()
    {
        composer.Begin();
        var layers = Stack.Layers;
        // Indexed: a foreach over the read-only list would allocate an enumerator every frame.
        for (var i = 0; i < poses.Length; i++)
        {
            var l = layers[i];
            composer.Place(i, l.Left, l.Top, l.PivotX, l.PivotY, poses[i]);
        }

        composer.End();
    }
}
