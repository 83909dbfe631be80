using Upright.Platform.Assets;

namespace Upright.Platform.Rendering.Living;

/// <summary>
/// One layer of a living picture: its pixels (cropped to what it holds), where they sit in the picture and the
/// point it moves about, in the picture's pixels. A layer without a motion stays where it is.
/// </summary>
public sealed record LivingLayer(ImageData Image, int Left, int Top, float PivotX, float PivotY, Motion? Motion, float Tempo);

/// <summary>
/// A picture drawn as layers, bottom first: laid over each other at rest they give the still picture. The sound is
/// the library name of the subject's own short sound, or null.
/// </summary>
public sealed record LivingLayers(int Width, int Height, IReadOnlyList<LivingLayer> Layers, string? Sound)
{
    /// <summary>The resource path of a level picture's living layers.</summary>
    public static string PathOf(string picturePath)
    {
        ArgumentNullException.ThrowIfNull(picturePath);
        return picturePath + Suffix;
    }

    public const string Suffix = "/living";
}
