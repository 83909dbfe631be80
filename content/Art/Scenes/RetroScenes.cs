/*
 * Paints pictures of old-fashioned things in code, with each scene method working from the
 * backdrop forward on the Scene it is given, so later calls cover earlier ones. OldCar gets its
 * landscape from Road, SteamTrain builds its own, and the other scenes start from Backdrop.Room.
 * Wheel and Notes are small shared or split-off drawings that take their position from the caller.
 * Parts that move are enclosed in a Moving scope, and parts that depend on direction in a Facing
 * scope or a SunLeft choice, so moving a call across a brace changes how it behaves. Emblem and
 * Motifs serve the icon and the background apart from the scenes.
 */
using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Rendering.Living;
using Upright.Content.Art.Ui;

namespace Upright.Content.Art.Scenes;

/// <summary>Grandparents' toys and things: an old car, a record player, a tin robot, an old TV, a steam train.</summary>
internal static class RetroScenes
{
    /// <summary>
    /// The only way out for the private scene methods; Road, Wheel and Notes are helpers with other
    /// parameters and do not belong in the list.
    /// </summary>
    public static readonly SceneRecipe[] All = [OldCar, RecordPlayer, Robot, Television, SteamTrain];

    /// <summary>The emblem on the world's round icon, on its 100 x 100 canvas.</summary>
    internal static void Emblem(Scene s)
    {
        var ink = s.Ink;
        ink.Bar(50, 30, 50, 20, 1.6f, Palette.DarkGrey);
        ink.Circle(50, 18, 3.6f, Palette.Red);
        ink.Box(28, 30, 44, 36, 8, new SKColor(0xC8, 0xD0, 0xDC));
        ink.Eye(41, 45, 6, 0.2f);
        ink.Eye(59, 45, 6, 0.2f);
        ink.Box(39, 56, 22, 6, 3, Palette.White);
        // Three lines at 44.5, 50 and 55.5 divide the 22-wide mouth into four equal teeth; the
        // step of 5.5 is a quarter of that width.
        for (var i = 1; i < 4; i++) ink.Pen(39 + i * 5.5f, 56, 39 + i * 5.5f, 62, 0.6f);
        ink.Circle(27, 48, 3, Palette.DarkGrey);
        ink.Circle(73, 48, 3, Palette.DarkGrey);
        ink.Box(34, 68, 32, 20, 4, new SKColor(0xC8, 0xD0, 0xDC));
    }

    /// <summary>The faint motifs over the world's screen background.</summary>
    internal static void Motifs(Ink ink, StableRandom rng)
    {
        for (var i = 0; i < 12; i++)
        {
            // Each star draws its x, y and size from rng in that order, as C# evaluates arguments
            // from left to right. Adding, removing or swapping a draw therefore changes the stars
            // that follow, even with an unchanged generator.
            using var st = Shapes.Star(rng.Range(6, 94), rng.Range(6, Backgrounds.H - 6), rng.Range(2, 4), 1, 4);
            ink.Fill(st, new SKColor(255, 255, 255, 90));
        }
    }

    /// <summary>
    /// Everything hangs from the top value: the hills start 4 above it, the tarmac runs from 12 to
    /// 26 below it, and the dashes lie 18 below. With OldCar's 62 the tarmac covers 74 to 88, so
    /// wheels whose lowest point is 87 rest on it.
    /// </summary>
    private static void Road(Scene s, float top)
    {
        Backdrop.Sky(s);
        Backdrop.Sun(s);
        Backdrop.Clouds(s);
        Backdrop.Hills(s, top - 4, Palette.Light(s.GroundLight, 0.2f));
        Backdrop.Ground(s, top);
        var ink = s.Ink;
        // Runs from -4 to 104 so that the outlined short ends fall outside a picture 100 wide.
        ink.Box(-4, top + 12, 108, 14, 0, new SKColor(0x7A, 0x80, 0x8E));
        for (var x = 4f; x < 100; x += 20) ink.Box(x, top + 18, 10, 2, 1, Palette.White, outline: false);
    }

