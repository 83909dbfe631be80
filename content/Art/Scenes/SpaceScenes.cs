/*
 * Paints the pictures of the space world: five full scenes, a round emblem and a layer of faint
 * background motifs. Each scene recipe in the table first calls the shared night backdrop, which
 * lays down sky, stars, Earth and cratered ground, and then paints its subject over it from back
 * to front, so the order of calls is the depth. Colours, positions and the variant come from the
 * Scene passed in, and its canvas, random source and sound are shared by whatever draws on it.
 * Random values are taken in sequence, so an added or removed draw shifts the ones after it.
 * Motion and facing scopes last until they are disposed, so where a block ends decides which
 * shapes belong together.
 */
using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Rendering.Living;
using Upright.Content.Art.Ui;

namespace Upright.Content.Art.Scenes;

/// <summary>
/// Space: a rocket, ringed planets, an astronaut, a flying saucer, a friendly alien. A moon surface
/// always runs along the bottom and the Earth hangs in an upper corner, so space still has an "up".
/// </summary>
internal static class SpaceScenes
{
    /// <summary>
    /// Only method groups are stored here, so it does no harm that this runs before Skies, declared
    /// further down, has its value.
    /// </summary>
    public static readonly SceneRecipe[] All = [Rocket, Planets, Astronaut, Saucer, Alien];

    /// <summary>The emblem on the world's round icon, on its 100 x 100 canvas.</summary>
    internal static void Emblem(Scene s)
    {
        var ink = s.Ink;
        // The specks are painted before the rotation, so they keep their places and the rocket
        // covers those behind it.
        for (var i = 0; i < 8; i++)
            ink.Circle(s.Rng.Range(16, 84), s.Rng.Range(16, 84), s.Rng.Range(0.6f, 1.3f), Palette.White, outline: false);
        s.Canvas.Save();
        // The rocket is written upright and turned 30 degrees clockwise about the centre: its tip
        // at (50, 16) lands near (67, 21). The matching Restore keeps the turn from leaking into
        // later drawing.
        s.Canvas.RotateDegrees(30, 50, 50);
        // Flame and fins come before the hull, which hides their inner edges.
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
    }

    /// <summary>The faint motifs over the world's screen background.</summary>
    internal static void Motifs(Ink ink, StableRandom rng)
    {
        // H is about 177.8, so the stars spread from 2 to about 175.8 down the portrait canvas.
        // The alpha range of 80 to 200 stays inside a byte, so the cast cannot wrap.
        for (var i = 0; i < 40; i++)
            ink.Circle(rng.Range(2, 98), rng.Range(2, Backgrounds.H - 2), rng.Range(0.3f, 0.8f), new SKColor(255, 255, 255, (byte)rng.Range(80, 200)), outline: false);
        using (var planet = Shapes.Circle(82, 26, 9))
            ink.Fill(planet, new SKColor(0xFF, 0x9A, 0x6A, 80));
        using (var planet2 = Shapes.Circle(16, Backgrounds.H - 40, 6))
            ink.Fill(planet2, new SKColor(0x6A, 0xC8, 0xFF, 70));
    }

    /// <summary>
    /// One row per variant, top colour then bottom colour. Night indexes it with s.Variant
    /// directly, so a variant outside 0 to 2 throws; a new variant needs a new row.
    /// </summary>
    private static readonly SKColor[][] Skies =
    [
        [new(0x12, 0x16, 0x48), new(0x4A, 0x3A, 0x9A)],
        [new(0x20, 0x10, 0x40), new(0x7A, 0x3A, 0x8A)],
        [new(0x0E, 0x2A, 0x5A), new(0x2E, 0x7A, 0xB0)],
    ];

