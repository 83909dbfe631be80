using System.Numerics;
using Upright.Platform.Assets;
using Upright.Platform.Math;

namespace Upright.App.Scenes;

/// <summary>
/// The sound switch's two pictures, drawn here so the switch needs no picture file: a round button
/// with a loudspeaker sending out waves (on), or a greyed one with a cross (off).
/// </summary>
public static class SoundIcons
{
    private static readonly Rgba Ink = Rgba.Hex(0x1E3A8A);
    private static readonly Rgba OffInk = Rgba.Hex(0x6B7A90);
    private static readonly Rgba OffFill = Rgba.Hex(0xDDE3EA);
    private static readonly Rgba Cross = Rgba.Hex(0xE5484D);

    public static ImageData On(int size) => Draw(size, on: true);

    public static ImageData Off(int size) => Draw(size, on: false);

    private static ImageData Draw(int size, bool on)
    {
        var px = new byte[size * size * 4];
        var ink = on ? Ink : OffInk;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Unit square, y up; distances are turned back into pixels for smooth edges.
                var p = new Vector2((x + 0.5f) / size, 1f - (y + 0.5f) / size);
                var c = Rgba.Clear;
                var disc = Vector2.Distance(p, new Vector2(0.5f)) - 0.47f;
                c = Over(c, ink, Cover(disc, size));
                c = Over(c, on ? Rgba.White : OffFill, Cover(disc + 0.035f, size));
                c = Over(c, ink, Cover(Speaker(p), size));
                if (on)
                {
                    c = Over(c, ink, Cover(Wave(p, 0.14f), size));
                    c = Over(c, ink, Cover(Wave(p, 0.25f), size));
                }
                else
                {
                    var d = MathF.Min(Segment(p, new(0.62f, 0.40f), new(0.80f, 0.60f)), Segment(p, new(0.62f, 0.60f), new(0.80f, 0.40f))) - 0.035f;
                    c = Over(c, Cross, Cover(d, size));
                }

                var i = (y * size + x) * 4;
                px[i] = Byte(c.R);
                px[i + 1] = Byte(c.G);
                px[i + 2] = Byte(c.B);
                px[i + 3] = Byte(c.A);
            }
        }

        return new ImageData(size, size, px);
    }

    /// <summary>A small box with a cone widening to the right.</summary>
    private static float Speaker(Vector2 p)
    {
        var box = Box(p, new Vector2(0.29f, 0.5f), new Vector2(0.07f, 0.1f));
        // The cone: between x 0.34 and 0.52, its half-height growing from 0.1 to 0.24.
        var slope = (0.24f - 0.1f) / (0.52f - 0.34f);
        var edge = (MathF.Abs(p.Y - 0.5f) - (0.1f + (p.X - 0.34f) * slope)) / MathF.Sqrt(1f + slope * slope);
        var cone = MathF.Max(MathF.Max(0.34f - p.X, p.X - 0.52f), edge);
        return MathF.Min(box, cone);
    }

    /// <summary>An arc of a ring around the cone's mouth, a quarter turn wide.</summary>
    private static float Wave(Vector2 p, float radius)
    {
        var d = p - new Vector2(0.5f, 0.5f);
        var ring = MathF.Abs(d.Length() - radius) - 0.03f;
        var wedge = (MathF.Abs(d.Y) - d.X) / MathF.Sqrt(2f);
        return MathF.Max(ring, wedge);
    }

    private static float Box(Vector2 p, Vector2 centre, Vector2 half)
    {
        var q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = System.Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Cover(float distance, int size) => System.Math.Clamp(0.5f - distance * size, 0f, 1f);

    private static Rgba Over(Rgba under, Rgba top, float coverage)
    {
        var a = top.A * coverage;
        var outA = a + under.A * (1f - a);
        if (outA <= 0f) return Rgba.Clear;
        return new Rgba(
            (top.R * a + under.R * under.A * (1f - a)) / outA,
            (top.G * a + under.G * under.A * (1f - a)) / outA,
            (top.B * a + under.B * under.A * (1f - a)) / outA,
            outA);
    }

    private static byte Byte(float v) => (byte)MathF.Round(System.Math.Clamp(v, 0f, 1f) * 255f);
}
