/*
 * Paints picnic pictures in code, with each scene method drawing back to front on the Scene it
 * receives, so the order of statements decides what hides what. A scene lays down Meadow, then
 * Blanket in all but AppleTree, and then its own objects from the rear forward. The Scene carries
 * the shared state: its Ink and Canvas, the colours chosen through Round, the positions that
 * depend on AwayX or SunLeft, and the Sound name that each scene sets. A using block around Moving
 * or Facing marks which drawing calls belong to that effect. Emblem and Motifs are separate
 * entries for the icon and the screen background.
 */
using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Rendering.Living;
using Upright.Content.Art.Ui;

namespace Upright.Content.Art.Scenes;

/// <summary>A picnic on the grass: basket, sandwich, apple tree, birthday cake, watermelon and juice.</summary>
internal static class PicnicScenes
{
    /// <summary>
    /// The scene methods are private, so this array is what hands them to other classes. A new
    /// scene has to be listed here to be reachable, while helpers such as Meadow, Blanket and Bee
    /// stay out.
    /// </summary>
    public static readonly SceneRecipe[] All = [Basket, Sandwich, AppleTree, Cake, Watermelon];

    /// <summary>The emblem on the world's round icon, on its 100 x 100 canvas.</summary>
    internal static void Emblem(Scene s)
    {
        var ink = s.Ink;
        ink.Circle(50, 56, 22, Palette.Red);
        ink.Bar(50, 36, 52, 24, 2.6f, Palette.DarkBrown);
        Badges.Leaf(ink, 53, 30, -20, 14, Palette.Green);
        ink.Shine(41, 46, 5, 3.4f, 150);
    }

    /// <summary>The faint motifs over the world's screen background.</summary>
    internal static void Motifs(Ink ink, StableRandom rng)
    {
        // Alternate rows are shifted by half a step to stagger the dots: y = 0 starts at x = 0, y
        // = 14 gives 1 % 2 * 7 and starts at x = 7, and y = 28 starts at 0 again. The steps are
        // whole numbers, so the float remainder comes out exact.
        for (var y = 0f; y < Backgrounds.H; y += 14)
            for (var x = (y / 14 % 2) * 7; x < 102; x += 14)
                ink.Circle(x, y, 1.6f, Backgrounds.Faint, outline: false);
    }

    private static void Meadow(Scene s)
    {
        Backdrop.Sky(s);
        Backdrop.Sun(s);
        Backdrop.Clouds(s);
        Backdrop.Hills(s, 60, Palette.Light(s.GroundLight, 0.2f));
        Backdrop.Ground(s, 60);
    }

    /// <summary>A checked blanket seen at a slant, its far edge at <paramref name="top"/>.</summary>
    private static void Blanket(Scene s, float top, SKColor check)
    {
        var ink = s.Ink;
        using var cloth = Ink.PolyPath(14, top, 86, top, 100, 98, 0, 98);
        ink.Fill(cloth, Palette.White);
        s.Canvas.Save();
        s.Canvas.ClipPath(cloth, antialias: true);
        var h = 98 - top;
        for (var row = 0; row < 4; row++)
        {
            var y0 = top + h * row / 4f;
            var y1 = top + h * (row + 1) / 4f;
            for (var col = 0; col < 8; col++)
            {
                // Only cells with an even row plus column are painted; the others let the white
                // cloth show through.
                if ((row + col) % 2 == 1) continue;
                // Gives the x of column edge c at height y by sliding the left edge from 14 to 0
                // and stretching the width from 72 to 100. With top = 66 and y = 74, a quarter of
                // the way down, the left edge is 10.5 and the width 79, so edge 8 lies at 89.5,
                // exactly on the cloth's slanted side.
                float X(float y, int c) => 14 - 14 * (y - top) / h + (72 + 28 * (y - top) / h) * c / 8f;
                using var cell = Ink.PolyPath(X(y0, col), y0, X(y0, col + 1), y0, X(y1, col + 1), y1, X(y1, col), y1);
                ink.Fill(cell, check);
            }
        }
        // The clip must end before the outline is traced, or the outer half of that stroke would
        // be cut away.
        s.Canvas.Restore();
        ink.Trace(cloth);
    }

