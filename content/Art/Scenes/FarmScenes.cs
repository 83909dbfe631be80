/*
 * Paints five farmyard pictures onto whatever Scene is passed in, plus a barn emblem for the
 * world's icon and a scatter of flowers for its background. A picture is reached through All; it
 * lays sky, hills and ground with Fields, then works from back to front, so the order of calls
 * decides which shape covers which. Layouts branch on SunLeft, and the cow, tractor, hen and pig
 * are built from offsets to one x inside a Facing scope. Moving parts are drawn inside a Moving
 * scope that ends with its using block. Ink, canvas and sound are all held by the Scene, not by
 * this class.
 */
using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Rendering.Living;
using Upright.Content.Art.Ui;

namespace Upright.Content.Art.Scenes;

/// <summary>The farm: a red barn, a cow, a tractor, a hen with chicks, a pig in a puddle.</summary>
internal static class FarmScenes
{
    /// <summary>
    /// The recipes are private, so they leave the class only through this array: a new picture
    /// needs both a method taking a Scene and an entry here. The array stores the methods and runs
    /// none of them.
    /// </summary>
    public static readonly SceneRecipe[] All = [Barn, Cow, Tractor, Hen, Pig];

    /// <summary>The emblem on the world's round icon, on its 100 x 100 canvas.</summary>
    internal static void Emblem(Scene s)
    {
        var ink = s.Ink;
        ink.Oval(50, 94, 50, 18, Palette.Green);
        ink.Poly(Palette.Red, 26, 80, 26, 44, 50, 26, 74, 44, 74, 80);
        // The roof is one closed chevron: out along the top edge from 24 to 76, then back along a
        // lower edge. At the ridge the two edges sit at y 24 and 30, which makes the band 6 thick
        // there.
        ink.Poly(Palette.White, 24, 45, 50, 24, 76, 45, 74, 48, 50, 30, 26, 48);
        ink.Box(40, 56, 20, 24, 1, Palette.Dark(Palette.Red, 0.15f));
        ink.Pen(40, 56, 60, 80);
        ink.Pen(60, 56, 40, 80);
        ink.Box(45, 40, 10, 8, 1, Palette.Cream);
    }

    /// <summary>The faint motifs over the world's screen background.</summary>
    internal static void Motifs(Ink ink, StableRandom rng)
    {
        for (var i = 0; i < 14; i++)
        {
            // Each flower takes two numbers from rng, x first and then y, so an added or reordered
            // draw moves the flowers that follow. The y range leaves the top 35% of the background
            // bare.
            var x = rng.Range(5, 95);
            var y = rng.Range(Backgrounds.H * 0.35f, Backgrounds.H - 4);
            for (var k = 0; k < 5; k++)
            {
                // Five petals stand 72 degrees apart on a ring of radius 1.4. Neighbouring centres
                // are about 1.65 apart and each petal has radius 1, so they overlap, and the
                // translucent white looks denser where they do.
                var a = k * MathF.PI * 2 / 5;
                ink.Circle(x + MathF.Cos(a) * 1.4f, y + MathF.Sin(a) * 1.4f, 1, new SKColor(255, 255, 255, 90), outline: false);
            }
        }
    }

    private static void Fields(Scene s, float ground)
    {
        Backdrop.Sky(s);
        Backdrop.Sun(s);
        Backdrop.Clouds(s);
        Backdrop.Hills(s, ground, Palette.Light(s.GroundLight, 0.2f));
        Backdrop.Ground(s, ground);
    }

    /// <summary>
    /// Here y is the ground line: rails lie above it and posts run from y - 12 to y + 1. Posts
    /// start 2 in from x0 and repeat every 9 while their left edge is short of x1, so the last can
    /// overshoot. From 62 to 102 they stand at 64, 73, 82, 91 and 100, and the last ends at 103.
    /// </summary>
    private static void Fence(Scene s, float y, float x0, float x1)
    {
        var ink = s.Ink;
        var wood = new SKColor(0xF4, 0xE4, 0xC8);
        ink.Box(x0, y - 9, x1 - x0, 2.4f, 1, wood);
        ink.Box(x0, y - 4.5f, x1 - x0, 2.4f, 1, wood);
        for (var x = x0 + 2; x < x1; x += 9) ink.Box(x, y - 12, 3, 13, 1, wood);
    }

