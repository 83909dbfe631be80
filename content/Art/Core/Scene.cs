using SkiaSharp;
using Upright.Platform.Rendering.Living;

namespace Upright.Content.Art.Core;

/// <summary>
/// What one level picture is drawn with: the pen, the level's own random numbers and the choices
/// that make the fifteen levels of a world differ (sky mood, which upper corner holds the sun,
/// which way the figure faces, its colours). Pictures are drawn on a 100 x 100 canvas, y down.
/// </summary>
internal sealed class Scene
{
    private static readonly SKColor[][] Skies =
    [
        [new(0x49, 0xA8, 0xFF), new(0xC4, 0xEC, 0xFF)],
        [new(0xFF, 0x8A, 0x6A), new(0xFF, 0xE6, 0x9E)],
        [new(0x9A, 0x8C, 0xFF), new(0xFF, 0xD8, 0xEE)],
    ];

    private static readonly SKColor[][] Grounds =
    [
        [new(0x6C, 0xD0, 0x4E), new(0x3F, 0xA8, 0x44)],
        [new(0xA4, 0xD6, 0x4A), new(0x6A, 0xA8, 0x38)],
        [new(0x7C, 0xDC, 0x9A), new(0x3E, 0xB0, 0x7A)],
    ];

    public Scene(Ink ink, StableRandom rng, int index)
    {
        Ink = ink;
        Rng = rng;
        Index = index;
        Variant = index / 5 % 3;
        // Sides alternate from one round to the next, so a recipe's three levels never share a layout.
        SunLeft = (index % 5 + Variant) % 2 == 0;
        FaceLeft = (index % 5 / 2 + (Variant + 1) / 2) % 2 == 1;
        var first = rng.Int(Palette.Bright.Length);
        var second = (first + 2 + rng.Int(Palette.Bright.Length - 3)) % Palette.Bright.Length;
        Accent = Palette.Bright[first];
        Accent2 = Palette.Bright[second];
        SkyTop = Skies[Variant][0];
        SkyBottom = Skies[Variant][1];
        GroundLight = Grounds[Variant][0];
        GroundDark = Grounds[Variant][1];
    }

    public Ink Ink { get; }
    public SKCanvas Canvas => Ink.Canvas;
    public StableRandom Rng { get; }

    /// <summary>The level's position in its world, from 0.</summary>
    public int Index { get; }

    /// <summary>0 bright day, 1 golden afternoon, 2 pastel morning: one per round of recipes.</summary>
    public int Variant { get; }

    /// <summary>The sun (or moon) sits in the upper left corner when set, else the upper right.</summary>
    public bool SunLeft { get; set; }

    /// <summary>Whether the main figure looks to the left.</summary>
    public bool FaceLeft { get; set; }

    public SKColor Accent { get; }
    public SKColor Accent2 { get; }
    public SKColor SkyTop { get; set; }
    public SKColor SkyBottom { get; set; }
    public SKColor GroundLight { get; set; }
    public SKColor GroundDark { get; set; }

    /// <summary>x of the sun's corner and of the opposite side, so figures leave the sun room.</summary>
    public float SunX => SunLeft ? 17 : 83;
    public float AwayX(float offset) => SunLeft ? 50 + offset : 50 - offset;

    /// <summary>Mirrors what is drawn inside the block about x = <paramref name="cx"/> when the figure faces left.</summary>
    public Flip Facing(float cx) => new(Canvas, cx, FaceLeft);

    /// <summary>Mirrors about x = <paramref name="cx"/> when asked; for drawings written facing right.</summary>
    public Flip Mirror(float cx, bool mirror) => new(Canvas, cx, mirror);

    /// <summary>The sound library's name of what the picture's subject says when it comes alive (a meow, a horn).</summary>
    public string? Sound { get; set; }

    /// <summary>Set while the picture is being cut into its living layers.</summary>
    public LayerCut? Cut { get; set; }

    /// <summary>
    /// What is drawn inside the block is a part that moves with <paramref name="motion"/> about (x, y) when the
    /// picture comes alive; the still picture is drawn the same either way.
    /// </summary>
    public MovingPart Moving(Motion motion, float x, float y) => new(Cut, motion, x, y);

    public SKColor Pick(params SKColor[] colours) => colours[Rng.Int(colours.Length)];

    /// <summary>
    /// A colour that changes with each round of recipes, so a recipe's three levels never share it
    /// (a random pick could land on the same colour three times).
    /// </summary>
    public SKColor Round(params SKColor[] colours) => colours[(Variant + Index % 5) % colours.Length];
}
