/*
 * Paints five snowy pictures, plus an icon emblem and a faint background pattern that stand apart
 * from them. Callers reach the private recipes through the array; each recipe first has Winter lay
 * down sky, snowfall and ground, then adds its subject from back to front, since later shapes
 * cover earlier ones. Most positions are offsets from one x, so the subject shifts as a whole. A
 * shape moves only if it is drawn while the object returned by s.Moving is undisposed, so the
 * extent of each using decides what moves together.
 */
using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Rendering.Living;
using Upright.Content.Art.Ui;

namespace Upright.Content.Art.Scenes;

/// <summary>Winter and Christmas: a decorated tree, a snowman, presents, a gingerbread man, a snowy cottage.</summary>
internal static class ChristmasScenes
{
    /// <summary>
    /// Holds delegates, so no drawing happens during type initialisation. That matters because the
    /// Snow colours below are initialised after this field, and a recipe run from here would see
    /// them unset.
    /// </summary>
    public static readonly SceneRecipe[] All = [Tree, Snowman, Gifts, Gingerbread, Cottage];

    /// <summary>The emblem on the world's round icon, on its 100 x 100 canvas.</summary>
    internal static void Emblem(Scene s)
    {
        var ink = s.Ink;
        // The star below is centred at y 24, which is 84 - 60 from this call; the same sum gives
        // 86 - 66 = 20 in Tree. Change the pine's numbers and the star must move with them.
        Props.Pine(s, 50, 84, 60, Palette.DarkGreen);
        ink.Circle(42, 62, 2.6f, Palette.Gold);
        ink.Circle(58, 68, 2.6f, Palette.Red);
        ink.Circle(52, 52, 2.6f, Palette.Blue);
        using (var star = Shapes.RoundStar(50, 24, 8, 3.6f))
            ink.Shape(star, Palette.Gold);
    }

    /// <summary>
    /// The faint motifs over the world's screen background: navy to soft blue with gentle snowfall, a few stars and
    /// snowy hills, quiet for any screen (the screens outside the worlds use it too).
    /// </summary>
    internal static void Motifs(Ink ink, StableRandom rng)
    {
        // Each star takes three values from rng in a fixed order: size, then x, then y. The snow
        // loop continues the same sequence, so an added or reordered draw changes all the
        // positions that follow.
        for (var i = 0; i < 14; i++)
        {
            var r = rng.Range(0.8f, 1.6f);
            // The inner radius follows the outer one, so small and large stars keep the same
            // shape: 1.6 gives 0.72.
            using var st = Shapes.RoundStar(rng.Range(4, 96), rng.Range(3, Backgrounds.H * 0.4f), r, r * 0.45f);
            ink.Fill(st, new SKColor(0xFF, 0xF6, 0xC8, 170));
        }
        // Flakes come before the hills, which then cover those that land low down. The opacity
        // stays between 90 and 200, so the cast to byte only drops the fraction and cannot wrap.
        for (var i = 0; i < 70; i++)
            ink.Circle(rng.Range(1, 99), rng.Range(1, Backgrounds.H - 10), rng.Range(0.35f, 1.1f), new SKColor(255, 255, 255, (byte)rng.Range(90, 200)), outline: false);
        // The darker, higher band goes first so that the paler one, set 12 units lower, overlaps
        // it and reads as the nearer hill.
        Backgrounds.Band(ink, new SKColor(0xC8, 0xD8, 0xF4), Backgrounds.H - 24, (28, Backgrounds.H - 36, 58, Backgrounds.H - 26), (84, Backgrounds.H - 34, 102, Backgrounds.H - 28));
        Backgrounds.Band(ink, new SKColor(0xF2, 0xF6, 0xFF), Backgrounds.H - 12, (50, Backgrounds.H - 24, 102, Backgrounds.H - 10));
    }

    /// <summary>
    /// Shared by the ground, the snowman's body and the cottage roof, so one edit recolours all
    /// three.
    /// </summary>
    private static readonly SKColor Snow = new(0xFA, 0xFC, 0xFF);
    private static readonly SKColor SnowShade = new(0xC8, 0xDC, 0xF2);