    private static void Wheel(Scene s, float x, float y, float r, SKColor hub)
    {
        // Tyre, hub and cap are stacked from large to small and scale with the radius: at r = 7
        // the hub is 3.5 and the cap 1.05.
        s.Ink.Circle(x, y, r, new SKColor(0x3A, 0x3A, 0x48));
        s.Ink.Circle(x, y, r * 0.5f, hub);
        s.Ink.Circle(x, y, r * 0.15f, Palette.White, outline: false);
    }

    private static void OldCar(Scene s)
    {
        Road(s, 62);
        s.Sound = "honk";
        var ink = s.Ink;
        var body = s.Round(Palette.Red, Palette.Teal, Palette.Yellow);
        var cx = s.AwayX(2);
        using (s.Facing(cx))
        {
            // The body bounces on its wheels.
            using (s.Moving(Motion.Bob, cx, 72))
            {
            // The outline runs clockwise from the rear bottom corner, with the bonnet and
            // headlight on the right. The car is thus drawn facing right, and turning it is left
            // to the Facing scope around it.
            using (var car = new SKPathBuilder())
            {
                car.MoveTo(cx - 30, 80);
                car.LineTo(cx - 30, 70);
                car.QuadTo(cx - 28, 64, cx - 18, 62);
                car.QuadTo(cx - 12, 46, cx + 2, 46);
                car.QuadTo(cx + 14, 46, cx + 18, 60);
                car.QuadTo(cx + 30, 62, cx + 31, 72);
                car.LineTo(cx + 31, 80);
                car.Close();
                // The gradient limits 46 and 80 are the roof and the bottom of the path; keep them
                // in step if the body changes height.
                ink.Gradient(car, Palette.Light(body, 0.2f), Palette.Dark(body, 0.1f), 46, 80);
            }
            using (var window = new SKPathBuilder())
            {
                window.MoveTo(cx - 13, 61);
                window.QuadTo(cx - 9, 50, cx + 1, 50);
                window.QuadTo(cx + 11, 50, cx + 14, 61);
                window.Close();
                ink.Shape(window, new SKColor(0xC8, 0xEE, 0xFF));
            }
            ink.Pen(cx + 1, 50, cx + 1, 61);
            ink.Shine(cx - 6, 54, 2, 3, 160);
            ink.Box(cx - 33, 76, 66, 4, 2, Palette.Grey);
            ink.Circle(cx + 29, 68, 2.6f, Palette.Yellow);
            }
            // The wheels come after the bobbing scope has closed, so they keep still on the road,
            // and their upper halves cover the body's lower edge at y = 80.
            Wheel(s, cx - 17, 80, 7, Palette.Grey);
            Wheel(s, cx + 17, 80, 7, Palette.Grey);
            ink.Pen(cx + 3, 66, cx + 7, 66, 1.2f);
        }
    }

    /// <summary>
    /// Draws three notes climbing away from (x, y). The sign of dir decides whether they spread
    /// right or left, but stems and flags stay on the right of each head, so the notes are never
    /// mirrored.
    /// </summary>
    private static void Notes(Scene s, float x, float y, float dir)
    {
        var ink = s.Ink;
        for (var i = 0; i < 3; i++)
        {
            var nx = x + dir * i * 9;
            // The middle note is lowered by 3 so the notes do not form a straight line: from y =
            // 44 they sit at 44, 38 and 26.
            var ny = y - i * 9 + (i % 2) * 3;
            ink.Oval(nx, ny, 2.4f, 1.8f, i == 1 ? s.Accent : s.Accent2);
            ink.Pen(nx + 2.2f, ny, nx + 2.2f, ny - 8, 0.9f);
            ink.Pen(nx + 2.2f, ny - 8, nx + 5, ny - 6, 0.9f);
        }
    }

