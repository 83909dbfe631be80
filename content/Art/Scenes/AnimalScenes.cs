/*
 * Draws five animal pictures, a cat's face for the world's icon and a scatter of paw prints for
 * its background. LevelArt.Paint runs one recipe with a fresh Scene and reads Scene.Sound once it
 * returns. A recipe paints back to front: the setting comes first (Outdoors, or a room for the
 * fish bowl), then the animal, whose later shapes hide the joints of earlier ones, so the order of
 * calls is part of the drawing. Parts drawn inside a Moving scope can come alive about the pivot
 * given there. The methods keep no state between calls beyond what they set on the Scene or Ink
 * passed in.
 */
using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Rendering.Living;

namespace Upright.Content.Art.Scenes;

/// <summary>Animals a small child names at once: cat, dog, giraffe, fish bowl, elephant.</summary>
internal static class AnimalScenes
{
    /// <summary>
    /// The order decides which level shows which animal, because LevelArt takes the slot modulo the
    /// list's length. With five entries a level name ending in 05 has slot 4 and gets Elephant,
    /// while 06 has slot 5 and wraps round to Cat. Reordering or adding an entry therefore changes
    /// existing pictures and calls for a new PictureGenerator.Version.
    /// </summary>
    public static readonly SceneRecipe[] All = [Cat, Dog, Giraffe, FishBowl, Elephant];

    /// <summary>The emblem on the world's round icon, on its 100 x 100 canvas.</summary>
    internal static void Emblem(Scene s)
    {
        // Takes nothing but the Ink from the scene and works with fixed coordinates and palette
        // colours, so the face does not depend on the scene's variant, sun side or random numbers.
        var ink = s.Ink;
        // Ears and their pink insides go down before the head, so the head's oval covers their
        // lower corners and leaves just the tips standing out.
        ink.Poly(Palette.Orange, 28, 44, 30, 22, 44, 34);
        ink.Poly(Palette.Orange, 72, 44, 70, 22, 56, 34);
        ink.Poly(Palette.Pink, 31, 40, 32, 28, 40, 35);
        ink.Poly(Palette.Pink, 69, 40, 68, 28, 60, 35);
        ink.Oval(50, 52, 24, 20, Palette.Orange);
        ink.Eye(41, 49, 4.4f, 0.3f);
        ink.Eye(59, 49, 4.4f, 0.3f);
        ink.Poly(Palette.Pink, 47.5f, 56, 52.5f, 56, 50, 59);
        ink.Arc(47, 60, 3, 2.6f, 0, 180);
        ink.Arc(53, 60, 3, 2.6f, 0, 180);
        ink.Cheeks(35, 65, 58, 3);
    }

    /// <summary>The faint motifs over the world's screen background.</summary>
    internal static void Motifs(Ink ink, StableRandom rng)
    {
        // Steps down a canvas taller than it is wide: the rows run from y 8 to y 161, each shifted
        // by up to 3. Every paw takes three numbers from rng, in the order x, y shift, angle, so
        // another draw placed anywhere in the loop would move the paws after it. Alpha 45 of 255
        // keeps them faint.
        for (var i = 0; i < 10; i++) Paw(ink, rng.Range(8, 92), 8 + i * 17 + rng.Range(-3, 3), rng.Range(-30, 30), new SKColor(0xC8, 0x8A, 0x3A, 45));
    }

    /// <summary>
    /// The shared setting of the four outdoor animals; ground is the height at which the land
    /// begins, with y growing downwards. It has to run before the animal is drawn, as it would
    /// paint over anything already there.
    /// </summary>
    private static void Outdoors(Scene s, float ground)
    {
        Backdrop.Sky(s);
        Backdrop.Sun(s);
        Backdrop.Clouds(s);
        Backdrop.Ground(s, ground);
        Backdrop.Meadow(s, ground, 2);
    }