    private static void Basket(Scene s)
    {
        Meadow(s);
        Blanket(s, 66, s.Round(Palette.Red, Palette.Blue, Palette.Green));
        var ink = s.Ink;
        var cx = s.AwayX(4);
        var wicker = new SKColor(0xD8, 0x9A, 0x50);
        using (var handle = new SKPathBuilder())
        {
            // Starting at 180 degrees and sweeping 180 gives the upper half of the oval, as y
            // grows downwards. The rectangle's middle is y = 58, so both ends of the handle meet
            // the top of the basket body, where the rim later covers them.
            handle.AddArc(new SKRect(cx - 16, 40, cx + 16, 76), 180, 180);
            ink.Tube(handle, 3, Palette.Brown);
        }
        s.Sound = "pop";
        // What peeks out of the basket bobs up and down behind its rim.
        using (s.Facing(cx))
        using (s.Moving(Motion.Bob, cx, 58))
        {
            // The food reaches below y = 58 on purpose: the body and rim are painted afterwards
            // and hide the lower ends, so no gap opens at the basket's edge.
            ink.Bar(cx - 4, 60, cx - 10, 44, 4, new SKColor(0xF0, 0xC8, 0x80));
            ink.Circle(cx + 6, 56, 5.5f, Palette.Red);
            ink.Bar(cx + 6, 51, cx + 7, 48, 1, Palette.DarkBrown);
            ink.Oval(cx + 9, 49, 2.4f, 1.2f, Palette.Green);
        }
        using (var body = Ink.PolyPath(cx - 19, 58, cx + 19, 58, cx + 15, 84, cx - 15, 84))
        {
            ink.Fill(body, wicker);
            s.Canvas.Save();
            s.Canvas.ClipPath(body, antialias: true);
            // These strands run to 20 either side of cx, while the body is at most 19 either side
            // and tapers, so the clip trims them to its slanted sides.
            for (var y = 63f; y < 84; y += 6) ink.Pen(cx - 20, y, cx + 20, y, 0.6f);
            // Each upright strand leans towards the middle to follow the taper: one starting at cx
            // - 16 ends at cx - 16 + 1.92, or cx - 14.08, and one starting right of cx leans left
            // in the same way.
            for (var x = cx - 16; x < cx + 20; x += 6) ink.Pen(x, 58, x + (x - cx) * -0.12f, 84, 0.6f);
            s.Canvas.Restore();
            ink.Trace(body);
        }
        ink.Box(cx - 21, 55, 42, 5, 2.5f, Palette.Brown);
    }

    private static void Sandwich(Scene s)
    {
        Meadow(s);
        Blanket(s, 66, s.Round(Palette.Blue, Palette.Red, Palette.Purple));
        var ink = s.Ink;
        var cx = s.AwayX(3);
        ink.Oval(cx, 82, 28, 7, Palette.White);
        ink.Oval(cx, 81, 22, 4.5f, new SKColor(0xE8, 0xF0, 0xF8), outline: false);
        var crust = new SKColor(0xC8, 0x84, 0x3C);
        var bread = new SKColor(0xFF, 0xE0, 0xA0);
        ink.Box(cx - 22, 70, 44, 8, 3, crust);
        using (var lettuce = new SKPathBuilder())
        {
            lettuce.MoveTo(cx - 25, 68);
            // Ten scallops, each 5 wide, run from cx - 25 to cx + 25. A curve reaches only halfway
            // to its control point, so the frill hangs to y = 70, just where the lower slice
            // begins. Changing the count or the width means moving the closing corners at cx + 25
            // as well.
            for (var i = 0; i < 10; i++) lettuce.QuadTo(cx - 22.5f + i * 5, 72, cx - 20 + i * 5, 68);
            lettuce.LineTo(cx + 25, 65);
            lettuce.LineTo(cx - 25, 65);
            lettuce.Close();
            ink.Shape(lettuce, Palette.Lime);
        }
        ink.Box(cx - 22, 61, 44, 5, 2, Palette.Yellow);
        ink.Poly(Palette.Yellow, cx + 8, 66, cx + 16, 66, cx + 12, 71);
        for (var i = -1; i <= 1; i++) ink.Oval(cx + i * 13, 60, 6, 2.6f, Palette.Red);
        using (var top = new SKPathBuilder())
        {
            top.MoveTo(cx - 23, 58);
            top.CubicTo(cx - 24, 40, cx - 8, 40, cx, 46);
            top.CubicTo(cx + 8, 40, cx + 24, 40, cx + 23, 58);
            top.Close();
            ink.Shape(top, crust);
        }
        using (var soft = new SKPathBuilder())
        {
            // Repeats the twin-humped outline of the top slice a little smaller and without an
            // outline of its own, which leaves a border of crust showing around the soft bread.
            // The face comes later so that it lies on top.
            soft.MoveTo(cx - 20, 56);
            soft.CubicTo(cx - 20, 44, cx - 8, 45, cx, 49);
            soft.CubicTo(cx + 8, 45, cx + 20, 44, cx + 20, 56);
            soft.Close();
            ink.Fill(soft, bread);
        }
        using (s.Moving(Motion.Blink, cx, 51))
        {
            ink.Dot(cx - 6, 51, 1.1f);
            ink.Dot(cx + 6, 51, 1.1f);
        }
        ink.Smile(cx, 54, 5);
        var bee = s.SunLeft ? 82 : 18;
        s.Sound = "buzz";
        // The bee's position goes to both Moving and Bee, which keeps the motion anchored where
        // the bee is drawn; change the two together.
        using (s.Moving(Motion.Bob, bee, 40))
            Bee(s, bee, 40);
    }

