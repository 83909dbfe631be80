/*
 * Builds outlines as SKPath objects from plain coordinates, with y growing downward. The methods
 * share no state: each fills a short-lived builder and returns a new path, which the caller owns
 * and must dispose. Cloud goes through Union, because its overlapping parts would otherwise each
 * get an outline of their own.
 */
using SkiaSharp;

namespace Upright.Content.Art.Core;

/// <summary>Paths shared by level pictures and interface art.</summary>
internal static class Shapes
{
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float turnDeg = 0)
    {
        using var p = new SKPathBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            // Subtracting 90 puts corner 0, an outer tip, straight up; with five points a step is
            // 36 degrees, so corner 1 is an inner one at -54.
            var a = (turnDeg - 90 + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            var x = cx + r * MathF.Cos(a);
            var y = cy + r * MathF.Sin(a);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p.Detach();
    }

    /// <summary>A star with rounded tips: softer for little fingers and eyes.</summary>
    public static SKPath RoundStar(float cx, float cy, float outer, float inner, int points = 5, float turnDeg = 0)
    {
        using var p = new SKPathBuilder();
        var n = points * 2;
        SKPoint At(int i)
        {
            var a = (turnDeg - 90 + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            return new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);
        // The corners are only control points and the curve runs through the midpoints between
        // them, so tips fall short of outer: with outer 10, inner 5 and five points they reach
        // about 8.5.
        p.MoveTo(Mid(At(n - 1), At(0)));
        for (var i = 0; i < n; i++) p.QuadTo(At(i), Mid(At(i), At((i + 1) % n)));
        p.Close();
        return p.Detach();
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        var s = size;
        using var p = new SKPathBuilder();
        p.MoveTo(cx, cy + s * 0.9f);
        // The control points are never reached, so size is a scale and not the width: each half
        // extends about 0.79 * size from cx.
        p.CubicTo(cx - s * 1.2f, cy + s * 0.1f, cx - s * 0.9f, cy - s * 0.9f, cx, cy - s * 0.35f);
        p.CubicTo(cx + s * 0.9f, cy - s * 0.9f, cx + s * 1.2f, cy + s * 0.1f, cx, cy + s * 0.9f);
        p.Close();
        return p.Detach();
    }

    /// <summary>A puffy cloud resting on a flat-ish bottom, <paramref name="w"/> wide.</summary>
    public static SKPath Cloud(float cx, float cy, float w)
    {
        using var p = new SKPathBuilder();
        // cy is not the middle: with w = 40 the puffs rise to cy - 16.8 and the base ends at cy +
        // 9.
        var h = w * 0.5f;
        p.AddRoundRect(new SKRect(cx - w * 0.5f, cy - h * 0.15f, cx + w * 0.5f, cy + h * 0.45f), h * 0.3f, h * 0.3f);
        p.AddCircle(cx - w * 0.22f, cy - h * 0.05f, w * 0.2f);
        p.AddCircle(cx + w * 0.05f, cy - h * 0.3f, w * 0.27f);
        p.AddCircle(cx + w * 0.3f, cy + h * 0.02f, w * 0.17f);
        return Union(p);
    }

    /// <summary>Merges overlapping sub-paths so the outline runs only around the outside.</summary>
    public static SKPath Union(SKPathBuilder b)
    {
        using var p = b.Snapshot();
        // p is disposed on return, so a null from Simplify is answered with a copy, overlaps
        // included.
        return p.Simplify() ?? new SKPath(p);
    }

    public static SKPath Circle(float x, float y, float r)
    {
        using var p = new SKPathBuilder();
        p.AddCircle(x, y, r);
        return p.Detach();
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var p = new SKPathBuilder();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p.Detach();
    }

    /// <summary>
    /// x and y are the top left corner, while Circle and Oval take a centre.
    /// </summary>
    public static SKPath Box(float x, float y, float w, float h, float r)
    {
        using var p = new SKPathBuilder();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p.Detach();
    }
}
