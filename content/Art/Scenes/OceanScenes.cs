/*
 * Paints five seaside pictures, a fish emblem and a background of bubbles. Each picture method is
 * listed in All and works on the Scene it receives, laying sky and sun first and nearer things
 * later. Where the water is painted in that sequence is what matters most: things drawn before
 * Backdrop.Sea are partly sunk by it, and things drawn after it float or stand in front. Four of
 * the pictures share the two sea colours, while the reef builds its own water. Flips come either
 * from Facing and Mirror or from pairs of numbers chosen by SunLeft or FaceLeft.
 */
using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Rendering.Living;
using Upright.Content.Art.Ui;

namespace Upright.Content.Art.Scenes;

/// <summary>The sea: fish under the waves, a sailboat, a whale, a lighthouse, a crab on the beach.</summary>
internal static class OceanScenes
{
    /// <summary>
    /// This initializer runs before the sea colours further down are set, which does no harm: it
    /// only stores the methods, and the colours are read when a picture is drawn.
    /// </summary>
    public static readonly SceneRecipe[] All = [Reef, Sailing, Whale, Lighthouse, Crab];

    /// <summary>The emblem on the world's round icon, on its 100 x 100 canvas.</summary>
    internal static void Emblem(Scene s)
    {
        Props.Bubble(s, 72, 30, 3);
        Props.Bubble(s, 78, 22, 2);
        Props.Fish(s, 48, 52, 46, Palette.Orange, Palette.Yellow);
    }

    /// <summary>The faint motifs over the world's screen background.</summary>
    internal static void Motifs(Ink ink, StableRandom rng)
    {
        for (var i = 0; i < 26; i++)
        {
            // Each bubble draws three numbers in a fixed order: radius, x, y. The radius stays
            // below about 4 and the centres keep 4 from the edges, so a circle does not cross the
            // border by more than its thin line.
            var r = rng.Range(1.2f, 4);
            using var b = Shapes.Circle(rng.Range(4, 96), rng.Range(4, Backgrounds.H - 4), r);
            ink.Stroke(b, new SKColor(255, 255, 255, 70), 0.8f);
        }
    }

    private static readonly SKColor SeaLight = new(0x4F, 0xC3, 0xF7);
    private static readonly SKColor SeaDeep = new(0x1E, 0x6F, 0xC9);