    private static void Bee(Scene s, float x, float y)
    {
        var ink = s.Ink;
        // The see-through wings come before the body, which covers their lower edges.
        ink.Oval(x - 1.5f, y - 4, 3, 2.4f, new SKColor(255, 255, 255, 200));
        ink.Oval(x + 1.5f, y - 4, 3, 2.4f, new SKColor(255, 255, 255, 200));
        ink.Oval(x, y, 5, 3.6f, Palette.Yellow);
        ink.Bar(x - 1, y - 3, x - 1, y + 3, 1.2f, Palette.Yellow);
        ink.Pen(x - 1, y - 3.4f, x - 1, y + 3.4f, 1.4f);
        // The stripes are kept inside the oval body. At 1.8 right of centre its half height is 3.6
        // times the root of 1 - 0.36 squared, about 3.36, and this stripe reaches 3.2.
        ink.Pen(x + 1.8f, y - 3.2f, x + 1.8f, y + 3.2f, 1.4f);
        ink.Dot(x + 3.4f, y - 0.6f, 0.6f);
    }

    private static void AppleTree(Scene s)
    {
        Meadow(s);
        var ink = s.Ink;
        var x = s.AwayX(6);
        Props.Tree(s, x, 86, 74, s.Round(Palette.Green, Palette.DarkGreen, Palette.Lime), 7, s.Round(Palette.Red, Palette.Yellow, Palette.Red));
        var bx = s.SunLeft ? 20 : 80;
        s.Sound = "pop";
        ink.Poly(new SKColor(0xD8, 0x9A, 0x50), bx - 9, 80, bx + 9, 80, bx + 7, 92, bx - 7, 92);
        using (s.Moving(Motion.Hop, bx, 80))
        {
            // The apples reach down to y = 81.2, and the rim painted next spans 79 to 82, so they
            // seem to sit inside the basket rather than in front of it.
            ink.Circle(bx - 3, 78, 3.2f, Palette.Red);
            ink.Circle(bx + 3, 78, 3.2f, Palette.Red);
        }
        ink.Box(bx - 10, 79, 20, 3, 1.5f, Palette.Brown);
        // The loose apple lies on the opposite side from the basket: x = 86 when the basket is at
        // 20, and 14 when it is at 80.
        ink.Circle(s.SunLeft ? 86 : 14, 90, 3, Palette.Red);
    }

    private static void Cake(Scene s)
    {
        Meadow(s);
        Blanket(s, 70, s.Round(Palette.Pink, Palette.Yellow, Palette.Blue));
        var ink = s.Ink;
        var cx = s.AwayX(3);
        ink.Oval(cx, 86, 26, 6, Palette.White);
        s.Sound = "tune";
        var sponge = s.Round(new SKColor(0xFF, 0xD9, 0xA8), new SKColor(0xFF, 0xB8, 0xD0), new SKColor(0xC8, 0x9A, 0x6A));
        ink.Box(cx - 22, 62, 44, 24, 4, sponge);
        ink.Box(cx - 22, 72, 44, 4, 0, Palette.Pink, outline: false);
        using (var icing = new SKPathBuilder())
        {
            icing.MoveTo(cx - 23, 60);
            icing.LineTo(cx + 23, 60);
            icing.LineTo(cx + 23, 66);
            for (var i = 0; i < 5; i++)
            {
                // The icing edge is built from right to left in five waves of 9.2, which add up to
                // its full width of 46. Each wave dips to y = 69 and then rises to 65, and the
                // last ends at cx - 23, so closing the path draws a straight left side.
                var x0 = cx + 23 - i * 9.2f;
                icing.QuadTo(x0 - 2.3f, 72, x0 - 4.6f, 66);
                icing.QuadTo(x0 - 6.9f, 64, x0 - 9.2f, 66);
            }
            icing.Close();
            ink.Shape(icing, Palette.White);
        }
        for (var i = 0; i < 3; i++)
        {
            var x = cx - 12 + i * 12;
            var c = i == 1 ? s.Accent : s.Accent2;
            ink.Box(x - 1.8f, 48, 3.6f, 12, 1, c);
            // The scope opens after the candle is drawn, so only the flame flickers. As a using
            // declaration it lasts to the end of the loop pass, which takes in the yellow core
            // below and gives each candle its own motion.
            using var flickering = s.Moving(Motion.Flicker, x, 46);
            using var flame = new SKPathBuilder();
            flame.MoveTo(x, 38);
            flame.QuadTo(x + 3.4f, 43, x, 46);
            flame.QuadTo(x - 3.4f, 43, x, 38);
            flame.Close();
            ink.Shape(flame, Palette.Orange);
            ink.Oval(x, 43.5f, 0.9f, 1.6f, Palette.Yellow, outline: false);
        }
        ink.Circle(cx - 16, 80, 1.6f, Palette.Red, outline: false);
        ink.Circle(cx + 16, 80, 1.6f, Palette.Red, outline: false);
        ink.Circle(cx, 82, 1.6f, Palette.Red, outline: false);
    }