    /// <summary>
    /// Everything is placed relative to cx, so moving the cat means changing that one value.
    /// </summary>
    private static void Cat(Scene s)
    {
        Outdoors(s, 70);
        s.Sound = "meow";
        var ink = s.Ink;
        var fur = s.Round(Palette.Orange, Palette.Grey, Palette.Tan, new SKColor(0x5A, 0x5A, 0x6A));
        var cx = s.AwayX(4);
        using (s.Facing(cx))
        {
            // The ball and its two strands of wool come before the tail and body, so the cat sits
            // in front of them.
            ink.Circle(cx + 24, 84, 6, s.Accent2);
            ink.Arc(cx + 24, 84, 4, 3, 200, 120);
            ink.Arc(cx + 24, 84, 3, 5, 270, 120);
            // The pivot is the tail's first point, so the tail swings about its root. That point
            // lies inside the body oval drawn next, which keeps the joint hidden while the tip
            // moves; changing either the pivot or the path's start alone would break this.
            using (s.Moving(Motion.Wag, cx + 8, 84))
            using (var tail = new SKPathBuilder())
            {
                tail.MoveTo(cx + 8, 84);
                tail.CubicTo(cx + 26, 84, cx + 24, 64, cx + 18, 58);
                ink.Tube(tail, 4.2f, fur);
            }
            ink.Oval(cx, 74, 14, 16, fur);
            ink.Oval(cx, 78, 8, 10, Palette.Light(fur, 0.45f), outline: false);
            ink.Oval(cx - 7, 89, 5, 3.2f, fur);
            ink.Oval(cx + 7, 89, 5, 3.2f, fur);
            // The ears' lower corners lie within the head oval drawn afterwards. The point at cx -
            // 12, 44 is covered, the tip at cx - 11, 28 stays clear.
            ink.Poly(fur, cx - 12, 44, cx - 11, 28, cx - 2, 38);
            ink.Poly(fur, cx + 12, 44, cx + 11, 28, cx + 2, 38);
            ink.Poly(Palette.Pink, cx - 10, 40, cx - 10, 32, cx - 5, 38);
            ink.Poly(Palette.Pink, cx + 10, 40, cx + 10, 32, cx + 5, 38);
            ink.Oval(cx, 48, 15, 12.5f, fur);
            // One scope holds both eyes so that they blink together. Its pivot is midway between
            // them at their own height, which keeps the movement symmetric.
            using (s.Moving(Motion.Blink, cx, 46))
            {
                ink.Eye(cx - 5.5f, 46, 3.2f, 0.5f);
                ink.Eye(cx + 5.5f, 46, 3.2f, 0.5f);
            }
            ink.Poly(Palette.Pink, cx - 1.6f, 51, cx + 1.6f, 51, cx, 53);
            ink.Arc(cx - 1.8f, 53.5f, 1.8f, 1.8f, 0, 180);
            ink.Arc(cx + 1.8f, 53.5f, 1.8f, 1.8f, 0, 180);
            ink.Cheeks(cx - 9, cx + 9, 52, 2.2f);
            ink.Pen(cx - 8, 52, cx - 17, 50, 0.6f);
            ink.Pen(cx - 8, 54, cx - 17, 55, 0.6f);
            ink.Pen(cx + 8, 52, cx + 17, 50, 0.6f);
            ink.Pen(cx + 8, 54, cx + 17, 55, 0.6f);
        }
    }

