/*
 * Paints the scenery behind and under a picture's figure onto a square of 100 by 100 units, y
 * down, with shapes running slightly past the edges so that no border shows. Nothing is kept here
 * between calls: the pen, canvas, colours, sun side and random numbers come from the Scene passed
 * in. Later calls paint over earlier ones, so Sky or Room goes first, then sun and clouds, Hills,
 * Ground and lastly Meadow. Strokes made inside a using of s.Moving belong to that motion and its
 * pivot, so moving a line across such a scope changes what moves. Random numbers are taken in
 * drawing order, so an added, dropped or reordered draw shifts everything placed after it.
 */
using SkiaSharp;
using Upright.Platform.Rendering.Living;

namespace Upright.Content.Art.Core;

/// <summary>
/// Sky, sun, clouds and ground: the parts that make "up" obvious in every picture. The ground
/// strip sits at the bottom and the sun in one upper corner, so no picture survives a half turn
/// or a mirror unchanged.
/// </summary>
internal static class Backdrop
{
    public static void Sky(Scene s) => Sky(s, s.SkyTop, s.SkyBottom);

    /// <summary>
    /// The gradient ends at y1, and below that the sky stays flat in the bottom colour. The
    /// rectangle oversteps the picture by one unit, which keeps its antialiased edge out of sight.
    /// </summary>
    public static void Sky(Scene s, SKColor top, SKColor bottom, float y1 = 75)
    {
        using var p = new SKPathBuilder();
        p.AddRect(new SKRect(-1, -1, 101, 101));
        s.Ink.Gradient(p, top, bottom, 0, y1, outline: false);

    }

    private static readonly SKColor[] FlagColours =
    {
        new(0xF2, 0x4B, 0x4B), new(0xFF, 0xD8, 0x3B), new(0x3D, 0x9B, 0xF5),
        new(0x5C, 0xC8, 0x5A), new(0xFF, 0x9A, 0x2E), new(0xE0, 0x5C, 0xB8),
    };

    /// <summary>
    /// A string of party flags hanging from the top edge. The third round of a recipe repeats the
    /// first round's sides, so its levels get the flags to keep them from looking alike; hanging
    /// flags also say at a glance where the top is.
    /// </summary>
    public static void Bunting(Scene s)
    {
        const int flags = 7;
        var ink = s.Ink;
        // Each flag has a slot of 92 / 7, about 13.1 units, less a gap of 2: the first spans 4 to
        // 15.1, the last 82.9 to 94.
        for (var i = 0; i < flags; i++)
        {
            var x0 = 4f + i * (92f / flags);
            var x1 = x0 + 92f / flags - 2f;
            var xm = (x0 + x1) / 2f;
            using var flag = Ink.PolyPath(x0, Sag(x0), x1, Sag(x1), xm, Sag(xm) + 14f);
            // The scene's index rotates the colours. With seven flags and six colours the first
            // and last match. The index must not be negative, or the remainder would fall outside
            // the array.
            ink.Fill(flag, FlagColours[(i + s.Index) % FlagColours.Length]);
        }
    }

    /// <summary>
    /// A parabola for the string's height: 10 at the middle (x = 50), rising to 3 at x = 0 and x =
    /// 100.
    /// </summary>
    private static float Sag(float x) => 3f + 7f * (1f - (x - 50f) * (x - 50f) / 2500f);

