using SkiaSharp;
using Upright.Platform.Assets;
using Upright.Platform.Rendering.Living;

namespace Upright.Content.Art;

/// <summary>
/// One moment of a living picture laid out in memory, the way the window lays it out on the GPU: for pictures
/// saved as a sequence and for checking the layers without a window.
/// </summary>
public static class LivingFrames
{
    /// <summary>
    /// The picture after <paramref name="seconds"/>; layers for which <paramref name="moves"/> says no stay at rest.
    /// </summary>
    public static ImageData Compose(LivingLayers living, float seconds, float calm = 0f, Func<int, bool>? moves = null)
    {
        ArgumentNullException.ThrowIfNull(living);
        return Core.Raster.Paint(living.Width, living.Height, canvas =>
        {
            using var paint = new SKPaint();
            var unit = living.Width / 100f;
            for (var i = 0; i < living.Layers.Count; i++)
            {
                var layer = living.Layers[i];
                var pose = layer.Motion is { } m && (moves?.Invoke(i) ?? true) ? MotionPose.At(m, seconds, layer.Tempo, calm) : MotionPose.Rest;
                using var image = Image(layer.Image);
                canvas.Save();
                canvas.Translate(layer.PivotX + pose.Dx * unit, layer.PivotY + pose.Dy * unit);
                canvas.RotateDegrees(pose.Angle);
                canvas.Scale(pose.ScaleX, pose.ScaleY);
                canvas.Translate(layer.Left - layer.PivotX, layer.Top - layer.PivotY);
                paint.Color = SKColors.White.WithAlpha((byte)MathF.Round(Math.Clamp(pose.Alpha, 0f, 1f) * 255f));
                canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear), paint);
                canvas.Restore();
            }
        });
    }

    private static SKImage Image(ImageData data)
    {
        var info = new SKImageInfo(data.Width, data.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixels = SKData.CreateCopy(data.Rgba);
        return SKImage.FromPixels(info, pixels, data.Width * 4) ?? throw new InvalidOperationException("layer has no pixels");
    }
}
