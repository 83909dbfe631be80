/*
 * Paints a picture by blending shapes one after another into four float channels, which become
 * bytes only at the end. The static methods build distance functions; Shape and Shade evaluate one
 * at each pixel centre, turn the distance into coverage and blend the colour over what is already
 * there. Later calls therefore lie on top of earlier ones. Both return the painter so that calls
 * chain, and ToImage reads the channels without changing them.
 */
using System.Numerics;
using Upright.Platform.Assets;
using Upright.Platform.Math;

namespace Upright.App.Scenes.Level;

/// <summary>
/// Paints small anti-aliased pictures from signed distance functions. Shapes are given in a space
/// from -1 to 1 on the image's shorter side, y upwards; a negative distance is inside.
/// </summary>
internal sealed class Painter
{
    private readonly float[] r;
    private readonly float[] g;
    private readonly float[] b;
    private readonly float[] a;
    /// <summary>
    /// Pixels per unit of shape space: a 200 x 100 picture has 50, so its Extent is (2, 1).
    /// </summary>
    private readonly float unit;

    public Painter(int width, int height)
    {
        Width = width;
        Height = height;
        r = new float[width * height];
        g = new float[width * height];
        b = new float[width * height];
        a = new float[width * height];
        unit = MathF.Min(width, height) / 2f;
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Extent => new(Width / unit, Height / unit);

    public Painter Shape(Func<Vector2, float> distance, Rgba colour) => Shade(distance, _ => colour);

    /// <summary>Fills a shape with a colour that may vary over it.</summary>
    public Painter Shade(Func<Vector2, float> distance, Func<Vector2, Rgba> colour)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Samples the pixel's centre and flips y, since row 0 is the top: at height 100
                // and unit 50 it lies at y = 0.99.
                var p = new Vector2((x + 0.5f - Width / 2f) / unit, (Height / 2f - y - 0.5f) / unit);
                // In pixels, the edge is a ramp one pixel wide: coverage is 0.5 on the outline, 1
                // from half a pixel inside and 0 from half a pixel outside.
                var coverage = Math.Clamp(0.5f - distance(p) * unit, 0f, 1f);
                if (coverage <= 0f) continue;
                Blend(y * Width + x, colour(p), coverage);
            }
        }

        return this;
    }

    public ImageData ToImage()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < r.Length; i++)
        {
            bytes[i * 4] = ToByte(r[i]);
            bytes[i * 4 + 1] = ToByte(g[i]);
            bytes[i * 4 + 2] = ToByte(b[i]);
            bytes[i * 4 + 3] = ToByte(a[i]);
        }

        return new ImageData(Width, Height, bytes);
    }

    /// <summary>
    /// Source-over blending with colours kept unmultiplied by alpha, hence the division by the
    /// resulting alpha; the early return keeps that from being zero. White at coverage 0.5 over
    /// opaque black gives 0.5 at alpha 1.
    /// </summary>
    private void Blend(int i, Rgba c, float coverage)
    {
        var sa = Math.Clamp(c.A, 0f, 1f) * coverage;
        var da = a[i];
        var oa = sa + da * (1f - sa);
        if (oa <= 0f) return;
        r[i] = (c.R * sa + r[i] * da * (1f - sa)) / oa;
        g[i] = (c.G * sa + g[i] * da * (1f - sa)) / oa;
        b[i] = (c.B * sa + b[i] * da * (1f - sa)) / oa;
        a[i] = oa;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // Distance functions.
    public static Func<Vector2, float> Everywhere => _ => -1f;

    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Func<Vector2, float> Box(Vector2 centre, Vector2 half, float corner) => p =>
    {
        // Shrinks the box by the corner radius, which the last subtraction adds back, so rounding
        // leaves the straight sides at the given half size.
        var q = Vector2.Abs(p - centre) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    };

    public static Func<Vector2, float> Capsule(Vector2 from, Vector2 to, float radius) => p => SegmentDistance(p, from, to) - radius;

    public static Func<Vector2, float> Ellipse(Vector2 centre, Vector2 radii) => p =>
    {
        var q = (p - centre) / radii;
        // Exact on the outline but only an estimate elsewhere: with radii (1, 0.5), the point (2,
        // 0) gives 0.5 although it lies 1 away.
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    };

    /// <summary>A simple polygon given in any winding.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] v) => p =>
    {
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            d = MathF.Min(d, SegmentDistance(p, v[j], v[i]));
            // Each edge crossed to the right of the point flips the flag, so an odd count means
            // inside. The first test also rules out level edges, which would divide by zero.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }

        return inside ? -d : d;
    };

    /// <summary>A band along a circle from one angle to another (degrees, counter-clockwise from +x).</summary>
    public static Func<Vector2, float> Arc(Vector2 centre, float radius, float thickness, float fromDeg, float toDeg) => p =>
    {
        var v = p - centre;
        var angle = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
        // Wrapping lets an arc pass through 0 degrees: from 300 to 60 the span is 120. Points
        // beyond the span measure to the nearer end, which rounds the ends.
        var span = Mathf.Wrap360(toDeg - fromDeg);
        var rel = Mathf.Wrap360(angle - fromDeg);
        if (rel <= span) return MathF.Abs(v.Length() - radius) - thickness / 2f;
        var e0 = centre + radius * Direction(fromDeg);
        var e1 = centre + radius * Direction(toDeg);
        return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - thickness / 2f;
    };

    /// <summary>
    /// Outer and inner points alternate every 36 degrees; the default rotation puts the first outer
    /// point straight up.
    /// </summary>
    public static Func<Vector2, float> Star(Vector2 centre, float outer, float inner, float rotationDeg = 90f)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
            points[i] = centre + (i % 2 == 0 ? outer : inner) * Direction(rotationDeg + i * 36f);
        return Polygon(points);
    }

    /// <summary>
    /// The nearest part decides; at least one is needed, as Min throws on an empty list.
    /// </summary>
    public static Func<Vector2, float> Union(params Func<Vector2, float>[] parts) => p => parts.Min(f => f(p));

    public static Func<Vector2, float> Grow(Func<Vector2, float> shape, float by) => p => shape(p) - by;

    public static Vector2 Direction(float degrees)
    {
        var t = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(t), MathF.Sin(t));
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // Clamping keeps the nearest point between the ends; a segment of no length counts as its
        // start point instead of dividing by zero.
        var t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