    /// <summary>
    /// Lays the backdrop and must run before a scene's own shapes, or it would paint over them. The
    /// surface is the y where the ground starts; the stars get a limit 6 above it, so Rocket's 80
    /// gives 74.
    /// </summary>
    private static void Night(Scene s, float surface, bool earth = true)
    {
        Backdrop.Sky(s, Skies[s.Variant][0], Skies[s.Variant][1], surface);
        Backdrop.Stars(s, 16, surface - 6, new SKColor(0xFF, 0xF6, 0xC0));
        if (earth)
            using (s.Moving(Motion.Bob, s.SunX, 16))
                Earth(s, s.SunX, 16, 9);
        var ground = s.Round(new SKColor(0xC8, 0xC4, 0xD8), new SKColor(0xD8, 0xC8, 0xB0), new SKColor(0xB8, 0xC8, 0xD8));
        Backdrop.Ground(s, surface, ground, Palette.Dark(ground, 0.2f));
        var ink = s.Ink;
        // Crater centres lie from 8 below the surface down to 95. Planets passes 84, which leaves
        // only 92 to 95; a surface above 87 would turn the range upside down. The height is 0.4 of
        // the width so the craters look flat on the ground.
        for (var i = 0; i < 4; i++)
        {
            var cx = s.Rng.Range(8, 92);
            var cy = s.Rng.Range(surface + 8, 95);
            var r = s.Rng.Range(2.5f, 5);
            ink.Oval(cx, cy, r, r * 0.4f, Palette.Dark(ground, 0.25f), outline: false);
            ink.Arc(cx, cy, r, r * 0.4f, 180, 180, 0.5f);
        }
    }

    /// <summary>
    /// Every measure is a share of r, so the globe can be resized by that one number.
    /// </summary>
    private static void Earth(Scene s, float x, float y, float r)
    {
        var ink = s.Ink;
        using var globe = Shapes.Circle(x, y, r);
        ink.Fill(globe, new SKColor(0x3D, 0x9D, 0xF0));
        s.Canvas.Save();
        // The clip trims the patches at the rim: with r = 9 the white cap reaches 10.35 above the
        // centre, 1.35 outside the globe.
        s.Canvas.ClipPath(globe, antialias: true);
        ink.Oval(x - r * 0.4f, y - r * 0.2f, r * 0.45f, r * 0.6f, Palette.Green, outline: false);
        ink.Oval(x + r * 0.5f, y + r * 0.45f, r * 0.4f, r * 0.3f, Palette.Green, outline: false);
        ink.Oval(x, y - r * 0.95f, r * 0.6f, r * 0.2f, Palette.White, outline: false);
        s.Canvas.Restore();
        // The outline waits until the clip is gone, because the clip would cut off the outer half
        // of a stroke centred on the edge.
        ink.Trace(globe);
    }

