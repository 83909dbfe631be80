using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Assets;

namespace Upright.Content.Art.Ui;

/// <summary>
/// The tutorial hand in two parts so it can be animated: the palm (a loose fist with the thumb and a
/// sleeve cuff) and the index finger on its own, pointing up. Put the finger picture's bottom centre at
/// 43 % across and 50 % down the palm picture (same scale: the finger is 96 x 192 to the palm's 256),
/// drawn behind the palm; the knuckle it bends about is 40 px above that point.
/// </summary>
internal static class Hands
{
    public const int PalmSize = 256;
    public const int FingerWidth = 96;
    public const int FingerHeight = 192;

    public static readonly SKColor Skin = new(0xFF, 0xD6, 0xB4);
    public static readonly SKColor SkinShade = new(0xF2, 0xB8, 0x92);

    public static ImageData Palm(int size) => Raster.Draw(size, size, 100, 2.6f, ink =>
    {
        // Sleeve cuff at the bottom says "this is an arm" at a glance.
        ink.Box(30, 78, 44, 18, 6, UiKit.Blue);
        ink.Box(30, 78, 44, 5, 2.5f, Palette.Light(UiKit.Blue, 0.4f), outline: false);
        using (var fist = new SKPathBuilder())
        {
            fist.MoveTo(30, 80);
            fist.CubicTo(24, 64, 26, 40, 34, 32);
            fist.LineTo(70, 32);
            fist.CubicTo(80, 36, 80, 64, 72, 80);
            fist.Close();
            ink.Gradient(fist, Skin, SkinShade, 30, 80);
        }
        // The three curled fingers show as knuckle bumps along the top right.
        for (var i = 0; i < 3; i++)
        {
            var x = 52 + i * 9;
            ink.Oval(x, 36 + i * 2, 5.2f, 7, Skin);
        }
        for (var i = 0; i < 3; i++) ink.Arc(52 + i * 9, 44 + i * 2, 3, 2, 200, 140, 0.6f);
        using (var thumb = new SKPathBuilder())
        {
            thumb.MoveTo(30, 62);
            thumb.CubicTo(16, 58, 14, 46, 22, 42);
            thumb.CubicTo(28, 40, 34, 46, 40, 52);
            thumb.CubicTo(42, 58, 36, 62, 30, 62);
            thumb.Close();
            ink.Shape(thumb, Skin);
        }
        ink.Oval(20.5f, 45, 3, 2.2f, new SKColor(0xFF, 0xEE, 0xE2), outline: false);
        ink.Shine(62, 56, 8, 4, 70);
    });

    public static ImageData Finger(int width, int height) => Raster.Draw(width, height, 50, 2.6f, ink =>
    {
        using (var finger = Shapes.Box(14, 6, 22, 100, 11))
            ink.Gradient(finger, Skin, SkinShade, 6, 100);
        ink.Box(18, 9, 14, 12, 6, new SKColor(0xFF, 0xEE, 0xE2));
        ink.Arc(25, 46, 4, 2, 200, 140, 0.6f);
        ink.Arc(25, 70, 4, 2, 200, 140, 0.6f);
    });
}
