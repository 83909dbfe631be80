/*
 * Composes five dream pictures, along with a moon emblem and a pale pattern of stars and clouds.
 * Each recipe lays down DreamSky and later CloudFloor, and puts its subject in front. The variant
 * picks the sky pair and also changes details in some scenes, such as sun or moon and open or
 * closed eyes. Face serves the big cloud, while the moon and the unicorn draw their own features.
 * Parts that must move as one are drawn within one s.Moving scope, and paint order decides what
 * hides what.
 */
using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Rendering.Living;
using Upright.Content.Art.Ui;

namespace Upright.Content.Art.Scenes;

/// <summary>Bedtime dreams: smiling clouds, a sleepy moon, a rainbow, a unicorn, a hot-air balloon.</summary>
internal static class DreamScenes
{
    /// <summary>
    /// The entries are delegates and run only when invoked, by which time the Skies table further
    /// down has been filled.
    /// </summary>
    public static readonly SceneRecipe[] All = [Clouds, SleepyMoon, Rainbow, Unicorn, Balloon];

    /// <summary>The emblem on the world's round icon, on its 100 x 100 canvas.</summary>
    internal static void Emblem(Scene s)
    {
        var ink = s.Ink;
        using (var disc = Shapes.Circle(46, 50, 22))
        using (var bite = Shapes.Circle(58, 42, 18))
        using (var moon = disc.Op(bite, SKPathOp.Difference) ?? new SKPath(disc))
            ink.Shape(moon, new SKColor(0xFF, 0xE9, 0x8A));
        ink.Arc(36, 52, 2.6f, 2, 20, 140);
        using (var st = Shapes.RoundStar(68, 62, 7, 3.2f))
            ink.Shape(st, Palette.Gold);
        using (var st2 = Shapes.RoundStar(72, 34, 4, 1.9f))
            ink.Shape(st2, Palette.Gold);
    }

    /// <summary>The faint motifs over the world's screen background.</summary>
    internal static void Motifs(Ink ink, StableRandom rng)
    {
        for (var i = 0; i < 18; i++)
        {
            // The size is drawn before the position, so every star uses three values in that order
            // and the clouds below take the ones after them.
            var r = rng.Range(1, 2.4f);
            using var st = Shapes.RoundStar(rng.Range(4, 96), rng.Range(4, Backgrounds.H * 0.7f), r, r * 0.45f);
            ink.Fill(st, new SKColor(0xFF, 0xF6, 0xC0, 150));
        }
        for (var i = 0; i < 3; i++)
        {
            // The clouds sit 20, 50 and 80 units above the bottom edge. They are translucent and
            // painted after the stars, so a star behind one shows through faintly.
            using var c = Shapes.Cloud(rng.Range(15, 85), Backgrounds.H - 20 - i * 30, rng.Range(24, 34));
            ink.Fill(c, new SKColor(255, 255, 255, 90));
        }
    }

    /// <summary>
    /// Each row is a pair of colours for one variant, passed to Backdrop.Sky in that order.
    /// DreamSky indexes it without a check, so a variant outside 0 to 2 throws.
    /// </summary>
    private static readonly SKColor[][] Skies =
    [
        [new(0x6A, 0x5A, 0xD8), new(0xF4, 0xB8, 0xE8)],
        [new(0x3A, 0x3A, 0x9A), new(0xB0, 0x8C, 0xE8)],
        [new(0x8C, 0xC8, 0xFF), new(0xFF, 0xE0, 0xF4)],
    ];

    private static void DreamSky(Scene s, bool stars = true)
    {
        Backdrop.Sky(s, Skies[s.Variant][0], Skies[s.Variant][1]);
        if (stars) Backdrop.Stars(s, 9, 55, new SKColor(0xFF, 0xF4, 0xB0, 230));
    }

