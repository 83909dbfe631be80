using SkiaSharp;
using Upright.Platform.Assets;

namespace Upright.Content.Art;

/// <summary>Round badges with each world's emblem, for the world-select screen.</summary>
internal static class WorldIcons
{
    public const int Size = 256;

    public static ImageData Draw(int world, int size) => Raster.Draw(size, size, 100, 2.2f, ink =>
    {
        ink.Circle(50, 50, 46, Palette.Yellow);
    });
}
