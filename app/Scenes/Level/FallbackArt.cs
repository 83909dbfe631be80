using System.Numerics;
using Upright.Content.Worlds;
using Upright.Platform.Assets;
using Upright.Platform.Math;
using static Upright.App.Scenes.Level.Painter;

namespace Upright.App.Scenes.Level;

/// <summary>
/// Plain friendly shapes for the level's sprites, drawn when the art library has none under a name,
/// so that nothing is ever missing from the screen.
/// </summary>
internal static class FallbackArt
{
    private static readonly Rgba Gold = Rgba.Hex(0xFFC928);
    private static readonly Rgba GoldEdge = Rgba.Hex(0xE08A00);
    private static readonly Rgba Skin = Rgba.Hex(0xFFD2B0);
    private static readonly Rgba SkinEdge = Rgba.Hex(0xD9966E);
    private static readonly Rgba Ink = Rgba.Hex(0x2E3A59);

    // Behind a scene that belongs to no world with a theme (a screen built on its own).
    private static readonly Rgba NoWorldSky = Rgba.Hex(0xCDEBFF);

    /// <summary>
    /// Returns null for a name it does not know; LevelArt.Sprite then asks again for
    /// "button_round", so that case must keep returning a picture.
    /// </summary>
    public static ImageData? Make(string name, WorldCatalog worlds)
    {
        // The world number follows the three-character prefix: "bg_4" draws world 4, while a
        // suffix that is no integer, as in "bg_x", draws world 0.
        if (name.StartsWith("bg_", StringComparison.Ordinal))
            return Background(int.TryParse(name[3..], out var i) ? i : 0, worlds);
        return name switch
        {
            "star" => StarImage(Gold, GoldEdge),
            "star_empty" => StarImage(new Rgba(1f, 1f, 1f, 0.35f), new Rgba(0.55f, 0.6f, 0.7f, 0.8f)),
            "hand_palm" => Palm(),
            "hand_finger" => Finger(),
            "button_round" => Round(),
            "button_wide" => Wide(),
            "panel" => Panel(),
            "back" => Icon(Polygon(new(-0.55f, 0f), new(0.05f, 0.5f), new(0.05f, 0.18f), new(0.5f, 0.18f), new(0.5f, -0.18f), new(0.05f, -0.18f), new(0.05f, -0.5f))),
            "next" => Icon(Polygon(new(-0.35f, 0.5f), new(0.55f, 0f), new(-0.35f, -0.5f))),
            "restart" => Icon(Union(Arc(Vector2.Zero, 0.42f, 0.16f, 120f, 60f), Polygon(new(0.05f, 0.7f), new(0.42f, 0.36f), new(0.02f, 0.2f)))),
            "twist_left" => Icon(Union(Arc(Vector2.Zero, 0.45f, 0.15f, 200f, 120f), Polygon(new(-0.6f, -0.02f), new(-0.22f, -0.02f), new(-0.41f, -0.38f)))),
            "twist_right" => Icon(Union(Arc(Vector2.Zero, 0.45f, 0.15f, 60f, 340f), Polygon(new(0.6f, -0.02f), new(0.22f, -0.02f), new(0.41f, -0.38f)))),
            "loading_bar_bg" => Bar(new Rgba(0.12f, 0.16f, 0.3f, 0.55f)),
            "loading_bar_fill" => Bar(Rgba.Hex(0x5BD66B)),
            "particle" => new Painter(32, 32).Shade(Circle(Vector2.Zero, 0.95f), p => new Rgba(1f, 1f, 1f, Math.Clamp(1f - p.Length(), 0f, 1f))).ToImage(),
            "card_back" => CardBack(),
            "hint_arrow" => HintArrow(),
            "overlay" => new Painter(16, 16).Shape(Everywhere, Rgba.White).ToImage(),
            _ => null,
        };
    }