    /// <summary>Winter sky: day, rosy dusk or a starry night, with snow on the ground.</summary>
    private static void Winter(Scene s, float ground)
    {
        // Variant 2 is night and 0 is day; any other value falls through to dusk. Stars and moon
        // appear only at night, the sun only otherwise. The limit given to Stars follows the
        // horizon: a ground of 78 gives 58.
        if (s.Variant == 2)
        {
            Backdrop.Sky(s, new SKColor(0x1C, 0x24, 0x5C), new SKColor(0x5A, 0x6C, 0xC0));
            Backdrop.Stars(s, 10, ground - 20, new SKColor(0xFF, 0xF2, 0xA0));
            Backdrop.Moon(s);
        }
        else
        {
            if (s.Variant == 0) Backdrop.Sky(s, new SKColor(0x7A, 0xC4, 0xFF), new SKColor(0xDC, 0xF0, 0xFF));
            else Backdrop.Sky(s, new SKColor(0xE8, 0x8A, 0xB8), new SKColor(0xFF, 0xE0, 0xD0));
            Backdrop.Sun(s, 9);
        }
        Backdrop.Snow(s, 22, ground);
        // Comes last so that the ground lies over the sky and the falling snow. Callers add their
        // props afterwards, on top of it.
        Backdrop.Ground(s, ground, Snow, SnowShade);
    }

    private static void Tree(Scene s)
    {
        Winter(s, 78);
        var ink = s.Ink;
        var x = s.AwayX(4);
        Props.Pine(s, x, 86, 66, Palette.DarkGreen);
        var colours = new[] { Palette.Red, Palette.Gold, Palette.Blue, Palette.Pink, Palette.Purple };
        // Each pair is an offset from x and an absolute y. The offsets widen downwards, from about
        // 7 at y 44 to 16 at y 72, following the spread of the pine.
        float[][] balls = [[-6, 40], [7, 44], [-12, 56], [2, 58], [13, 62], [-16, 72], [-4, 72], [10, 75]];
        s.Sound = "jingle";
        for (var i = 0; i < balls.Length; i++)
        {
            // Every other bauble catches the light in turn.
            using var shining = s.Moving(i % 2 == 0 ? Motion.Twinkle : Motion.Glimmer, x + balls[i][0], balls[i][1]);
            // The variant shifts the colour order and the remainder wraps it. In variant 1 the
            // first bauble is gold, and the fifth gives (4 + 1) % 5 = 0, which is red.
            ink.Circle(x + balls[i][0], balls[i][1], 2.6f, colours[(i + s.Variant) % colours.Length]);
            ink.Shine(x + balls[i][0] - 0.8f, balls[i][1] - 0.9f, 0.8f, 0.6f, 170);
        }
        using (s.Moving(Motion.Twinkle, x, 20))
        using (var star = Shapes.RoundStar(x, 20, 7, 3.2f))
            ink.Shape(star, Palette.Gold);
        // The two presents stand 22 units either side of the trunk, and SunLeft swaps them.
        var gx = s.SunLeft ? x + 22 : x - 22;
        Gift(s, gx, 86, 12, 10, s.Accent, Palette.Yellow);
        Gift(s, x + (s.SunLeft ? -22 : 22), 88, 10, 8, s.Accent2, Palette.White);
    }

    /// <summary>
    /// Anchored at the middle of its base, so presents of different sizes stand on one line when
    /// given the same bottom. The lid adds 2.5 above h: with bottom 86 and h 10, the box starts at
    /// 76 and the lid at 73.5.
    /// </summary>
    private static void Gift(Scene s, float cx, float bottom, float w, float h, SKColor box, SKColor ribbon)
    {
        var ink = s.Ink;
        ink.Box(cx - w / 2, bottom - h, w, h, 1, box);
        ink.Box(cx - w / 2 - 1, bottom - h - 2.5f, w + 2, 3.5f, 1, Palette.Light(box, 0.2f));
        ink.Box(cx - w * 0.08f, bottom - h - 2.5f, w * 0.16f, h + 2.5f, 0, ribbon);
        using var bow = new SKPathBuilder();
        bow.MoveTo(cx, bottom - h - 2.5f);
        // Both bow loops start and end at the middle of the lid's top edge. Their control points
        // scale with w alone, so a tall narrow present still gets a small bow.
        bow.CubicTo(cx - w * 0.45f, bottom - h - w * 0.45f, cx - w * 0.5f, bottom - h + 0.5f, cx, bottom - h - 2.5f);
        bow.MoveTo(cx, bottom - h - 2.5f);
        bow.CubicTo(cx + w * 0.45f, bottom - h - w * 0.45f, cx + w * 0.5f, bottom - h + 0.5f, cx, bottom - h - 2.5f);
        ink.Shape(bow, ribbon);
    }

