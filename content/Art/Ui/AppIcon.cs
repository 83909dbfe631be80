using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Assets;

namespace Upright.Content.Art.Ui;

/// <summary>
/// The program's icon: the emblem on a rounded tile of sky, so it reads on a light or a dark desktop
/// and at the small sizes of a task bar.
/// </summary>
internal static class AppIcon
{
    public static ImageData Draw(int size) => Raster.Draw(size, size, 100, 1.6f, ink =>
    {
        using (var tile = Shapes.Box(4, 4, 92, 92, 20))
        {
            ink.Gradient(tile, new SKColor(0x6C, 0xC3, 0xFF), new SKColor(0xD8, 0xF2, 0xFF), 4, 96, outline: false);
            using var hill = new SKPathBuilder();
            hill.MoveTo(4, 80);
            hill.QuadTo(40, 68, 96, 78);
            hill.LineTo(96, 96);
            hill.LineTo(4, 96);
            hill.Close();
            ink.Canvas.Save();
            ink.Canvas.ClipPath(tile, antialias: true);
            ink.Shape(hill, new SKColor(0x8E, 0xD8, 0x6A));
            ink.Canvas.Restore();
            ink.Trace(tile);
        }

        // The emblem fills the tile with a margin the tile's corners leave free.
        ink.Canvas.Save();
        ink.Canvas.Translate(8, 6);
        ink.Canvas.Scale(0.84f);
        Logo.Paint(ink);
        ink.Canvas.Restore();
    });
}
