using Upright.Platform.Assets;
using Upright.Platform.Rendering.Living;

namespace Upright.Content.Art;

/// <summary>
/// One moment of a living picture laid out in memory, by the window's own composer: for pictures saved as a
/// sequence and for checking the layers without a window.
/// </summary>
public static class LivingFrames
{
    /// <summary>
    /// The picture after <paramref name="seconds"/>; layers for which <paramref name="moves"/> says no stay at rest.
    /// </summary>
    public static ImageData Compose(LivingLayers living, float seconds, float calm = 0f, Func<int, bool>? moves = null)
    {
        ArgumentNullException.ThrowIfNull(living);
        using var composer = new LayerComposer(living.Width, living.Height, living.Layers.Select(l => l.Image).ToList());
        composer.Begin();
        for (var i = 0; i < living.Layers.Count; i++)
        {
            var layer = living.Layers[i];
            var pose = layer.Motion is { } m && (moves?.Invoke(i) ?? true) ? MotionPose.At(m, seconds, layer.Tempo, calm) : MotionPose.Rest;
            composer.Place(i, layer.Left, layer.Top, layer.PivotX, layer.PivotY, pose);
        }

        composer.End();
        return new ImageData(living.Width, living.Height, composer.Pixels.ToArray());
    }
}
