using System.Runtime.InteropServices;
using SkiaSharp;
using Upright.Platform.Assets;

namespace Upright.Platform.Rendering.Living;

/// <summary>
/// Lays a moving picture's layers over each other on the processor, each in its pose, into one picture of straight
/// colours that is uploaded like any other. Laying them out on the GPU would need a render target and a blend of
/// its own, and a software renderer keeps what it builds for those long after the picture has gone.
/// </summary>
public sealed class LayerComposer : IDisposable
{
    private readonly SKImage[] images;
    private readonly GCHandle[] pins;
    private readonly SKSurface surface;
    private readonly SKPaint paint = new();
    private readonly SKSamplingOptions sampling = new(SKFilterMode.Linear);
    private nint pixels;

    /// <param name="layers">Each layer's pixels, bottom first; read where they are (not copied) and not to be changed while the composer lives.</param>
    public LayerComposer(int width, int height, IReadOnlyList<ImageData> layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs pixels");
        Width = width;
        Height = height;
        images = new SKImage[layers.Count];
        pins = new GCHandle[layers.Count];
        try
        {
            for (var i = 0; i < layers.Count; i++) images[i] = ImageOf(layers[i], out pins[i]);
            // Native, so the picture's megabyte goes back to the system the moment the picture stops.
            pixels = Alloc(width * height * 4);
            surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), pixels, width * 4)
                ?? throw new InvalidOperationException("no raster surface for " + width + "x" + height);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The picture last laid out, straight RGBA rows top first; valid until the next <see cref="Begin"/> or disposal.</summary>
    public unsafe ReadOnlySpan<byte> Pixels => pixels == 0 ? default : new ReadOnlySpan<byte>((void*)pixels, Width * Height * 4);

    /// <summary>The same pixels for a native upload.</summary>
    public nint Address => pixels;

    public void Begin() => surface.Canvas.Clear(SKColors.Transparent);

    /// <summary>
    /// Layer <paramref name="index"/> with its top left corner at (left, top) when at rest, moved, turned and scaled
    /// about its pivot by <paramref name="pose"/>; moves are in hundredths of the picture's width.
    /// </summary>
    public void Place(int index, float left, float top, float pivotX, float pivotY, MotionPose pose)
    {
        if (pose.Alpha <= 0f) return;
        var canvas = surface.Canvas;
        var unit = Width / 100f;
        canvas.Save();
        canvas.Translate(pivotX + pose.Dx * unit, pivotY + pose.Dy * unit);
        canvas.RotateDegrees(pose.Angle);
        canvas.Scale(pose.ScaleX, pose.ScaleY);
        canvas.Translate(left - pivotX, top - pivotY);
        paint.Color = SKColors.White.WithAlpha((byte)MathF.Round(System.Math.Clamp(pose.Alpha, 0f, 1f) * 255f));
        canvas.DrawImage(images[index], 0, 0, sampling, paint);
        canvas.Restore();
    }

    /// <summary>Finishes the picture: its colours are made straight again, as every uploaded picture's are.</summary>
    public unsafe void End()
    {
        surface.Canvas.Flush();
        PixelAlpha.Unpremultiply(new Span<byte>((void*)pixels, Width * Height * 4));
    }

    public void Dispose()
    {
        surface?.Dispose();
        foreach (var image in images) image?.Dispose();
        foreach (var pin in pins)
            if (pin.IsAllocated) pin.Free();
        paint.Dispose();
        Free(ref pixels);
    }

    // Pinned and read in place: a copy would hold every layer twice just as the picture comes alive.
    private static SKImage ImageOf(ImageData data, out GCHandle pin)
    {
        var info = new SKImageInfo(data.Width, data.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        pin = GCHandle.Alloc(data.Rgba, GCHandleType.Pinned);
        using var pixmap = new SKPixmap(info, pin.AddrOfPinnedObject(), data.Width * 4);
        return SKImage.FromPixels(pixmap) ?? throw new InvalidOperationException("a layer without pixels");
    }

    private static unsafe nint Alloc(int bytes) => (nint)NativeMemory.Alloc((nuint)bytes);

    private static unsafe void Free(ref nint block)
    {
        if (block == 0) return;
        NativeMemory.Free((void*)block);
        block = 0;
    }
}