    private static void Dog(Scene s)
    {
        Outdoors(s, 72);
        s.Sound = "woof";
        var ink = s.Ink;
        var fur = s.Round(Palette.Tan, Palette.White, new SKColor(0xC8, 0x8A, 0x50));
        var spot = Palette.DarkBrown;
        var cx = s.AwayX(2);
        using (s.Facing(cx))
        {
            // The tail starts at its pivot, and the body box, reaching from cx - 19 to cx + 15, is
            // drawn over that root later.
            using (s.Moving(Motion.Wag, cx - 16, 62))
            using (var tail = new SKPathBuilder())
            {
                tail.MoveTo(cx - 16, 62);
                tail.QuadTo(cx - 26, 58, cx - 24, 46);
                ink.Tube(tail, 3.2f, fur);
            }
            // The far pair of legs is darker, ends 2 units higher and is drawn before the body;
            // the near pair follows after it. Depth comes from this order and shade alone.
            ink.Bar(cx - 12, 70, cx - 12, 86, 5, Palette.Dark(fur, 0.1f));
            ink.Bar(cx + 8, 70, cx + 8, 86, 5, Palette.Dark(fur, 0.1f));
            ink.Box(cx - 19, 56, 34, 18, 9, fur);
            ink.Oval(cx - 6, 62, 5, 4, spot, outline: false);
            ink.Bar(cx - 6, 70, cx - 6, 88, 5, fur);
            ink.Bar(cx + 13, 70, cx + 13, 88, 5, fur);
            ink.Box(cx + 8, 58, 10, 4, 2, s.Accent);
            ink.Circle(cx + 12, 63.5f, 1.8f, Palette.Gold);
            ink.Circle(cx + 16, 46, 11, fur);
            ink.Oval(cx + 25, 50, 7, 5, Palette.Light(fur, 0.3f));
            ink.Oval(cx + 31, 47.5f, 2.4f, 1.9f, ink.Outline);
            ink.Arc(cx + 26, 52, 3, 2, 20, 120);
            using (var tongue = new SKPathBuilder())
            {
                // The path is deliberately not closed: Skia fills an open path as if it were
                // closed, but a stroke adds no line between its ends, so none runs across the top
                // where the tongue leaves the mouth.
                tongue.MoveTo(cx + 25, 54);
                tongue.QuadTo(cx + 25, 59, cx + 28, 58.5f);
                tongue.QuadTo(cx + 30, 57, cx + 28.5f, 53.5f);
                ink.Shape(tongue, Palette.Pink);
            }
            using (s.Moving(Motion.Blink, cx + 19, 42))
                ink.Eye(cx + 19, 42, 2.8f, 0.6f);
            // Comes after the head and eye because the ear hangs down over the side of the head.
            using (var ear = new SKPathBuilder())
            {
                ear.MoveTo(cx + 9, 38);
                ear.QuadTo(cx + 4, 40, cx + 5, 54);
                ear.QuadTo(cx + 9, 56, cx + 12, 52);
                ear.QuadTo(cx + 13, 42, cx + 9, 38);
                ear.Close();
                ink.Shape(ear, spot);
            }
            // The bone's shaft runs from cx - 32 to cx - 18, and the knobs sit on exactly those
            // two x values, above and below its middle. Move the five shapes together.
            ink.Box(cx - 32, 85, 14, 3.6f, 1.8f, Palette.White);
            ink.Circle(cx - 32, 84.3f, 2.2f, Palette.White);
            ink.Circle(cx - 32, 89, 2.2f, Palette.White);
            ink.Circle(cx - 18, 84.3f, 2.2f, Palette.White);
            ink.Circle(cx - 18, 89, 2.2f, Palette.White);
        }
    }

    private static void Giraffe(Scene s)
    {
        Outdoors(s, 80);
        s.Sound = "munch";
        var ink = s.Ink;
        var coat = new SKColor(0xFF, 0xC8, 0x4A);
        var patch = new SKColor(0xC0, 0x6A, 0x2A);
        // Tree and giraffe take opposite sides: with SunLeft the tree stands at 14 and the giraffe
        // at 58. The canopy then ends at 29 and the tail reaches back to 37, so the two stay
        // apart.
        var cx = s.SunLeft ? 58 : 42;
        // Set before the Facing scope opens below, so that the scope works with this direction.
        s.FaceLeft = !s.SunLeft;
        var treeX = s.SunLeft ? 14 : 86;
        using (var trunk = new SKPathBuilder())
        {
            trunk.MoveTo(treeX, 90);
            trunk.LineTo(treeX, 52);
            ink.Tube(trunk, 3, Palette.Brown);
        }
        // The oval and three circles overlap, so they are merged into one path first; outlined
        // separately, their edges would show as lines inside the leaves.
        using (var canopy = new SKPathBuilder())
        {
            canopy.AddOval(new SKRect(treeX - 15, 44, treeX + 15, 52));
            canopy.AddCircle(treeX - 7, 45, 5);
            canopy.AddCircle(treeX + 4, 43, 6);
            canopy.AddCircle(treeX + 11, 46, 4);
            using var merged = Shapes.Union(canopy);
            ink.Shape(merged, Palette.Green);
        }
        using (s.Facing(cx))
        {
            ink.Bar(cx - 12, 64, cx - 13, 90, 3.6f, Palette.Dark(coat, 0.08f));
            ink.Bar(cx + 8, 64, cx + 9, 90, 3.6f, Palette.Dark(coat, 0.08f));
            using (s.Moving(Motion.Wag, cx - 16, 58))
            using (var tail = new SKPathBuilder())
            {
                tail.MoveTo(cx - 16, 58);
                tail.QuadTo(cx - 21, 64, cx - 20, 72);
                ink.Tube(tail, 1.4f, coat);
            }
            ink.Oval(cx - 2, 60, 16, 9, coat);
            using (var neck = new SKPathBuilder())
            {
                neck.MoveTo(cx + 6, 58);
                neck.LineTo(cx + 14, 26);
                neck.LineTo(cx + 21, 28);
                neck.LineTo(cx + 15, 60);
                neck.Close();
                ink.Shape(neck, coat);
            }
            ink.Oval(cx - 7, 58, 3.5f, 2.8f, patch, outline: false);
            ink.Oval(cx + 2, 63, 3, 2.4f, patch, outline: false);
            ink.Oval(cx - 1, 55, 2.4f, 2, patch, outline: false);
            ink.Oval(cx + 14, 46, 2, 2.6f, patch, outline: false);
            ink.Oval(cx + 16.5f, 36, 1.8f, 2.2f, patch, outline: false);
            ink.Bar(cx - 7, 66, cx - 7, 91, 3.6f, coat);
            ink.Bar(cx + 4, 66, cx + 4, 91, 3.6f, coat);
            // Horns and ear precede the head, whose oval hides their lower ends.
            ink.Bar(cx + 14, 22, cx + 13, 15, 1.3f, Palette.DarkBrown);
            ink.Bar(cx + 19, 22, cx + 19.5f, 15, 1.3f, Palette.DarkBrown);
            ink.Circle(cx + 13, 14.5f, 1.6f, Palette.DarkBrown);
            ink.Circle(cx + 19.6f, 14.5f, 1.6f, Palette.DarkBrown);
            ink.Poly(coat, cx + 11, 22, cx + 6, 19, cx + 11, 25);
            ink.Oval(cx + 19, 24, 9, 6.5f, coat);
            ink.Oval(cx + 26, 26.5f, 4.5f, 4, Palette.Light(patch, 0.45f));
            ink.Dot(cx + 27.5f, 25.5f, 0.7f);
            using (s.Moving(Motion.Blink, cx + 19, 22))
                ink.Eye(cx + 19, 22, 2.3f, 0.6f);
            // A head in profile has one visible cheek, so the same x is given for both sides.
            ink.Cheeks(cx + 21, cx + 21, 27, 1.6f);
            ink.Arc(cx + 24, 29, 2.2f, 1.4f, 20, 120);
        }
    }

