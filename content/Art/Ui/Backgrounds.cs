using SkiaSharp;
using Upright.Platform.Assets;

namespace Upright.Content.Art;

/// <summary>
/// Portrait screen backgrounds: a soft vertical gradient per world with faint motifs of its theme,
/// quiet enough for icons and text on top. "bg_4" doubles as the background outside the worlds,
/// so it is a calm snowy night that suits both.
/// </summary>
internal static class Backgrounds
{
    public const int Width = 540;
    public const int Height = 960;
    private const float H = 100f * Height / Width;

    private static readonly SKColor[][] Gradients =
    [
        [new(0x8C, 0xD4, 0xFF), new(0xE4, 0xF6, 0xFF)],
        [new(0xFF, 0xD8, 0x8A), new(0xFF, 0xF4, 0xD8)],
        [new(0x4C, 0xB8, 0xF0), new(0x1E, 0x6A, 0xC0)],
        [new(0xA8, 0xE6, 0x8A), new(0xF0, 0xFF, 0xD8)],
        [new(0x1E, 0x2A, 0x6A), new(0x7A, 0x8C, 0xD8)],
        [new(0xFF, 0xB0, 0x8A), new(0xFF, 0xE8, 0xC8)],
        [new(0xFF, 0xFB, 0xEE), new(0xFF, 0xEE, 0xD0)],
        [new(0x8A, 0x7A, 0xE8), new(0xFF, 0xD4, 0xF0)],
        [new(0xF0, 0xC8, 0x8A), new(0xE0, 0xA8, 0x70)],
        [new(0x9C, 0xDC, 0xFF), new(0xC8, 0xF0, 0xA8)],
        [new(0x6A, 0xD0, 0xC8), new(0xE0, 0xF8, 0xE8)],
        [new(0x10, 0x14, 0x40), new(0x4A, 0x2A, 0x8A)],
    ];

    public static ImageData World(int world) => Raster.Draw(Width, Height, 100, 1.2f, ink =>
    {
        var rng = new StableRandom("bg/" + world);
        using (var all = Shapes.Box(-1, -1, 102, H + 2, 0))
            ink.Gradient(all, Gradients[world][0], Gradients[world][1], 0, H, outline: false);
        Motifs(ink, rng, world);
    });

    public static ImageData Menu() => Raster.Draw(Width, Height, 100, 1.2f, ink =>
    {
        var rng = new StableRandom("bg/menu");
        using (var all = Shapes.Box(-1, -1, 102, H + 2, 0))
            ink.Gradient(all, new SKColor(0x6C, 0xC4, 0xFF), new SKColor(0xD8, 0xF2, 0xFF), 0, H * 0.8f, outline: false);
        var soft = new SKColor(255, 255, 255, 150);
        for (var i = 0; i < 5; i++)
        {
            using var cloud = Shapes.Cloud(rng.Range(10, 90), 14 + i * 24 + rng.Range(-4, 4), rng.Range(18, 30));
            ink.Fill(cloud, soft);
        }
        Band(ink, new SKColor(0x9A, 0xE0, 0x7A), H - 30, (30, H - 46, 60, H - 32), (82, H - 42, 102, H - 34));
        Band(ink, new SKColor(0x5C, 0xC4, 0x5A), H - 16, (40, H - 30, 102, H - 18));
    });

