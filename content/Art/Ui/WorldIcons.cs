using SkiaSharp;
using Upright.Platform.Assets;

namespace Upright.Content.Art;

/// <summary>Round badges with each world's emblem, for the world-select screen.</summary>
internal static class WorldIcons
{
    public const int Size = 256;

    private static readonly SKColor[] Colours =
    [
        new(0x5B, 0xB8, 0xFF), new(0xFF, 0xA8, 0x3A), new(0x2E, 0x8A, 0xE8), new(0x6C, 0xCC, 0x4A),
        new(0xE8, 0x4A, 0x5A), new(0x2E, 0xC4, 0xB6), new(0xFF, 0x8A, 0xC0), new(0x8A, 0x6A, 0xE8),
        new(0xC8, 0x8A, 0x4A), new(0x9C, 0xD0, 0x3A), new(0x3A, 0xB8, 0x9A), new(0x2A, 0x2E, 0x7A),
    ];

    public static ImageData Draw(int world, int size) => Raster.Draw(size, size, 100, 2.2f, ink =>
    {
        var colour = Colours[world];
        using (var ring = Shapes.Circle(50, 50, 46))
        {
            UiKit.Shadow(ink, ring, 2);
            ink.Shape(ring, Palette.White);
        }
        using (var face = Shapes.Circle(50, 50, 39))
        {
            ink.Radial(face, new SKPoint(40, 36), 56, Palette.Light(colour, 0.35f), Palette.Dark(colour, 0.1f));
            ink.Canvas.Save();
            ink.Canvas.ClipPath(face, antialias: true);
            var scene = new Scene(ink, new StableRandom("icon/" + world), 0) { SunLeft = false, FaceLeft = false };
            Emblem(scene, world);
            ink.Canvas.Restore();
        }
        using (var gleam = new SKPathBuilder())
        {
            gleam.AddArc(new SKRect(18, 18, 82, 82), 200, 70);
            ink.Stroke(gleam, new SKColor(255, 255, 255, 150), 3.4f);
        }
    });