    private static void FishBowl(Scene s)
    {
        var ink = s.Ink;
        var wall = s.Round(new SKColor(0xFF, 0xE9, 0xB8), new SKColor(0xD8, 0xF0, 0xD2), new SKColor(0xFF, 0xDC, 0xE6));
        Backdrop.Room(s, wall, 76);
        s.Sound = "splash";

        var cx = s.AwayX(4);
        using (var glass = Shapes.Circle(cx, 55, 21))
        {
            // The contents are clipped to the glass, and its outline is traced after the clip is
            // lifted. Traced earlier, the line would lose its outer half to the clip and be
            // covered by the water.
            ink.Fill(glass, new SKColor(0xE8, 0xF8, 0xFF, 150));
            s.Canvas.Save();
            s.Canvas.ClipPath(glass, antialias: true);
            using (var water = new SKPathBuilder())
            {
                // Wider and deeper than the bowl on purpose: the clip gives the water its round
                // sides, so just the surface at y 44 is a real edge.
                water.AddRect(new SKRect(cx - 22, 44, cx + 22, 80));
                ink.Gradient(water, new SKColor(0x7F, 0xD8, 0xFF), new SKColor(0x2F, 0x8F, 0xE0), 44, 78, outline: false);
            }
            ink.Pen(cx - 22, 44, cx + 22, 44, 0.7f);
            // Heights alternate between 74 and 75. The outermost pebbles, at cx - 12 and cx + 12,
            // have their centres about 22.5 from the bowl's centre, beyond its radius of 21, so a
            // sliver of them is left.
            for (var i = 0; i < 7; i++)
                ink.Circle(cx - 12 + i * 4, 74 + (i % 2), 2.4f, s.Pick(Palette.Pink, Palette.Yellow, Palette.White, Palette.Lime));
            using (s.Moving(Motion.Sway, cx + 10, 74))
            using (var weed = new SKPathBuilder())
            {
                weed.MoveTo(cx + 10, 74);
                weed.QuadTo(cx + 14, 66, cx + 10, 60);
                weed.QuadTo(cx + 7, 55, cx + 11, 50);
                ink.Tube(weed, 1.8f, Palette.Green);
            }
            using (s.Facing(cx))
                Props.Fish(s, cx - 2, 60, 17, s.Round(Palette.Orange, Palette.Red, Palette.Purple), Palette.Yellow, stripes: false);
            s.Canvas.Restore();
            ink.Trace(glass);
        }
        // The rim covers the top of the traced circle at y 34, turning a closed ball into an open
        // bowl.
        ink.Oval(cx, 35, 11, 2.6f, new SKColor(0xE8, 0xF8, 0xFF));
        ink.Shine(cx - 12, 50, 2.2f, 6, 170);
        Props.Bubble(s, cx + 3, 48, 1.4f);
        Props.Bubble(s, cx + 5, 41, 1.0f);
    }

