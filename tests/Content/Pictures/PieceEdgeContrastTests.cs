using System.Globalization;
using Upright.Content.Art;
using Upright.Game.Level;
using Upright.Platform.Assets;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Content.Pictures;

/// <summary>
/// The piece's outline stands out from its world's background for every picture: measured on the outermost
/// rings of the picture as the piece shows it, against the background where the piece lies.
/// </summary>
public sealed class PieceEdgeContrastTests
{
    /// <summary>The contrast a shape's outline needs against what is next to it to be seen.</summary>
    private const double Seen = 3.0;

    private static readonly Lazy<Dictionary<int, (double R, double G, double B)>> Backgrounds = new(() =>
        PictureSet.Levels().Select(l => WorldOf(l.Level)).Distinct().ToDictionary(w => w, w => Middle(PictureGenerator.DrawNamed("bg_" + w.ToString(CultureInfo.InvariantCulture))!)));

    private static int WorldOf(string level) => int.Parse(level.AsSpan(0, 2), CultureInfo.InvariantCulture);

    [Fact]
    public void Every_pictures_edge_on_the_piece_stands_out_from_its_worlds_background()
    {
        var levels = PictureSet.Pictures.Where(p => p.Level).ToList();
        Assert.Equal(PictureSet.Levels().Count, levels.Count);
        var lost = levels
            .Select(p => (p.Name, Contrast: OutlineContrast(PieceEdge.Framed(p.Image), Backgrounds.Value[WorldOf(p.Name)])))
            .Where(p => p.Contrast < Seen)
            .Select(p => $"{p.Name} {p.Contrast:0.00}")
            .ToList();
        Assert.Empty(lost);
    }

    [Fact]
    public void The_measure_finds_the_cream_room_lost_on_its_cream_page_without_the_edge()
    {
        var room = PictureSet.Pictures.Single(p => p.Name == "0104").Image;
        Assert.True(OutlineContrast(room, Backgrounds.Value[1]) < Seen);
    }

    /// <summary>The best contrast of any of the picture's outer rings (as deep as the edge goes) with the background.</summary>
    private static double OutlineContrast(ImageData picture, (double R, double G, double B) background)
    {
        var side = Math.Min(picture.Width, picture.Height);
        var depth = PieceEdge.OuterPixels(side) + PieceEdge.InnerPixels(side);
        var best = 0.0;
        for (var ring = 0; ring < depth; ring++) best = Math.Max(best, ColourContrast.Ratio(Ring(picture, ring), background));
        return best;
    }

    /// <summary>The mean colour of the pixels <paramref name="d"/> in from the picture's border.</summary>
    private static (double R, double G, double B) Ring(ImageData img, int d) =>
        Mean(img, (x, y) => Math.Min(Math.Min(x, y), Math.Min(img.Width - 1 - x, img.Height - 1 - y)) == d);

    /// <summary>The mean colour of the background's middle, where the piece lies.</summary>
    private static (double R, double G, double B) Middle(ImageData img) =>
        Mean(img, (x, y) => y >= img.Height * 3 / 10 && y < img.Height * 7 / 10 && x >= img.Width / 5 && x < img.Width * 4 / 5);

    private static (double R, double G, double B) Mean(ImageData img, Func<int, int, bool> counts)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = 0; y < img.Height; y++)
            for (var x = 0; x < img.Width; x++)
            {
                if (!counts(x, y)) continue;
                var i = (y * img.Width + x) * 4;
                r += img.Rgba[i];
                g += img.Rgba[i + 1];
                b += img.Rgba[i + 2];
                n++;
            }

        return (r / n / 255.0, g / n / 255.0, b / n / 255.0);
    }
}
