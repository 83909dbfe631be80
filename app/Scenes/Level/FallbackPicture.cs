using System.Numerics;
using Upright.Platform.Assets;
using Upright.Platform.Math;
using static Upright.App.Scenes.Level.Painter;

namespace Upright.App.Scenes.Level;

/// <summary>
/// A stand-in level picture for levels whose picture is not in the resources: a little house under
/// a sunny sky, tinted per level, with an unmistakable top so the puzzle can still be solved.
/// </summary>
internal static class FallbackPicture
{
    private static readonly uint[] Roofs = { 0xE5533D, 0x8E5BD6, 0x2F9BD6, 0xF08A24, 0xD6407A, 0x3BAA5C };
    private static readonly uint[] Walls = { 0xFFE3A3, 0xFFF4E0, 0xC9E8FF, 0xFFD1DC, 0xE4F7C7, 0xFFE8C2 };

    public static ImageData Make(string levelName, int size = 256)
    {
        var seed = StableHash(levelName);
        var roof = Rgba.Hex(Roofs[seed % Roofs.Length]);
        var wall = Rgba.Hex(Walls[(seed / 7) % Walls.Length]);
        var sunX = -0.55f + (seed % 5) * 0.05f;
        var p = new Painter(size, size);
        p.Shade(Everywhere, q => Rgba.Lerp(Rgba.Hex(0xCFEFFF), Rgba.Hex(0x5DB8F5), (q.Y + 1f) / 2f));
        p.Shape(Circle(new Vector2(sunX, 0.62f), 0.26f), Rgba.Hex(0xFFE45C));
        p.Shape(Circle(new Vector2(sunX, 0.62f), 0.2f), Rgba.Hex(0xFFF3A0));
        p.Shape(Union(Circle(new(0.35f, 0.7f), 0.13f), Circle(new(0.5f, 0.74f), 0.17f), Circle(new(0.66f, 0.69f), 0.12f)), Rgba.White);
        p.Shape(Circle(new Vector2(-0.6f, -1.75f), 1.35f), Rgba.Hex(0x7BCB5A));
        p.Shape(Circle(new Vector2(0.7f, -1.9f), 1.4f), Rgba.Hex(0x5DB348));
        p.Shape(Box(new Vector2(0.05f, -0.28f), new Vector2(0.42f, 0.3f), 0.03f), wall);
        p.Shape(Polygon(new(-0.48f, 0.02f), new(0.58f, 0.02f), new(0.05f, 0.45f)), roof);
        p.Shape(Box(new Vector2(0.05f, -0.43f), new Vector2(0.1f, 0.15f), 0.03f), Rgba.Hex(0x8A5A3C));
        p.Shape(Box(new Vector2(-0.22f, -0.2f), new Vector2(0.09f, 0.09f), 0.02f), Rgba.Hex(0x9ED8FF));
        p.Shape(Box(new Vector2(0.32f, -0.2f), new Vector2(0.09f, 0.09f), 0.02f), Rgba.Hex(0x9ED8FF));
        p.Shape(Box(new Vector2(-0.72f, -0.35f), new Vector2(0.05f, 0.22f), 0.02f), Rgba.Hex(0x8A5A3C));
        p.Shape(Circle(new Vector2(-0.72f, -0.05f), 0.2f), Rgba.Hex(0x3E9E4A));
        return p.ToImage();
    }

    /// <summary>A hash that stays the same from run to run (string hashes do not).</summary>
    public static int StableHash(string text)
    {
        unchecked
        {
            var h = 2166136261u;
            foreach (var c in text) h = (h ^ c) * 16777619u;
            return (int)(h & 0x7FFFFFFF);
        }
    }
}
