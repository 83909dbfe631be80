using System.Numerics;

namespace Upright.Game.Level;

/// <summary>
/// Cuts a rectangle into convex cells around evenly spread seed points (relaxed towards their cells'
/// centres), so a picture breaks into pieces of similar size with irregular, straight edges.
/// Coordinates are (x, y) in the picture plane with the rectangle centred on the origin.
/// </summary>
public static class FragmentLayout
{
    private const int Relaxations = 4;

    public static List<Vector2[]> Cut(int count, float width, float height, int seed)
    {
        count = Math.Clamp(count, 1, 64);
        var rect = Rectangle(width, height);
        if (count == 1) return new List<Vector2[]> { rect };

        var rng = new Random(seed);
        var seeds = new Vector2[count];
        for (var i = 0; i < count; i++)
            seeds[i] = new Vector2(((float)rng.NextDouble() - 0.5f) * width * 0.9f, ((float)rng.NextDouble() - 0.5f) * height * 0.9f);

        var cells = CellsOf(seeds, rect);
        for (var pass = 0; pass < Relaxations; pass++)
        {
            for (var i = 0; i < count; i++)
                if (cells[i].Length >= 3) seeds[i] = Centroid(cells[i]);
            cells = CellsOf(seeds, rect);
        }

        return cells.Where(c => c.Length >= 3).ToList();
    }

    public static Vector2 Centroid(Vector2[] polygon)
    {
        double area = 0, cx = 0, cy = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var cross = (double)a.X * b.Y - (double)b.X * a.Y;
            area += cross;
            cx += (a.X + b.X) * cross;
            cy += (a.Y + b.Y) * cross;
        }

        if (System.Math.Abs(area) < 1e-12) return polygon.Aggregate(Vector2.Zero, (s, p) => s + p) / polygon.Length;
        return new Vector2((float)(cx / (3 * area)), (float)(cy / (3 * area)));
    }

    private static Vector2[] Rectangle(float width, float height)
    {
        var hw = width / 2f;
        var hh = height / 2f;
        return new[] { new Vector2(-hw, -hh), new Vector2(hw, -hh), new Vector2(hw, hh), new Vector2(-hw, hh) };
    }

    private static Vector2[][] CellsOf(Vector2[] seeds, Vector2[] rect)
    {
        var cells = new Vector2[seeds.Length][];
        for (var i = 0; i < seeds.Length; i++)
        {
            var cell = rect;
            for (var j = 0; j < seeds.Length && cell.Length > 0; j++)
            {
                if (i == j) continue;
                var normal = seeds[j] - seeds[i];
                if (normal.LengthSquared() < 1e-12f) continue;
                cell = ClipHalfPlane(cell, (seeds[i] + seeds[j]) / 2f, normal);
            }

            cells[i] = cell;
        }

        return cells;
    }

    /// <summary>Keeps the part of a convex polygon on the side of the line through the point that the normal points away from.</summary>
    private static Vector2[] ClipHalfPlane(Vector2[] polygon, Vector2 point, Vector2 normal)
    {
        var result = new List<Vector2>(polygon.Length + 1);
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var da = Vector2.Dot(a - point, normal);
            var db = Vector2.Dot(b - point, normal);
            if (da <= 0f) result.Add(a);
            if ((da < 0f && db > 0f) || (da > 0f && db < 0f)) result.Add(a + (b - a) * (da / (da - db)));
        }

        return result.ToArray();
    }
}
