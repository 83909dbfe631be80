/*
 * Draws star, tick and padlock images, each as a square of the requested size. The image methods
 * pass Raster.Draw a callback that works in units of 100, so one set of coordinates serves
 * different sizes. Shadows go before the shapes that cast them and later shapes cover earlier
 * ones; both padlocks rely on this to tuck the shackle's ends behind the body. NatureLock gets its
 * foliage from Leaf, which puts the canvas transform back when done.
 */
using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Assets;

namespace Upright.Content.Art.Ui;

/// <summary>Small symbols: stars, the tick, the padlocks.</summary>
internal static class Badges
{
    public static ImageData Star(int size) => Raster.Draw(size, size, 100, 3f, ink =>
    {
        using var star = Shapes.RoundStar(50, 54, 44, 21);
        UiKit.Shadow(ink, star, 2.5f);
        ink.Radial(star, new SKPoint(40, 36), 60, new SKColor(0xFF, 0xF0, 0x7A), new SKColor(0xFF, 0xAA, 0x10));
        using (var inner = Shapes.RoundStar(50, 54, 30, 14))
            ink.Fill(inner, new SKColor(255, 255, 255, 45));
        ink.Shine(38, 36, 7, 4, 190);
        ink.Circle(63, 33, 2.4f, new SKColor(255, 255, 255, 220), outline: false);
    });

    public static ImageData StarEmpty(int size) => Raster.Draw(size, size, 100, 3f, ink =>
    {
        // The same shape as in Star, so one can replace the other in place. The 6 unit dark stroke
        // is followed by a 2.5 unit light one on the same path, leaving 1.75 units of dark on
        // either side.
        using var star = Shapes.RoundStar(50, 54, 44, 21);
        ink.Fill(star, new SKColor(0x9A, 0xA0, 0xB0, 90));
        ink.Stroke(star, new SKColor(0x7A, 0x80, 0x90), 6);
        ink.Stroke(star, new SKColor(0xC8, 0xCC, 0xD6), 2.5f);
    });

    public static ImageData Tick(int size) => Raster.Draw(size, size, 100, 3f, ink =>
    {
        UiKit.GlossyDisc(ink, 50, 48, 44, UiKit.Green);
        using var mark = new SKPathBuilder();
        mark.MoveTo(28, 50);
        mark.LineTo(44, 65);
        mark.LineTo(72, 33);
        ink.Tube(mark, 11, Palette.White);
    });

    public static ImageData Padlock(int size) => Raster.Draw(size, size, 100, 3f, ink =>
    {
        using (var shackle = new SKPathBuilder())
        {
            shackle.MoveTo(32, 50);
            shackle.LineTo(32, 36);
            // The arc's box is centred on y 36, so at 180 degrees it begins at (32, 36), where the
            // line ended, and sweeps over the top to (68, 36). Passing false keeps it all one
            // contour. The legs end at y 50, 6 units below the body's top edge, where the body
            // hides them.
            shackle.ArcTo(new SKRect(32, 18, 68, 54), 180, 180, false);
            shackle.LineTo(68, 50);
            ink.Tube(shackle, 9, new SKColor(0xB8, 0xC0, 0xCC));
        }
        using var body = Shapes.Box(20, 44, 60, 46, 10);
        UiKit.Shadow(ink, body, 2.5f);
        ink.Gradient(body, new SKColor(0xFF, 0xD8, 0x4A), new SKColor(0xF0, 0xA0, 0x1A), 44, 90);
        ink.Shine(36, 52, 10, 3, 120);
        ink.Circle(50, 63, 6, new SKColor(0x5A, 0x40, 0x30));
        ink.Box(47.5f, 64, 5, 14, 2.5f, new SKColor(0x5A, 0x40, 0x30), outline: false);
    });

    /// <summary>A padlock carved from wood and wound with leaves: the lock of the nature worlds.</summary>
    public static ImageData NatureLock(int size) => Raster.Draw(size, size, 100, 3f, ink =>
    {
        var bark = new SKColor(0x8A, 0x5A, 0x32);
        using (var shackle = new SKPathBuilder())
        {
            shackle.MoveTo(31, 50);
            shackle.LineTo(31, 36);
            shackle.ArcTo(new SKRect(31, 17, 69, 55), 180, 180, false);
            shackle.LineTo(69, 50);
            ink.Tube(shackle, 10, bark);
            ink.Stroke(shackle, Palette.Light(bark, 0.25f), 2.5f);
        }
        using var body = Shapes.Box(18, 44, 64, 46, 12);
        UiKit.Shadow(ink, body, 2.5f);
        ink.Gradient(body, new SKColor(0xC8, 0x8A, 0x4E), new SKColor(0x9A, 0x62, 0x34), 44, 90);
        ink.Canvas.Save();
        // The grain lines run from x 14 to 86 but the body only from 18 to 82, so the clip ends
        // them at its edge. It has to be lifted before the vine, which reaches beyond the body.
        ink.Canvas.ClipPath(body, antialias: true);
        // Wood grain: a few soft waves across the body.
        for (var i = 0; i < 4; i++)
        {
            using var grain = new SKPathBuilder();
            var y = 52 + i * 10f;
            grain.MoveTo(14, y);
            grain.CubicTo(35, y - 4, 60, y + 4, 86, y - 2);
            ink.Stroke(grain, new SKColor(0x6E, 0x45, 0x2A, 120), 1.6f);
        }
        ink.Canvas.Restore();
        ink.Oval(50, 65, 6, 7, new SKColor(0x4A, 0x30, 0x20));
        ink.Box(47.5f, 67, 5, 12, 2.5f, new SKColor(0x4A, 0x30, 0x20), outline: false);
        // A vine with leaves twined over the top corner and down one side.
        using (var vine = new SKPathBuilder())
        {
            vine.MoveTo(12, 58);
            vine.CubicTo(24, 42, 44, 50, 52, 40);
            vine.CubicTo(58, 32, 72, 30, 78, 22);
            ink.Tube(vine, 2.4f, Palette.DarkGreen);
        }
        Leaf(ink, 16, 52, -40, 9, Palette.Green);
        Leaf(ink, 32, 46, 20, 10, Palette.Lime);
        Leaf(ink, 50, 42, -60, 9, Palette.Green);
        Leaf(ink, 66, 30, 30, 10, Palette.Lime);
        Leaf(ink, 80, 20, -20, 8, Palette.Green);
        // Angles turn clockwise from the right, so 110 points down and slightly left: this leaf
        // starts at (84, 70) and its tip lies near (81, 78).
        Leaf(ink, 84, 70, 110, 9, Palette.Green);
        Leaf(ink, 78, 82, 60, 8, Palette.Lime);
        ink.Circle(58, 41, 3, Palette.Red);
        ink.Circle(62, 44, 2.6f, Palette.Red);
    });

    public static void Leaf(Ink ink, float x, float y, float angle, float len, SKColor colour)
    {
        ink.Canvas.Save();
        ink.Canvas.RotateDegrees(angle, x, y);
        using var leaf = new SKPathBuilder();
        leaf.MoveTo(x, y);
        // The control points lie half a length off the axis, but a quadratic curve gets only half
        // as far out as its control point, so a leaf of length 10 is 5 wide.
        leaf.QuadTo(x + len * 0.5f, y - len * 0.5f, x + len, y);
        leaf.QuadTo(x + len * 0.5f, y + len * 0.5f, x, y);
        leaf.Close();
        ink.Shape(leaf, colour);
        ink.Pen(x + len * 0.1f, y, x + len * 0.8f, y, 0.5f);
        ink.Canvas.Restore();
    }
}