    private static void Motifs(Ink ink, StableRandom rng, int world)
    {
        var faint = new SKColor(255, 255, 255, 60);
        switch (world)
        {
            case 0:
                for (var i = 0; i < 6; i++)
                {
                    using var c = Shapes.Cloud(rng.Range(8, 92), 10 + i * 28, rng.Range(16, 26));
                    ink.Fill(c, new SKColor(255, 255, 255, 130));
                }
                break;
            case 1:
                for (var i = 0; i < 10; i++) Paw(ink, rng.Range(8, 92), 8 + i * 17 + rng.Range(-3, 3), rng.Range(-30, 30), new SKColor(0xC8, 0x8A, 0x3A, 45));
                break;
            case 2:
                for (var i = 0; i < 26; i++)
                {
                    var r = rng.Range(1.2f, 4);
                    using var b = Shapes.Circle(rng.Range(4, 96), rng.Range(4, H - 4), r);
                    ink.Stroke(b, new SKColor(255, 255, 255, 70), 0.8f);
                }
                break;
            case 3:
                for (var y = 0f; y < H; y += 14)
                    for (var x = (y / 14 % 2) * 7; x < 102; x += 14)
                        ink.Circle(x, y, 1.6f, faint, outline: false);
                break;
            case 4:
                SnowyNight(ink, rng);
                break;
            case 5:
                for (var i = 0; i < 12; i++)
                {
                    using var st = Shapes.Star(rng.Range(6, 94), rng.Range(6, H - 6), rng.Range(2, 4), 1, 4);
                    ink.Fill(st, new SKColor(255, 255, 255, 90));
                }
                break;
            case 6:
                for (var i = 0; i < 10; i++)
                {
                    using var squiggle = new SKPathBuilder();
                    var x = rng.Range(5, 80);
                    var y = rng.Range(5, H - 5);
                    squiggle.MoveTo(x, y);
                    for (var k = 0; k < 4; k++) squiggle.QuadTo(x + k * 5 + 2.5f, y + (k % 2 == 0 ? -3 : 3), x + k * 5 + 5, y);
                    ink.Stroke(squiggle, Palette.Bright[i % Palette.Bright.Length].WithAlpha(50), 1.4f);
                }
                break;
            case 7:
                for (var i = 0; i < 18; i++)
                {
                    var r = rng.Range(1, 2.4f);
                    using var st = Shapes.RoundStar(rng.Range(4, 96), rng.Range(4, H * 0.7f), r, r * 0.45f);
                    ink.Fill(st, new SKColor(0xFF, 0xF6, 0xC0, 150));
                }
                for (var i = 0; i < 3; i++)
                {
                    using var c = Shapes.Cloud(rng.Range(15, 85), H - 20 - i * 30, rng.Range(24, 34));
                    ink.Fill(c, new SKColor(255, 255, 255, 90));
                }
                break;
            case 8:
                for (var i = 0; i < 12; i++)
                    ink.Oval(rng.Range(5, 95), rng.Range(5, H - 5), rng.Range(2, 4), rng.Range(1.2f, 2.4f), new SKColor(0x8A, 0x5A, 0x32, 40), outline: false);
                break;
            case 9:
                for (var i = 0; i < 14; i++)
                {
                    var x = rng.Range(5, 95);
                    var y = rng.Range(H * 0.35f, H - 4);
                    for (var k = 0; k < 5; k++)
                    {
                        var a = k * MathF.PI * 2 / 5;
                        ink.Circle(x + MathF.Cos(a) * 1.4f, y + MathF.Sin(a) * 1.4f, 1, new SKColor(255, 255, 255, 90), outline: false);
                    }
                }
                break;
            case 10:
                for (var i = 0; i < 8; i++)
                {
                    var y = 10 + i * 22f;
                    using var line = new SKPathBuilder();
                    line.MoveTo(-2, y);
                    line.CubicTo(30, y - 4, 70, y + 4, 102, y);
                    ink.Stroke(line, faint, 0.8f);
                }
                break;
            case 11:
                for (var i = 0; i < 40; i++)
                    ink.Circle(rng.Range(2, 98), rng.Range(2, H - 2), rng.Range(0.3f, 0.8f), new SKColor(255, 255, 255, (byte)rng.Range(80, 200)), outline: false);
                using (var planet = Shapes.Circle(82, 26, 9))
                    ink.Fill(planet, new SKColor(0xFF, 0x9A, 0x6A, 80));
                using (var planet2 = Shapes.Circle(16, H - 40, 6))
                    ink.Fill(planet2, new SKColor(0x6A, 0xC8, 0xFF, 70));
                break;
        }
    }

    /// <summary>Navy to soft blue with gentle snowfall, a few stars and snowy hills: quiet for any screen.</summary>
    private static void SnowyNight(Ink ink, StableRandom rng)
    {
        for (var i = 0; i < 14; i++)
        {
            var r = rng.Range(0.8f, 1.6f);
            using var st = Shapes.RoundStar(rng.Range(4, 96), rng.Range(3, H * 0.4f), r, r * 0.45f);
            ink.Fill(st, new SKColor(0xFF, 0xF6, 0xC8, 170));
        }
        for (var i = 0; i < 70; i++)
            ink.Circle(rng.Range(1, 99), rng.Range(1, H - 10), rng.Range(0.35f, 1.1f), new SKColor(255, 255, 255, (byte)rng.Range(90, 200)), outline: false);
        Band(ink, new SKColor(0xC8, 0xD8, 0xF4), H - 24, (28, H - 36, 58, H - 26), (84, H - 34, 102, H - 28));
        Band(ink, new SKColor(0xF2, 0xF6, 0xFF), H - 12, (50, H - 24, 102, H - 10));
    }

    /// <summary>A band of rolling ground from the left edge to the right, down to the bottom edge.</summary>
    private static void Band(Ink ink, SKColor colour, float startY, params (float Cx, float Cy, float X, float Y)[] curves)
    {
        using var band = new SKPathBuilder();
        band.MoveTo(-2, startY);
        foreach (var (cx, cy, x, y) in curves) band.QuadTo(cx, cy, x, y);
        band.LineTo(102, H + 2);
        band.LineTo(-2, H + 2);
        band.Close();
        ink.Fill(band, colour);
    }

    private static void Paw(Ink ink, float x, float y, float angle, SKColor colour)
    {
        ink.Canvas.Save();
        ink.Canvas.RotateDegrees(angle, x, y);
        ink.Oval(x, y + 1.5f, 3, 2.4f, colour, outline: false);
        ink.Circle(x - 3, y - 2, 1.2f, colour, outline: false);
        ink.Circle(x - 1, y - 3.4f, 1.2f, colour, outline: false);
        ink.Circle(x + 1.2f, y - 3.4f, 1.2f, colour, outline: false);
        ink.Circle(x + 3.2f, y - 2, 1.2f, colour, outline: false);
        ink.Canvas.Restore();
    }
}
