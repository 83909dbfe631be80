/*
 * Paints the four tutorial pictures, a round emblem and drifting background clouds. Each picture
 * sets s.SunLeft itself before it paints the sky, because its props sit at fixed coordinates that
 * suit one side only. Three of them build on the shared backdrop and props; the last draws its own
 * large sun and hills. Shapes are painted from back to front, so moving a call changes what covers
 * what.
 */
using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Rendering.Living;

namespace Upright.Content.Art.Scenes;

/// <summary>The tutorial's four steps: few, big, bold shapes so the first turn is easy to judge.</summary>
internal static class TutorialScenes
{
    public static readonly SceneRecipe[] All = [HouseAndSun, AppleTree, Boat, SunOverHills];

    /// <summary>The emblem on the world's round icon, on its 100 x 100 canvas.</summary>
    internal static void Emblem(Scene s)
    {
        var ink = s.Ink;
        // The hill's top is at y 70 and its lower part falls off the canvas. The sun's longest
        // rays can reach y 73, so they are painted after it.
        ink.Oval(50, 92, 50, 22, Palette.Green);
        using (var rays = new SKPathBuilder())
        {
            for (var i = 0; i < 10; i++)
            {
                // Ten rays stand 36 degrees apart, and 0.3 radians, about 17 degrees, tilts the
                // set off the axes. They start at 20, clear of the disc's radius of 16. Each
                // MoveTo opens a new line, so one Tube call draws the set.
                var a = i * MathF.PI / 5 + 0.3f;
                rays.MoveTo(50 + MathF.Cos(a) * 20, 46 + MathF.Sin(a) * 20);
                rays.LineTo(50 + MathF.Cos(a) * 27, 46 + MathF.Sin(a) * 27);
            }
            ink.Tube(rays, 3, Palette.Yellow);
        }
        ink.Circle(50, 46, 16, Palette.Yellow);
        ink.Dot(44, 43, 1.8f);
        ink.Dot(56, 43, 1.8f);
        ink.Smile(50, 50, 10);
        ink.Cheeks(41, 59, 50, 2.2f);
    }

    /// <summary>The faint motifs over the world's screen background.</summary>
    internal static void Motifs(Ink ink, StableRandom rng)
    {
        for (var i = 0; i < 6; i++)
        {
            // The clouds are spaced evenly at y 10, 38 and so on to 150, and only x and size are
            // random, so they cannot bunch up vertically.
            using var c = Shapes.Cloud(rng.Range(8, 92), 10 + i * 28, rng.Range(16, 26));
            ink.Fill(c, new SKColor(255, 255, 255, 130));
        }
    }

    private static void HouseAndSun(Scene s)
    {
        // Set before the sky and sun are painted; the house at 22 and the cloud at 30 take the
        // left half.
        s.SunLeft = false;
        Backdrop.Sky(s);
        Backdrop.Sun(s, 11);
        s.Sound = "chime";
        Backdrop.Cloud(s, 30, 16, 22);
        Backdrop.Ground(s, 72);
        Props.House(s, 22, 80, 44, Palette.Yellow, Palette.Red, doorLeft: false);
        Props.Tree(s, 82, 84, 36, Palette.Green);
        Backdrop.Flower(s, 12, 86, 2.6f, Palette.Pink);
    }

    private static void AppleTree(Scene s)
    {
        s.SunLeft = true;
        Backdrop.Sky(s);
        Backdrop.Sun(s, 10);
        s.Sound = "chime";
        Backdrop.Cloud(s, 78, 14, 20);
        Backdrop.Ground(s, 78);
        Props.Tree(s, 56, 88, 76, Palette.Green, apples: 6);
        // A single apple on the ground, level with the foot of the tree and left of it.
        s.Ink.Circle(30, 86, 3.4f, Palette.Red);
        Backdrop.Grass(s, 88, 92, Palette.DarkGreen);
    }

    private static void Boat(Scene s)
    {
        s.SunLeft = false;
        Backdrop.Sky(s);
        Backdrop.Sun(s, 10);
        s.Sound = "splash";
        Backdrop.Cloud(s, 26, 20, 22);
        // The sea starts at 68 and takes the place of the ground. The boat is placed at 72 and
        // painted afterwards, so the water does not cover it.
        Backdrop.Sea(s, 68, new SKColor(0x4F, 0xC3, 0xF7), new SKColor(0x1E, 0x6F, 0xC9));
        Props.Sailboat(s, 22, 72, 50, Palette.Red, Palette.White, Palette.Yellow);
    }

    private static void SunOverHills(Scene s)
    {
        s.SunLeft = true;
        Backdrop.Sky(s);
        var ink = s.Ink;
        // The big smiling sun is the picture here, rising behind the hills on the left.
        s.Sound = "chime";
        // Only the rays are in the spin scope. Disc and face come after it, so the face stays
        // upright.
        using (s.Moving(Motion.Spin, 36, 46))
        using (var rays = new SKPathBuilder())
        {
            for (var i = 0; i < 12; i++)
            {
                // Twelve rays stand 30 degrees apart and run from 27 to 36 from the centre,
                // leaving a gap around the disc of radius 23.
                var a = i * MathF.PI / 6 + 0.15f;
                rays.MoveTo(36 + MathF.Cos(a) * 27, 46 + MathF.Sin(a) * 27);
                rays.LineTo(36 + MathF.Cos(a) * 36, 46 + MathF.Sin(a) * 36);
            }
            ink.Tube(rays, 3.4f, Palette.Yellow);
        }
        // The light centre (30, 38) is up and left of the disc's centre (36, 46), which makes the
        // sun look round.
        using (var disc = Shapes.Circle(36, 46, 23))
            ink.Radial(disc, new SKPoint(30, 38), 30, new SKColor(0xFF, 0xF2, 0x7A), new SKColor(0xFF, 0xB0, 0x1E));
        using (s.Moving(Motion.Blink, 36, 41))
        {
            ink.Eye(28, 41, 3.6f, 0.2f);
            ink.Eye(44, 41, 3.6f, 0.2f);
        }
        ink.Cheeks(24, 48, 50, 3.2f);
        ink.Smile(36, 51, 14, 1.3f);
        Backdrop.Cloud(s, 80, 20, 22);
        // Painted after the sun to hide its lower edge: under the sun the hill's crest is near y
        // 60, while the disc reaches 69. A crest much higher would cover the smile. The shape runs
        // from -2 to 102 to keep its side edges out of view.
        using (var back = new SKPathBuilder())
        {
            back.MoveTo(-2, 70);
            back.QuadTo(30, 52, 60, 66);
            back.QuadTo(82, 54, 102, 60);
            back.LineTo(102, 102);
            back.LineTo(-2, 102);
            back.Close();
            ink.Shape(back, Palette.Lime);
        }
        // Starts at y 86 against the back hill's 70 and is painted over it, so a strip of the
        // lighter hill stays visible. The flowers stand on this one and come last.
        using (var front = new SKPathBuilder())
        {
            front.MoveTo(-2, 86);
            front.QuadTo(40, 70, 70, 80);
            front.QuadTo(88, 74, 102, 78);
            front.LineTo(102, 102);
            front.LineTo(-2, 102);
            front.Close();
            ink.Shape(front, Palette.Green);
        }
        Backdrop.Flower(s, 80, 86, 2.6f, Palette.Red);
        Backdrop.Flower(s, 90, 90, 2.2f, Palette.White);
    }
}