    private static void Barn(Scene s)
    {
        Fields(s, 72);
        var ink = s.Ink;
        // The barn is 44 wide, so taking 22 off makes x its left wall and keeps its middle on the
        // point AwayX returned. Everything on the barn is then measured from that wall.
        var x = s.AwayX(4) - 22;
        var red = s.Round(Palette.Red, new SKColor(0xD8, 0x40, 0x40), new SKColor(0xE8, 0x5A, 0x3A));
        var siloX = s.SunLeft ? x + 52 : x - 14;
        ink.Box(siloX, 40, 12, 46, 2, Palette.Grey);
        ink.Oval(siloX + 6, 40, 6, 5, Palette.Light(Palette.Grey, 0.2f));
        using (var barn = Ink.PolyPath(x, 86, x, 50, x + 8, 38, x + 22, 28, x + 36, 38, x + 44, 50, x + 44, 86))
            ink.Shape(barn, red);
        ink.Poly(Palette.White, x - 2, 51, x + 8, 37, x + 22, 26, x + 36, 37, x + 46, 51, x + 44, 53, x + 35, 40, x + 22, 31, x + 9, 40, x, 53);
        s.Sound = "moo";
        using (s.Moving(Motion.Glimmer, x + 22, 42))
            ink.Box(x + 17, 38, 10, 8, 1, Palette.Cream);
        // The barn door swings a little on its hinge.
        using (s.Moving(Motion.Sway, x + 11, 86))
        {
            ink.Box(x + 11, 60, 22, 26, 1, Palette.Dark(red, 0.15f));
            ink.Pen(x + 11, 60, x + 33, 86);
            ink.Pen(x + 33, 60, x + 11, 86);
            ink.Pen(x + 22, 60, x + 22, 86);
        }
        // The fence takes the side of the picture opposite the silo: left when SunLeft is set,
        // right otherwise.
        Fence(s, 92, s.SunLeft ? -2 : 62, s.SunLeft ? 38 : 102);
    }