    /// <summary>
    /// The highlight's opacity follows the fill's, so it is 0.55 on the solid gold star but only
    /// about 0.19 on the empty one, whose fill has 0.35.
    /// </summary>
    private static ImageData StarImage(Rgba fill, Rgba edge) =>
        new Painter(128, 128)
            .Shape(Star(new Vector2(0f, -0.04f), 0.96f, 0.46f), edge)
            .Shape(Star(new Vector2(0f, -0.04f), 0.8f, 0.37f), fill)
            .Shape(Ellipse(new Vector2(-0.18f, 0.2f), new Vector2(0.14f, 0.08f)), new Rgba(1f, 1f, 1f, fill.A * 0.55f))
            .ToImage();

    /// <summary>
    /// HandBuilder attaches the fingers at fixed fractions of this picture. Both joints fall inside
    /// the large ellipse, which hides the finger roots; moving or shrinking it means checking
    /// Knuckle and ThumbRoot too.
    /// </summary>
    private static ImageData Palm() =>
        new Painter(128, 128)
            .Shape(Union(Ellipse(new Vector2(0f, -0.2f), new Vector2(0.62f, 0.7f)), Capsule(new(-0.55f, 0.05f), new(-0.85f, 0.45f), 0.17f)), SkinEdge)
            .Shape(Union(Ellipse(new Vector2(0f, -0.2f), new Vector2(0.54f, 0.62f)), Capsule(new(-0.55f, 0.05f), new(-0.85f, 0.45f), 0.1f)), Skin)
            .ToImage();

    /// <summary>
    /// The 1:2 shape matches HandBuilder.Finger, which makes a full-length finger twice as high as
    /// it is wide; other proportions would be stretched.
    /// </summary>
    private static ImageData Finger() =>
        new Painter(64, 128)
            .Shape(Capsule(new(0f, -0.9f), new(0f, 1.55f), 0.42f), SkinEdge)
            .Shape(Capsule(new(0f, -0.9f), new(0f, 1.55f), 0.34f), Skin)
            .Shape(Box(new Vector2(0f, 1.45f), new Vector2(0.2f, 0.22f), 0.18f), Rgba.Hex(0xFFF0E6))
            .ToImage();

    /// <summary>
    /// The shadow reaches down to -0.06 - 0.94 = -1, the very edge of the picture, so a larger or
    /// lower one would be cut off.
    /// </summary>
    private static ImageData Round() =>
        new Painter(128, 128)
            .Shape(Circle(new Vector2(0f, -0.06f), 0.94f), new Rgba(0f, 0f, 0f, 0.22f))
            .Shape(Circle(new Vector2(0f, 0.02f), 0.9f), Rgba.White)
            .Shade(Circle(new Vector2(0f, 0.02f), 0.9f), p => new Rgba(1f, 1f, 1f, Math.Clamp(p.Y * 0.35f, 0f, 0.3f)))
            .ToImage();

    /// <summary>
    /// A corner radius equal to the half height, 0.9, turns the ends into half circles. The half
    /// width of 2.55 just fits the 256 / 96 = 2.67 available.
    /// </summary>
    private static ImageData Wide() =>
        new Painter(256, 96)
            .Shape(Box(new Vector2(0f, -0.06f), new Vector2(2.55f, 0.9f), 0.9f), new Rgba(0f, 0f, 0f, 0.2f))
            .Shape(Box(new Vector2(0f, 0.02f), new Vector2(2.55f, 0.9f), 0.9f), Rgba.White)
            .ToImage();

    /// <summary>
    /// The orange border is what the cream box leaves uncovered: 0.95 - 0.89 = 0.06 on each side.
    /// </summary>
    private static ImageData Panel() =>
        new Painter(256, 256)
            .Shape(Box(new Vector2(0f, -0.03f), new Vector2(0.97f, 0.95f), 0.2f), new Rgba(0.2f, 0.15f, 0.3f, 0.3f))
            .Shape(Box(Vector2.Zero, new Vector2(0.95f, 0.95f), 0.18f), Rgba.Hex(0xFFB74D))
            .Shape(Box(Vector2.Zero, new Vector2(0.89f, 0.89f), 0.14f), Rgba.Hex(0xFFF8E8))
            .ToImage();