    /// <summary>A floor of fluffy clouds along the bottom: the dream's ground.</summary>
    private static void CloudFloor(Scene s, float top)
    {
        using var floor = new SKPathBuilder();
        // Odd circles shift 4 right and 3 down, so centres fall at -4, 22, 40, 66, 84 and 110 and
        // the bumps look irregular. The surface is not flat at top: crests reach top - 4 and the
        // gaps dip to top + 8, so with top 80 it ranges from 76 to 88.
        for (var i = 0; i < 6; i++) floor.AddCircle(-4 + i * 22 + (i % 2) * 4, top + 8 + (i % 2) * 3, 12);
        floor.AddRect(new SKRect(-4, top + 8, 104, 104));
        // Merging comes before painting so that the circles leave no edges inside the floor and
        // one gradient runs across the whole shape.
        using var merged = Shapes.Union(floor);
        s.Ink.Gradient(merged, new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xE0, 0xD4, 0xFF), top, 100);
    }

    /// <summary>
    /// The distance from the middle to each eye is r, and all other sizes are multiples of it. With
    /// r 4.6 the cheeks sit about 7.4 units out, so a face is resized by this one number.
    /// </summary>
    private static void Face(Ink ink, float x, float y, float r, bool asleep)
    {
        if (asleep)
        {
            ink.Arc(x - r, y, r * 0.5f, r * 0.4f, 20, 140);
            ink.Arc(x + r, y, r * 0.5f, r * 0.4f, 20, 140);
        }
        else
        {
            ink.Dot(x - r, y, r * 0.3f);
            ink.Dot(x + r, y, r * 0.3f);
        }
        ink.Smile(x, y + r * 0.9f, r * 1.2f);
        ink.Cheeks(x - r * 1.6f, x + r * 1.6f, y + r * 0.8f, r * 0.4f);
    }

    private static void Clouds(Scene s)
    {
        DreamSky(s);
        Backdrop.Moon(s, 8);
        CloudFloor(s, 80);
        var ink = s.Ink;
        var x = s.AwayX(2);
        var tint = s.Round(Palette.White, new SKColor(0xFF, 0xE8, 0xF4), new SKColor(0xE8, 0xF0, 0xFF));
        s.Sound = "chime";
        using (s.Moving(Motion.Bob, x, 50))
        {
            using (var big = Shapes.Cloud(x, 50, 48))
                ink.Gradient(big, tint, new SKColor(0xDC, 0xD4, 0xFF), 36, 64);
            // The cloud is awake only in variant 2, the palest sky. The face is drawn in the same
            // scope as the cloud, so it bobs along with it.
            Face(ink, x + 1, 50, 4.6f, s.Variant != 2);
        }
        using (var small = Shapes.Cloud(s.SunLeft ? x - 22 : x + 22, 76, 20))
            ink.Shape(small, tint);
        using var dozing = s.Moving(Motion.Puff, x + (s.SunLeft ? 16 : -18), 30);
        // The three letters climb from y 30 to 23 to 16, step 5 units outward and grow from 2.5 to
        // 4.5. One scope holds them all, so they puff together.
        for (var i = 0; i < 3; i++)
        {
            var zx = x + (s.SunLeft ? 16 : -18) + i * (s.SunLeft ? 5 : -5);
            using var z = new SKPathBuilder();
            var zs = 2.5f + i;
            var zy = 30 - i * 7;
            z.MoveTo(zx, zy);
            z.LineTo(zx + zs, zy);
            z.LineTo(zx, zy + zs);
            z.LineTo(zx + zs, zy + zs);
            ink.Stroke(z, Palette.White, 1.1f);
        }
    }

    private static void SleepyMoon(Scene s)
    {
        DreamSky(s);
        CloudFloor(s, 82);
        var ink = s.Ink;
        var x = s.AwayX(-2);
        s.Sound = "chime";
        // Covers the moon, its face and the whole nightcap, so they rock as one around the centre
        // of the disc.
        using (s.Moving(Motion.Rock, x, 48))
        {
        using (var disc = Shapes.Circle(x, 48, 26))
        using (var bite = Shapes.Circle(x + 16, 40, 22))
        using (var moon = disc.Op(bite, SKPathOp.Difference) ?? new SKPath(disc))
            ink.Radial(moon, new SKPoint(x - 10, 40), 30, new SKColor(0xFF, 0xF4, 0xB0), new SKColor(0xFF, 0xC8, 0x4A));
        ink.Arc(x - 12, 48, 3, 2.4f, 20, 140);
        ink.Smile(x - 10, 58, 6);
        // Both cheeks get the same x, which puts them on one spot and gives the single cheek of a
        // side view.
        ink.Cheeks(x - 16, x - 16, 55, 2);
        var cap = s.Round(Palette.Blue, Palette.Pink, Palette.Purple);
        // A floppy nightcap over the upper horn, its tip drooping to the side.
        using (var hat = new SKPathBuilder())
        {
            hat.MoveTo(x - 4, 30);
            hat.QuadTo(x + 2, 14, x + 14, 10);
            hat.QuadTo(x + 26, 8, x + 30, 20);
            hat.QuadTo(x + 22, 15, x + 16, 24);
            hat.Close();
            ink.Shape(hat, cap);
        }
        using (var brim = new SKPathBuilder())
        {
            // The brim starts and ends 1 unit beyond the hat's base and is painted after it,
            // hiding the open lower edge. The bobble then covers the tip at (x + 30, 20).
            brim.MoveTo(x - 5, 31);
            brim.QuadTo(x + 6, 20, x + 17, 24);
            ink.Tube(brim, 3.4f, Palette.White);
        }
        ink.Circle(x + 30, 21, 3, Palette.White);
        }
        using (s.Moving(Motion.Twinkle, s.SunLeft ? 18 : 82, 20))
        using (var star = Shapes.RoundStar(s.SunLeft ? 18 : 82, 20, 6, 2.8f))
            ink.Shape(star, Palette.Gold);
        using (s.Moving(Motion.Twinkle, s.SunLeft ? 30 : 70, 34))
        using (var star2 = Shapes.RoundStar(s.SunLeft ? 30 : 70, 34, 4, 1.9f))
            ink.Shape(star2, Palette.Gold);
    }

    private static void Rainbow(Scene s)
    {
        DreamSky(s, stars: false);
        Backdrop.Sun(s, 9);
        var ink = s.Ink;
        SKColor[] bands = [Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Blue, Palette.Purple];
        var cx = s.SunLeft ? 58 : 42;
        for (var i = 0; i < bands.Length; i++)
        {
            using var arc = new SKPathBuilder();
            // Radii shrink by 4.2 a band, from 38 for red to 17 for purple, all around a centre at
            // y 76. The sweep from 180 degrees draws the upper half.
            var r = 38 - i * 4.2f;
            arc.AddArc(new SKRect(cx - r, 76 - r, cx + r, 76 + r), 180, 180);
            // The wide dark stroke goes under a colour stroke of 3.9. As the bands are 4.2 apart,
            // a dark line of 0.3 is left between neighbouring colours.
            ink.Stroke(arc, ink.Outline, 4.2f + ink.Width);
            ink.Stroke(arc, bands[i], 4.2f - 0.3f);
        }
        // The clouds are painted after the bands to cover the outer feet, which stand 38 units
        // either side of cx. The floor then goes over both.
        Backdrop.Cloud(s, cx - 34, 74, 26);
        Backdrop.Cloud(s, cx + 34, 74, 26);
        CloudFloor(s, 84);
        s.Sound = "chime";
        using (s.Moving(Motion.Twinkle, s.SunLeft ? 84 : 16, 46))
        using (var heart = Shapes.Heart(s.SunLeft ? 84 : 16, 46, 5))
            ink.Shape(heart, Palette.Pink);
    }

    private static void Unicorn(Scene s)
    {
        DreamSky(s);
        Backdrop.Moon(s, 8);
        CloudFloor(s, 78);
        var ink = s.Ink;
        var coat = Palette.White;
        var mane = s.Round(Palette.Pink, Palette.Purple, Palette.Teal);
        s.Sound = "neigh";
        var cx = s.AwayX(0);
        // The coordinates describe a unicorn looking right, with its muzzle at cx + 27. Any new
        // part belongs inside this scope, or it will not turn with the rest.
        using (s.Facing(cx))
        {
            // These greyer legs come before the body and the coat-coloured ones after it, which
            // makes them read as the far pair. Only the near pair gets hooves.
            ink.Bar(cx - 12, 64, cx - 14, 84, 4, new SKColor(0xE4, 0xE0, 0xF4));
            ink.Bar(cx + 8, 64, cx + 10, 84, 4, new SKColor(0xE4, 0xE0, 0xF4));
            using (s.Moving(Motion.Wag, cx - 17, 56))
            using (var tail = new SKPathBuilder())
            {
                tail.MoveTo(cx - 17, 56);
                tail.CubicTo(cx - 30, 54, cx - 26, 72, cx - 32, 76);
                tail.CubicTo(cx - 20, 74, cx - 18, 64, cx - 15, 60);
                tail.Close();
                ink.Shape(tail, mane);
            }
            // The body covers the tail's root, which lies inside this oval at (cx - 17, 56). That
            // point is also the tail's pivot, so the tail stays attached as it wags.
            ink.Oval(cx - 2, 60, 17, 9.5f, coat);
            ink.Bar(cx - 7, 66, cx - 7, 86, 4, coat);
            ink.Bar(cx + 3, 66, cx + 4, 86, 4, coat);
            ink.Box(cx - 9.5f, 84, 5, 3, 1, mane);
            ink.Box(cx + 1.5f, 84, 5, 3, 1, mane);
            using (var neck = Ink.PolyPath(cx + 6, 60, cx + 12, 36, cx + 22, 38, cx + 16, 62))
                ink.Shape(neck, coat);
            ink.Oval(cx + 20, 38, 10, 7, coat);
            ink.Oval(cx + 27, 41, 4.5f, 4, new SKColor(0xFF, 0xE0, 0xEC));
            ink.Dot(cx + 28, 40, 0.6f);
            ink.Poly(Palette.Gold, cx + 17, 32, cx + 22, 31, cx + 24, 16);
            ink.Poly(coat, cx + 12, 33, cx + 13, 26, cx + 17, 32);
            // The mane hangs from its pivot at the top of the neck. It is drawn after neck and
            // head so that it falls over both.
            using (s.Moving(Motion.Sway, cx + 12, 31))
            using (var hair = new SKPathBuilder())
            {
                hair.MoveTo(cx + 12, 31);
                hair.QuadTo(cx + 4, 36, cx + 6, 44);
                hair.QuadTo(cx + 2, 50, cx + 6, 58);
                hair.QuadTo(cx + 12, 48, cx + 14, 38);
                hair.Close();
                ink.Shape(hair, mane);
            }
            ink.Arc(cx + 20, 38, 2, 1.6f, 20, 140);
            ink.Cheeks(cx + 23, cx + 23, 42, 1.6f);
        }
    }

    private static void Balloon(Scene s)
    {
        // Uses the same test as the next line: variant 2 has a sun and no stars, the others a moon
        // with stars. Keep the two conditions in step.
        DreamSky(s, stars: s.Variant != 2);
        if (s.Variant == 2) Backdrop.Sun(s, 9); else Backdrop.Moon(s, 8);
        CloudFloor(s, 84);
        var ink = s.Ink;
        var x = s.AwayX(4);
        s.Sound = "whoosh";
        using (s.Moving(Motion.Bob, x, 40))
        {
            // The ropes end at y 66, just below the basket's rim at 65, and the basket painted
            // later hides their ends.
            ink.Pen(x - 10, 54, x - 6, 66, 0.8f);
            ink.Pen(x + 10, 54, x + 6, 66, 0.8f);
            using (var envelope = new SKPathBuilder())
            {
                envelope.MoveTo(x, 60);
                envelope.CubicTo(x - 30, 40, x - 24, 12, x, 12);
                envelope.CubicTo(x + 24, 12, x + 30, 40, x, 60);
                envelope.Close();
                using var shape = envelope.Snapshot();
                ink.Fill(shape, s.Accent);
                s.Canvas.Save();
                // The stripe and band are larger than the balloon, the stripe running from y 6 to
                // 66 against 12 to 60, and the clip trims them to its outline. Restore must follow
                // before the basket is drawn, or it would be cut away. Tracing after Restore keeps
                // the full width of the outline and covers the trimmed edges.
                s.Canvas.ClipPath(shape, antialias: true);
                ink.Oval(x, 36, 8, 30, s.Accent2, outline: false);
                ink.Box(x - 30, 28, 60, 6, 0, Palette.Light(s.Accent2, 0.4f), outline: false);
                s.Canvas.Restore();
                ink.Trace(shape);
            }
            ink.Shine(x - 10, 24, 3, 5, 110);
            ink.Box(x - 7, 65, 14, 10, 2, new SKColor(0xC8, 0x8A, 0x4A));
            ink.Pen(x - 7, 69, x + 7, 69, 0.6f);
            // The passenger spans y 60.6 to 65.4, so the head shows just above the basket's rim.
            ink.Circle(x - 2, 63, 2.4f, Palette.Tan);
            ink.Dot(x - 1.2f, 62.6f, 0.4f);
        }

        // Drawn after the bobbing scope has closed, so the cloud does not share the balloon's
        // motion.
        Backdrop.Cloud(s, s.SunLeft ? x + 26 : x - 26, 56, 16);
    }
}