    private static void Cow(Scene s)
    {
        Fields(s, 66);
        var ink = s.Ink;
        Fence(s, 72, -2, 102);
        s.Sound = "moo";
        var spots = s.Round(new SKColor(0x3A, 0x34, 0x40), new SKColor(0x8A, 0x50, 0x30), new SKColor(0x3A, 0x34, 0x40));
        var cx = s.AwayX(2);
        using (s.Facing(cx))
        {
            // The far legs are greyer and come before the body, which hides their tops. The near
            // legs come after it and start at y 70, above the belly line at 74, so they overlap
            // the body.
            ink.Bar(cx - 14, 68, cx - 14, 86, 5, new SKColor(0xE0, 0xE0, 0xE8));
            ink.Bar(cx + 8, 68, cx + 8, 86, 5, new SKColor(0xE0, 0xE0, 0xE8));
            using (s.Moving(Motion.Wag, cx - 20, 58))
            {
                using (var tail = new SKPathBuilder())
                {
                    tail.MoveTo(cx - 20, 58);
                    tail.QuadTo(cx - 26, 64, cx - 25, 74);
                    ink.Tube(tail, 1.4f, Palette.White);
                }
                ink.Circle(cx - 25, 75, 2, spots);
            }
            using (var body = Shapes.Box(cx - 22, 52, 40, 22, 10))
            {
                // Fill, clip, spots, restore, outline: the order matters. The spot at cx - 20
                // reaches cx - 24 while the body starts at cx - 22, so the clip trims it. Restore
                // must come before the outline, or the clip would cut off the line's outer half,
                // and tracing last keeps the spots from covering it.
                ink.Fill(body, Palette.White);
                s.Canvas.Save();
                s.Canvas.ClipPath(body, antialias: true);
                ink.Oval(cx - 12, 58, 7, 5, spots, outline: false);
                ink.Oval(cx + 6, 66, 6, 4.5f, spots, outline: false);
                ink.Oval(cx - 20, 70, 4, 4, spots, outline: false);
                s.Canvas.Restore();
                ink.Trace(body);
            }
            ink.Oval(cx - 2, 74, 5, 2.6f, Palette.Pink);
            ink.Bar(cx - 8, 70, cx - 8, 88, 5.5f, Palette.White);
            ink.Bar(cx + 13, 70, cx + 13, 88, 5.5f, Palette.White);
            ink.Box(cx - 10.5f, 86, 5, 3, 1, spots);
            ink.Box(cx + 10.5f, 86, 5, 3, 1, spots);
            // Horns and ears are drawn before the head oval so that it covers their inner ends.
            ink.Bar(cx + 16, 38, cx + 13, 33, 1.8f, Palette.Cream);
            ink.Bar(cx + 26, 38, cx + 29, 33, 1.8f, Palette.Cream);
            ink.Oval(cx + 11, 42, 4, 2.4f, Palette.White);
            ink.Oval(cx + 31, 42, 4, 2.4f, Palette.White);
            ink.Oval(cx + 21, 46, 9, 10, Palette.White);
            ink.Oval(cx + 21, 53, 8, 5.5f, new SKColor(0xFF, 0xB8, 0xC8));
            ink.Dot(cx + 18, 53, 0.9f);
            ink.Dot(cx + 24, 53, 0.9f);
            using (s.Moving(Motion.Blink, cx + 21, 43))
            {
                ink.Eye(cx + 17.5f, 43, 2.2f, 0.3f);
                ink.Eye(cx + 24.5f, 43, 2.2f, 0.3f);
            }
            ink.Oval(cx + 19, 38.5f, 3, 1.8f, spots, outline: false);
            ink.Circle(cx + 21, 63, 2.6f, Palette.Gold);
        }
    }

    private static void Tractor(Scene s)
    {
        Fields(s, 68);
        var ink = s.Ink;
        for (var i = 0; i < 4; i++)
            ink.Bar(-2, 74 + i * 7, 102, 72 + i * 7, 0.9f, Palette.Dark(s.GroundDark, 0.1f));
        var paint = s.Round(Palette.Red, Palette.Green, Palette.Blue);
        s.Sound = "putt";
        var cx = s.AwayX(2);
        using (s.Facing(cx))
        {
            // Each puff has its own scope centred on itself, and each is higher, further forward
            // and larger: (cx + 12, 34) size 6, then (cx + 16, 27) size 8, then (cx + 20, 20) size
            // 10.
            for (var i = 0; i < 3; i++)
                using (s.Moving(Motion.Puff, cx + 12 + i * 4, 34 - i * 7))
                    Backdrop.Cloud(s, cx + 12 + i * 4, 34 - i * 7, 6 + i * 2, 220);
            // The chimney runs down to y 58, but the bonnet drawn later starts at y 50 and covers
            // its foot. It stays outside the Bob scope, as do the wheels, so neither moves with
            // the body.
            ink.Box(cx + 10, 40, 4, 18, 1, Palette.DarkGrey);
            // The engine shakes the body over its wheels.
            using (s.Moving(Motion.Bob, cx, 60))
            {
                ink.Box(cx - 14, 36, 20, 4, 1.5f, Palette.Dark(paint, 0.2f));
                ink.Bar(cx - 12, 40, cx - 12, 56, 1.8f, Palette.DarkGrey);
                ink.Bar(cx + 4, 40, cx + 4, 56, 1.8f, Palette.DarkGrey);
                ink.Box(cx - 14, 56, 48, 16, 4, paint);
                ink.Box(cx + 4, 50, 26, 10, 3, paint);
                for (var i = 0; i < 3; i++) ink.Pen(cx + 12 + i * 5, 52, cx + 12 + i * 5, 58, 0.7f);
                ink.Circle(cx + 30, 62, 2.2f, Palette.Yellow);
            }

            WheelBig(s, cx - 10, 76, 13);
            WheelBig(s, cx + 24, 80, 8);
        }
    }