    private static void Rocket(Scene s)
    {
        Night(s, 80);
        var ink = s.Ink;
        var x = s.AwayX(4);
        var body = s.Round(Palette.White, new SKColor(0xE8, 0xF0, 0xFF), Palette.Cream);
        var trim = s.Round(Palette.Red, Palette.Blue, Palette.Purple);
        s.Sound = "whoosh";
        // The flame has its own flicker scope, closed before the fins and hull so that those stay
        // out of it.
        using (s.Moving(Motion.Flicker, x, 66))
        {
        using (var flame = new SKPathBuilder())
        {
            flame.MoveTo(x - 7, 66);
            flame.QuadTo(x - 8, 78, x, 90);
            flame.QuadTo(x + 8, 78, x + 7, 66);
            flame.Close();
            ink.Shape(flame, Palette.Orange);
        }
        ink.Oval(x, 72, 3.4f, 7, Palette.Yellow, outline: false);
        }
        // The fins' inner corners are tucked under the hull painted next: at y 48 the hull is
        // about 11 wide on each side, and the corner sits at 10.
        ink.Poly(trim, x - 10, 48, x - 20, 64, x - 9, 62);
        ink.Poly(trim, x + 10, 48, x + 20, 64, x + 9, 62);
        using (var hull = new SKPathBuilder())
        {
            hull.MoveTo(x, 10);
            hull.CubicTo(x + 14, 22, x + 13, 50, x + 9, 64);
            hull.LineTo(x - 9, 64);
            hull.CubicTo(x - 13, 50, x - 14, 22, x, 10);
            hull.Close();
            // The body colour only reaches the dark end of the gradient; the top is white in each
            // variant. The limits 10 and 64 are the hull's own tip and base, so they must move
            // with it.
            ink.Gradient(hull, Palette.White, Palette.Dark(body, 0.08f), 10, 64);
        }
        // The nose starts from the same tip as the hull, (x, 10), so a change to one tip needs the
        // same change here.
        using (var nose = new SKPathBuilder())
        {
            nose.MoveTo(x, 10);
            nose.CubicTo(x + 6, 15, x + 9, 19, x + 10, 22);
            nose.LineTo(x - 10, 22);
            nose.CubicTo(x - 9, 19, x - 6, 15, x, 10);
            nose.Close();
            ink.Shape(nose, trim);
        }
        // The scope covers just this one circle; the inner glass and the shine stay still.
        using (s.Moving(Motion.Glimmer, x, 36))
            ink.Circle(x, 36, 6, new SKColor(0x8A, 0xD8, 0xFF));
        ink.Circle(x, 36, 3.6f, new SKColor(0x5A, 0xB8, 0xF0), outline: false);
        ink.Shine(x - 2, 34, 1.6f, 1, 200);
        ink.Box(x - 1.5f, 48, 3, 16, 1, trim);
        // Hides the join between hull and flame: it spans y 62 to 66 and x - 7 to x + 7, ending
        // just where the flame begins.
        ink.Box(x - 7, 62, 14, 4, 1, Palette.Grey);
    }

    /// <summary>
    /// The ring is drawn in two halves around the disc: the upper arc first, so the disc hides its
    /// middle, then the lower arc across the front. It reaches 1.8 r to each side, which is 27 for
    /// r = 15.
    /// </summary>
    private static void Planet(Scene s, float x, float y, float r, SKColor colour, bool ring)
    {
        var ink = s.Ink;
        if (ring)
        {
            using var back = new SKPathBuilder();
            back.AddArc(new SKRect(x - r * 1.8f, y - r * 0.5f, x + r * 1.8f, y + r * 0.5f), 180, 180);
            ink.Tube(back, r * 0.2f, Palette.Yellow);
        }
        using (var disc = Shapes.Circle(x, y, r))
        {
            ink.Radial(disc, new SKPoint(x - r * 0.4f, y - r * 0.4f), r * 1.5f, Palette.Light(colour, 0.3f), Palette.Dark(colour, 0.15f));
            s.Canvas.Save();
            // The band is 1.2 r wide each way and needs the clip. The Restore must come before the
            // front arc, whose ends lie outside the disc.
            s.Canvas.ClipPath(disc, antialias: true);
            ink.Oval(x, y + r * 0.3f, r * 1.2f, r * 0.15f, Palette.Light(colour, 0.35f), outline: false);
            s.Canvas.Restore();
        }
        if (ring)
        {
            using var front = new SKPathBuilder();
            front.AddArc(new SKRect(x - r * 1.8f, y - r * 0.5f, x + r * 1.8f, y + r * 0.5f), 0, 180);
            ink.Tube(front, r * 0.2f, Palette.Yellow);
        }
    }

