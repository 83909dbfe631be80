/*
 * Holds fixed colours as shared constants and derives tints and shades from them by linear mixing.
 * Light and Dark both go through Mix, towards white and towards a dark purple, so a change to Mix
 * alters both.
 */
using SkiaSharp;

namespace Upright.Content.Art.Core;

/// <summary>The bright nursery colours every picture draws from, and small colour helpers.</summary>
internal static class Palette
{
    /// <summary>
    /// The named colours must stay above Bright, because static fields are initialised in textual
    /// order and Bright copies their values.
    /// </summary>
    public static readonly SKColor Red = new(0xF2, 0x4B, 0x4B);
    public static readonly SKColor Orange = new(0xFF, 0x9A, 0x2E);
    public static readonly SKColor Yellow = new(0xFF, 0xD8, 0x3A);
    public static readonly SKColor Lime = new(0x9B, 0xE0, 0x4A);
    public static readonly SKColor Green = new(0x4C, 0xBF, 0x5A);
    public static readonly SKColor DarkGreen = new(0x2E, 0x8F, 0x4A);
    public static readonly SKColor Teal = new(0x2E, 0xC4, 0xB6);
    public static readonly SKColor Sky = new(0x5B, 0xB8, 0xFF);
    public static readonly SKColor Blue = new(0x3D, 0x7D, 0xF0);
    public static readonly SKColor Purple = new(0x9B, 0x5D, 0xE5);
    public static readonly SKColor Pink = new(0xFF, 0x7E, 0xB6);
    public static readonly SKColor Brown = new(0xA8, 0x6B, 0x3C);
    public static readonly SKColor DarkBrown = new(0x6E, 0x45, 0x2A);
    public static readonly SKColor Tan = new(0xE8, 0xC0, 0x8A);
    public static readonly SKColor Cream = new(0xFF, 0xF4, 0xDC);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Grey = new(0xA7, 0xAE, 0xBA);
    public static readonly SKColor DarkGrey = new(0x5E, 0x66, 0x73);
    public static readonly SKColor Gold = new(0xFF, 0xC2, 0x1A);
    public static readonly SKColor Sand = new(0xF6, 0xD9, 0x8E);

    /// <summary>Strong colours for a figure's main body; chosen per level so levels differ.</summary>
    public static readonly SKColor[] Bright = [Red, Orange, Yellow, Green, Teal, Blue, Purple, Pink];

    /// <summary>
    /// Here t 0 gives a and t 1 gives b. It is not clamped, so keep it in that range. The casts
    /// drop fractions: halfway from 242 to 255 is 248.5, stored as 248.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// White is opaque, so lightening a translucent colour also raises its alpha; Dark does the
    /// same.
    /// </summary>
    public static SKColor Light(SKColor c, float t = 0.35f) => Mix(c, White, t);

    public static SKColor Dark(SKColor c, float t = 0.25f) => Mix(c, new SKColor(0x20, 0x10, 0x30), t);

    public static SKColor Alpha(SKColor c, byte a) => c.WithAlpha(a);

    /// <summary>An opaque colour written as 0xRRGGBB.</summary>
    public static SKColor Rgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