    /// <summary>
    /// Serves both wheels despite its name, because all parts scale with r: for r = 13 the hub is
    /// 7.15 and the cap 2.34, for r = 8 they are 4.4 and 1.44. The tyre is a twelve-pointed star
    /// whose inner radius is 90% of r, which gives a shallow tread.
    /// </summary>
    private static void WheelBig(Scene s, float x, float y, float r)
    {
        var ink = s.Ink;
        using (var tyre = Shapes.RoundStar(x, y, r, r * 0.9f, 12))
            ink.Shape(tyre, new SKColor(0x3A, 0x3A, 0x48));
        ink.Circle(x, y, r * 0.55f, Palette.Yellow);
        ink.Circle(x, y, r * 0.18f, Palette.DarkGrey);
    }

    private static void Hen(Scene s)
    {
        Fields(s, 70);
        var ink = s.Ink;
        s.Sound = "cluck";
        var feathers = s.Round(Palette.White, new SKColor(0xD8, 0x8A, 0x4A), Palette.Cream);
        var x = s.AwayX(4);
        using (s.Facing(x))
        {
            using (var nest = new SKPathBuilder())
            {
                nest.MoveTo(x - 22, 78);
                nest.QuadTo(x, 94, x + 22, 78);
                nest.Close();
                ink.Shape(nest, new SKColor(0xE8, 0xC0, 0x5A));
            }
            // Three tail feathers fanned up and back.
            for (var i = 0; i < 3; i++)
            {
                // Each feather is drawn upright above (x - 12, 60) and then turned about that
                // point by -60, -38 or -16 degrees, leaning backwards. Save and Restore inside the
                // loop stop the turns from adding up. The body comes later and hides the feather
                // roots.
                s.Canvas.Save();
                s.Canvas.RotateDegrees(-60 + i * 22, x - 12, 60);
                ink.Oval(x - 12, 48, 4.2f, 10, Palette.Dark(feathers, 0.04f * i + 0.05f));
                s.Canvas.Restore();
            }
            ink.Oval(x, 64, 18, 14, feathers);
            ink.Oval(x - 2, 64, 9, 6, Palette.Dark(feathers, 0.1f));
            ink.Circle(x + 12, 46, 9, feathers);
            using (var comb = new SKPathBuilder())
            {
                comb.AddCircle(x + 9, 37, 2.6f);
                comb.AddCircle(x + 13, 36, 3);
                comb.AddCircle(x + 17, 38, 2.4f);
                // Merging the three circles first gives the comb a single outer outline, with no
                // lines where the circles cross.
                using var merged = Shapes.Union(comb);
                ink.Shape(merged, Palette.Red);
            }
            ink.Poly(Palette.Orange, x + 20, 45, x + 26, 47, x + 20, 49);
            ink.Oval(x + 19, 52, 1.8f, 2.8f, Palette.Red);
            using (s.Moving(Motion.Blink, x + 14, 44))
                ink.Eye(x + 14, 44, 2, 0.6f);
            // The rim is drawn after the hen, so its band from y 74 to 80 covers her underside and
            // she sits in the nest. The egg follows, so it shows in front of the rim.
            ink.Box(x - 23, 74, 46, 6, 3, new SKColor(0xD8, 0xA8, 0x48));
            ink.Oval(x - 8, 76, 4, 3, Palette.Cream);
        }
        // The chicks stand outside the hen's Facing scope and choose their own side: x 14 and 26
        // with SunLeft, otherwise 86 and 74. They are drawn with the beak to the left, and Mirror
        // is asked for a flip only on the left side, which turns them towards the middle. The hop
        // point, cy + 5, is the bottom of the body circle.
        var chickX = s.SunLeft ? 14 : 86;
        for (var i = 0; i < 2; i++)
        {
            var cxk = chickX + (s.SunLeft ? i * 12 : -i * 12);
            var cy = 88 - i * 2;
            using (s.Mirror(cxk, s.SunLeft))
            using (s.Moving(Motion.Hop, cxk, cy + 5))
            {
                ink.Circle(cxk, cy, 5, Palette.Yellow);
                ink.Circle(cxk - 3, cy - 5, 3.4f, Palette.Yellow);
                ink.Poly(Palette.Orange, cxk - 6.5f, cy - 5, cxk - 9, cy - 4, cxk - 6.3f, cy - 3.4f);
                ink.Dot(cxk - 4, cy - 5.6f, 0.6f);
            }
        }
    }