    private static void Planets(Scene s)
    {
        Night(s, 84);
        var x = s.AwayX(2);
        s.Sound = "chime";
        using (s.Moving(Motion.Rock, x, 50))
            Planet(s, x, 50, 15, s.Round(Palette.Orange, Palette.Pink, Palette.Teal), ring: true);
        // The side test is written twice, once for the motion's point and once for the planet's
        // centre; the two must stay equal. With SunLeft and x = 40, this planet is at 70 and the
        // next one at 20.
        using (s.Moving(Motion.Bob, s.SunLeft ? x + 30 : x - 30, 72))
            Planet(s, s.SunLeft ? x + 30 : x - 30, 72, 6, s.Accent, ring: false);
        using (s.Moving(Motion.Bob, s.SunLeft ? x - 20 : x + 20, 24))
            Planet(s, s.SunLeft ? x - 20 : x + 20, 24, 5, s.Accent2, ring: false);
        var ink = s.Ink;
        using var comet = new SKPathBuilder();
        var cx = s.SunLeft ? 80 : 20;
        // This scope stays open to the end of the method, so tail and head drift as one. The tail
        // points outwards and up: from (80, 40) to (92, 34), or from (20, 40) to (8, 34).
        using var flying = s.Moving(Motion.Drift, cx, 40);
        comet.MoveTo(cx, 40);
        comet.LineTo(cx + (s.SunLeft ? 12 : -12), 34);
        ink.Stroke(comet, new SKColor(255, 255, 255, 150), 2.4f);
        ink.Circle(cx, 40, 2, Palette.White);
    }

    private static void Astronaut(Scene s)
    {
        Night(s, 78);
        var ink = s.Ink;
        var x = s.AwayX(3);
        var suit = Palette.White;
        var trim = s.Round(Palette.Orange, Palette.Blue, Palette.Red);
        using (s.Facing(x))
        {
            // Pole and flag are drawn before the bobbing scope opens, so they stay planted while
            // the astronaut floats.
            ink.Bar(x + 22, 88, x + 22, 50, 1.4f, Palette.Grey);
            using (s.Moving(Motion.Wag, x + 22, 54))
            {
                ink.Poly(trim, x + 22, 50, x + 36, 54, x + 22, 58);
                using var star = Shapes.RoundStar(x + 27, 54, 2.2f, 1);
                ink.Shape(star, Palette.Yellow);
            }
            s.Sound = "beep";
            using var floating = s.Moving(Motion.Bob, x, 88);
            // The pack spans x - 16 to x - 8 and the suit starts at x - 12, so half of it shows
            // behind the back.
            ink.Box(x - 16, 48, 8, 20, 3, Palette.Grey);
            ink.Bar(x - 6, 74, x - 7, 88, 6, suit);
            ink.Bar(x + 6, 74, x + 7, 88, 6, suit);
            ink.Box(x - 13, 86, 11, 5, 2, trim);
            ink.Box(x + 2, 86, 11, 5, 2, trim);
            ink.Box(x - 12, 50, 24, 28, 8, suit);
            ink.Box(x - 6, 56, 12, 8, 2, Palette.Light(trim, 0.3f));
            ink.Circle(x - 2, 60, 1.2f, Palette.Red, outline: false);
            ink.Circle(x + 2, 60, 1.2f, Palette.Green, outline: false);
            ink.Bar(x + 10, 56, x + 20, 52, 5, suit);
            ink.Bar(x - 10, 56, x - 14, 68, 5, suit);
            ink.Circle(x + 21, 52, 3, trim);
            ink.Circle(x, 38, 14, suit);
            ink.Box(x - 10, 30, 20, 15, 7, new SKColor(0x3A, 0x4A, 0x8A));
            ink.Circle(x - 4, 37, 1.6f, Palette.White, outline: false);
            ink.Circle(x + 4, 37, 1.6f, Palette.White, outline: false);
            ink.Arc(x, 38, 3.2f, 2.6f, 30, 120, 0.9f);
            ink.Shine(x - 5, 32, 3, 1.4f, 130);
        }
    }