    private static void Elephant(Scene s)
    {
        Outdoors(s, 74);
        s.Sound = "trumpet";
        var ink = s.Ink;
        var skin = s.Round(new SKColor(0xA9, 0xB4, 0xC8), new SKColor(0xB8, 0xA8, 0xD0), new SKColor(0x9C, 0xBC, 0xD6));
        var dark = Palette.Dark(skin, 0.12f);
        var cx = s.AwayX(3);
        using (s.Facing(cx))
        {
            ink.Bar(cx - 14, 70, cx - 14, 86, 7, dark);
            ink.Bar(cx + 6, 70, cx + 6, 86, 7, dark);
            using (var tail = new SKPathBuilder())
            {
                tail.MoveTo(cx - 20, 60);
                tail.QuadTo(cx - 26, 66, cx - 24, 72);
                ink.Tube(tail, 1.4f, skin);
            }
            ink.Oval(cx - 4, 64, 19, 14, skin);
            ink.Bar(cx - 8, 72, cx - 8, 88, 7.5f, skin);
            ink.Bar(cx + 11, 72, cx + 11, 88, 7.5f, skin);
            // The trunk's root and pivot lie 8.5 from the centre of the head, inside its radius of
            // 12. Drawing the head next hides the joint while the trunk sways.
            using (s.Moving(Motion.Sway, cx + 22, 56))
            using (var trunk = new SKPathBuilder())
            {
                trunk.MoveTo(cx + 22, 56);
                trunk.QuadTo(cx + 30, 66, cx + 29, 74);
                trunk.QuadTo(cx + 28, 79, cx + 33, 78);
                ink.Tube(trunk, 5, skin);
            }
            ink.Circle(cx + 16, 50, 12, skin);
            using (var ear = new SKPathBuilder())
            {
                ear.MoveTo(cx + 10, 40);
                ear.CubicTo(cx - 4, 36, cx - 6, 60, cx + 8, 62);
                ear.QuadTo(cx + 12, 56, cx + 10, 40);
                ear.Close();
                ink.Shape(ear, skin);
            }
            // The pink lining is filled without an outline, so its curve must stay inside the
            // ear's for the ear to keep a grey border.
            using (var inner = new SKPathBuilder())
            {
                inner.MoveTo(cx + 9, 43);
                inner.CubicTo(cx, 41, cx - 1, 56, cx + 8, 58);
                inner.QuadTo(cx + 10, 53, cx + 9, 43);
                inner.Close();
                ink.Fill(inner, new SKColor(0xFF, 0xB8, 0xC8));
            }
            ink.Poly(Palette.Cream, cx + 22, 57, cx + 28, 60, cx + 22, 60);
            using (s.Moving(Motion.Blink, cx + 19, 46))
                ink.Eye(cx + 19, 46, 2.6f, 0.6f);
            ink.Cheeks(cx + 22, cx + 22, 52, 2);
            ink.Poly(s.Accent, cx + 12, 39, cx + 16, 33, cx + 19, 39);
            ink.Circle(cx + 16, 32.5f, 1.4f, Palette.Yellow);
        }
    }

    private static void Paw(Ink ink, float x, float y, float angle, SKColor colour)
    {
        // The rotation turns the pad and toes as one about x, y. Without the matching Restore it
        // would carry over to the next paw that Motifs draws.
        ink.Canvas.Save();
        ink.Canvas.RotateDegrees(angle, x, y);
        ink.Oval(x, y + 1.5f, 3, 2.4f, colour, outline: false);
        ink.Circle(x - 3, y - 2, 1.2f, colour, outline: false);
        ink.Circle(x - 1, y - 3.4f, 1.2f, colour, outline: false);
        ink.Circle(x + 1.2f, y - 3.4f, 1.2f, colour, outline: false);
        ink.Circle(x + 3.2f, y - 2, 1.2f, colour, outline: false);
        ink.Canvas.Restore();
    }
}