    private static void Pig(Scene s)
    {
        Fields(s, 68);
        var ink = s.Ink;
        var cx = s.AwayX(2);
        // The puddle goes down first so the pig stands in it. It lies outside the Facing scope,
        // and its highlight is shifted 6 towards the sun's side by SunLeft instead.
        ink.Oval(cx, 88, 34, 7, new SKColor(0x9A, 0x6A, 0x48));
        ink.Oval(cx + (s.SunLeft ? -6 : 6), 89, 14, 2.4f, Palette.Light(new SKColor(0x9A, 0x6A, 0x48), 0.2f), outline: false);
        s.Sound = "oink";
        var pink = s.Round(new SKColor(0xFF, 0xB0, 0xC4), new SKColor(0xFF, 0xA0, 0xB0), new SKColor(0xF8, 0xC0, 0xC8));
        using (s.Facing(cx))
        {
            ink.Bar(cx - 12, 72, cx - 12, 86, 5, Palette.Dark(pink, 0.08f));
            ink.Bar(cx + 8, 72, cx + 8, 86, 5, Palette.Dark(pink, 0.08f));
            using (s.Moving(Motion.Wag, cx - 20, 62))
            using (var tail = new SKPathBuilder())
            {
                tail.MoveTo(cx - 20, 62);
                tail.CubicTo(cx - 28, 60, cx - 26, 52, cx - 22, 55);
                tail.CubicTo(cx - 20, 57, cx - 24, 60, cx - 27, 58);
                ink.Tube(tail, 1.4f, pink);
            }
            ink.Oval(cx, 66, 21, 14, pink);
            ink.Bar(cx - 6, 74, cx - 6, 88, 5.5f, pink);
            ink.Bar(cx + 13, 74, cx + 13, 88, 5.5f, pink);
            ink.Oval(cx - 10, 70, 4, 2.6f, new SKColor(0x9A, 0x6A, 0x48, 200), outline: false);
            ink.Circle(cx + 18, 56, 10, pink);
            ink.Poly(pink, cx + 10, 49, cx + 11, 41, cx + 17, 47);
            ink.Poly(pink, cx + 20, 47, cx + 25, 41, cx + 26, 49);
            ink.Oval(cx + 26, 59, 4.6f, 3.8f, new SKColor(0xFF, 0x8C, 0xA8));
            ink.Oval(cx + 25, 59, 0.8f, 1.3f, new SKColor(0xA0, 0x40, 0x60), outline: false);
            ink.Oval(cx + 28, 59, 0.8f, 1.3f, new SKColor(0xA0, 0x40, 0x60), outline: false);
            using (s.Moving(Motion.Blink, cx + 19, 53))
                ink.Eye(cx + 19, 53, 2, 0.6f);
            // The head is seen from the side, so both cheek positions are the same x and only one
            // cheek shows.
            ink.Cheeks(cx + 16, cx + 16, 61, 2);
            ink.Smile(cx + 20, 65, 5);
        }
    }
}
