using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Assets;

namespace Upright.Content.Art.Ui;

/// <summary>
/// The rate-us card with two drawn buttons; its words are live text the prompt lays over it, in the game's
/// own typeface. The buttons' centres sit at 28 % and 72 % across and 79 % down the picture, each 36 % wide
/// and 20 % high, where the prompt's button objects go.
/// </summary>
internal static class RatePrompt
{
    public const int Width = 900;
    public const int Height = 620;

    public static ImageData Draw() => Raster.Draw(Width, Height, 100, 1f, ink =>
    {
        const float h = 100f * Height / Width;
        Panels.Card(ink, 2, 2, 96, h - 5, 6);
        var heart = Shapes.Heart(50, 10.5f, 5.2f);
        ink.Shape(heart, Palette.Red);
        heart.Dispose();
        ink.Shine(47, 8.5f, 1.4f, 0.9f, 170);
        for (var i = 0; i < 5; i++)
        {
            using var star = Shapes.RoundStar(30 + i * 10, 41.5f, 3.4f, 1.6f);
            ink.Shape(star, Palette.Gold);
        }
        Button(ink, 28, h * 0.79f, UiKit.Green);
        Button(ink, 72, h * 0.79f, UiKit.Red);
    });

    private static void Button(Ink ink, float cx, float cy, SKColor colour)
    {
        const float w = 36;
        var bh = 100f * Height / Width * 0.2f;
        UiKit.GlossyPill(ink, cx - w / 2, cy - bh / 2, w, bh, colour);
    }
}