    private static void Emblem(Scene s, int world)
    {
        var ink = s.Ink;
        switch (world)
        {
            case 0:
                ink.Oval(50, 92, 50, 22, Palette.Green);
                using (var rays = new SKPathBuilder())
                {
                    for (var i = 0; i < 10; i++)
                    {
                        var a = i * MathF.PI / 5 + 0.3f;
                        rays.MoveTo(50 + MathF.Cos(a) * 20, 46 + MathF.Sin(a) * 20);
                        rays.LineTo(50 + MathF.Cos(a) * 27, 46 + MathF.Sin(a) * 27);
                    }
                    ink.Tube(rays, 3, Palette.Yellow);
                }
                ink.Circle(50, 46, 16, Palette.Yellow);
                ink.Dot(44, 43, 1.8f);
                ink.Dot(56, 43, 1.8f);
                ink.Smile(50, 50, 10);
                ink.Cheeks(41, 59, 50, 2.2f);
                break;
            case 1:
                ink.Poly(Palette.Orange, 28, 44, 30, 22, 44, 34);
                ink.Poly(Palette.Orange, 72, 44, 70, 22, 56, 34);
                ink.Poly(Palette.Pink, 31, 40, 32, 28, 40, 35);
                ink.Poly(Palette.Pink, 69, 40, 68, 28, 60, 35);
                ink.Oval(50, 52, 24, 20, Palette.Orange);
                ink.Eye(41, 49, 4.4f, 0.3f);
                ink.Eye(59, 49, 4.4f, 0.3f);
                ink.Poly(Palette.Pink, 47.5f, 56, 52.5f, 56, 50, 59);
                ink.Arc(47, 60, 3, 2.6f, 0, 180);
                ink.Arc(53, 60, 3, 2.6f, 0, 180);
                ink.Cheeks(35, 65, 58, 3);
                break;
            case 2:
                Props.Bubble(s, 72, 30, 3);
                Props.Bubble(s, 78, 22, 2);
                Props.Fish(s, 48, 52, 46, Palette.Orange, Palette.Yellow);
                break;
            case 3:
                ink.Circle(50, 56, 22, Palette.Red);
                ink.Bar(50, 36, 52, 24, 2.6f, Palette.DarkBrown);
                Badges.Leaf(ink, 53, 30, -20, 14, Palette.Green);
                ink.Shine(41, 46, 5, 3.4f, 150);
                break;
            case 4:
                Props.Pine(s, 50, 84, 60, Palette.DarkGreen);
                ink.Circle(42, 62, 2.6f, Palette.Gold);
                ink.Circle(58, 68, 2.6f, Palette.Red);
                ink.Circle(52, 52, 2.6f, Palette.Blue);
                using (var star = Shapes.RoundStar(50, 24, 8, 3.6f))
                    ink.Shape(star, Palette.Gold);
                break;
            case 5:
                ink.Bar(50, 30, 50, 20, 1.6f, Palette.DarkGrey);
                ink.Circle(50, 18, 3.6f, Palette.Red);
                ink.Box(28, 30, 44, 36, 8, new SKColor(0xC8, 0xD0, 0xDC));
                ink.Eye(41, 45, 6, 0.2f);
                ink.Eye(59, 45, 6, 0.2f);
                ink.Box(39, 56, 22, 6, 3, Palette.White);
                for (var i = 1; i < 4; i++) ink.Pen(39 + i * 5.5f, 56, 39 + i * 5.5f, 62, 0.6f);
                ink.Circle(27, 48, 3, Palette.DarkGrey);
                ink.Circle(73, 48, 3, Palette.DarkGrey);
                ink.Box(34, 68, 32, 20, 4, new SKColor(0xC8, 0xD0, 0xDC));
                break;
            case 6:
                s.Canvas.Save();
                s.Canvas.RotateDegrees(-35, 50, 50);
                ink.Box(24, 43, 44, 14, 3, Palette.Blue);
                ink.Box(24, 43, 10, 14, 3, Palette.White);
                ink.Poly(Palette.Tan, 68, 43, 80, 50, 68, 57);
                ink.Poly(Palette.Blue, 75, 47, 80, 50, 75, 53);
                s.Canvas.Restore();
                using (var squiggle = new SKPathBuilder())
                {
                    squiggle.MoveTo(22, 76);
                    for (var k = 0; k < 5; k++) squiggle.QuadTo(25 + k * 6, k % 2 == 0 ? 70 : 82, 28 + k * 6, 76);
                    ink.Stroke(squiggle, Palette.Red, 2.6f);
                }
                break;
            case 7:
                using (var disc = Shapes.Circle(46, 50, 22))
                using (var bite = Shapes.Circle(58, 42, 18))
                using (var moon = disc.Op(bite, SKPathOp.Difference) ?? new SKPath(disc))
                    ink.Shape(moon, new SKColor(0xFF, 0xE9, 0x8A));
                ink.Arc(36, 52, 2.6f, 2, 20, 140);
                using (var st = Shapes.RoundStar(68, 62, 7, 3.2f))
                    ink.Shape(st, Palette.Gold);
                using (var st2 = Shapes.RoundStar(72, 34, 4, 1.9f))
                    ink.Shape(st2, Palette.Gold);
                break;
            case 8:
                CavemenScenes.Fire(s, 50, 70, 18);
                break;
            case 9:
                ink.Oval(50, 94, 50, 18, Palette.Green);
                ink.Poly(Palette.Red, 26, 80, 26, 44, 50, 26, 74, 44, 74, 80);
                ink.Poly(Palette.White, 24, 45, 50, 24, 76, 45, 74, 48, 50, 30, 26, 48);
                ink.Box(40, 56, 20, 24, 1, Palette.Dark(Palette.Red, 0.15f));
                ink.Pen(40, 56, 60, 80);
                ink.Pen(60, 56, 40, 80);
                ink.Box(45, 40, 10, 8, 1, Palette.Cream);
                break;
            case 10:
                using (var sea = Shapes.Circle(50, 50, 26))
                {
                    ink.Shape(sea, new SKColor(0x4F, 0xB0, 0xF7));
                    s.Canvas.Save();
                    s.Canvas.ClipPath(sea, antialias: true);
                    ink.Oval(40, 42, 10, 14, Palette.Green);
                    ink.Oval(62, 60, 10, 9, Palette.Lime);
                    ink.Oval(50, 25, 14, 4, Palette.White);
                    s.Canvas.Restore();
                    ink.Trace(sea);
                }
                ink.Shine(40, 38, 5, 3, 130);
                break;
            case 11:
                for (var i = 0; i < 8; i++)
                    ink.Circle(s.Rng.Range(16, 84), s.Rng.Range(16, 84), s.Rng.Range(0.6f, 1.3f), Palette.White, outline: false);
                s.Canvas.Save();
                s.Canvas.RotateDegrees(30, 50, 50);
                ink.Poly(Palette.Orange, 44, 70, 50, 86, 56, 70);
                ink.Poly(Palette.Red, 42, 58, 34, 72, 43, 70);
                ink.Poly(Palette.Red, 58, 58, 66, 72, 57, 70);
                using (var hull = new SKPathBuilder())
                {
                    hull.MoveTo(50, 16);
                    hull.CubicTo(62, 26, 61, 52, 57, 70);
                    hull.LineTo(43, 70);
                    hull.CubicTo(39, 52, 38, 26, 50, 16);
                    hull.Close();
                    ink.Shape(hull, Palette.White);
                }
                ink.Circle(50, 42, 5.5f, new SKColor(0x8A, 0xD8, 0xFF));
                s.Canvas.Restore();
                break;
        }
    }
}
