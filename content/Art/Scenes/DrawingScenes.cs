/*
 * Draws five crayon pictures on paper, with a pencil emblem and a background of squiggles that use
 * the ink directly. Each recipe starts with Paper, which paints the sheet, sky and grass and
 * returns the Crayon that the rest of the picture needs. Sun, Flower and Stick are shared pieces
 * that take this crayon. SunLeft decides which side the sun and the subject take, and the variant
 * selects the paper. Shapes drawn inside an s.Moving scope move together around the point given to
 * it.
 */
using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Rendering.Living;
using Upright.Content.Art.Ui;

namespace Upright.Content.Art.Scenes;

/// <summary>A child's crayon drawings on paper: a house, a big sun, flowers, a kite, a car.</summary>
internal static class DrawingScenes
{
    /// <summary>
    /// Only method references are stored here, so it does no harm that Papers, which the recipes
    /// read through Paper, is initialised later in the class.
    /// </summary>
    public static readonly SceneRecipe[] All = [House, BigSun, Flowers, Kite, Car];

    /// <summary>The emblem on the world's round icon, on its 100 x 100 canvas.</summary>
    internal static void Emblem(Scene s)
    {
        var ink = s.Ink;
        // The pencil is laid out level and then turned about the canvas centre. A negative angle
        // raises its right end, taking the tip from (80, 50) to about (75, 33). Restore has to
        // come before the squiggle, or that would tilt too.
        s.Canvas.Save();
        s.Canvas.RotateDegrees(-35, 50, 50);
        ink.Box(24, 43, 44, 14, 3, Palette.Blue);
        ink.Box(24, 43, 10, 14, 3, Palette.White);
        ink.Poly(Palette.Tan, 68, 43, 80, 50, 68, 57);
        // The coloured point matches the wooden cone: at x 75 the cone is about 2.9 units either
        // side of its axis, and this triangle starts 3 either side.
        ink.Poly(Palette.Blue, 75, 47, 80, 50, 75, 53);
        s.Canvas.Restore();
        using (var squiggle = new SKPathBuilder())
        {
            squiggle.MoveTo(22, 76);
            // Each curve ends 6 units further on at the same height, while its control point
            // alternates between 70 and 82. Five of them run from x 22 to 52.
            for (var k = 0; k < 5; k++) squiggle.QuadTo(25 + k * 6, k % 2 == 0 ? 70 : 82, 28 + k * 6, 76);
            ink.Stroke(squiggle, Palette.Red, 2.6f);
        }
    }

    /// <summary>The faint motifs over the world's screen background.</summary>
    internal static void Motifs(Ink ink, StableRandom rng)
    {
        for (var i = 0; i < 10; i++)
        {
            using var squiggle = new SKPathBuilder();
            // The start stops at 80 because the wave is 4 × 5 = 20 units long, so it ends at 100
            // at the furthest.
            var x = rng.Range(5, 80);
            var y = rng.Range(5, Backgrounds.H - 5);
            squiggle.MoveTo(x, y);
            for (var k = 0; k < 4; k++) squiggle.QuadTo(x + k * 5 + 2.5f, y + (k % 2 == 0 ? -3 : 3), x + k * 5 + 5, y);
            ink.Stroke(squiggle, Palette.Bright[i % Palette.Bright.Length].WithAlpha(50), 1.4f);
        }
    }

    /// <summary>
    /// Indexed directly by the variant, which therefore has to be 0, 1 or 2; any other value throws
    /// in Paper.
    /// </summary>
    private static readonly SKColor[] Papers = [new(0xFF, 0xFB, 0xF0), new(0xFF, 0xF6, 0xD8), new(0xF4, 0xF8, 0xFF)];

    /// <summary>Paper with a crayon sky strip along the top and a green grass strip along the bottom.</summary>
    private static Crayon Paper(Scene s, float grassTop = 82)
    {
        var c = new Crayon(s);
        // The sheet runs 2 units past the canvas on all sides, so no bare edge shows.
        using (var sheet = Shapes.Box(-2, -2, 104, 104, 0))
            s.Ink.Fill(sheet, Papers[s.Variant]);
        using (var sky = new SKPathBuilder())
        {
            sky.MoveTo(-2, -2);
            sky.LineTo(102, -2);
            sky.LineTo(102, 12);
            // The control point at y 16 makes the strip sag: its lower edge is at 12 on the right,
            // 11 on the left and about 13.75 in the middle, like an uneven hand-coloured border.
            sky.QuadTo(50, 16, -2, 11);
            sky.Close();
            using var p = sky.Snapshot();
            c.Hatch(p, s.Round(new SKColor(0x4A, 0x9A, 0xF0), new SKColor(0x2E, 0xB0, 0xE8), new SKColor(0x7A, 0x8A, 0xF0)));
        }
        using (var grass = Shapes.Box(-2, grassTop, 104, 30, 0))
            c.Hatch(grass, new SKColor(0x3E, 0xB8, 0x4A));
        // Draws 25 blades, at x 2 to 98. Each takes two values from s.Rng, first the lean and then
        // the height, so changing the spacing or order alters whatever later reads from that
        // generator. The blades start 1 unit below the edge so that they join the hatching.
        for (var x = 2f; x < 100; x += 4)
            c.Line(x, grassTop + 1, x + s.Rng.Range(-1, 1), grassTop - s.Rng.Range(2, 4.5f), new SKColor(0x2E, 0x98, 0x3A), 1);
        return c;
    }

