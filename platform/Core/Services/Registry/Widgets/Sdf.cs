/*
 * Measures how far a point lies from the edge of a shape, which WidgetArt turns into alpha that
 * fades over the pixel around zero. Star and Triangle take the least Segment distance over their
 * edges and settle the sign with a separate inside test. Segment alone is never negative, so
 * callers subtract half a stroke's width to give the line a body.
 */
using System.Numerics;

namespace Upright.Platform.Services.Registry.Widgets;

/// <summary>Signed distances in pixels (negative inside) for drawing smooth shapes.</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        // The half size includes the rounding: with half 10 and radius 4, a point 10 right of the
        // centre gives q.X = 4 and a distance of 0.
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        var h = System.Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }

    /// <summary>A five-pointed star, point up (image y grows downwards).</summary>
    public static float Star(Vector2 p, Vector2 centre, float outer, float inner)
    {
        var best = float.MaxValue;
        var inside = false;
        // Starting from the last corner lets the first edge close the outline.
        var prev = StarPoint(centre, outer, inner, 9);
        for (var i = 0; i < 10; i++)
        {
            var cur = StarPoint(centre, outer, inner, i);
            best = MathF.Min(best, Segment(p, prev, cur));
            // Each edge that a ray to the right crosses flips the answer. The Y test runs first,
            // so the division never meets a level edge.
            if ((cur.Y > p.Y) != (prev.Y > p.Y) && p.X < (prev.X - cur.X) * (p.Y - cur.Y) / (prev.Y - cur.Y) + cur.X) inside = !inside;
            prev = cur;
        }

        return inside ? -best : best;
    }

    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        var s1 = Cross(b - a, p - a);
        var s2 = Cross(c - b, p - b);
        var s3 = Cross(a - c, p - c);
        // Accepting both sign patterns lets the corners come in either winding order.
        var inside = (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
        return inside ? -d : d;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 StarPoint(Vector2 centre, float outer, float inner, int i)
    {
        var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
        var r = i % 2 == 0 ? outer : inner;
        return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
    }
}
