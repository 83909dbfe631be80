using SkiaSharp;
using Upright.Content.Art.Core;
using Upright.Platform.Assets;

namespace Upright.Content.Art.Ui;

/// <summary>
/// Round glossy buttons with a white symbol: sound, arrows, turns, home, back, restart, next, exit, close, and the
/// album's open picture book. Each is a
/// whole button (disc and symbol), so a sprite can show it as it is.
/// </summary>
internal static class GlyphButtons
{
    public const int Size = 160;

    public static ImageData Plain(int size, SKColor colour) => Raster.Draw(size, size, 100, 3f, ink => UiKit.GlossyDisc(ink, 50, 48, 44, colour));

    public static ImageData Draw(string name, int size) => Raster.Draw(size, size, 100, 3f, ink =>
    {
        switch (name)
        {
            case "sound_on":
                UiKit.GlossyDisc(ink, 50, 48, 44, UiKit.Purple);
                Speaker(ink);
                Wave(ink, 12);
                Wave(ink, 22);
                break;
            case "sound_off":
                UiKit.GlossyDisc(ink, 50, 48, 44, new SKColor(0x9A, 0x98, 0xB0));
                Speaker(ink);
                ink.Bar(58, 38, 74, 56, 5, Palette.White);
                ink.Bar(74, 38, 58, 56, 5, Palette.White);
                break;
            case "arrow_left":
            case "arrow_right":
                UiKit.GlossyDisc(ink, 50, 48, 44, UiKit.Blue);
                using (ink.Canvas.Mirror(50, name == "arrow_left"))
                    ink.Poly(Palette.White, 26, 40, 50, 40, 50, 26, 76, 48, 50, 70, 50, 56, 26, 56);
                break;
            case "twist_left":
            case "twist_right":
                UiKit.GlossyDisc(ink, 50, 48, 44, UiKit.Orange);
                using (ink.Canvas.Mirror(50, name == "twist_left"))
                    CurvedArrow(ink, 50, 54, 22, 160, 210);
                break;
            case "restart":
                UiKit.GlossyDisc(ink, 50, 48, 44, UiKit.Orange);
                CurvedArrow(ink, 48, 50, 20, -30, 280);
                break;
            case "home":
                UiKit.GlossyDisc(ink, 50, 48, 44, UiKit.Blue);
                ink.Poly(Palette.White, 24, 50, 50, 26, 76, 50, 70, 50, 70, 70, 56, 70, 56, 58, 44, 58, 44, 70, 30, 70, 30, 50);
                break;
            case "back":
                // One screen back: an arrow that turns round, unlike the house (the main screen) and the page arrows.
                UiKit.GlossyDisc(ink, 50, 48, 44, UiKit.Teal);
                BackArrow(ink);
                break;
            case "next":
                UiKit.GlossyDisc(ink, 50, 48, 44, UiKit.Green);
                ink.Poly(Palette.White, 38, 28, 70, 48, 38, 68);
                break;
            case "exit":
                UiKit.GlossyDisc(ink, 50, 48, 44, UiKit.Red);
                ink.Box(28, 24, 28, 48, 3, new SKColor(0x8A, 0x5A, 0x3A));
                ink.Poly(Palette.White, 28, 24, 46, 30, 46, 78, 28, 72);
                ink.Circle(42, 52, 2.2f, new SKColor(0x8A, 0x5A, 0x3A), outline: false);
                ink.Poly(Palette.White, 54, 44, 64, 44, 64, 36, 78, 48, 64, 60, 64, 52, 54, 52);
                break;
            case "close":
                // The red disc and cross of the parental gate's close button: it puts away what is in front.
                UiKit.GlossyDisc(ink, 50, 48, 44, UiKit.Red);
                Cross(ink, 50, 48, 15, 10);
                break;
            case "album":
                UiKit.GlossyDisc(ink, 50, 48, 44, Palette.Pink);
                PictureBook(ink);
                break;
            default:
                throw new ArgumentException("no such button: " + name, nameof(name));
        }
    });

    private static void BackArrow(Ink ink)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(68, 68);
        b.LineTo(68, 40);
        b.LineTo(40, 40);
        ink.Tube(b, 10, Palette.White);
        ink.Poly(Palette.White, 22, 40, 42, 24, 42, 56);
    }

    // An open book: a picture of sun and hill on the left page, a star on the right; it reads without words.
    private static void PictureBook(Ink ink)
    {
        ink.Poly(new SKColor(0xC2, 0x3B, 0x6B), 15, 37, 50, 42, 85, 37, 85, 72, 50, 77, 15, 72);
        ink.Poly(Palette.White, 19, 31, 49, 37, 49, 71, 19, 66);
        ink.Poly(Palette.White, 51, 37, 81, 31, 81, 66, 51, 71);
        ink.Circle(29, 45, 5, Palette.Yellow);
        ink.Poly(Palette.Green, 22, 62, 29, 54, 36, 58, 42, 53, 47, 58, 47, 67, 22, 63);
        using var star = Shapes.Star(66, 51, 11, 4.6f);
        ink.Shape(star, Palette.Yellow);
    }

    // Both strokes outlined before either is filled, so no outline cuts across the middle.
    private static void Cross(Ink ink, float cx, float cy, float half, float thickness)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(cx - half, cy - half);
        b.LineTo(cx + half, cy + half);
        b.MoveTo(cx + half, cy - half);
        b.LineTo(cx - half, cy + half);
        ink.Tube(b, thickness, Palette.White);
    }

    private static void Speaker(Ink ink) =>
        ink.Poly(Palette.White, 24, 40, 34, 40, 48, 28, 48, 68, 34, 56, 24, 56);

    private static void Wave(Ink ink, float r)
    {
        using var arc = ArcPath(52, 48, r, -50, 100);
        ink.Tube(arc, 4.5f, Palette.White);
    }

    private static SKPath ArcPath(float cx, float cy, float r, float start, float sweep)
    {
        using var b = new SKPathBuilder();
        b.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), start, sweep);
        return b.Detach();
    }

    /// <summary>A thick arc ending in an arrowhead, drawn clockwise from <paramref name="startDeg"/>.</summary>
    public static void CurvedArrow(Ink ink, float cx, float cy, float r, float startDeg, float sweepDeg, float thickness = 9)
    {
        var end = (startDeg + sweepDeg) * MathF.PI / 180;
        var nx = MathF.Cos(end);
        var ny = MathF.Sin(end);
        // Clockwise on screen (y down) runs along (-sin, cos).
        var tx = -ny;
        var ty = nx;
        var ex = cx + nx * r;
        var ey = cy + ny * r;
        var w = thickness * 1.2f;
        var len = thickness * 1.5f;
        using var head = Ink.PolyPath(ex + nx * w, ey + ny * w, ex + tx * len, ey + ty * len, ex - nx * w, ey - ny * w);
        using (var arc = ArcPath(cx, cy, r, startDeg, sweepDeg))
        {
            ink.Stroke(arc, ink.Outline, thickness + ink.Width * 2);
            ink.Trace(head);
            ink.Stroke(arc, Palette.White, thickness);
        }
        ink.Fill(head, Palette.White);
    }
}