    private static void Sun(Scene s, Crayon c, float r, bool face)
    {
        var x = s.SunLeft ? 14 : 86;
        var y = 18f;
        // Only the rays are in the spinning scope. The disc and face come after it closes, so the
        // face stays upright.
        using (s.Moving(Motion.Spin, x, y))
        for (var i = 0; i < 9; i++)
        {
            // Nine rays stand 40 degrees apart, the first turned by 0.3 radians. They run from r +
            // 2 to r + 8, so a sun of radius 8 reaches 16 units from its centre.
            var a = i * MathF.PI * 2 / 9 + 0.3f;
            c.Line(x + MathF.Cos(a) * (r + 2), y + MathF.Sin(a) * (r + 2), x + MathF.Cos(a) * (r + 8), y + MathF.Sin(a) * (r + 8), Palette.Orange, 1.6f);
        }
        c.Disc(x, y, r, Palette.Yellow, Palette.Orange);
        if (!face) return;
        // The features are fractions of r, so the face fits a sun of any size.
        c.Disc(x - r * 0.35f, y - r * 0.15f, r * 0.1f, Crayon.Lead, Crayon.Lead);
        c.Disc(x + r * 0.35f, y - r * 0.15f, r * 0.1f, Crayon.Lead, Crayon.Lead);
        c.Arc(x, y, r * 0.5f, 30, 120, Crayon.Lead);
    }

    private static void House(Scene s)
    {
        var c = Paper(s);
        Sun(s, c, 8, face: true);
        var x = s.SunLeft ? 40 : 18;
        var wall = s.Round(Palette.Red, Palette.Yellow, Palette.Pink);
        s.Sound = "chime";
        c.Poly(wall, Palette.Dark(wall, 0.3f), x, 50, x + 40, 50, x + 40, 86, x, 86);
        // The chimney comes before the roof, which hides its slanted foot: the roof edge is at y
        // 34 and 40 where the chimney's sides end at 40 and 44.
        c.Poly(Palette.DarkGrey, Crayon.Lead, x + 28, 40, x + 28, 28, x + 34, 28, x + 34, 44);
        c.Poly(Palette.Brown, Palette.DarkBrown, x - 5, 51, x + 20, 26, x + 45, 51);
        // Door and window trade places with SunLeft. Both positions lie within the 40-unit wall,
        // and the door ends at 86, level with the wall's foot.
        var doorX = s.SunLeft ? x + 6 : x + 24;
        c.Poly(Palette.Brown, Palette.DarkBrown, doorX, 86, doorX, 66, doorX + 10, 66, doorX + 10, 86);
        var winX = s.SunLeft ? x + 24 : x + 6;
        c.Poly(Palette.Sky, Palette.Blue, winX, 56, winX + 11, 56, winX + 11, 66, winX, 66);
        c.Line(winX + 5.5f, 56, winX + 5.5f, 66, Palette.Blue, 1);
        c.Line(winX, 61, winX + 11, 61, Palette.Blue, 1);
        var flowerX = s.SunLeft ? 14 : 80;
        Flower(c, flowerX, 76, 3.4f, s.Accent);
    }

