/*
 * Draws five stone-age pictures, a fire for the world's icon and scattered pebbles for its
 * background. LevelArt.Paint runs one recipe on a fresh Scene and reads Scene.Sound afterwards.
 * Recipes start with Land, except the campfire's night variant, which builds its own sky and
 * ground, and then paint from back to front, so later shapes cover the joints of earlier ones.
 * Fire and Fern are shared props that open their own Moving scope, so callers need not wrap them.
 * Cave and Campfire switch sides by choosing coordinates from SunLeft, while the creatures use a
 * Facing scope.
 */
using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Rendering.Living;
using Upright.Content.Art.Ui;

namespace Upright.Content.Art.Scenes;

/// <summary>The stone age: a cave, a campfire, a woolly mammoth, a long-necked dinosaur, a caveman.</summary>
internal static class CavemenScenes
{
    /// <summary>
    /// LevelArt picks an entry by slot modulo the list's length, so a level name ending in 03 has
    /// slot 2 and shows Mammoth, and 06 starts again at Cave. Changing the order changes the
    /// pictures of existing levels.
    /// </summary>
    public static readonly SceneRecipe[] All = [Cave, Campfire, Mammoth, Dinosaur, Caveman];

    /// <summary>The emblem on the world's round icon, on its 100 x 100 canvas.</summary>
    internal static void Emblem(Scene s)
    {
        // At size 18 the logs reach from x 32 to 68 and the flame's tip is at 70 - 1.9 * 18, about
        // y 36.
        Fire(s, 50, 70, 18);
    }

    /// <summary>The faint motifs over the world's screen background.</summary>
    internal static void Motifs(Ink ink, StableRandom rng)
    {
        // Each pebble takes four numbers from rng, in the order x, y, half width, half height.
        // Arguments are evaluated left to right, so swapping or adding a draw changes the whole
        // pattern.
        for (var i = 0; i < 12; i++)
            ink.Oval(rng.Range(5, 95), rng.Range(5, Backgrounds.H - 5), rng.Range(2, 4), rng.Range(1.2f, 2.4f), new SKColor(0x8A, 0x5A, 0x32, 40), outline: false);
    }

    /// <summary>
    /// Static fields are set in the order they are written, so All is filled before these colours.
    /// That works because All holds just references to the recipes, which read the colours when
    /// they run.
    /// </summary>
    private static readonly SKColor Fur = new(0x9A, 0x5A, 0x30);
    private static readonly SKColor Rock = new(0xA8, 0x9C, 0x90);

    /// <summary>
    /// The setting for this world, with ground as the height where the land begins. It paints over
    /// the whole scene, so it must come before any subject.
    /// </summary>
    private static void Land(Scene s, float ground)
    {
        // The ground colours are chosen before Backdrop.Ground runs, and the dark one is derived
        // from the light one so that the two match in each of the three cases.
        s.GroundLight = s.Round(new SKColor(0xE0, 0xB8, 0x70), new SKColor(0xB8, 0xD0, 0x60), new SKColor(0xD8, 0xA8, 0x78));
        s.GroundDark = Palette.Dark(s.GroundLight, 0.2f);
        Backdrop.Sky(s);
        Backdrop.Sun(s);
        Backdrop.Clouds(s);
        // Hills go before the ground, which then covers their feet.
        Backdrop.Hills(s, ground, new SKColor(0xB8, 0x8A, 0x6A));
        Backdrop.Ground(s, ground);
    }

    /// <summary>
    /// Draws five leaves fanning out from the root at x, y; h is the height of the middle one.
    /// </summary>
    private static void Fern(Scene s, float x, float y, float h)
    {
        // This scope lasts until the method ends, so the five leaves sway as one part about their
        // shared root.
        using var swaying = s.Moving(Motion.Sway, x, y);
        for (var i = -2; i <= 2; i++)
        {
            using var leaf = new SKPathBuilder();
            leaf.MoveTo(x, y);
            // Outer leaves lean further and end lower. For h = 14 the middle tip is 14 above the
            // root, while the outermost, with i = 2, ends 9.8 to the side and 9.8 up, as 1 - 2 *
            // 0.15 leaves 70 percent of the height.
            leaf.QuadTo(x + i * h * 0.15f, y - h * 0.8f, x + i * h * 0.35f, y - h * (1 - MathF.Abs(i) * 0.15f));
            s.Ink.Tube(leaf, 2.2f, Palette.Green);
        }
    }