    private static void Saucer(Scene s)
    {
        Night(s, 82);
        var ink = s.Ink;
        var x = s.AwayX(4);
        s.Sound = "beep";
        // Beam and pool of light are finished before the hover scope starts, so they do not bob
        // with the saucer. The pool's half width of 20 matches the beam's foot.
        using (s.Moving(Motion.Glimmer, x, 70))
        {
            using (var beam = Ink.PolyPath(x - 8, 54, x + 8, 54, x + 20, 88, x - 20, 88))
                ink.Fill(beam, new SKColor(0xFF, 0xF2, 0x8A, 90));
            ink.Oval(x, 88, 20, 3.4f, new SKColor(0xFF, 0xF2, 0x8A, 120), outline: false);
        }
        using var hovering = s.Moving(Motion.Bob, x, 48);
        using (var dome = new SKPathBuilder())
        {
            // Only the upper half of the box is used, so the dome closes flat at y 42. The
            // saucer's body, painted later from y 40 to 56, covers that edge and the alien's chin.
            dome.AddArc(new SKRect(x - 12, 28, x + 12, 56), 180, 180);
            dome.Close();
            ink.Shape(dome, new SKColor(0xB0, 0xEC, 0xFF, 230));
        }
        var alien = s.Round(Palette.Lime, Palette.Teal, Palette.Pink);
        ink.Circle(x, 37, 6, alien);
        ink.Dot(x - 2.2f, 36, 1.2f);
        ink.Dot(x + 2.2f, 36, 1.2f);
        ink.Smile(x, 39.5f, 3.5f);
        ink.Shine(x - 7, 34, 2, 3, 170);
        ink.Oval(x, 48, 30, 8, s.Round(Palette.Grey, Palette.Purple, Palette.Teal));
        ink.Oval(x, 46, 22, 3, Palette.Light(Palette.Grey, 0.4f), outline: false);
        // In C# -1 % 2 is -1, so comparing with 0 also works left of the centre: yellow, red,
        // yellow, red, yellow at offsets -22 to 22.
        for (var i = -2; i <= 2; i++) ink.Circle(x + i * 11, 50, 2, i % 2 == 0 ? Palette.Yellow : Palette.Red);
    }

    private static void Alien(Scene s)
    {
        Night(s, 76);
        var ink = s.Ink;
        var x = s.AwayX(4);
        var skin = s.Round(Palette.Lime, new SKColor(0x8A, 0xD8, 0xC0), new SKColor(0xC0, 0x9A, 0xF0));
        // Only legs, arms and body are in the facing scope, as the waving arm makes them lopsided.
        // The head below is the same on both sides of x.
        using (s.Facing(x))
        {
            ink.Bar(x - 5, 72, x - 6, 88, 4.5f, skin);
            ink.Bar(x + 5, 72, x + 6, 88, 4.5f, skin);
            ink.Oval(x - 8, 89, 4.5f, 2.2f, skin);
            ink.Oval(x + 8, 89, 4.5f, 2.2f, skin);
            // The scope is given the shoulder point where the arm starts, and holds arm and hand
            // together. The body, painted later, covers that joint.
            using (s.Moving(Motion.Wag, x + 9, 58))
            {
                ink.Bar(x + 9, 58, x + 19, 44, 3.4f, skin);
                ink.Circle(x + 20, 42, 2.8f, skin);
            }
            ink.Bar(x - 9, 58, x - 16, 70, 3.4f, skin);
            ink.Oval(x, 64, 11, 12, skin);
            ink.Oval(x, 66, 6, 7, Palette.Light(skin, 0.35f), outline: false);
        }
        s.Sound = "beep";
        // The antennae start at y 30, inside the head's oval, so painting the head afterwards
        // hides their roots.
        using (s.Moving(Motion.Sway, x, 30))
        {
            ink.Bar(x - 6, 30, x - 12, 16, 1.4f, skin);
            ink.Bar(x + 6, 30, x + 12, 16, 1.4f, skin);
            ink.Circle(x - 12, 15, 2.6f, Palette.Pink);
            ink.Circle(x + 12, 15, 2.6f, Palette.Pink);
        }
        ink.Oval(x, 40, 14, 12, skin);
        // One scope for the three eyes makes them blink together.
        using (s.Moving(Motion.Blink, x, 37))
        {
            ink.Eye(x - 6, 38, 3.4f, 0.2f);
            ink.Eye(x, 35, 3.8f, 0.2f);
            ink.Eye(x + 6, 38, 3.4f, 0.2f);
        }
        ink.Smile(x, 45, 8);
        ink.Cheeks(x - 9, x + 9, 45, 1.8f);
    }
}