    public static void Sun(Scene s, float r = 10, bool face = true, float y = 16)
    {
        var ink = s.Ink;
        var x = s.SunX;
        // Only the rays spin. The scope closes before the disc and face are drawn, so the face
        // stays upright.
        using (s.Moving(Motion.Spin, x, y))
        using (var rays = new SKPathBuilder())
        {
            // Ten rays, 36 degrees apart, each from 2.5 to 7 units beyond the disc; with r = 10
            // they run from 12.5 to 17 from the centre.
            for (var i = 0; i < 10; i++)
            {
                var a = i * MathF.PI / 5 + 0.2f;
                var c = MathF.Cos(a);
                var n = MathF.Sin(a);
                rays.MoveTo(x + c * (r + 2.5f), y + n * (r + 2.5f));
                rays.LineTo(x + c * (r + 7), y + n * (r + 7));
            }
            ink.Tube(rays, 2.2f, Palette.Yellow);
        }
        using (var disc = Shapes.Circle(x, y, r))
            ink.Radial(disc, new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.3f, new SKColor(0xFF, 0xF2, 0x7A), new SKColor(0xFF, 0xB8, 0x1E));
        if (!face) return;
        ink.Dot(x - r * 0.35f, y - r * 0.1f, r * 0.12f);
        ink.Dot(x + r * 0.35f, y - r * 0.1f, r * 0.12f);
        ink.Smile(x, y + r * 0.28f, r * 0.6f);
        ink.Cheeks(x - r * 0.6f, x + r * 0.6f, y + r * 0.25f, r * 0.16f);
    }

    /// <summary>A crescent moon with a sleepy face, in the sun's corner.</summary>
    public static void Moon(Scene s, float r = 10, float y = 17)
    {
        var ink = s.Ink;
        var x = s.SunX;
        using var disc = Shapes.Circle(x, y, r);
        // The bite is shifted towards the picture's middle, leaving the crescent on the outer
        // side. The eye below goes the opposite way, about 1.04 r from the bite's centre and so
        // clear of its 0.85 r radius.
        using var bite = Shapes.Circle(x + (s.SunLeft ? r * 0.55f : -r * 0.55f), y - r * 0.25f, r * 0.85f);
        // If the path operation yields nothing, a copy of the full disc stands in; a copy, because
        // both variables are disposed.
        using var moon = disc.Op(bite, SKPathOp.Difference) ?? new SKPath(disc);
        using var rocking = s.Moving(Motion.Bob, x, y);
        ink.Shape(moon, new SKColor(0xFF, 0xE9, 0x8A));
        var eyeX = x - (s.SunLeft ? r * 0.45f : -r * 0.45f);
        ink.Arc(eyeX, y + r * 0.05f, r * 0.12f, r * 0.1f, 0, 180);
    }

    public static void Cloud(Scene s, float x, float y, float w, byte alpha = 255)
    {
        using var c = Shapes.Cloud(x, y, w);
        using var drifting = s.Moving(Motion.Drift, x, y);
        var old = s.Ink.Outline;
        // The outline fades with the cloud: alpha 255 gives 140. The pen is shared by the whole
        // scene, so its old colour must be put back afterwards.
        s.Ink.Outline = old.WithAlpha((byte)(alpha * 0.55f));
        s.Ink.Shape(c, new SKColor(255, 255, 255, alpha));
        s.Ink.Outline = old;
    }

    /// <summary>Two small clouds on the side away from the sun.</summary>
    public static void Clouds(Scene s, float y = 14)
    {
        var baseX = s.SunLeft ? 62 : 38;
        var dx = s.SunLeft ? 20 : -20;
        Cloud(s, baseX + s.Rng.Range(-4, 4), y + s.Rng.Range(-2, 3), 20);
        Cloud(s, baseX + dx + s.Rng.Range(-3, 3), y + 9 + s.Rng.Range(-2, 2), 14);
    }

    /// <summary>Rolling far hills behind the ground.</summary>
    public static void Hills(Scene s, float horizon, SKColor colour)
    {
        using var p = new SKPathBuilder();
        var off = s.Rng.Range(0, 30);
        p.MoveTo(-2, horizon + 4);
        p.QuadTo(15 + off * 0.3f, horizon - 18, 40 + off * 0.2f, horizon - 2);
        p.QuadTo(62 + off * 0.2f, horizon - 22, 102, horizon - 6);
        p.LineTo(102, horizon + 10);
        p.LineTo(-2, horizon + 10);
        p.Close();
        s.Ink.Shape(p, colour);
    }