    private static void Snowman(Scene s)
    {
        Winter(s, 74);
        var ink = s.Ink;
        var x = s.AwayX(4);
        var scarf = s.Round(Palette.Red, Palette.Blue, Palette.Green);
        s.Sound = "jingle";
        // Only this arm waves. The pivot is the shoulder, where the bar begins, so the arm stays
        // joined to the body.
        using (s.Moving(Motion.Wag, x - 12, 56))
        {
            ink.Bar(x - 12, 56, x - 26, 46, 1.4f, Palette.DarkBrown);
            ink.Bar(x - 22, 49, x - 25, 42, 1.2f, Palette.DarkBrown);
        }
        ink.Bar(x + 12, 56, x + 26, 48, 1.4f, Palette.DarkBrown);
        ink.Bar(x + 22, 50, x + 27, 44, 1.2f, Palette.DarkBrown);
        // The balls overlap so that no gap shows: the lowest spans y 62 to 94, the middle 44 to 68
        // and the head 27.5 to 46.5. The scarf, drawn later, hides the join at the neck.
        ink.Circle(x, 78, 16, Snow);
        ink.Circle(x, 56, 12, Snow);
        ink.Circle(x, 37, 9.5f, Snow);
        for (var i = 0; i < 3; i++) ink.Circle(x, 51 + i * 5, 1.3f, ink.Outline, outline: false);
        ink.Box(x - 10, 44, 20, 4.5f, 2, scarf);
        ink.Box(x + 2, 46, 4.5f, 12, 2, scarf);
        using (s.Moving(Motion.Blink, x, 35))
        {
            ink.Eye(x - 3.5f, 35, 1.6f, 0.2f);
            ink.Eye(x + 3.5f, 35, 1.6f, 0.2f);
        }
        ink.Poly(Palette.Orange, x, 38, x + 9, 39.5f, x, 40.5f);
        ink.Smile(x, 42, 5);
        ink.Cheeks(x - 5.5f, x + 5.5f, 39.5f, 1.4f);
        ink.Box(x - 11, 28, 22, 3, 1.5f, new SKColor(0x3A, 0x3A, 0x4A));
        ink.Box(x - 7, 16, 14, 13, 1.5f, new SKColor(0x3A, 0x3A, 0x4A));
        ink.Box(x - 7, 24, 14, 2.5f, 0, scarf);
    }

    private static void Gifts(Scene s)
    {
        Winter(s, 76);
        var x = s.AwayX(3);
        s.Sound = "jingle";
        Gift(s, x - 12, 88, 26, 22, s.Accent, Palette.Gold);
        using (s.Moving(Motion.Hop, x + 14, 88))
            Gift(s, x + 14, 88, 20, 16, s.Accent2, Palette.White);
        // This present stands on the first one: 88 - 22 - 2.5 = 63.5 is the top of that lid.
        // Resize the lower box and this height must change too.
        using (s.Moving(Motion.Sway, x - 4, 63.5f))
            Gift(s, x - 4, 63.5f, 18, 14, s.Round(Palette.Green, Palette.Purple, Palette.Red), Palette.Pink);
        Props.Pine(s, s.SunLeft ? 90 : 10, 84, 34, Palette.DarkGreen, snow: true);
    }