    /// <summary>
    /// All measures are multiples of size, so one drawing serves the icon (18), the cave (5) and
    /// the campfire (14). The point x, y is where the logs lie, and the flame rises 1.9 times size
    /// above it. Callers set the scene's sound themselves.
    /// </summary>
    internal static void Fire(Scene s, float x, float y, float size)
    {
        var ink = s.Ink;
        ink.Bar(x - size, y + size * 0.1f, x + size, y - size * 0.25f, size * 0.3f, Palette.Brown);
        ink.Bar(x - size, y - size * 0.25f, x + size, y + size * 0.1f, size * 0.3f, Palette.DarkBrown);
        // Opened after the logs, so they stay still. It holds both flames until the method ends,
        // with the pivot at the foot of the outer one, so the fire moves without leaving the wood.
        using var flickering = s.Moving(Motion.Flicker, x, y - size * 0.2f);
        using (var outer = new SKPathBuilder())
        {
            outer.MoveTo(x - size * 0.7f, y - size * 0.2f);
            outer.QuadTo(x - size * 0.9f, y - size * 1.0f, x - size * 0.3f, y - size * 1.3f);
            outer.QuadTo(x - size * 0.35f, y - size * 0.9f, x, y - size * 1.9f);
            outer.QuadTo(x + size * 0.4f, y - size * 1.2f, x + size * 0.4f, y - size * 1.4f);
            outer.QuadTo(x + size * 0.9f, y - size * 0.9f, x + size * 0.7f, y - size * 0.2f);
            outer.Close();
            ink.Shape(outer, Palette.Orange);
        }
        // Filled without an outline and kept inside the orange flame, so it reads as a glow and
        // not as a second flame.
        using (var inner = new SKPathBuilder())
        {
            inner.MoveTo(x - size * 0.35f, y - size * 0.25f);
            inner.QuadTo(x - size * 0.4f, y - size * 0.8f, x, y - size * 1.2f);
            inner.QuadTo(x + size * 0.4f, y - size * 0.8f, x + size * 0.35f, y - size * 0.25f);
            inner.Close();
            ink.Fill(inner, Palette.Yellow);
        }
    }

    private static void Cave(Scene s)
    {
        Land(s, 76);
        s.Sound = "crackle";
        var ink = s.Ink;
        var x = s.AwayX(4);
        using (var hill = new SKPathBuilder())
        {
            hill.MoveTo(x - 40, 86);
            hill.CubicTo(x - 38, 40, x - 12, 26, x + 4, 28);
            hill.CubicTo(x + 26, 30, x + 40, 50, x + 42, 86);
            hill.Close();
            ink.Gradient(hill, Palette.Light(Rock, 0.15f), Palette.Dark(Rock, 0.1f), 28, 86);
        }
        using (var mouth = new SKPathBuilder())
        {
            mouth.MoveTo(x - 16, 86);
            mouth.CubicTo(x - 16, 56, x + 14, 56, x + 14, 86);
            mouth.Close();
            ink.Shape(mouth, new SKColor(0x3A, 0x2A, 0x30));
        }
        // The mouth spans x - 16 to x + 14, so x - 1 is its middle. The flame's tip at y 74.5
        // stays well below the arch, whose top is at 63.5.
        Fire(s, x - 1, 84, 5);
        ink.Oval(x - 22, 50, 4, 2.4f, Palette.Dark(Rock, 0.12f), outline: false);
        ink.Oval(x + 22, 60, 3, 2, Palette.Dark(Rock, 0.12f), outline: false);
        ink.Oval(x + 8, 40, 3.4f, 2, Palette.Dark(Rock, 0.12f), outline: false);
        // Fern and bone take opposite sides of the cave, swapping with SunLeft. Both stand lower
        // than the hill's foot at y 86, which places them in front of it.
        Fern(s, s.SunLeft ? x + 40 : x - 40, 90, 14);
        var bx = s.SunLeft ? x - 30 : x + 30;
        ink.Bar(bx - 5, 92, bx + 5, 92, 2.2f, Palette.Cream);
        ink.Circle(bx - 5.5f, 91, 1.8f, Palette.Cream);
        ink.Circle(bx - 5.5f, 93.5f, 1.8f, Palette.Cream);
        ink.Circle(bx + 5.5f, 91, 1.8f, Palette.Cream);
        ink.Circle(bx + 5.5f, 93.5f, 1.8f, Palette.Cream);
    }

