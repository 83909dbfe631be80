/*
 * Paints the emblem in a 100-unit square, which Draw rasterises at the requested pixel size. Paint
 * works from back to front: halo, tilted card, arrow, then stars, so a change of order changes
 * what covers what. PictureCard is separate because it follows whatever transform the canvas
 * holds; the mode badges shrink and turn the same card by setting the canvas first.
 */
using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Assets;

namespace Upright.Content.Art.Ui;

/// <summary>The game's emblem: a picture card tipped on its side, with a curved arrow turning it upright.</summary>
internal static class Logo
{
    public const int Size = 512;

    public static ImageData Draw(int size) => Raster.Draw(size, size, 100, 1.6f, Paint);

    /// <summary>The emblem in a 100-unit square.</summary>
    public static void Paint(Ink ink)
    {
        var canvas = ink.Canvas;
        using (var halo = Shapes.Circle(50, 50, 46))
            ink.Radial(halo, new SKPoint(50, 50), 46, new SKColor(0xFF, 0xF4, 0xB0, 200), new SKColor(0xFF, 0xF4, 0xB0, 0), outline: false);

        // The pivot (50, 52) is the centre of the card's box (24 + 52 / 2, 26 + 52 / 2), so the
        // card tips in place. Restoring afterwards keeps the tilt off the arrow and stars.
        canvas.Save();
        canvas.RotateDegrees(-24, 50, 52);
        PictureCard(ink);
        canvas.Restore();

        // The pen width belongs to the shared ink, so it is put back before the stars are drawn.
        var old = ink.Width;
        ink.Width = 1.8f;
        GlyphButtons.CurvedArrow(ink, 50, 52, 40, 200, 120, 7);
        ink.Width = old;
        using var star = Shapes.RoundStar(84, 20, 6, 2.8f);
        ink.Shape(star, Palette.Gold);
        using var small = Shapes.RoundStar(14, 82, 4, 1.9f);
        ink.Shape(small, Palette.Gold);
    }

    /// <summary>The white picture card (sky, sun, hill, house) in the middle of a 100-unit square, as the canvas stands.</summary>
    public static void PictureCard(Ink ink)
    {
        var canvas = ink.Canvas;
        using (var card = Shapes.Box(24, 26, 52, 52, 7))
        {
            UiKit.Shadow(ink, card, 1.6f);
            ink.Shape(card, Palette.White);
        }
        using (var picture = Shapes.Box(28, 30, 44, 44, 5))
        {
            // The hill spans 26 to 74 across and reaches down to 76, past the picture's 28 to 72
            // and its bottom at 74, so the clip trims it. The frame is traced after the restore,
            // or the clip would cut off the outer half of its line.
            canvas.Save();
            canvas.ClipPath(picture, antialias: true);
            ink.Gradient(picture, new SKColor(0x49, 0xA8, 0xFF), new SKColor(0xC4, 0xEC, 0xFF), 30, 62, outline: false);
            ink.Circle(62, 40, 5.5f, Palette.Yellow);
            using (var hill = new SKPathBuilder())
            {
                hill.MoveTo(26, 62);
                hill.QuadTo(44, 52, 74, 60);
                hill.LineTo(74, 76);
                hill.LineTo(26, 76);
                hill.Close();
                ink.Shape(hill, Palette.Green);
            }
            ink.Box(36, 50, 12, 10, 1, Palette.Yellow);
            ink.Poly(Palette.Red, 34, 50.5f, 42, 43, 50, 50.5f);
            canvas.Restore();
            ink.Trace(picture);
        }
    }
}