    private static ImageData Icon(Func<Vector2, float> shape) =>
        new Painter(128, 128).Shape(Grow(shape, 0.05f), new Rgba(0f, 0f, 0f, 0.18f)).Shape(shape, Rgba.White).ToImage();

    private static ImageData Bar(Rgba colour) =>
        new Painter(128, 32).Shape(Box(Vector2.Zero, new Vector2(3.9f, 0.9f), 0.9f), colour).ToImage();

    private static ImageData CardBack() =>
        new Painter(128, 128)
            .Shape(Everywhere, Rgba.Hex(0xF3E4C8))
            .Shade(Everywhere, p =>
            {
                // Rounding finds the nearest point of a grid with a pitch of 1 / 2.5 = 0.4. For p
                // = (0.45, 0.05) that is (0.4, 0), about 0.07 away and so inside a dot of radius
                // 0.09.
                var cell = new Vector2(MathF.Round(p.X * 2.5f) / 2.5f, MathF.Round(p.Y * 2.5f) / 2.5f);
                return Vector2.Distance(p, cell) < 0.09f ? Rgba.Hex(0xE6C99A) : Rgba.Clear;
            })
            .ToImage();

    /// <summary>
    /// The same seven corners are listed twice, grown by 0.08 for the edge and plain for the fill,
    /// so change both lists together.
    /// </summary>
    private static ImageData HintArrow() =>
        new Painter(128, 128)
            .Shape(Grow(Polygon(new(0f, 0.85f), new(0.62f, 0.1f), new(0.26f, 0.1f), new(0.26f, -0.7f), new(-0.26f, -0.7f), new(-0.26f, 0.1f), new(-0.62f, 0.1f)), 0.08f), GoldEdge)
            .Shape(Polygon(new(0f, 0.85f), new(0.62f, 0.1f), new(0.26f, 0.1f), new(0.26f, -0.7f), new(-0.26f, -0.7f), new(-0.26f, 0.1f), new(-0.62f, 0.1f)), Gold)
            .ToImage();

    /// <summary>A soft vertical wash in the world's colour, light at the top.</summary>
    public static ImageData Background(int world, WorldCatalog worlds)
    {
        var sky = Sky(world, worlds);
        var low = Rgba.Lerp(sky, Rgba.White, 0.55f);
        var p = new Painter(32, 64);
        var top = p.Extent.Y / 2f;
        // The blend runs from 0 at the lower edge, giving the paler colour, to 1 at the upper
        // edge, giving the full sky colour. Setting A to 1 keeps the backdrop opaque.
        return p.Shade(Everywhere, q => Rgba.Lerp(low, sky, (q.Y + top) / (2f * top)) with { A = 1f })
            .Shade(Everywhere, q =>
            {
                // Same nearest-point rounding as in CardBack, here with a pitch of 1 / 1.5, about
                // 0.67, for faint white dots.
                var bubble = new Vector2(MathF.Round(q.X * 1.5f) / 1.5f, MathF.Round(q.Y * 1.5f) / 1.5f);
                return Vector2.Distance(q, bubble) < 0.12f ? new Rgba(1f, 1f, 1f, 0.18f) : Rgba.Clear;
            })
            .ToImage();
    }

    /// <summary>The sky of the world's theme.</summary>
    public static Rgba Sky(int world, WorldCatalog worlds) => worlds.SkyOf(world) is { } sky ? Rgba.Hex(sky) : NoWorldSky;

    /// <summary>
    /// Lets HudBuilder write the timer in this same ink.
    /// </summary>
    public static Rgba InkColour => Ink;
}