    private static void Campfire(Scene s)
    {
        // Variant 1 is the night picture. It replaces Land entirely, so it has to set both ground
        // colours itself before drawing the ground. Any other variant is a day scene.
        if (s.Variant == 1)
        {
            Backdrop.Sky(s, new SKColor(0x2A, 0x2A, 0x6A), new SKColor(0x8A, 0x5A, 0xA0));
            Backdrop.Stars(s, 10, 50, new SKColor(0xFF, 0xF2, 0xA0));
            Backdrop.Moon(s);
            s.GroundLight = new SKColor(0x8A, 0x70, 0x5A);
            s.GroundDark = new SKColor(0x5A, 0x48, 0x40);
            Backdrop.Ground(s, 70);
        }
        else
        {
            Land(s, 70);
        }
        var ink = s.Ink;
        s.Sound = "crackle";
        var x = s.AwayX(2);
        for (var i = 0; i < 7; i++)
        {
            // The angles run from 9 to 171 degrees, where the sine is positive, so the stones form
            // just the front half of a ring. The first lies near x + 20 at y 82.6, the middle one
            // (i = 3) at x and y 86.
            var a = MathF.PI * (0.05f + i * 0.15f);
            ink.Oval(x + MathF.Cos(a) * 20, 84 + MathF.Sin(a) * 4 - 2, 4.5f, 3.2f, Rock);
        }
        Fire(s, x, 82, 14);
        var stickX = s.SunLeft ? x + 24 : x - 24;
        // Points from the stick towards the fire. With SunLeft the stick's base is at x + 32 and
        // its top at x + 18, and the bone in the meat reaches on to x + 12; otherwise the same
        // distances apply on the other side.
        var dir = s.SunLeft ? -1 : 1;
        ink.Bar(stickX + dir * -8, 88, stickX + dir * 6, 52, 1.6f, Palette.Brown);
        ink.Oval(stickX + dir * 6, 49, 5.5f, 4.2f, new SKColor(0xB8, 0x5A, 0x3A));
        ink.Shine(stickX + dir * 5, 47.5f, 2, 1, 120);
        ink.Bar(stickX + dir * 9, 46, stickX + dir * 12, 43, 1.8f, Palette.Cream);
        ink.Circle(stickX + dir * 12.5f, 42.5f, 1.4f, Palette.Cream);
        Fern(s, s.SunLeft ? 92 : 8, 92, 14);
        ink.Oval(x + 4, 60, 3, 2, new SKColor(255, 200, 80, 180), outline: false);
    }