    private static void Reef(Scene s)
    {
        var ink = s.Ink;
        Backdrop.Sky(s, s.SkyTop, s.SkyBottom, 14);
        Backdrop.Sun(s, 7, face: false, y: 6);
        using (var water = new SKPathBuilder())
        {
            water.MoveTo(-2, 16);
            // Each pass adds one ripple 10 wide, from x - 2 to x + 8, with the control point in
            // the middle. The start at -2 makes the first ripple fit the same pattern. A curve
            // rises only halfway to its control point, so crests reach y 14.75. The last one ends
            // at 108, past the right edge.
            for (var x = 0; x <= 100; x += 10) water.QuadTo(x + 3, 13.5f, x + 8, 16);
            water.LineTo(102, 102);
            water.LineTo(-2, 102);
            water.Close();
            ink.Gradient(water, new SKColor(0x6C, 0xD8, 0xFF), new SKColor(0x1B, 0x5F, 0xB8), 16, 90);
        }
        // Light falls from the surface on the sun's side.
        var beam = new SKColor(255, 255, 255, 40);
        for (var i = 0; i < 3; i++)
        {
            // Beams step 10 away from the sun and slant 22 further that way by y 90. They widen
            // from 6 to 10, which equals the step, so neighbours just touch at the bottom and the
            // translucent white does not double up. The sand is painted later and covers their
            // feet.
            var x0 = s.SunX + (s.SunLeft ? i * 10 : -i * 10);
            using var ray = Ink.PolyPath(x0 - 3, 16, x0 + 3, 16, x0 + (s.SunLeft ? 22 : -22) + 5, 90, x0 + (s.SunLeft ? 22 : -22) - 5, 90);
            ink.Fill(ray, beam);
        }
        using (var sand = new SKPathBuilder())
        {
            sand.MoveTo(-2, 88);
            sand.QuadTo(30, 80, 60, 86);
            sand.QuadTo(80, 90, 102, 84);
            sand.LineTo(102, 102);
            sand.LineTo(-2, 102);
            sand.Close();
            ink.Shape(sand, Palette.Sand);
        }
        s.Sound = "splash";
        for (var i = 0; i < 3; i++)
        {
            // The roots sit near 8, 46 and 84, each nudged by up to 3 using one draw from the
            // scene's Rng. The sway point is the root, and the scope closes at the end of each
            // pass, so every weed moves by itself.
            var x = 8 + i * 38 + s.Rng.Range(-3, 3);
            using var swaying = s.Moving(Motion.Sway, x, 90);
            using var weed = new SKPathBuilder();
            weed.MoveTo(x, 90);
            weed.QuadTo(x - 5, 80, x, 72);
            weed.QuadTo(x + 5, 64, x + 1, 56 + i * 4);
            ink.Tube(weed, 2.2f, i == 1 ? Palette.Lime : Palette.Green);
        }
        ink.Circle(72, 90, 2.8f, Palette.Pink);
        using (var star = Shapes.RoundStar(30, 90, 5, 2.4f, 5, 12))
            ink.Shape(star, Palette.Orange);
        // The flip is about the canvas middle, not about a single fish, so the whole group changes
        // sides together and keeps its spacing.
        using (s.Facing(50))
        {
            Props.Fish(s, 54, 50, 30, s.Accent, Palette.Yellow);
            Props.Fish(s, 24, 70, 18, s.Accent2, Palette.Light(s.Accent2, 0.4f), stripes: false);
            Props.Fish(s, 80, 32, 14, Palette.Yellow, Palette.Orange, stripes: false);
        }
        // The bubbles are outside the Facing scope, so their x is mirrored by hand: 72 becomes 100
        // - 72 = 28, 74 becomes 26 and 71 becomes 29. Change both numbers of a pair together, or
        // the bubbles will drift from the fish in one direction.
        Props.Bubble(s, s.FaceLeft ? 28 : 72, 44, 1.8f);
        Props.Bubble(s, s.FaceLeft ? 26 : 74, 36, 1.3f);
        Props.Bubble(s, s.FaceLeft ? 29 : 71, 29, 1f);
    }

    private static void Sailing(Scene s)
    {
        var ink = s.Ink;
        Backdrop.Sky(s);
        Backdrop.Sun(s);
        Backdrop.Clouds(s, 22);
        var islandX = s.SunLeft ? 84 : 16;
        ink.Oval(islandX, 64, 14, 5, Palette.Sand);
        using (var trunk = new SKPathBuilder())
        {
            trunk.MoveTo(islandX, 62);
            trunk.QuadTo(islandX + 2, 52, islandX + 5, 44);
            ink.Tube(trunk, 2, Palette.Brown);
        }
        s.Sound = "splash";
        // The fronds hang from the top of the trunk at (islandX + 5, 44). The scope covers the
        // loop but not the trunk, so only the crown sways; moving the trunk's end means changing
        // that point here as well.
        using (s.Moving(Motion.Sway, islandX + 5, 44))
        for (var i = 0; i < 4; i++)
        {
            var a = -MathF.PI * (0.1f + i * 0.27f);
            using var leaf = new SKPathBuilder();
            leaf.MoveTo(islandX + 5, 44);
            leaf.QuadTo(islandX + 5 + MathF.Cos(a) * 6, 44 + MathF.Sin(a) * 6 - 3, islandX + 5 + MathF.Cos(a) * 10, 44 + MathF.Sin(a) * 4 + 4);
            ink.Tube(leaf, 2.4f, Palette.Green);
        }
        // The sea comes in at y 64, the middle of the island's oval, and covers its lower half so
        // that it looks surrounded by water. The boat has to follow this call to stay on top of
        // the water.
        Backdrop.Sea(s, 64, SeaLight, SeaDeep);
        using (s.Facing(50))
            Props.Sailboat(s, 30, 76, 44, s.Accent, s.Round(Palette.White, Palette.Yellow, Palette.Cream), s.Accent2);
        using (s.Moving(Motion.Bob, s.SunLeft ? 60 : 40, 30))
            Gull(s, s.SunLeft ? 60 : 40, 30, 3.5f);
        using (s.Moving(Motion.Bob, s.SunLeft ? 70 : 30, 38))
            Gull(s, s.SunLeft ? 70 : 30, 38, 2.6f);
    }