    /// <summary>The ground strip from <paramref name="top"/> down, with a gentle wave on its edge.</summary>
    public static void Ground(Scene s, float top) => Ground(s, top, s.GroundLight, s.GroundDark);

    public static void Ground(Scene s, float top, SKColor light, SKColor dark)
    {
        using var p = new SKPathBuilder();
        // The wave's height is random: the edge starts w below top at the left and ends half of w
        // above it at the right.
        var w = s.Rng.Range(1.5f, 3.5f);
        p.MoveTo(-2, top + w);
        p.CubicTo(25, top - w, 55, top + w * 1.5f, 102, top - w * 0.5f);
        p.LineTo(102, 102);
        p.LineTo(-2, 102);
        p.Close();
        s.Ink.Gradient(p, light, dark, top, 100);
    }

    public static void Grass(Scene s, float x, float y, SKColor colour)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(x - 3, y);
        p.LineTo(x - 2.2f, y - 4);
        p.LineTo(x - 0.8f, y - 1.2f);
        p.LineTo(x, y - 5.5f);
        p.LineTo(x + 0.8f, y - 1.2f);
        p.LineTo(x + 2.2f, y - 4);
        p.LineTo(x + 3, y);
        p.Close();
        s.Ink.Fill(p, colour);
    }

    public static void Flower(Scene s, float x, float y, float r, SKColor petal)
    {
        var ink = s.Ink;
        // The pivot is the stem's foot, 3 r below the head, so the flower swings from the ground.
        using var swaying = s.Moving(Motion.Sway, x, y + r * 3);
        ink.Bar(x, y, x, y + r * 3, r * 0.35f, Palette.Green);
        using (var petals = new SKPathBuilder())
        {
            for (var i = 0; i < 5; i++)
            {
                var a = i * MathF.PI * 2 / 5 - MathF.PI / 2;
                petals.AddCircle(x + MathF.Cos(a) * r * 0.75f, y + MathF.Sin(a) * r * 0.75f, r * 0.55f);
            }
            // Merging gives one outline around all five petals instead of lines crossing inside.
            // The small hole left in the middle is covered by the yellow centre, which must come
            // last.
            using var merged = Shapes.Union(petals);
            ink.Shape(merged, petal);
        }
        ink.Circle(x, y, r * 0.42f, Palette.Yellow);
    }

    /// <summary>A few tufts and flowers scattered over the ground strip, away from the middle figure.</summary>
    public static void Meadow(Scene s, float top, int flowers = 3)
    {
        var grass = Palette.Dark(s.GroundDark, 0.2f);
        // Tufts may land anywhere across the strip; only the flowers keep to the sides,
        // alternating left and right, so three means two left and one right. The ranges need top
        // below 82 to stay in order.
        for (var i = 0; i < 4; i++)
            Grass(s, s.Rng.Range(4, 96), s.Rng.Range(top + 8, 97), grass);
        for (var i = 0; i < flowers; i++)
        {
            var x = i % 2 == 0 ? s.Rng.Range(5, 22) : s.Rng.Range(78, 95);
            Flower(s, x, s.Rng.Range(top + 6, 88), 2.4f, s.Pick(Palette.Pink, Palette.Red, Palette.Yellow, Palette.White, Palette.Purple));
        }
    }

    /// <summary>Sea from <paramref name="top"/> down with wave crests.</summary>
    public static void Sea(Scene s, float top, SKColor light, SKColor dark)
    {
        using (var p = new SKPathBuilder())
        {
            p.MoveTo(-2, top);
            // Eleven arcs, each 10 wide, run from -2 to 108, past the right edge. A curve rises
            // only halfway to its control point, so crests stand 1.25 above top.
            for (var x = 0; x <= 100; x += 10) p.QuadTo(x + 5 - 2, top - 2.5f, x + 10 - 2, top);
            p.LineTo(102, 102);
            p.LineTo(-2, 102);
            p.Close();
            s.Ink.Gradient(p, light, dark, top, 100);
        }
        var crest = new SKColor(255, 255, 255, 150);
        using var waves = s.Moving(Motion.Drift, 50, top + 15);
        for (var i = 0; i < 5; i++)
        {
            var x = s.Rng.Range(6, 90);
            var y = s.Rng.Range(top + 6, 96);
            using var w = new SKPathBuilder();
            w.MoveTo(x, y);
            w.QuadTo(x + 2.5f, y - 2, x + 5, y);
            w.QuadTo(x + 7.5f, y - 2, x + 10, y);
            s.Ink.Stroke(w, crest, 1.1f);
        }
    }

    public static void Stars(Scene s, int count, float maxY, SKColor colour)
    {
        // Two sets that glimmer out of step, so the sky never dims all at once.
        for (var set = 0; set < 2; set++)
        using (s.Moving(Motion.Glimmer, 50, maxY / 2))
        for (var i = set; i < count; i += 2)
        {
            var x = s.Rng.Range(4, 96);
            var y = s.Rng.Range(4, maxY);
            var r = s.Rng.Range(1.0f, 2.2f);
            using var st = Shapes.RoundStar(x, y, r, r * 0.45f);
            s.Ink.Fill(st, colour);
        }
    }

    /// <summary>Indoors: a wall with a window in the sun's corner and a table top from <paramref name="tableY"/> down.</summary>
    public static void Room(Scene s, SKColor wall, float tableY)
    {
        var ink = s.Ink;
        using (var room = new SKPathBuilder())
        {
            room.AddRect(new SKRect(-1, -1, 101, 101));
            ink.Gradient(room, Palette.Light(wall, 0.3f), wall, 0, 70, outline: false);
        }
        for (var x = 6f; x < 100; x += 14)
            ink.Circle(x, tableY - 10, 1.2f, Palette.Dark(wall, 0.08f), outline: false);
        var wx = s.SunLeft ? 6 : 62;
        using (var view = Shapes.Box(wx, 6, 32, 28, 2))
        {
            // The clip keeps the sun and the hill, which is 6 units wider than the window on
            // either side, within the pane. The frame is traced after the restore, since the clip
            // would cut off the outer half of its line.
            s.Canvas.Save();
            s.Canvas.ClipPath(view, antialias: true);
            ink.Gradient(view, s.SkyTop, s.SkyBottom, 6, 34, outline: false);
            using (s.Moving(Motion.Twinkle, wx + (s.SunLeft ? 10 : 22), 16))
                ink.Circle(wx + (s.SunLeft ? 10 : 22), 16, 5.5f, Palette.Yellow);
            ink.Oval(wx + 16, 36, 22, 8, s.GroundLight);
            s.Canvas.Restore();
            ink.Trace(view);
        }
        ink.Bar(wx + 16, 6, wx + 16, 34, 1.2f, Palette.White);
        ink.Bar(wx, 20, wx + 32, 20, 1.2f, Palette.White);
        ink.Box(-2, tableY, 104, 6, 1.5f, Palette.Brown);
        // The front reaches tableY + 36, so a tableY below 64 would leave wall showing beneath the
        // table.
        ink.Box(-2, tableY + 6, 104, 30, 0, Palette.DarkBrown);
    }

    public static void Snow(Scene s, int count, float maxY)
    {
        var flake = new SKColor(255, 255, 255, 220);
        for (var set = 0; set < 2; set++)
        using (s.Moving(Motion.Drift, 50, maxY / 2))
        for (var i = set; i < count; i += 2)
            s.Ink.Circle(s.Rng.Range(2, 98), s.Rng.Range(2, maxY), s.Rng.Range(0.6f, 1.4f), flake, outline: false);
    }
}
