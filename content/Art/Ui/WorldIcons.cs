/*
 * Draws a world's round icon from a white ring, a coloured face, the theme's emblem and a gleam,
 * in that order. The theme supplies the badge colour and paints the emblem through a Scene; the
 * rest is the same for all worlds.
 */
using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Content.Worlds;
using Upright.Platform.Assets;

namespace Upright.Content.Art.Ui;

/// <summary>Round badges with each world's emblem, for the world-select screen.</summary>
internal static class WorldIcons
{
    public const int Size = 256;

    /// <summary>The icon of world number <paramref name="world"/>: its theme's badge colour and emblem.</summary>
    public static ImageData Draw(WorldTheme theme, int world, int size) => Raster.Draw(size, size, 100, 2.2f, ink =>
    {
        var colour = Palette.Rgb(theme.Badge);
        using (var ring = Shapes.Circle(50, 50, 46))
        {
            UiKit.Shadow(ink, ring, 2);
            ink.Shape(ring, Palette.White);
        }
        using (var face = Shapes.Circle(50, 50, 39))
        {
            ink.Radial(face, new SKPoint(40, 36), 56, Palette.Light(colour, 0.35f), Palette.Dark(colour, 0.1f));
            // The clip holds the emblem inside radius 39, so the white ring out to 46 stays clear.
            ink.Canvas.Save();
            ink.Canvas.ClipPath(face, antialias: true);
            // The seed text depends on the world number alone: world 3 uses "icon/3" at any size.
            var scene = new Scene(ink, new StableRandom("icon/" + world), 0) { SunLeft = false, FaceLeft = false };
            theme.Emblem(scene);
            ink.Canvas.Restore();
        }
        using (var gleam = new SKPathBuilder())
        {
            // Angles run clockwise from the right, so 200 to 270 degrees is the upper left.
            gleam.AddArc(new SKRect(18, 18, 82, 82), 200, 70);
            ink.Stroke(gleam, new SKColor(255, 255, 255, 150), 3.4f);
        }
    });
}
