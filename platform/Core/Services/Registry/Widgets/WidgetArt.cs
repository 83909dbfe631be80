using System.Numerics;
using Upright.Platform.Assets;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;

namespace Upright.Platform.Services.Registry.Widgets;

/// <summary>
/// The selection screens' small pictures (padlock, tick, star, card, arrows) loaded by path, with a
/// plain shape drawn in code when the store has none, so a missing picture never leaves a hole.
/// Drawn shapes are white or near-white so renderers can tint them.
/// </summary>
public static class WidgetArt
{
    private const string DrawnPrefix = "drawn/";

    /// <summary>The picture at the path, or the named shape drawn in code.</summary>
    public static Sprite Sprite(GameEngine e, string path, string shape)
    {
        var found = e.Resources.LoadSprite(path);
        if (found != null) return found;
        return Drawn(e, shape);
    }

    /// <summary>A shape drawn in code, made once per engine.</summary>
    public static Sprite Drawn(GameEngine e, string shape)
    {
        var key = DrawnPrefix + shape;
        if (e.Resources.Load(key) is not Texture)
            e.Resources.Add(key, new Texture(key, Draw(shape)));
        return e.Resources.LoadSprite(key)!;
    }

    /// <summary>Shows a texture on a renderer, scaled to fit a box (world units) with its proportions kept; none shows nothing.</summary>
    public static void Fit(SpriteRenderer renderer, Texture? texture, Vector2 box)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        renderer.Sprite = texture == null ? null : new Sprite(texture);
        if (renderer.Sprite == null) return;
        var s = renderer.Sprite.Size;
        var k = MathF.Min(box.X / s.X, box.Y / s.Y);
        renderer.Transform.LocalScale = new Vector3(k, k, 1f);
    }

    public static ImageData Draw(string shape) => shape switch
    {
        "card" => Paint(256, 256, (x, y) => Card(x, y, 256, 256, 44f)),
        "disc" => Paint(128, 128, (x, y) => Fill(Sdf.Circle(new Vector2(x, y), new Vector2(64f, 64f), 60f), Rgba.White)),
        "ring" => Paint(128, 128, (x, y) => Fill(MathF.Abs(Sdf.Circle(new Vector2(x, y), new Vector2(64f, 64f), 54f)) - 6f, Rgba.White)),
        "star" => Paint(128, 128, (x, y) => Outlined(Sdf.Star(new Vector2(x, y), new Vector2(64f, 68f), 60f, 26f), Rgba.Hex(0xFFD23F), Rgba.Hex(0xE08A00), 6f)),
        "star_empty" => Paint(128, 128, (x, y) => Outlined(Sdf.Star(new Vector2(x, y), new Vector2(64f, 68f), 60f, 26f), new Rgba(1f, 1f, 1f, 0.35f), new Rgba(0.35f, 0.4f, 0.55f, 0.9f), 6f)),
        "padlock" => Paint(160, 192, Padlock),
        "tick" => Paint(128, 128, Tick),
        "arrow_left" => Paint(160, 160, (x, y) => Arrow(159f - x, y)),
        "arrow_right" => Paint(160, 160, Arrow),
        "back" => Paint(160, 160, (x, y) => Arrow(159f - x, y)),
        "play" => Paint(128, 128, Play),
        "pill" => Paint(256, 96, (x, y) => Card(x, y, 256, 96, 46f)),
        // A sheet of paper the height of a page: one flat tone, since a card's lighter top half would split it in two.
        "sheet" => Paint(256, 394, (x, y) => Card(x, y, 256, 394, 44f, gloss: false)),
        _ => Paint(64, 64, (x, y) => Card(x, y, 64, 64, 12f)),
    };

    /// <summary>A soft vertical gradient with a row of rounded hills, for backgrounds the store lacks.</summary>
    public static ImageData Backdrop(Rgba top, Rgba bottom, Rgba hills, int width = 540, int height = 960)
    {
        return Paint(width, height, (x, y) =>
        {
            var t = y / (float)height;
            var sky = Rgba.Lerp(top, bottom, t);
            var ground = height * 0.84f - height * 0.054f * MathF.Sin(x / width * MathF.PI * 3f + 0.6f);
            var k = System.Math.Clamp(y - ground + 0.5f, 0f, 1f);
            return Rgba.Lerp(sky, hills, k);
        });
    }

    /// <summary>
    /// A soft coloured frame round the screen's edge with a clear middle, to lay over a backdrop; with
    /// <paramref name="line"/>, a thin line of that colour runs just inside the band.
    /// </summary>
    public static ImageData Frame(Rgba colour, Rgba? line = null, int width = 216, int height = 384)
    {
        var inset = width * 0.03f;
        return Paint(width, height, (x, y) =>
        {
            var d = Sdf.RoundedBox(new Vector2(x, y), new Vector2(width / 2f, height / 2f), new Vector2(width / 2f - inset, height / 2f - inset), width * 0.08f);
            var k = System.Math.Clamp((d + inset * 0.9f) / (inset * 0.9f), 0f, 1f);
            var band = colour with { A = colour.A * k * k };
            if (line is not { } l) return band;
            var ink = l with { A = l.A * System.Math.Clamp(0.5f - (MathF.Abs(d + inset * 0.55f) - inset * 0.22f), 0f, 1f) };
            return Over(ink, band);
        });
    }

    private static Rgba Over(Rgba top, Rgba under)
    {
        var a = top.A + under.A * (1f - top.A);
        if (a <= 0f) return new Rgba(0f, 0f, 0f, 0f);
        var u = under.A * (1f - top.A);
        return new Rgba((top.R * top.A + under.R * u) / a, (top.G * top.A + under.G * u) / a, (top.B * top.A + under.B * u) / a, a);
    }

    /// <summary>Fills an image from a colour per pixel centre; pixel (0, 0) is the top-left.</summary>
    public static ImageData Paint(int w, int h, Func<float, float, Rgba> colour)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = colour(x + 0.5f, y + 0.5f);
                var i = (y * w + x) * 4;
                px[i] = Byte(c.R);
                px[i + 1] = Byte(c.G);
                px[i + 2] = Byte(c.B);
                px[i + 3] = Byte(c.A);
            }
        }

        return new ImageData(w, h, px);
    }

    private static byte Byte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Colour at a signed distance (negative inside), with one pixel of smoothing at the edge.</summary>
    private static Rgba Fill(float d, Rgba c) => c with { A = c.A * System.Math.Clamp(0.5f - d, 0f, 1f) };

    private static Rgba Outlined(float d, Rgba inside, Rgba rim, float rimWidth)
    {
        var c = Rgba.Lerp(rim, inside, System.Math.Clamp(-rimWidth - d + 0.5f, 0f, 1f));
        return c with { A = c.A * System.Math.Clamp(0.5f - d, 0f, 1f) };
    }

    // A white rounded card with a grey rim and a light top half, so a tint reads as a bright button.
    private static Rgba Card(float x, float y, int w, int h, float radius, bool gloss = true)
    {
        var d = Sdf.RoundedBox(new Vector2(x, y), new Vector2(w / 2f, h / 2f), new Vector2(w / 2f - 2f, h / 2f - 2f), radius);
        var shade = d > -7f ? 0.78f : !gloss || y < h * 0.45f ? 1f : 0.93f;
        return Fill(d, new Rgba(shade, shade, shade, 1f));
    }

    private static Rgba Padlock(float x, float y)
    {
        var p = new Vector2(x, y);
        var shackle = MathF.Abs(Sdf.Circle(p, new Vector2(80f, 78f), 42f)) - 11f;
        shackle = MathF.Max(shackle, y - 80f);
        var bar = Sdf.RoundedBox(p, new Vector2(80f, 82f), new Vector2(53f, 12f), 0f);
        shackle = MathF.Min(shackle, MathF.Max(bar, MathF.Abs(x - 80f) - 53f));
        shackle = MathF.Max(shackle, -Sdf.RoundedBox(p, new Vector2(80f, 92f), new Vector2(31f, 20f), 0f));
        var body = Sdf.RoundedBox(p, new Vector2(80f, 136f), new Vector2(66f, 52f), 18f);
        var hole = MathF.Min(Sdf.Circle(p, new Vector2(80f, 128f), 12f), Sdf.RoundedBox(p, new Vector2(80f, 148f), new Vector2(5f, 18f), 4f));
        if (body < 0.5f)
        {
            var c = hole < 0f ? Rgba.Hex(0x5D4037) : Rgba.Lerp(Rgba.Hex(0xFFC107), Rgba.Hex(0xFF8F00), (y - 84f) / 104f);
            if (body > -6f && hole >= 0f) c = Rgba.Hex(0xE65100);
            return Fill(body, c);
        }

        return Fill(shackle, Rgba.Hex(0x90A4AE));
    }

    private static Rgba Tick(float x, float y)
    {
        var p = new Vector2(x, y);
        var disc = Sdf.Circle(p, new Vector2(64f, 64f), 60f);
        var mark = MathF.Min(Sdf.Segment(p, new Vector2(34f, 66f), new Vector2(55f, 88f)), Sdf.Segment(p, new Vector2(55f, 88f), new Vector2(94f, 42f))) - 10f;
        if (mark < 0.5f && disc < 0f) return Rgba.Lerp(Rgba.Hex(0x43A047), Rgba.White, System.Math.Clamp(0.5f - mark, 0f, 1f));
        return Fill(disc, disc > -6f ? Rgba.Hex(0x2E7D32) : Rgba.Hex(0x43A047));
    }

    private static Rgba Arrow(float x, float y)
    {
        var p = new Vector2(x, y);
        var disc = Sdf.Circle(p, new Vector2(80f, 80f), 76f);
        var head = MathF.Min(Sdf.Segment(p, new Vector2(60f, 40f), new Vector2(102f, 80f)), Sdf.Segment(p, new Vector2(102f, 80f), new Vector2(60f, 120f))) - 13f;
        if (head < 0.5f) return Rgba.Lerp(Rgba.White, Rgba.Hex(0x1E3A8A), System.Math.Clamp(0.5f - head, 0f, 1f));
        return Fill(disc, disc > -8f ? new Rgba(0.8f, 0.8f, 0.8f, 1f) : Rgba.White);
    }

    private static Rgba Play(float x, float y)
    {
        var p = new Vector2(x, y);
        var disc = Sdf.Circle(p, new Vector2(64f, 64f), 60f);
        var tri = Sdf.Triangle(p, new Vector2(48f, 36f), new Vector2(48f, 92f), new Vector2(96f, 64f)) - 3f;
        if (tri < 0.5f) return Rgba.Lerp(Rgba.Hex(0xE53935), Rgba.White, System.Math.Clamp(0.5f - tri, 0f, 1f));
        return Fill(disc, Rgba.Hex(0xE53935));
    }
}
