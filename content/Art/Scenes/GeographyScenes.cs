/*
 * Paints five landscape and travel pictures, along with a globe emblem and wavy background lines.
 * All hands out the picture methods; each one takes a Scene, fills in the sky or room, and adds
 * shapes from far to near, often letting the ground cover the feet of what stands behind it. Where
 * a surface carries a pattern, the pattern is clipped to the shape and the outline is traced again
 * afterwards. Some Moving scopes are declared with using var and last until their method or block
 * ends, so code added below them joins the motion.
 */
using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Rendering.Living;
using Upright.Content.Art.Ui;

namespace Upright.Content.Art.Scenes;

/// <summary>The wide world: a globe, snowy mountains, pyramids, a volcano, an igloo with a penguin.</summary>
internal static class GeographyScenes
{
    public static readonly SceneRecipe[] All = [Globe, Mountains, Pyramids, Volcano, Igloo];

    /// <summary>The emblem on the world's round icon, on its 100 x 100 canvas.</summary>
    internal static void Emblem(Scene s)
    {
        var ink = s.Ink;
        using (var sea = Shapes.Circle(50, 50, 26))
        {
            // The land and ice ovals overrun the sea circle (the ice reaches y 21, the circle's
            // top is y 24), so they are clipped to it. They also cover the inner half of its
            // outline, hence the second trace once the clip is lifted.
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
    }

    /// <summary>The faint motifs over the world's screen background.</summary>
    internal static void Motifs(Ink ink, StableRandom rng)
    {
        for (var i = 0; i < 8; i++)
        {
            // Lines sit at fixed heights 22 apart, from 10 to 164, so the pattern is the same on
            // each call. They run from -2 to 102 so that their ends fall outside a 100-wide
            // picture.
            var y = 10 + i * 22f;
            using var line = new SKPathBuilder();
            line.MoveTo(-2, y);
            line.CubicTo(30, y - 4, 70, y + 4, 102, y);
            ink.Stroke(line, Backgrounds.Faint, 0.8f);
        }
    }

    private static void Globe(Scene s)
    {
        Backdrop.Room(s, s.Round(new SKColor(0xCF, 0xE8, 0xF0), new SKColor(0xFF, 0xE9, 0xB8), new SKColor(0xE6, 0xDC, 0xFF)), 82);
        var ink = s.Ink;
        var x = s.AwayX(4);
        ink.Oval(x, 82, 12, 3, Palette.DarkBrown);
        ink.Bar(x, 80, x, 70, 3, Palette.Gold);
        using (var ring = new SKPathBuilder())
        {
            // Skia measures angles clockwise from the right, so the ring starts at the lower right
            // (60 degrees), passes the bottom, left and top, and stops at 290, just past the top.
            // The right side stays open. It shares its centre (x, 47) with the globe, whose radius
            // is 21 against the ring's 25.
            ring.AddArc(new SKRect(x - 25, 22, x + 25, 72), 60, 230);
            ink.Tube(ring, 2.2f, Palette.Gold);
        }
        s.Sound = "whoosh";
        using (s.Moving(Motion.Sway, x, 70))
        using (var sea = Shapes.Circle(x, 47, 21))
        {
            // The light centre sits up and to the left of the middle to make the disc look round.
            // The outline is left off here because the land would cover part of it; Trace adds it
            // after the clip is restored.
            ink.Radial(sea, new SKPoint(x - 7, 40), 28, new SKColor(0x6C, 0xC8, 0xFF), new SKColor(0x1E, 0x6F, 0xC9), outline: false);
            s.Canvas.Save();
            s.Canvas.ClipPath(sea, antialias: true);
            var land = Palette.Green;
            using (var a = new SKPathBuilder())
            {
                a.MoveTo(x - 16, 30);
                a.QuadTo(x - 4, 24, x - 2, 34);
                a.QuadTo(x - 6, 40, x - 10, 38);
                a.QuadTo(x - 8, 50, x - 12, 56);
                a.QuadTo(x - 20, 48, x - 22, 38);
                a.Close();
                ink.Shape(a, land);
            }
            using (var b = new SKPathBuilder())
            {
                b.MoveTo(x + 2, 40);
                b.QuadTo(x + 12, 32, x + 20, 38);
                b.QuadTo(x + 22, 48, x + 14, 52);
                b.QuadTo(x + 10, 64, x + 4, 62);
                b.QuadTo(x + 6, 50, x + 2, 40);
                b.Close();
                ink.Shape(b, Palette.Lime);
            }
            ink.Oval(x, 27, 12, 3.4f, Palette.White);
            s.Canvas.Restore();
            ink.Trace(sea);
        }
        ink.Shine(x - 9, 37, 4, 2.6f, 120);
        ink.Circle(x + 4, 72, 1.8f, Palette.Gold);
        // The two books are stacked by their numbers: the lower spans y 74 to 82, down to the
        // floor line given to Room, and the upper ends at 74 and is inset by 1 on both sides.
        var bookX = s.SunLeft ? 80 : 8;
        ink.Box(bookX, 74, 14, 8, 1, s.Accent);
        ink.Box(bookX + 1, 68, 12, 6, 1, s.Accent2);
    }

    /// <summary>
    /// baseY is the foot of the mountain and h its height above that. The snow's outer corners lie
    /// exactly on the slopes, because at 0.68 of the height the half width is 0.5 * (1 - 0.68) =
    /// 0.16 of w. For w = 60 and h = 52 they are 9.6 either side, 35.4 above the base. Changing one
    /// of these two fractions alone would pull the snow off the edge.
    /// </summary>
    private static void Peak(Scene s, float x, float baseY, float w, float h, SKColor rock)
    {
        var ink = s.Ink;
        ink.Poly(rock, x - w / 2, baseY, x, baseY - h, x + w / 2, baseY);
        ink.Poly(Palette.White, x - w * 0.16f, baseY - h * 0.68f, x, baseY - h, x + w * 0.16f, baseY - h * 0.68f, x + w * 0.06f, baseY - h * 0.6f, x - w * 0.04f, baseY - h * 0.7f);
    }

    private static void Mountains(Scene s)
    {
        Backdrop.Sky(s);
        Backdrop.Sun(s);
        Backdrop.Clouds(s, 26);
        var rock = s.Round(new SKColor(0x8A, 0x90, 0xC8), new SKColor(0x9A, 0x84, 0xB8), new SKColor(0x7A, 0xA0, 0xC0));
        var big = s.SunLeft ? 62 : 38;
        // The smaller, paler peak is painted first so the main one overlaps it and it reads as
        // further away. Both stand on y 72, and the ground laid from 70 afterwards hides their
        // flat bases.
        Peak(s, big + (s.SunLeft ? 26 : -26), 72, 44, 34, Palette.Light(rock, 0.25f));
        Peak(s, big, 72, 60, 52, rock);
        Backdrop.Ground(s, 70);
        var ink = s.Ink;
        ink.Oval(s.SunLeft ? 30 : 70, 86, 20, 5, new SKColor(0x5A, 0xB8, 0xF0));
        s.Sound = "chime";
        using (s.Moving(Motion.Glimmer, s.SunLeft ? 26 : 66, 85))
            ink.Shine(s.SunLeft ? 26 : 66, 85, 6, 1.2f, 150);
        Props.Pine(s, s.SunLeft ? 84 : 16, 92, 22, Palette.DarkGreen);
        Props.Pine(s, s.SunLeft ? 92 : 8, 90, 16, Palette.Green);
    }

    private static void Pyramids(Scene s)
    {
        Backdrop.Sky(s);
        Backdrop.Sun(s);
        var sand = new SKColor(0xF6, 0xD0, 0x7A);
        var stone = s.Round(new SKColor(0xE8, 0xB0, 0x50), new SKColor(0xF0, 0xA0, 0x60), new SKColor(0xE0, 0xB8, 0x6A));
        var x = s.AwayX(2);
        var ink = s.Ink;
        // Draws a full triangle and then a darker slice from the tip to the right corner as the
        // shaded face. For w = 48 and h = 38 the tip is at y 36 and the slice starts 5.76 right of
        // the middle. The base at y 74 is covered by the ground drawn later from 72.
        void Pyramid(float px, float w, float h)
        {
            ink.Poly(stone, px - w / 2, 74, px, 74 - h, px + w / 2, 74);
            ink.Poly(Palette.Dark(stone, 0.15f), px, 74 - h, px + w / 2, 74, px + w * 0.12f, 74);
        }
        Pyramid(x + (s.SunLeft ? 22 : -22), 32, 24);
        Pyramid(x, 48, 38);
        Backdrop.Ground(s, 72, sand, Palette.Dark(sand, 0.12f));
        var cx = s.SunLeft ? 22 : 78;
        // The camel is drawn looking right, and the flip is requested when it stands on the right
        // at 78, so it looks into the picture from either side. Neck, head and eye share one scope
        // whose point is the foot of the neck.
        using (s.Mirror(cx, !s.SunLeft))
        {
            var fur = new SKColor(0xD8, 0x9A, 0x50);
            ink.Bar(cx - 6, 80, cx - 6, 92, 2, fur);
            ink.Bar(cx + 5, 80, cx + 5, 92, 2, fur);
            ink.Oval(cx, 78, 9, 5, fur);
            ink.Circle(cx - 1, 72, 4, fur);
            using (s.Moving(Motion.Sway, cx + 7, 78))
            {
                ink.Bar(cx + 7, 78, cx + 11, 68, 3, fur);
                ink.Oval(cx + 13, 66.5f, 3.6f, 2.4f, fur);
                ink.Dot(cx + 13.5f, 65.6f, 0.5f);
            }
        }
        using var palm = new SKPathBuilder();
        var tx = s.SunLeft ? 90 : 10;
        palm.MoveTo(tx, 86);
        palm.QuadTo(tx - 2, 74, tx + 1, 64);
        ink.Tube(palm, 2, Palette.Brown);
        s.Sound = "whoosh";
        // This scope stays open to the end of the method, so anything drawn after the fronds would
        // sway too. New still shapes belong above this line.
        using var leaves = s.Moving(Motion.Sway, tx + 1, 64);
        for (var i = 0; i < 4; i++)
        {
            // The angles are -18, -66.6, -115.2 and -163.8 degrees, a fan over the top of the
            // trunk since negative means up here. The tip's y is 64 + sin(a) * 4 + 4, which is
            // never above 64, so the fronds arch up and then droop.
            var a = -MathF.PI * (0.1f + i * 0.27f);
            using var leaf = new SKPathBuilder();
            leaf.MoveTo(tx + 1, 64);
            leaf.QuadTo(tx + 1 + MathF.Cos(a) * 6, 64 + MathF.Sin(a) * 6 - 3, tx + 1 + MathF.Cos(a) * 10, 64 + MathF.Sin(a) * 4 + 4);
            ink.Tube(leaf, 2.4f, Palette.Green);
        }
    }

    private static void Volcano(Scene s)
    {
        Backdrop.Sky(s);
        Backdrop.Sun(s);
        var ink = s.Ink;
        var x = s.AwayX(4);
        s.Sound = "rumble";
        // The smoke drifts to the side away from the sun while it climbs: each cloud is 7 further
        // across, 7 higher and 4 larger than the last. It is painted before the cone, which covers
        // whatever hangs below the crater.
        for (var i = 0; i < 3; i++)
            using (s.Moving(Motion.Puff, x + (s.SunLeft ? i * 7 : -i * 7), 26 - i * 7))
                Backdrop.Cloud(s, x + (s.SunLeft ? i * 7 : -i * 7), 26 - i * 7, 14 + i * 4, 235);
        var rock = s.Round(new SKColor(0x8A, 0x6A, 0x5A), new SKColor(0x7A, 0x6A, 0x7A), new SKColor(0x9A, 0x7A, 0x5A));
        using (var cone = Ink.PolyPath(x - 36, 80, x - 8, 36, x + 8, 36, x + 36, 80))
            ink.Gradient(cone, Palette.Light(rock, 0.15f), Palette.Dark(rock, 0.1f), 36, 80);
        using (var lava = new SKPathBuilder())
        {
            // The flow starts along the crater's flat rim, runs down the right to y 60, climbs
            // back to a notch at (x + 3, 46) and makes a shorter tongue on the left. The red oval
            // drawn next hides the straight top edge.
            lava.MoveTo(x - 8, 36);
            lava.LineTo(x + 8, 36);
            lava.QuadTo(x + 6, 44, x + 10, 50);
            lava.QuadTo(x + 12, 58, x + 8, 60);
            lava.QuadTo(x + 4, 56, x + 3, 46);
            lava.QuadTo(x - 2, 54, x - 6, 48);
            lava.QuadTo(x - 9, 42, x - 8, 36);
            lava.Close();
            ink.Shape(lava, Palette.Orange);
        }
        ink.Oval(x, 36, 8, 2, Palette.Red);
        // One scope holds the whole loop, so the four embers move together, unlike the smoke
        // clouds, which each have their own. They fan out from -45 to about -137 degrees, with the
        // sideways reach growing from 10 to 16.
        using (s.Moving(Motion.Puff, x, 30))
        for (var i = 0; i < 4; i++)
        {
            var a = -MathF.PI * (0.25f + i * 0.17f);
            ink.Circle(x + MathF.Cos(a) * (10 + i * 2), 30 + MathF.Sin(a) * 8, 1.8f, Palette.Orange);
        }
        Backdrop.Ground(s, 76);
        Props.Tree(s, s.SunLeft ? 84 : 16, 90, 24, Palette.Green);
        Backdrop.Meadow(s, 76, 1);
    }

    private static void Igloo(Scene s)
    {
        Backdrop.Sky(s, s.Variant == 1 ? new SKColor(0x5A, 0x8A, 0xE0) : s.SkyTop, new SKColor(0xE8, 0xF6, 0xFF));
        var ink = s.Ink;
        if (s.Variant == 1)
        {
            // Northern lights on the cold evening.
            using var glow = s.Moving(Motion.Glimmer, 50, 30);
            for (var i = 0; i < 3; i++)
            {
                using var band = new SKPathBuilder();
                band.MoveTo(-2, 24 + i * 6);
                band.CubicTo(30, 10 + i * 6, 60, 36 + i * 4, 102, 18 + i * 6);
                ink.Stroke(band, (i == 1 ? Palette.Teal : Palette.Lime).WithAlpha(110), 4);
            }
        }
        Backdrop.Sun(s, 8);
        Backdrop.Ground(s, 70, new SKColor(0xFA, 0xFC, 0xFF), new SKColor(0xC8, 0xDC, 0xF2));
        var x = s.SunLeft ? 60 : 40;
        using (var dome = new SKPathBuilder())
        {
            // The arc is the upper half of a circle centred at (x, 76), closed by a flat base on
            // that line. Fill, clip and outline all use the one snapshot, so they match exactly.
            dome.AddArc(new SKRect(x - 24, 52, x + 24, 100), 180, 180);
            dome.Close();
            using var d = dome.Snapshot();
            ink.Fill(d, new SKColor(0xF4, 0xFA, 0xFF));
            s.Canvas.Save();
            s.Canvas.ClipPath(d, antialias: true);
            for (var r = 0; r < 4; r++) ink.Pen(x - 26, 64 + r * 5, x + 26, 64 + r * 5, 0.6f);
            // Upright joints are 9 apart, and odd rows shift by 4.5 so that each joint falls
            // midway between those of the next row, as in brickwork. The grid is larger than the
            // dome (the lowest course line is at y 79, below the base) and relies on the clip to
            // trim it.
            for (var r = 0; r < 4; r++)
                for (var c = 0; c < 6; c++)
                    ink.Pen(x - 24 + c * 9 + (r % 2) * 4.5f, 59 + r * 5, x - 24 + c * 9 + (r % 2) * 4.5f, 64 + r * 5, 0.6f);
            s.Canvas.Restore();
            ink.Trace(d);
        }
        // The door is set 14 off centre towards the penguin: with SunLeft the dome is at 60, the
        // door at 46 and the penguin at 20.
        var doorX = s.SunLeft ? x - 14 : x + 14;
        using (var door = new SKPathBuilder())
        {
            door.AddArc(new SKRect(doorX - 7, 66, doorX + 7, 84), 180, 180);
            door.LineTo(doorX + 7, 76);
            door.Close();
            ink.Shape(door, new SKColor(0x4A, 0x5A, 0x8A));
        }
        var px = s.SunLeft ? 20 : 80;
        s.Sound = "squeak";
        // Open until the method returns, so the whole penguin hops as one, from a point at its
        // feet.
        using var hopping = s.Moving(Motion.Hop, px, 88);
        ink.Oval(px, 74, 9, 13, new SKColor(0x2E, 0x34, 0x4A));
        ink.Oval(px, 77, 6, 9, Palette.White, outline: false);
        ink.Eye(px - 3, 66, 1.8f, 0.1f);
        ink.Eye(px + 3, 66, 1.8f, 0.1f);
        ink.Poly(Palette.Orange, px - 2, 69, px + 2, 69, px, 72);
        ink.Oval(px - 4, 87, 3.4f, 1.6f, Palette.Orange);
        ink.Oval(px + 4, 87, 3.4f, 1.6f, Palette.Orange);
        ink.Cheeks(px - 5, px + 5, 70, 1.3f);
    }
}
