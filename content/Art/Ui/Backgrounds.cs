using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Content.Worlds;
using Upright.Platform.Assets;

namespace Upright.Content.Art.Ui;

/// <summary>
/// Portrait screen backgrounds: a soft vertical gradient per world with faint motifs of its theme (both from
/// the world's theme record),
/// quiet enough for icons and text on top. "bg_4" doubles as the background outside the worlds,
/// so it is a calm snowy night that suits both.
/// </summary>
internal static class Backgrounds
{
    public const int Width = 540;
    public const int Height = 960;
    /// <summary>The height of the 100-wide drawing canvas.</summary>
    internal const float H = 100f * Height / Width;

    /// <summary>White that only just shows, for motifs on light gradients.</summary>
    internal static readonly SKColor Faint = new(255, 255, 255, 60);

    /// <summary>The background of world number <paramref name="world"/>, from its theme.</summary>
    public static ImageData World(WorldTheme theme, int world) => Raster.Draw(Width, Height, 100, 1.2f, ink =>
    {
        var rng = new StableRandom("bg/" + world);
        using (var all = Shapes.Box(-1, -1, 102, H + 2, 0))
            ink.Gradient(all, Palette.Rgb(theme.Background.Top), Palette.Rgb(theme.Background.Bottom), 0, H, outline: false);
        theme.Motifs(ink, rng);
    });

    public static ImageData Menu() => Raster.Draw(Width, Height, 100, 1.2f, ink =>
    {
        var rng = new StableRandom("bg/menu");
        using (var all = Shapes.Box(-1, -1, 102, H + 2, 0))
            ink.Gradient(all, new SKColor(0x6C, 0xC4, 0xFF), new SKColor(0xD8, 0xF2, 0xFF), 0, H * 0.8f, outline: false);
        var soft = new SKColor(255, 255, 255, 150);
        for (var i = 0; i < 5; i++)
        {
            using var cloud = Shapes.Cloud(rng.Range(10, 90), 14 + i * 24 + rng.Range(-4, 4), rng.Range(18, 30));
            ink.Fill(cloud, soft);
        }
        Band(ink, new SKColor(0x9A, 0xE0, 0x7A), H - 30, (30, H - 46, 60, H - 32), (82, H - 42, 102, H - 34));
        Band(ink, new SKColor(0x5C, 0xC4, 0x5A), H - 16, (40, H - 30, 102, H - 18));
    });

    /// <summary>A band of rolling ground from the left edge to the right, down to the bottom edge.</summary>
    internal static void Band(Ink ink, SKColor colour, float startY, params (float Cx, float Cy, float X, float Y)[] curves)
    {
        using var band = new SKPathBuilder();
        band.MoveTo(-2, startY);
        foreach (var (cx, cy, x, y) in curves) band.QuadTo(cx, cy, x, y);
        band.LineTo(102, H + 2);
        band.LineTo(-2, H + 2);
        band.Close();
        ink.Fill(band, colour);
    }
}