    private static void RecordPlayer(Scene s)
    {
        Backdrop.Room(s, s.Round(new SKColor(0xFF, 0xE2, 0xB0), new SKColor(0xCF, 0xE8, 0xF0), new SKColor(0xF2, 0xD6, 0xF0)), 80);
        var ink = s.Ink;
        var cx = s.AwayX(2);
        var wood = s.Round(Palette.Brown, new SKColor(0xD0, 0x50, 0x50), new SKColor(0x4A, 0x8A, 0xC8));
        s.Sound = "tune";
        ink.Box(cx - 28, 62, 56, 18, 3, wood);
        ink.Box(cx - 26, 58, 52, 6, 2, Palette.Light(wood, 0.25f));
        // Disc, groove ring and label are flat ovals around one centre, (cx - 4, 58), which makes
        // the record look as if it is seen from a low angle.
        ink.Oval(cx - 4, 58, 20, 5.5f, new SKColor(0x30, 0x30, 0x3C));
        ink.Oval(cx - 4, 58, 13, 3.5f, new SKColor(0x4A, 0x4A, 0x58), outline: false);
        ink.Oval(cx - 4, 58, 5, 1.5f, s.Accent);
        // The arm is jointed: from its pivot at (cx + 20, 56) to an elbow and down to (cx + 3,
        // 56), which is 7 right of and 2 above the record's centre and so well within the disc.
        // The sway is anchored at the pivot.
        using (s.Facing(cx))
        using (s.Moving(Motion.Sway, cx + 20, 56))
        {
            ink.Circle(cx + 20, 56, 2.4f, Palette.Grey);
            ink.Bar(cx + 20, 56, cx + 8, 50, 1.6f, Palette.Grey);
            ink.Bar(cx + 8, 50, cx + 3, 56, 1.6f, Palette.Grey);
        }
        ink.Circle(cx - 18, 71, 2.6f, Palette.Gold);
        ink.Circle(cx - 10, 71, 2.6f, Palette.Gold);
        ink.Box(cx + 2, 68, 22, 6, 2, Palette.Dark(wood, 0.2f));
        for (var i = 0; i < 4; i++) ink.Pen(cx + 5 + i * 5, 69.5f, cx + 5 + i * 5, 72.5f, 0.7f);
        // The side is chosen three times here, for the anchor, the start and the direction, and
        // the choices must agree for the notes to drift outwards from the player.
        using (s.Moving(Motion.Puff, s.SunLeft ? cx + 14 : cx - 14, 44))
            Notes(s, s.SunLeft ? cx + 14 : cx - 14, 44, s.SunLeft ? 1 : -1);
    }