    private static void Watermelon(Scene s)
    {
        Meadow(s);
        Blanket(s, 66, s.Round(Palette.Green, Palette.Red, Palette.Blue));
        var ink = s.Ink;
        var cx = s.AwayX(-6);
        s.Sound = "munch";
        using (s.Moving(Motion.Rock, cx, 78))
        {
        using (var rind = new SKPathBuilder())
        {
            // Rind, pale layer and flesh are half discs around the same centre, (cx, 78), with
            // radii 24, 21 and 19. Closing each arc makes the flat cut side. To move the slice,
            // shift all three rectangles, the edge line, the seeds and the Rock anchor together.
            rind.AddArc(new SKRect(cx - 24, 54, cx + 24, 102), 180, 180);
            rind.Close();
            ink.Shape(rind, Palette.Green);
        }
        using (var pale = new SKPathBuilder())
        {
            pale.AddArc(new SKRect(cx - 21, 57, cx + 21, 99), 180, 180);
            pale.Close();
            ink.Fill(pale, new SKColor(0xE8, 0xF8, 0xC0));
        }
        using (var flesh = new SKPathBuilder())
        {
            flesh.AddArc(new SKRect(cx - 19, 59, cx + 19, 97), 180, 180);
            flesh.Close();
            ink.Fill(flesh, new SKColor(0xFF, 0x4E, 0x62));
        }
        // Drawn after the two inner fills, which have no outline and are painted right up to this
        // edge.
        ink.Pen(cx - 24, 78, cx + 24, 78);
        for (var i = 0; i < 6; i++)
        {
            // Spreads the seeds along an arc of radius 12, from 1.12 to 1.87 times pi. Sines are
            // negative there, so the seeds stay above the cut edge: the first lands near (cx -
            // 11.2, 73.6) and the last near (cx + 11, 73.2).
            var a = MathF.PI * (1.12f + i * 0.15f);
            ink.Oval(cx + MathF.Cos(a) * 12, 78 + MathF.Sin(a) * 12, 1, 1.6f, ink.Outline, outline: false);
        }
        }
        var gx = s.SunLeft ? 82 : 18;
        using (var glass = Ink.PolyPath(gx - 8, 56, gx + 8, 56, gx + 6, 84, gx - 6, 84))
        {
            ink.Fill(glass, new SKColor(0xE8, 0xF8, 0xFF, 200));
            ink.Box(gx - 8, 62, 16, 23, 0, SKColors.Transparent, outline: false);
            s.Canvas.Save();
            s.Canvas.ClipPath(glass, antialias: true);
            // The juice is a plain box, wider and deeper than the glass; the clip gives it slanted
            // sides. Its top at y = 62 leaves 6 units of empty glass below the brim at 56.
            ink.Box(gx - 9, 62, 18, 24, 0, s.Round(Palette.Yellow, Palette.Orange, Palette.Pink), outline: false);
            s.Canvas.Restore();
            // The straw is drawn once the clip is gone because it rises to y = 46, above the brim,
            // and would otherwise be cut off there.
            using (s.Moving(Motion.Sway, gx + 2, 64))
                ink.Bar(gx + 2, 64, gx + 6, 46, 1.6f, Palette.Red);
            ink.Trace(glass);
        }
        ink.Circle(gx - 3, 62, 3, Palette.Yellow);
        ink.Pen(gx - 3, 59, gx - 3, 65, 0.6f);
    }
}
