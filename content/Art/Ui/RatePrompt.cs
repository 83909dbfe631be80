using SkiaSharp;
using Upright.Platform.Assets;

namespace Upright.Content.Art;

/// <summary>
/// The rate-us card with its words and two drawn buttons. The buttons' centres sit at 28 % and 72 %
/// across and 79 % down the picture, each 36 % wide and 20 % high, where the prompt's button objects go.
/// </summary>
internal static class RatePrompt
{
    public const int Width = 900;
    public const int Height = 620;

    public static ImageData Draw(bool russian) => Raster.Draw(Width, Height, 100, 1f, ink =>
    {
        const float h = 100f * Height / Width;
        Panels.Card(ink, 2, 2, 96, h - 5, 6);
        var heart = Shapes.Heart(50, 10.5f, 5.2f);
        ink.Shape(heart, Palette.Red);
        heart.Dispose();
        ink.Shine(47, 8.5f, 1.4f, 0.9f, 170);
        var (line1, line2, rate, exit) = russian
            ? ("Понравилась игра?", "Оцените нас!", "Оценить", "Выйти")
            : ("Do you like the game?", "Rate us!", "Rate", "Exit");
        var title = new SKColor(0x5A, 0x3A, 0x8A);
        UiKit.Text(ink, line1, 50, 24.5f, 7.4f, 84, title, 0);
        UiKit.Text(ink, line2, 50, 34, 7.4f, 84, title, 0);
        for (var i = 0; i < 5; i++)
        {
            using var star = Shapes.RoundStar(30 + i * 10, 41.5f, 3.4f, 1.6f);
            ink.Shape(star, Palette.Gold);
        }
        Button(ink, 28, h * 0.79f, rate, UiKit.Green);
        Button(ink, 72, h * 0.79f, exit, UiKit.Red);
    });

    private static void Button(Ink ink, float cx, float cy, string label, SKColor colour)
    {
        const float w = 36;
        var bh = 100f * Height / Width * 0.2f;
        UiKit.GlossyPill(ink, cx - w / 2, cy - bh / 2, w, bh, colour);
        UiKit.Text(ink, label, cx, cy + 2.6f, 7.5f, w - 8, Palette.White, 1.4f);
    }
}