    /// <summary>
    /// The bloom is centred on y but the foot is fixed at 90, which is also the pivot, so the plant
    /// sways without leaving the ground. The leaf sits between 82 and 86, so y + r should stay
    /// above that, as it does for the callers here.
    /// </summary>
    private static void Flower(Crayon c, float x, float y, float r, SKColor petal)
    {
        using var swaying = c.Scene.Moving(Motion.Sway, x, 90);
        c.Line(x, y + r, x, 90, Palette.Green, 1.6f);
        c.Poly(Palette.Green, Palette.DarkGreen, x, 86, x + 6, 82, x + 1, 84);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            // Six petals on a ring of 1.1r have centres 1.1r apart, less than their 1.4r width, so
            // they overlap without gaps. The yellow middle goes on last to cover where they meet.
            c.Disc(x + MathF.Cos(a) * r * 1.1f, y + MathF.Sin(a) * r * 1.1f, r * 0.7f, petal, Palette.Dark(petal, 0.3f));
        }
        c.Disc(x, y, r * 0.7f, Palette.Yellow, Palette.Orange);
    }

    private static void BigSun(Scene s)
    {
        var c = Paper(s);
        // This flips the scene's own flag, and it stays flipped after the method returns. It must
        // happen before the positions below are read: a scene that arrives with SunLeft true gets
        // its sun at 64 and the birds and flower on the left.
        s.SunLeft = !s.SunLeft;
        var x = s.SunLeft ? 36f : 64f;
        const float y = 40;
        s.Sound = "chime";
        using (s.Moving(Motion.Spin, x, y))
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6 + 0.1f;
            // Rays start 20 units out while the disc has radius 17, which leaves a 3-unit gap that
            // keeps them clear of the face as they turn.
            c.Line(x + MathF.Cos(a) * 20, y + MathF.Sin(a) * 20, x + MathF.Cos(a) * 30, y + MathF.Sin(a) * 30, Palette.Orange, 2.2f);
        }
        c.Disc(x, y, 17, Palette.Yellow, Palette.Orange);
        using (s.Moving(Motion.Blink, x, y - 4))
        {
            c.Disc(x - 6, y - 4, 2, Crayon.Lead, Crayon.Lead);
            c.Disc(x + 6, y - 4, 2, Crayon.Lead, Crayon.Lead);
        }
        c.Arc(x, y + 1, 9, 25, 130, Palette.Red);
        c.Disc(x - 10, y + 4, 2.4f, Palette.Pink, Palette.Pink);
        c.Disc(x + 10, y + 4, 2.4f, Palette.Pink, Palette.Pink);
        var bx = s.SunLeft ? 78 : 22;
        using (s.Moving(Motion.Bob, bx, 35))
        for (var i = 0; i < 3; i++)
        {
            var by = 26 + i * 9;
            // The middle bird is set 6 units to the right, so the three form a loose flock instead
            // of a column.
            var bxx = bx + (i % 2) * 6;
            c.Line(bxx - 4, by - 2, bxx, by, Crayon.Lead, 1.1f);
            c.Line(bxx, by, bxx + 4, by - 2, Crayon.Lead, 1.1f);
        }
        Flower(c, s.SunLeft ? 76 : 24, 76, 3, s.Accent);
    }

    private static void Flowers(Scene s)
    {
        var c = Paper(s);
        Sun(s, c, 7, face: false);
        var colours = new[] { s.Accent, s.Accent2, s.Round(Palette.Purple, Palette.Red, Palette.Blue) };
        float[] heights = [52, 38, 60];
        for (var i = 0; i < 3; i++)
        {
            var x = s.SunLeft ? 40 + i * 20 : 20 + i * 20;
            // Heights are y values, so the smallest gives the tallest flower. The variant rotates
            // them: variant 1 gives 38, 60, 52 from left to right.
            var h = heights[(i + s.Variant) % 3];
            Flower(c, x, h, 5, colours[i]);
        }
        var bx = s.SunLeft ? 20 : 80;
        s.Sound = "chime";
        using (s.Moving(Motion.Hop, bx, 48))
        {
            // The wings just touch at bx, and the dark body line drawn afterwards covers that
            // seam.
            c.Disc(bx - 3, 44, 3, Palette.Pink, Palette.Purple);
            c.Disc(bx + 3, 44, 3, Palette.Pink, Palette.Purple);
            c.Line(bx, 41, bx, 48, Crayon.Lead, 1.4f);
        }
    }

    private static void Kite(Scene s)
    {
        var c = Paper(s);
        Sun(s, c, 7, face: true);
        var kx = s.SunLeft ? 64 : 36;
        var body = s.Round(Palette.Red, Palette.Purple, Palette.Orange);
        s.Sound = "whoosh";
        var tailDir = s.SunLeft ? 1 : -1;
        // The kite swings about where its string is tied, so the string stays on.
        using (s.Moving(Motion.Sway, kx, 50))
        {
        c.Poly(body, Palette.Dark(body, 0.3f), kx, 16, kx + 12, 32, kx, 50, kx - 12, 32);
        c.Line(kx, 16, kx, 50, Palette.Dark(body, 0.3f), 1);
        c.Line(kx - 12, 32, kx + 12, 32, Palette.Dark(body, 0.3f), 1);
        var px = kx;
        var py = 50f;
        for (var i = 0; i < 4; i++)
        {
            // Each tail step goes 5 units sideways and 6 down from the last, so a kite at 64 has
            // bows at (69, 56), (74, 62) and so on. Two triangles sharing a corner form each bow.
            var nx = px + tailDir * 5;
            var ny = py + 6;
            c.Line(px, py, nx, ny, Crayon.Lead, 1);
            c.Poly(i % 2 == 0 ? Palette.Yellow : Palette.Blue, Crayon.Lead, nx - 3, ny - 2.4f, nx, ny, nx - 3, ny + 2.4f);
            c.Poly(i % 2 == 0 ? Palette.Yellow : Palette.Blue, Crayon.Lead, nx + 3, ny - 2.4f, nx, ny, nx + 3, ny + 2.4f);
            px = nx;
            py = ny;
        }
        }
        var childX = s.SunLeft ? 30 : 70;
        // The string ends in the child's raised hand: Stick puts it at armDir * 7 across and headY
        // + 5 down, here 60 + 5 = 65. Move the child and this end has to follow.
        c.Line(kx, 50, childX + tailDir * 7, 65, Crayon.Lead, 0.9f);
        Stick(s, c, childX, 60, s.Accent2, tailDir);
    }

    /// <summary>A stick child with a round head and a triangle dress or shirt, one arm raised toward <paramref name="armDir"/>.</summary>
    private static void Stick(Scene s, Crayon c, float x, float headY, SKColor shirt, float armDir)
    {
        c.Disc(x, headY, 4.5f, new SKColor(0xFF, 0xD8, 0xB0), Palette.Brown);
        c.Disc(x - 1.6f, headY - 0.5f, 0.6f, Crayon.Lead, Crayon.Lead);
        c.Disc(x + 1.6f, headY - 0.5f, 0.6f, Crayon.Lead, Crayon.Lead);
        c.Arc(x, headY + 0.5f, 2, 30, 120, Palette.Red);
        c.Poly(shirt, Palette.Dark(shirt, 0.3f), x, headY + 5, x + 6, headY + 18, x - 6, headY + 18);
        c.Line(x - 2, headY + 18, x - 3, headY + 26, Crayon.Lead, 1.2f);
        c.Line(x + 2, headY + 18, x + 3, headY + 26, Crayon.Lead, 1.2f);
        // With armDir 1 or -1, this arm rises towards that side and the next one hangs to the
        // other. Both start inside the shirt.
        c.Line(x, headY + 9, x + armDir * 7, headY + 5, Crayon.Lead, 1.2f);
        c.Line(x, headY + 9, x - armDir * 7, headY + 13, Crayon.Lead, 1.2f);
        _ = s;
    }

    private static void Car(Scene s)
    {
        var c = Paper(s);
        Sun(s, c, 8, face: true);
        var x = s.AwayX(-2);
        var body = s.Round(Palette.Blue, Palette.Red, Palette.Green);
        s.Sound = "honk";
        // The cab's left edge. Its 22-unit width covers x - 14 to x + 8 or the mirrored x - 8 to x
        // + 14, so it sits towards the back, away from the lamp.
        var cab = s.FaceLeft ? x - 14 : x - 8;
        using (s.Moving(Motion.Bob, x, 70))
        {
            c.Poly(body, Palette.Dark(body, 0.3f), x - 26, 62, x + 26, 62, x + 26, 78, x - 26, 78);
            c.Poly(body, Palette.Dark(body, 0.3f), cab, 62, cab + 4, 46, cab + 18, 46, cab + 22, 62);
            c.Poly(Palette.Sky, Palette.Blue, cab + 4, 60, cab + 6, 50, cab + 16, 50, cab + 18, 60);
        }
        // The wheels are outside the bobbing scope, so the body rides up and down over them. They
        // come after it and overlap its lower edge, from y 74 to 78.
        c.Disc(x - 15, 80, 6, Crayon.Lead, Crayon.Lead);
        c.Disc(x + 15, 80, 6, Crayon.Lead, Crayon.Lead);
        c.Disc(x - 15, 80, 2.4f, Palette.Grey, Palette.Grey);
        c.Disc(x + 15, 80, 2.4f, Palette.Grey, Palette.Grey);
        var lamp = s.FaceLeft ? x - 24 : x + 24;
        c.Disc(lamp, 66, 2, Palette.Yellow, Palette.Orange);
        var cloudX = s.SunLeft ? 70 : 30;
        using (s.Moving(Motion.Drift, cloudX, 26))
        {
            c.Disc(cloudX - 5, 26, 5, Palette.White, Palette.Sky);
            c.Disc(cloudX + 3, 24, 6.5f, Palette.White, Palette.Sky);
            c.Disc(cloudX + 10, 27, 4.5f, Palette.White, Palette.Sky);
        }
    }
}