    /// <summary>
    /// Here w is half the wingspan. Each wing is a curve whose control point is 0.7 * w up, so it
    /// peaks at half that: for w = 3.5 the bird is 7 wide and its wings rise about 1.2.
    /// </summary>
    private static void Gull(Scene s, float x, float y, float w)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(x - w, y);
        p.QuadTo(x - w * 0.5f, y - w * 0.7f, x, y);
        p.QuadTo(x + w * 0.5f, y - w * 0.7f, x + w, y);
        s.Ink.Trace(p, 0.9f);
    }

    private static void Whale(Scene s)
    {
        var ink = s.Ink;
        Backdrop.Sky(s);
        Backdrop.Sun(s);
        Backdrop.Cloud(s, s.SunLeft ? 80 : 20, 14, 18);
        var body = s.Round(new SKColor(0x4A, 0x7C, 0xE8), new SKColor(0x6A, 0x6C, 0xD8), new SKColor(0x3A, 0x9C, 0xD8));
        var cx = s.AwayX(2);
        using (s.Facing(cx))
        {
            // The spout: a fountain of drops above the head.
            s.Sound = "splash";
            using (s.Moving(Motion.Puff, cx + 10, 44))
            {
            using (var spout = new SKPathBuilder())
            {
                // Three jets share one path, and MoveTo returns to the blowhole before each. The
                // drops are in the same Puff scope, so they move with the water.
                spout.MoveTo(cx + 10, 44);
                spout.QuadTo(cx + 8, 34, cx + 2, 28);
                spout.MoveTo(cx + 10, 44);
                spout.QuadTo(cx + 12, 34, cx + 18, 28);
                spout.MoveTo(cx + 10, 44);
                spout.LineTo(cx + 10, 26);
                ink.Tube(spout, 2.2f, new SKColor(0xB8, 0xE8, 0xFF));
            }
            ink.Circle(cx + 1, 27, 2, new SKColor(0xB8, 0xE8, 0xFF));
            ink.Circle(cx + 19, 27, 2, new SKColor(0xB8, 0xE8, 0xFF));
            ink.Circle(cx + 10, 24, 2.2f, new SKColor(0xB8, 0xE8, 0xFF));
            }
            // The tail is painted before the body, which hides its root, and it wags about a point
            // close to that join, so no gap opens between them.
            using (s.Moving(Motion.Wag, cx - 22, 62))
            using (var tail = new SKPathBuilder())
            {
                tail.MoveTo(cx - 24, 62);
                tail.QuadTo(cx - 32, 52, cx - 38, 44);
                tail.QuadTo(cx - 32, 44, cx - 30, 48);
                tail.QuadTo(cx - 28, 40, cx - 22, 38);
                tail.QuadTo(cx - 22, 50, cx - 20, 60);
                tail.Close();
                ink.Shape(tail, body);
            }
            using (var whale = new SKPathBuilder())
            {
                whale.MoveTo(cx - 26, 66);
                whale.CubicTo(cx - 22, 48, cx + 8, 40, cx + 22, 50);
                whale.CubicTo(cx + 30, 56, cx + 30, 66, cx + 24, 70);
                whale.LineTo(cx - 26, 70);
                whale.Close();
                ink.Gradient(whale, Palette.Light(body, 0.2f), Palette.Dark(body, 0.1f), 44, 70);
            }
            using (s.Moving(Motion.Blink, cx + 16, 57))
                ink.Eye(cx + 16, 57, 2.6f, 0.6f);
            ink.Cheeks(cx + 21, cx + 21, 62, 2);
            ink.Arc(cx + 18, 62, 7, 3, 20, 110);
            ink.Shine(cx - 4, 50, 7, 2.4f, 90);
        }
        // Drawn last on purpose: the body ends in a flat line at y 70, and the sea from 68 covers
        // it so the whale seems to be swimming. Placed earlier, it would leave the flat underside
        // showing.
        Backdrop.Sea(s, 68, SeaLight, SeaDeep);
    }

    private static void Lighthouse(Scene s)
    {
        var ink = s.Ink;
        Backdrop.Sky(s);
        Backdrop.Sun(s);
        Backdrop.Clouds(s, 18);
        Backdrop.Sea(s, 70, SeaLight, SeaDeep);
        var x = s.SunLeft ? 66 : 34;
        using (var rocks = new SKPathBuilder())
        {
            rocks.MoveTo(x - 22, 88);
            rocks.QuadTo(x - 20, 74, x - 10, 76);
            rocks.QuadTo(x - 4, 68, x + 6, 74);
            rocks.QuadTo(x + 16, 70, x + 22, 88);
            rocks.Close();
            ink.Shape(rocks, Palette.Grey);
        }
        var stripe = s.Round(Palette.Red, Palette.Blue, Palette.Green);
        using (var tower = Ink.PolyPath(x - 9, 76, x - 6, 32, x + 6, 32, x + 9, 76))
        {
            ink.Fill(tower, Palette.White);
            s.Canvas.Save();
            s.Canvas.ClipPath(tower, antialias: true);
            // The bands start at y 36, 52 and 68, each 8 high, and the last ends exactly at the
            // tower's foot, 76. They are plain boxes 24 wide; the clip cuts them to the tower's
            // taper, from 18 wide at the foot to 12 at the top.
            for (var y = 36f; y < 76; y += 16) ink.Box(x - 12, y, 24, 8, 0, stripe, outline: false);
            s.Canvas.Restore();
            ink.Trace(tower);
        }
        ink.Box(x - 2.5f, 64, 5, 12, 2.5f, Palette.Brown);
        ink.Box(x - 9, 29, 18, 4, 1, Palette.DarkGrey);
        // Sets which way the beam points. With SunLeft the tower is at 66 and the beam runs left
        // to 36, otherwise from 34 right to 64, so it crosses the middle of the picture. The lamp
        // room is painted afterwards and covers the beam's narrow end.
        var away = s.SunLeft ? -1 : 1;
        s.Sound = "horn";
        using (s.Moving(Motion.Glimmer, x, 24))
        using (var beam = Ink.PolyPath(x, 24, x + away * 30, 16, x + away * 30, 30))
            ink.Fill(beam, new SKColor(0xFF, 0xF2, 0x9A, 150));
        ink.Box(x - 5.5f, 19, 11, 10, 1.5f, Palette.Yellow);
        ink.Pen(x, 19, x, 29, 0.8f);
        ink.Poly(stripe, x - 8, 20, x, 11, x + 8, 20);
        ink.Circle(x, 10, 1.6f, stripe);
        var boatX = s.SunLeft ? 16 : 68;
        // The mirror line, boatX + 8, is at 24 or 76, equal distances from the middle, and puts
        // the boat on the side the tower leaves free.
        using (s.Mirror(boatX + 8, s.SunLeft))
            Props.Sailboat(s, boatX, 84, 16, s.Accent2, Palette.White, Palette.Yellow);
    }

    private static void Crab(Scene s)
    {
        var ink = s.Ink;
        Backdrop.Sky(s);
        Backdrop.Sun(s);
        Backdrop.Clouds(s, 16);
        Backdrop.Sea(s, 50, SeaLight, SeaDeep);
        using (var beach = new SKPathBuilder())
        {
            beach.MoveTo(-2, 66);
            beach.QuadTo(40, 58, 102, 64);
            beach.LineTo(102, 102);
            beach.LineTo(-2, 102);
            beach.Close();
            ink.Gradient(beach, new SKColor(0xFF, 0xE8, 0xA8), new SKColor(0xF0, 0xC8, 0x78), 60, 100);
        }
        var shell = s.Pick(Palette.Pink, Palette.White, Palette.Orange);
        var bucketX = s.SunLeft ? 84 : 16;
        ink.Poly(s.Accent2, bucketX - 7, 74, bucketX + 7, 74, bucketX + 5, 90, bucketX - 5, 90);
        ink.Arc(bucketX, 74, 7, 7, 180, 180);
        ink.Bar(bucketX + 9, 90, bucketX + 15, 72, 1.6f, Palette.Brown);
        ink.Poly(Palette.Yellow, bucketX + 13, 73, bucketX + 18, 66, bucketX + 21, 70, bucketX + 16, 76);
        ink.Oval(s.SunLeft ? 20 : 80, 92, 4, 2.6f, shell);
        var body = s.Round(Palette.Red, Palette.Orange, new SKColor(0xE8, 0x4E, 0x8A));
        var cx = s.AwayX(-4);
        s.Sound = "snip";
        // side is -1 and then 1, and it multiplies every sideways offset, so one set of numbers
        // gives both halves of the crab. Legs are drawn before the Wag scope opens and stay still.
        // The body oval comes after the loop and covers the inner ends of legs and arms.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var leg = 0; leg < 3; leg++)
                ink.Bar(cx + side * (8 + leg * 3), 80, cx + side * (14 + leg * 4), 90 - leg, 1.8f, body);
            // Each claw waves from where its arm meets the body.
            using var waving = s.Moving(Motion.Wag, cx + side * 10, 74);
            ink.Bar(cx + side * 10, 74, cx + side * 18, 62, 2.4f, body);
            using var claw = new SKPathBuilder();
            var clx = cx + side * 19;
            claw.AddCircle(clx, 58, 6);
            // A wedge from the claw's centre is cut out to leave an open pincer. Its outer corners
            // are about 8.2 and 10 from the centre and the claw's radius is 6, so the cut goes
            // right through the rim.
            using var cut = Ink.PolyPath(clx, 58, clx + side * 2, 50, clx + side * 8, 52);
            using var round = claw.Snapshot();
            // Op returns null when the path operation fails, and the claw is then drawn as a whole
            // circle. The fallback is a copy because round and pincer are both disposed at the end
            // of the pass, and sharing one object would dispose it twice.
            using var pincer = round.Op(cut, SKPathOp.Difference) ?? new SKPath(round);
            ink.Shape(pincer, body);
        }
        ink.Oval(cx, 78, 14, 9, body);
        ink.Shine(cx - 4, 74, 4, 1.8f, 90);
        ink.Bar(cx - 4, 70, cx - 5, 62, 1.2f, body);
        ink.Bar(cx + 4, 70, cx + 5, 62, 1.2f, body);
        // The stalks end at y 62, just behind the eyes, and stay outside the scope, so the blink
        // affects the eyes alone.
        using (s.Moving(Motion.Blink, cx, 61))
        {
            ink.Eye(cx - 5, 61, 2.6f, 0);
            ink.Eye(cx + 5, 61, 2.6f, 0);
        }
        ink.Smile(cx, 80, 7);
        ink.Cheeks(cx - 8, cx + 8, 79, 1.8f);
    }
}