    private static void Mammoth(Scene s)
    {
        Land(s, 74);
        var ink = s.Ink;
        s.Sound = "trumpet";
        var hair = s.Round(Fur, new SKColor(0x7A, 0x4A, 0x2A), new SKColor(0xB0, 0x70, 0x40));
        var cx = s.AwayX(3);
        using (s.Facing(cx))
        {
            ink.Bar(cx - 14, 70, cx - 14, 86, 7, Palette.Dark(hair, 0.12f));
            ink.Bar(cx + 6, 70, cx + 6, 86, 7, Palette.Dark(hair, 0.12f));
            // The body lies between the darker far legs and the near ones, so it hides the tops of
            // the first pair and is overlapped by the second.
            using (var body = new SKPathBuilder())
            {
                body.MoveTo(cx - 24, 70);
                body.CubicTo(cx - 26, 48, cx - 6, 40, cx + 8, 42);
                body.CubicTo(cx + 20, 40, cx + 26, 54, cx + 22, 72);
                // Makes the shaggy hem, going back from cx + 20 to cx - 18.5 in steps of 5.5 while
                // y switches between 76 and 72. Close then joins the last point to the rump where
                // the path began.
                for (var i = 0; i < 8; i++) body.LineTo(cx + 20 - i * 5.5f, i % 2 == 0 ? 76 : 72);
                body.Close();
                ink.Shape(body, hair);
            }
            ink.Bar(cx - 8, 72, cx - 8, 88, 7.5f, hair);
            ink.Bar(cx + 12, 72, cx + 12, 88, 7.5f, hair);
            using (var tusk = new SKPathBuilder())
            {
                tusk.MoveTo(cx + 20, 62);
                tusk.QuadTo(cx + 30, 72, cx + 38, 60);
                ink.Tube(tusk, 3, Palette.Cream);
            }
            // The trunk hangs from its pivot, which the head circle drawn next covers, so no gap
            // opens at the joint as it sways.
            using (s.Moving(Motion.Sway, cx + 24, 56))
            using (var trunk = new SKPathBuilder())
            {
                trunk.MoveTo(cx + 24, 56);
                trunk.QuadTo(cx + 30, 68, cx + 28, 80);
                trunk.QuadTo(cx + 27, 84, cx + 31, 84);
                ink.Tube(trunk, 5, Palette.Dark(hair, 0.05f));
            }
            ink.Circle(cx + 18, 52, 10, hair);
            ink.Circle(cx + 16, 41, 5, hair);
            using (s.Moving(Motion.Blink, cx + 21, 49))
                ink.Eye(cx + 21, 49, 2.4f, 0.6f);
            for (var i = 0; i < 4; i++)
            {
                var hx = cx - 16 + i * 8;
                ink.Arc(hx, 56 + (i % 2) * 4, 2.2f, 2.2f, 200, 140, 0.7f);
            }
        }
    }

    private static void Dinosaur(Scene s)
    {
        Land(s, 72);
        var ink = s.Ink;
        var skin = s.Round(Palette.Green, Palette.Teal, Palette.Purple);
        var cx = s.AwayX(2);
        // The volcano goes on the side away from the sun, and its foot at y 72 matches the ground
        // height given to Land. It is drawn before the dinosaur so that it stays in the distance.
        var volcanoX = s.SunLeft ? 86 : 14;
        ink.Poly(new SKColor(0x8A, 0x6A, 0x5A), volcanoX - 16, 72, volcanoX - 4, 48, volcanoX + 4, 48, volcanoX + 16, 72);
        using (s.Moving(Motion.Puff, volcanoX, 40))
            Backdrop.Cloud(s, volcanoX, 40, 10, 230);
        s.Sound = "roar";
        using (s.Facing(cx))
        {
            ink.Bar(cx - 14, 70, cx - 14, 86, 6, Palette.Dark(skin, 0.12f));
            ink.Bar(cx + 8, 70, cx + 8, 86, 6, Palette.Dark(skin, 0.12f));
            // Tail, back, neck, head and belly are one closed path, so a single outline and
            // gradient run over the whole animal with no seams. It starts and ends at the tip of
            // the tail, cx - 40, 76.
            using (var body = new SKPathBuilder())
            {
                body.MoveTo(cx - 40, 76);
                body.QuadTo(cx - 30, 72, cx - 22, 62);
                body.CubicTo(cx - 14, 50, cx + 8, 50, cx + 14, 58);
                body.CubicTo(cx + 20, 50, cx + 22, 36, cx + 22, 26);
                body.QuadTo(cx + 26, 18, cx + 32, 22);
                body.QuadTo(cx + 36, 26, cx + 30, 30);
                body.CubicTo(cx + 28, 44, cx + 24, 62, cx + 18, 72);
                body.QuadTo(cx, 78, cx - 18, 74);
                body.QuadTo(cx - 28, 76, cx - 40, 76);
                body.Close();
                ink.Gradient(body, Palette.Light(skin, 0.15f), Palette.Dark(skin, 0.08f), 20, 78);
            }
            ink.Bar(cx - 8, 72, cx - 8, 88, 6.5f, skin);
            ink.Bar(cx + 13, 70, cx + 13, 88, 6.5f, skin);
            // The two middle spots sit 2 higher than the outer ones, at 58 instead of 60, to
            // follow the curve of the back.
            for (var i = 0; i < 4; i++)
                ink.Circle(cx - 12 + i * 7, 60 - (i == 1 || i == 2 ? 2 : 0), 1.8f, Palette.Light(skin, 0.35f), outline: false);
            using (s.Moving(Motion.Blink, cx + 28, 24))
                ink.Eye(cx + 28, 24, 2, 0.6f);
            ink.Arc(cx + 31, 26, 2.4f, 1.4f, 30, 110, 0.8f);
            ink.Cheeks(cx + 30, cx + 30, 28, 1.4f);
        }
    }

