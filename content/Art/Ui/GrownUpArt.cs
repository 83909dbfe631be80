using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Assets;

namespace Upright.Content.Art.Ui;

/// <summary>
/// The grown-ups' pictures: a plain grey gear, quiet so it does not call a child, and the break card's sleepy
/// moon, calm so a break does not feel like a telling-off.
/// </summary>
internal static class GrownUpArt
{
    public const int GearSize = 128;
    public const int MoonSize = 320;

    public static ImageData Gear(int size) => Raster.Draw(size, size, 100, 2f, ink =>
    {
        ink.Outline = new SKColor(0x60, 0x6C, 0x76);
        using var b = new SKPathBuilder();
        const int Teeth = 8;
        const float Outer = 44f, Inner = 34f;
        for (var i = 0; i < Teeth * 4; i++)
        {
            // Each tooth: rise, top, fall, gap, a quarter of its turn each.
            var a = (i - 0.5f) * MathF.PI * 2f / (Teeth * 4);
            var r = (i % 4) is 1 or 2 ? Outer : Inner;
            var p = new SKPoint(50 + r * MathF.Cos(a), 50 + r * MathF.Sin(a));
            if (i == 0) b.MoveTo(p);
            else b.LineTo(p);
        }

        b.Close();
        b.AddCircle(50, 50, 14, SKPathDirection.CounterClockwise);
        using var gear = b.Detach();
        gear.FillType = SKPathFillType.EvenOdd;
        ink.Shape(gear, new SKColor(0xA7, 0xB4, 0xBE));
    });

    public static ImageData Moon(int size) => Raster.Draw(size, size, 100, 2.5f, ink =>
    {
        ink.Outline = new SKColor(0x3A, 0x3F, 0x6E);
        ink.Circle(50, 50, 46, new SKColor(0x3F, 0x51, 0xB5, 235), outline: false);
        using (var whole = Shapes.Circle(46, 52, 30))
        using (var bite = Shapes.Circle(60, 42, 25))
        using (var crescent = whole.Op(bite, SKPathOp.Difference))
        {
            if (crescent != null) ink.Radial(crescent, new SKPoint(36, 50), 36, new SKColor(0xFF, 0xF6, 0xC2), new SKColor(0xFF, 0xD5, 0x5A));
        }

        // A closed, sleeping eye and a small smile on the crescent's inner side.
        ink.Arc(32, 48, 5, 3, 10, 160, 0.8f);
        ink.Smile(33, 62, 6, 0.7f);
        ink.Cheeks(28, 28, 56, 2.6f);
        foreach (var (x, y, r) in new[] { (82f, 58f, 5f), (78f, 28f, 3.5f), (64f, 84f, 3f) })
        {
            using var star = Shapes.RoundStar(x, y, r, r * 0.45f);
            ink.Fill(star, new SKColor(0xFF, 0xF3, 0xB0));
        }
    });
}
