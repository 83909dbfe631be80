using System.Globalization;
using Upright.Content.Art;

namespace Upright.Tests.Content.Pictures;

/// <summary>
/// Over every picture the levels show: no two look alike, and none looks alike upside down.
/// Pictures are compared at 32 x 32 by mean colour difference (0 to 255). Drawing the same picture again
/// at four times the size and shrinking it changes it by up to <see cref="RedrawNoise"/>: that much is
/// "the same picture". A clear difference is twice that, <see cref="ClearlyDifferent"/>; it sits below
/// the gap between unrelated pictures that share only a theme's sky and ground (from about 15 up).
/// </summary>
public sealed class PictureDistinctnessTests
{
    public const double RedrawNoise = 6;
    public const double ClearlyDifferent = 2 * RedrawNoise;

    [Fact]
    public void Redrawing_a_picture_at_another_size_stays_within_the_noise_the_threshold_is_built_on()
    {
        var worst = PictureSet.Levels()
            .Select(l => (l.Level, Noise: PictureSet.Difference(
                PictureGenerator.DrawLevelPicture(l.World, l.Level, PictureSet.Size),
                PictureSet.Shrink(PictureGenerator.DrawLevelPicture(l.World, l.Level, PictureSet.Size * 4), PictureSet.Size))))
            .MaxBy(x => x.Noise);
        Assert.True(worst.Noise <= RedrawNoise, worst.Level + " changes by " + worst.Noise.ToString("F1", CultureInfo.InvariantCulture) + " when redrawn");
    }

    [Fact]
    public void Every_two_pictures_differ_clearly()
    {
        var pictures = PictureSet.Pictures;
        var alike = new List<string>();
        for (var i = 0; i < pictures.Count; i++)
            for (var j = i + 1; j < pictures.Count; j++)
            {
                var d = PictureSet.Difference(pictures[i].Image, pictures[j].Image);
                if (d <= ClearlyDifferent) alike.Add(pictures[i].Name + " ~ " + pictures[j].Name + " (" + d.ToString("F1", CultureInfo.InvariantCulture) + ")");
            }

        Assert.True(alike.Count == 0, "pictures that look alike: " + string.Join(", ", alike));
    }

    [Fact]
    public void Every_level_picture_differs_clearly_from_its_half_turn()
    {
        var symmetric = PictureSet.Pictures.Where(p => p.Level)
            .Select(p => (p.Name, D: PictureSet.Difference(p.Image, PictureSet.HalfTurn(p.Image))))
            .Where(p => p.D <= ClearlyDifferent)
            .Select(p => p.Name + " (" + p.D.ToString("F1", CultureInfo.InvariantCulture) + ")")
            .ToList();
        Assert.True(symmetric.Count == 0, "pictures that look solved upside down: " + string.Join(", ", symmetric));
    }
}