    private static void Robot(Scene s)
    {
        Backdrop.Room(s, s.Round(new SKColor(0xD8, 0xF0, 0xD2), new SKColor(0xFF, 0xE9, 0xB8), new SKColor(0xCF, 0xE0, 0xFF)), 84);
        var ink = s.Ink;
        s.Sound = "beep";
        var tin = s.Round(new SKColor(0xB8, 0xC4, 0xD4), new SKColor(0xE0, 0x5A, 0x5A), new SKColor(0x5A, 0xA0, 0xE8));
        var x = s.AwayX(4);
        // The legs start at y = 74 and the torso, painted later, reaches down to 76, which hides
        // the joint. The feet go over the lower leg ends in the same way.
        ink.Box(x - 10, 74, 8, 12, 2, Palette.Dark(tin, 0.15f));
        ink.Box(x + 2, 74, 8, 12, 2, Palette.Dark(tin, 0.15f));
        ink.Box(x - 12, 84, 11, 4, 2, Palette.DarkGrey);
        ink.Box(x + 1, 84, 11, 4, 2, Palette.DarkGrey);
        // Only the arms are in this scope, so the chest lights, the face and the shine stay put
        // whichever way the robot faces. The raised arm and its claw share a wag anchored at the
        // shoulder, while the lowered arm is still.
        using (s.Facing(x))
        {
            ink.Bar(x - 15, 54, x - 22, 66, 3.4f, Palette.Dark(tin, 0.1f));
            using (s.Moving(Motion.Wag, x + 15, 54))
            {
                ink.Bar(x + 15, 54, x + 23, 44, 3.4f, Palette.Dark(tin, 0.1f));
                ink.Arc(x + 24, 41, 3.4f, 3.4f, 120, 300, 1.6f);
            }
            ink.Circle(x - 22, 68, 3.4f, Palette.DarkGrey);
        }
        ink.Box(x - 15, 48, 30, 28, 4, tin);
        ink.Box(x - 9, 54, 18, 12, 2, Palette.Light(tin, 0.5f));
        ink.Circle(x - 4, 60, 2.6f, Palette.Red);
        ink.Circle(x + 4, 60, 2.6f, Palette.Yellow);
        ink.Box(x - 6, 69, 12, 3, 1.5f, Palette.Green);
        // The neck overlaps the torso and the head by one unit each, so no gap shows; the head is
        // drawn after it and covers its top.
        ink.Box(x - 4, 44, 8, 5, 1, Palette.DarkGrey);
        ink.Box(x - 13, 24, 26, 21, 5, tin);
        ink.Bar(x, 24, x, 15, 1.2f, Palette.DarkGrey);
        using (s.Moving(Motion.Twinkle, x, 13))
            ink.Circle(x, 13, 3, s.Accent);
        ink.Circle(x - 14, 34, 2.4f, Palette.DarkGrey);
        ink.Circle(x + 14, 34, 2.4f, Palette.DarkGrey);
        using (s.Moving(Motion.Blink, x, 32))
        {
            ink.Eye(x - 5.5f, 32, 3.6f, 0.3f);
            ink.Eye(x + 5.5f, 32, 3.6f, 0.3f);
        }
        ink.Box(x - 6, 38.5f, 12, 3.6f, 1.5f, Palette.White);
        for (var i = 1; i < 4; i++) ink.Pen(x - 6 + i * 3, 38.5f, x - 6 + i * 3, 42.1f, 0.6f);
        ink.Shine(x - 8, 27, 2.4f, 1.2f, 150);
    }

    private static void Television(Scene s)
    {
        Backdrop.Room(s, s.Round(new SKColor(0xF2, 0xD6, 0xF0), new SKColor(0xD8, 0xF0, 0xD2), new SKColor(0xFF, 0xE2, 0xB0)), 84);
        var ink = s.Ink;
        var x = s.AwayX(3);
        var wood = s.Round(new SKColor(0xC8, 0x7A, 0x40), new SKColor(0xE8, 0x9A, 0x3A), new SKColor(0x8A, 0x5A, 0x3A));
        ink.Bar(x - 16, 74, x - 20, 86, 2, Palette.DarkBrown);
        ink.Bar(x + 16, 74, x + 20, 86, 2, Palette.DarkBrown);
        s.Sound = "tune";
        // The aerials are drawn before the dome and the cabinet, which cover their feet at y = 40.
        // The red tips are in the same scope so that they stay attached while swaying.
        using (s.Moving(Motion.Sway, x, 40))
        {
            ink.Bar(x - 4, 40, x - 14, 22, 1.2f, Palette.DarkGrey);
            ink.Bar(x + 4, 40, x + 14, 20, 1.2f, Palette.DarkGrey);
            ink.Circle(x - 14, 21, 1.8f, Palette.Red);
            ink.Circle(x + 14, 19, 1.8f, Palette.Red);
        }
        ink.Oval(x, 41, 7, 3.5f, Palette.DarkGrey);
        ink.Box(x - 26, 40, 52, 36, 6, wood);
        // The cabinet is 52 wide and the screen 30, so the screen moves to one side and the knobs
        // take the other. It covers x - 21 to x + 9 or, mirrored, x - 9 to x + 21, leaving a
        // margin of 5 at the near side.
        var sx = s.SunLeft ? x - 21 : x - 9;
        using (var screen = Shapes.Box(sx, 45, 30, 26, 6))
        {
            s.Canvas.Save();
            s.Canvas.ClipPath(screen, antialias: true);
            // The screen shows a tiny landscape in the scene's own sky and ground colours, so it
            // changes with them. The ground oval is wider and deeper than the screen and relies on
            // the clip to be trimmed.
            ink.Gradient(screen, s.SkyTop, s.SkyBottom, 45, 66, outline: false);
            ink.Oval(sx + 15, 72, 22, 8, s.GroundLight);
            // The little sun keeps 7 units from the nearer screen edge: offset 7 from the left, or
            // 23 of 30 from the left, which is 7 from the right.
            using (s.Moving(Motion.Twinkle, sx + (s.SunLeft ? 7 : 23), 52))
                ink.Circle(sx + (s.SunLeft ? 7 : 23), 52, 4, Palette.Yellow);
            s.Canvas.Restore();
            // Traced after the clip is lifted, so the frame keeps its full thickness and covers
            // the edges of the picture.
            ink.Trace(screen);
        }
        ink.Shine(sx + 6, 49, 3, 1.6f, 150);
        var kx = s.SunLeft ? x + 16 : x - 16;
        ink.Circle(kx, 52, 3.4f, Palette.Cream);
        ink.Pen(kx, 52, kx + 2, 50, 0.8f);
        ink.Circle(kx, 62, 3.4f, Palette.Cream);
        for (var i = 0; i < 3; i++) ink.Pen(kx - 3, 68 + i * 2, kx + 3, 68 + i * 2, 0.5f);
    }