    private static void Caveman(Scene s)
    {
        Land(s, 74);
        var ink = s.Ink;
        var x = s.AwayX(4);
        var skinTone = s.Round(new SKColor(0xF2, 0xC0, 0x90), new SKColor(0xD8, 0x9A, 0x68), new SKColor(0xFF, 0xD0, 0xA8));
        var tunic = new SKColor(0xF0, 0xA8, 0x3A);
        Fern(s, s.SunLeft ? 88 : 12, 92, 16);
        // Legs come before the tunic, whose hem at y 74 covers their tops at y 70.
        ink.Bar(x - 6, 70, x - 7, 88, 4.5f, skinTone);
        ink.Bar(x + 6, 70, x + 7, 88, 4.5f, skinTone);
        ink.Oval(x - 8, 89, 4.5f, 2.4f, skinTone);
        ink.Oval(x + 8, 89, 4.5f, 2.4f, skinTone);
        // Just the arms and club depend on the direction he faces, so the near-symmetric rest is
        // drawn outside this scope. The arms follow the club to lie over its grip, and the tunic
        // drawn afterwards hides the shoulders.
        using (s.Facing(x))
        {
            using (s.Moving(Motion.Wag, x + 15, 67))
            using (var club = new SKPathBuilder())
            {
                club.MoveTo(x + 14, 66);
                club.QuadTo(x + 22, 50, x + 22, 36);
                club.QuadTo(x + 30, 40, x + 26, 52);
                club.QuadTo(x + 20, 62, x + 17, 68);
                club.Close();
                ink.Shape(club, Palette.Brown);
            }
            ink.Bar(x + 10, 54, x + 16, 64, 4, skinTone);
            ink.Bar(x - 10, 54, x - 16, 66, 4, skinTone);
        }
        using (var body = Ink.PolyPath(x - 11, 50, x + 11, 50, x + 14, 74, x - 14, 74))
        {
            ink.Fill(body, tunic);
            s.Canvas.Save();
            s.Canvas.ClipPath(body, antialias: true);
            // Integer division gives the row and the remainder the column, with the middle row
            // shifted by 4. So i = 4 lands at x + 4, 61, and i = 5 at x + 13, 61, where the clip
            // trims it at the tunic's side.
            for (var i = 0; i < 7; i++) ink.Oval(x - 9 + (i % 3) * 9 + (i / 3 % 2) * 4, 54 + i / 3 * 7, 2, 1.4f, Palette.DarkBrown, outline: false);
            s.Canvas.Restore();
            ink.Trace(body);
        }
        ink.Circle(x, 38, 11, skinTone);
        // The hair is wider than the head, 12 against 11 on either side, so it covers the head's
        // outline, and its lower edge curves up to y 31 to leave the face free.
        using (var hairTop = new SKPathBuilder())
        {
            hairTop.MoveTo(x - 12, 38);
            hairTop.QuadTo(x - 14, 22, x, 24);
            hairTop.QuadTo(x + 14, 22, x + 12, 38);
            hairTop.QuadTo(x + 8, 30, x, 31);
            hairTop.QuadTo(x - 8, 30, x - 12, 38);
            hairTop.Close();
            ink.Shape(hairTop, new SKColor(0x5A, 0x3A, 0x2A));
        }
        s.Sound = "boing";
        using (s.Moving(Motion.Blink, x, 38))
        {
            ink.Eye(x - 4, 38, 2, 0.2f);
            ink.Eye(x + 4, 38, 2, 0.2f);
        }
        ink.Smile(x, 43, 6);
        ink.Cheeks(x - 7, x + 7, 42, 1.6f);
        // The eyebrows are drawn after the blink scope has closed, so they hold still while the
        // eyes move. Their brown repeats the hair's colour; change both together.
        ink.Bar(x - 6, 34, x - 2, 34.5f, 0.8f, new SKColor(0x5A, 0x3A, 0x2A));
        ink.Bar(x + 2, 34.5f, x + 6, 34, 0.8f, new SKColor(0x5A, 0x3A, 0x2A));
    }
}
