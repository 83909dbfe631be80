using SkiaSharp;

namespace Upright.Content.Art.Core;

/// <summary>
/// A wax crayon: fills are diagonal scribbles clipped to the shape and lines wobble a little,
/// drawn twice, as a child's hand would. The wobble comes from the scene's seeded random numbers.
/// </summary>
internal sealed class Crayon
{
    public static readonly SKColor Lead = new(0x3A, 0x34, 0x48);

    private readonly Scene s;

    public Crayon(Scene scene) => s = scene;

    public Scene Scene => s;

    public void Hatch(SKPath region, SKColor colour)
    {
        var b = region.Bounds;
        // A pale solid base first, so scribbles never leave paper gaps that things behind show through.
        s.Ink.Fill(region, Palette.Light(colour, 0.3f));
        s.Canvas.Save();
        s.Canvas.ClipPath(region, antialias: true);
        using var strokes = new SKPathBuilder();
        var span = b.Height * 0.6f;
        for (var x = b.Left - span; x < b.Right + 1; x += 1.25f)
        {
            var j = s.Rng.Range(-0.3f, 0.3f);
            strokes.MoveTo(x + j, b.Bottom + 1);
            strokes.LineTo(x + span + j + s.Rng.Range(-0.4f, 0.4f), b.Top - 1);
        }
        s.Ink.Stroke(strokes, colour.WithAlpha(170), 1.3f);
        s.Canvas.Restore();
    }

    /// <summary>A wobbly crayon line through points; closed shapes return to the start.</summary>
    public void Trace(IReadOnlyList<SKPoint> points, bool closed, SKColor colour, float width = 1.1f)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            using var p = new SKPathBuilder();
            var n = closed ? points.Count + 1 : points.Count;
            for (var i = 0; i < n; i++)
            {
                var a = points[i % points.Count];
                var pt = new SKPoint(a.X + s.Rng.Range(-0.35f, 0.35f), a.Y + s.Rng.Range(-0.35f, 0.35f));
                if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
            }
            s.Ink.Stroke(p, colour.WithAlpha(pass == 0 ? (byte)230 : (byte)150), width);
        }
    }

    public void Line(float x1, float y1, float x2, float y2, SKColor colour, float width)
    {
        var mid = new SKPoint((x1 + x2) / 2 + s.Rng.Range(-0.4f, 0.4f), (y1 + y2) / 2 + s.Rng.Range(-0.4f, 0.4f));
        Trace([new SKPoint(x1, y1), mid, new SKPoint(x2, y2)], false, colour, width);
    }

    /// <summary>A scribble-filled polygon with a crayon outline; corners are subdivided so edges wobble.</summary>
    public void Poly(SKColor fill, SKColor line, params float[] xy)
    {
        using var region = Ink.PolyPath(xy);
        Hatch(region, fill);
        var pts = new List<SKPoint>();
        var count = xy.Length / 2;
        for (var i = 0; i < count; i++)
        {
            var a = new SKPoint(xy[i * 2], xy[i * 2 + 1]);
            var b = new SKPoint(xy[(i + 1) % count * 2], xy[(i + 1) % count * 2 + 1]);
            var steps = Math.Max(1, (int)(SKPoint.Distance(a, b) / 4));
            for (var k = 0; k < steps; k++) pts.Add(new SKPoint(a.X + (b.X - a.X) * k / steps, a.Y + (b.Y - a.Y) * k / steps));
        }
        Trace(pts, true, line);
    }

    public void Disc(float cx, float cy, float r, SKColor fill, SKColor line)
    {
        using var region = Shapes.Circle(cx, cy, r);
        if (r < 1.5f)
        {
            s.Ink.Fill(region, fill);
            return;
        }
        Hatch(region, fill);
        Trace(CirclePoints(cx, cy, r, 0, 360), true, line);
    }

    public void Arc(float cx, float cy, float r, float startDeg, float sweepDeg, SKColor colour)
    {
        Trace(CirclePoints(cx, cy, r, startDeg, sweepDeg), false, colour, 1.2f);
    }

    private static List<SKPoint> CirclePoints(float cx, float cy, float r, float startDeg, float sweepDeg)
    {
        var steps = Math.Max(6, (int)(r * sweepDeg / 90));
        var pts = new List<SKPoint>(steps + 1);
        var closed = sweepDeg >= 360;
        for (var i = 0; i < (closed ? steps : steps + 1); i++)
        {
            var a = (startDeg + sweepDeg * i / steps) * MathF.PI / 180;
            pts.Add(new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
        return pts;
    }
}