    private static void SteamTrain(Scene s)
    {
        Backdrop.Sky(s);
        Backdrop.Sun(s);
        Backdrop.Hills(s, 62, Palette.Light(s.GroundLight, 0.2f));
        Backdrop.Ground(s, 64);
        var ink = s.Ink;
        ink.Box(-4, 84, 108, 3, 1, Palette.DarkBrown);
        for (var x = 2f; x < 100; x += 8) ink.Box(x, 86, 5, 3, 1, Palette.Brown);
        var body = s.Round(Palette.Red, Palette.Blue, Palette.Green);
        s.Sound = "toot";
        var cx = s.AwayX(0);
        using (s.Facing(cx))
        {
            // Three clouds rise and grow behind the chimney: at (cx + 12, 36) size 9, (cx + 3, 28)
            // size 12 and (cx - 6, 20) size 15. Being inside the Facing scope ties their trail to
            // the engine's direction, and the chimney drawn later covers the lowest one.
            for (var i = 0; i < 3; i++)
                using (s.Moving(Motion.Puff, cx + 12 - i * 9, 36 - i * 8))
                    Backdrop.Cloud(s, cx + 12 - i * 9, 36 - i * 8, 9 + i * 3);
            ink.Box(cx - 30, 48, 20, 26, 2, body);
            ink.Box(cx - 33, 44, 26, 5, 2, Palette.Dark(body, 0.2f));
            ink.Box(cx - 26, 52, 12, 9, 1.5f, new SKColor(0xC8, 0xEE, 0xFF));
            ink.Box(cx - 12, 60, 34, 14, 6, Palette.Dark(body, 0.15f));
            ink.Box(cx + 8, 44, 7, 17, 1.5f, new SKColor(0x3A, 0x3A, 0x48));
            ink.Box(cx + 6, 42, 11, 4, 1.5f, new SKColor(0x3A, 0x3A, 0x48));
            ink.Circle(cx + 22, 67, 4, Palette.Yellow);
            ink.Box(cx - 6, 56, 6, 5, 2, Palette.Gold);
            ink.Poly(Palette.DarkGrey, cx + 22, 74, cx + 30, 82, cx + 20, 82);
            // The wheels differ in size, so their centres differ too: the large one reaches down
            // to 85 and the small ones to 84.5, all just past the rail's top edge at 84.
            Wheel(s, cx - 20, 78, 7, Palette.Yellow);
            Wheel(s, cx - 2, 79, 5.5f, Palette.Yellow);
            Wheel(s, cx + 12, 79, 5.5f, Palette.Yellow);
            // The rod joins the centres of the first and last wheels, and its motion is anchored
            // at cx - 4, halfway between cx - 20 and cx + 12. Moving either wheel means changing
            // the rod's ends and this anchor.
            using (s.Moving(Motion.Bob, cx - 4, 78))
                ink.Bar(cx - 20, 78, cx + 12, 79, 1.2f, Palette.Grey);
        }
    }
}
