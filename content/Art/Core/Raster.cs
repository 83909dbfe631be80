using System.Runtime.InteropServices;
using SkiaSharp;
using Upright.Platform.Assets;

namespace Upright.Content.Art.Core;

/// <summary>Runs a drawing on an offscreen canvas and hands the pixels over as straight RGBA; PNG in and out.</summary>
internal static class Raster
{
    /// <summary>
    /// Draws with the canvas scaled so that the picture is <paramref name="logicalWidth"/> units wide;
    /// drawings are written once in those units and come out sharp at any pixel size.
    /// </summary>
    public static ImageData Draw(int width, int height, float logicalWidth, float outline, Action<Ink> draw) =>
        Paint(width, height, canvas =>
        {
            canvas.Scale(width / logicalWidth);
            using var ink = new Ink(canvas, outline);
            draw(ink);
        });

    /// <summary>Runs <paramref name="paint"/> on a clear canvas of pixels and hands them over as straight RGBA.</summary>
    public static ImageData Paint(int width, int height, Action<SKCanvas> paint)
    {
        // Skia draws straight into the managed buffer; only translucent pixels need converting after.
        var rgba = new byte[width * height * 4];
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using (var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), width * 4)
                ?? throw new InvalidOperationException("no raster surface for " + width + "x" + height))
            {
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                paint(canvas);
                canvas.Flush();
            }
        }
        finally
        {
            handle.Free();
        }
        Unpremultiply(rgba);
        return new ImageData(width, height, rgba);
    }

    public static void Unpremultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a is 255 or 0) continue;
            var half = a / 2;
            rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + half) / a);
            rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + half) / a);
            rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + half) / a);
        }
    }

    public static byte[] EncodePng(ImageData image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(image.Rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), image.Width * 4);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException("PNG encoding failed");
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>Decodes a PNG fully; null for anything short of a complete, valid image.</summary>
    public static ImageData? DecodePng(byte[] png)
    {
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data);
        if (codec is null) return null;
        var w = codec.Info.Width;
        var h = codec.Info.Height;
        if (w <= 0 || h <= 0) return null;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[w * h * 4];
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            // A truncated file reports IncompleteInput with the missing rows left blank: treat it as damage.
            return codec.GetPixels(info, handle.AddrOfPinnedObject()) == SKCodecResult.Success
                ? new ImageData(w, h, rgba)
                : null;
        }
        finally
        {
            handle.Free();
        }
    }
}
