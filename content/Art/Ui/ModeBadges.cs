using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Assets;

namespace Upright.Content.Art.Ui;

/// <summary>
/// The round badges on the difficulty buttons, which tell the two apart without reading: easy shows the
/// picture the right way up with the bar that fills as the piece comes closer; normal shows it turned,
/// with the arrow that turns it back.
/// </summary>
internal static class ModeBadges
{
    public const int Size = 256;

    public static ImageData Easy(int size) => Badge(size, UiKit.Green, ink =>
    {
        var canvas = ink.Canvas;
        canvas.Save();
        canvas.Translate(0, -5);
        Shrunk(ink, 0.74f);
        canvas.Restore();
        ink.Box(29, 70, 42, 9, 4.5f, new SKColor(0xE4, 0xE8, 0xEE));
        ink.Box(29, 70, 28, 9, 4.5f, UiKit.Green);
    });

    public static ImageData Normal(int size) => Badge(size, UiKit.Orange, ink =>
    {
        var canvas = ink.Canvas;
        canvas.Save();
        canvas.Translate(1, 3);
        canvas.RotateDegrees(-28, 50, 50);
        Shrunk(ink, 0.72f);
        canvas.Restore();
        var old = ink.Width;
        ink.Width = 1.6f;
        GlyphButtons.CurvedArrow(ink, 50, 52, 33, 205, 110, 6);
        ink.Width = old;
    });

    private static ImageData Badge(int size, SKColor rim, Action<Ink> inside) => Raster.Draw(size, size, 100, 2f, ink =>
    {
        using (var disc = Shapes.Circle(50, 50, 45))
        {
            UiKit.Shadow(ink, disc, 2f);
            ink.Shape(disc, rim);
        }
        ink.Circle(50, 50, 38, Palette.Light(rim, 0.72f), outline: false);
        inside(ink);
    });

    private static void Shrunk(Ink ink, float k)
    {
        ink.Canvas.Scale(k, k, 50, 52);
        Logo.PictureCard(ink);
    }
}
