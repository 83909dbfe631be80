using Upright.Platform.Assets;
using Upright.Platform.Math;
using Upright.Platform.Rendering;

namespace Upright.Game.Level;

/// <summary>
/// The card edge drawn round a picture on the piece: a dark band outside a white one. A picture whose own
/// colours match its world's background (a cream room on a cream page) otherwise lost its outline; one of the
/// two bands stands out from any background, light or dark.
/// </summary>
public static class PieceEdge
{
    public static readonly Rgba Outer = Rgba.Hex(0x2E2A4F);
    public static readonly Rgba Inner = Rgba.White;

    /// <summary>Each band's width as a share of the picture's side, and the fewest pixels it takes.</summary>
    public const float OuterShare = 0.016f;
    public const float InnerShare = 0.012f;
    private const int FewestPixels = 1;

    public static int OuterPixels(int side) => Math.Max(FewestPixels, (int)MathF.Round(side * OuterShare));

    public static int InnerPixels(int side) => Math.Max(FewestPixels, (int)MathF.Round(side * InnerShare));

    /// <summary>A copy of the picture with the edge drawn over its border.</summary>
    public static ImageData Framed(ImageData picture)
    {
        var px = (byte[])picture.Rgba.Clone();
        Paint(px, picture.Width, picture.Height);
        return new ImageData(picture.Width, picture.Height, px);
    }

    /// <summary>The edge alone, clear inside: laid over a picture's moving layers it keeps the piece's outline.</summary>
    public static ImageData Border(int width, int height)
    {
        var px = new byte[width * height * 4];
        Paint(px, width, height);
        return new ImageData(width, height, px);
    }

    private static void Paint(byte[] px, int w, int h)
    {
        var outer = OuterPixels(Math.Min(w, h));
        var inner = outer + InnerPixels(Math.Min(w, h));
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var d = Math.Min(Math.Min(x, y), Math.Min(w - 1 - x, h - 1 - y));
                if (d >= inner) continue;
                var c = d < outer ? Outer : Inner;
                var i = (y * w + x) * 4;
                px[i] = (byte)MathF.Round(c.R * 255f);
                px[i + 1] = (byte)MathF.Round(c.G * 255f);
                px[i + 2] = (byte)MathF.Round(c.B * 255f);
                px[i + 3] = 255;
            }
        }
    }

    /// <summary>The picture's texture for the piece, edged; it draws the edge again when its pixels were let go.</summary>
    public static Texture Edged(Texture picture) => new(picture.Name + " (edged)", Framed(picture.Image), () => Framed(picture.Image));
}