    private static void Gingerbread(Scene s)
    {
        Winter(s, 80);
        var ink = s.Ink;
        var x = s.AwayX(3);
        var dough = new SKColor(0xC2, 0x78, 0x3C);
        s.Sound = "jingle";
        // The whole biscuit hops, icing and buttons with it.
        using var hopping = s.Moving(Motion.Hop, x, 88);
        using (var body = new SKPathBuilder())
        {
            // The parts must overlap for Union to give one outline: the head ends at y 41 and the
            // torso starts at 38, while the legs start at 64, inside the torso.
            body.AddCircle(x, 30, 11);
            body.AddRoundRect(new SKRect(x - 11, 38, x + 11, 70), 8, 8);
            using var arms = Shapes.Box(x - 25, 44, 50, 9, 4.5f);
            body.AddPath(arms);
            using (var legL = Ink.PolyPath(x - 10, 64, x - 2, 64, x - 8, 88, x - 17, 86))
                body.AddPath(legL);
            using (var legR = Ink.PolyPath(x + 2, 64, x + 10, 64, x + 17, 86, x + 8, 88))
                body.AddPath(legR);
            using var merged = Shapes.Union(body);
            // The stroke is centred on the edge and the fill then covers its inner half, so a rim
            // of about 1.6 ink widths shows outside the dough.
            ink.Stroke(merged, ink.Outline, ink.Width * 3.2f);
            ink.Fill(merged, dough);
        }
        var icing = Palette.White;
        using (var zig = new SKPathBuilder())
        {
            zig.MoveTo(x - 23, 46);
            for (var i = 0; i < 3; i++) zig.LineTo(x - 21.5f + i * 1.5f, i % 2 == 0 ? 51 : 46);
            zig.MoveTo(x + 23, 46);
            for (var i = 0; i < 3; i++) zig.LineTo(x + 21.5f - i * 1.5f, i % 2 == 0 ? 51 : 46);
            ink.Stroke(zig, icing, 1.1f);
        }
        ink.Dot(x - 4, 28, 1.5f);
        ink.Dot(x + 4, 28, 1.5f);
        using (var mouth = new SKPathBuilder())
        {
            // Angles run clockwise from the right, so 20 to 160 degrees follows the lower half of
            // the oval and makes a smile.
            mouth.AddArc(new SKRect(x - 5, 28, x + 5, 36), 20, 140);
            ink.Stroke(mouth, icing, 1.2f);
        }
        ink.Cheeks(x - 7, x + 7, 32, 1.8f);
        for (var i = 0; i < 3; i++) ink.Circle(x, 45 + i * 7, 2, i == 1 ? Palette.Green : Palette.Red);
        ink.Box(x - 8, 39, 16, 3, 1.5f, s.Accent);
    }

    private static void Cottage(Scene s)
    {
        Winter(s, 74);
        var ink = s.Ink;
        // Here x is the left wall, not the centre: the house spans 42 to 84 or 16 to 58, which
        // leaves the other side free for the pine.
        var x = s.SunLeft ? 42 : 16;
        var w = 42f;
        var top = 86 - w * 0.75f;
        var smokeX = x + w * 0.59f;
        s.Sound = "jingle";
        // The puffs rise 7 units a step and grow from 7 to 12, leaning right when SunLeft is set
        // and left otherwise. They come before the house, so it covers any overlap.
        for (var i = 0; i < 3; i++)
            using (s.Moving(Motion.Puff, smokeX + i * (s.SunLeft ? 5 : -5), top - w * 0.6f - 5 - i * 7))
                Backdrop.Cloud(s, smokeX + i * (s.SunLeft ? 5 : -5), top - w * 0.6f - 5 - i * 7, 7 + i * 2.5f, 220);
        Props.House(s, x, 86, w, s.Round(new SKColor(0xE0, 0x6A, 0x4A), new SKColor(0x8A, 0x5A, 0xC0), new SKColor(0x4A, 0x9A, 0xD0)), Palette.DarkBrown, doorLeft: !s.SunLeft);
        using (var snowRoof = new SKPathBuilder())
        {
            // The snow is thickest at the ridge, 0.53w - 0.32w = 0.21w or about 8.8 units, and
            // tapers to a point at both eaves because the lower curve returns to the same corners.
            snowRoof.MoveTo(x - w * 0.14f, top + 1);
            snowRoof.LineTo(x + w * 0.5f, top - w * 0.53f);
            snowRoof.LineTo(x + w * 1.14f, top + 1);
            snowRoof.QuadTo(x + w * 0.8f, top - w * 0.1f, x + w * 0.5f, top - w * 0.32f);
            snowRoof.QuadTo(x + w * 0.2f, top - w * 0.1f, x - w * 0.14f, top + 1);
            snowRoof.Close();
            ink.Shape(snowRoof, Snow);
        }
        // The window takes the side opposite the door, whose doorLeft flag is !SunLeft. The
        // offsets mirror each other: 0.14 + 0.28 + 0.58 = 1.
        var winX = s.SunLeft ? x + w * 0.14f : x + w * 0.58f;
        using (s.Moving(Motion.Glimmer, winX, top))
            ink.Box(winX, top + w * 0.15f, w * 0.28f, w * 0.28f, 1, new SKColor(0xFF, 0xE0, 0x6A, 200));
        Props.Pine(s, s.SunLeft ? 18 : 82, 88, 40, Palette.DarkGreen, snow: true);
    }
}
