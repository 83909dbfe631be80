namespace Upright.Platform.Raylib.Text;

/// <summary>
/// The size of the image a request renders to, in pixels. <see cref="Baseline"/> is the distance from the image's top
/// to the first line's baseline, so callers can line texts up by their baselines; <see cref="LineHeight"/> is the
/// distance between consecutive baselines.
/// </summary>
public readonly record struct TextMetrics(int Width, int Height, int LineCount, float Baseline, float LineHeight);
