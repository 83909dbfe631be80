/*
 * Checks that generated level pictures are repeatable, distinct within their world and clearly
 * oriented. World-wide theories run once per entry in PictureGenerator.WorldNames and draw at a
 * small size to stay quick. The looks are judged by mean colour differences from ImageMetrics on a
 * 0 to 255 scale, while repeatability is judged by exact bytes.
 */
using Upright.Platform.Assets;
using Upright.Content.Art;

namespace Upright.Tests.Content.Art;

public class LevelPictureTests
{
    private const int Small = 64;

    /// <summary>
    /// Follows the generator's own list, so a world added there is tested without a change here,
    /// with the level count given below.
    /// </summary>
    public static TheoryData<int> Worlds()
    {
        var data = new TheoryData<int>();
        for (var w = 0; w < PictureGenerator.WorldNames.Count; w++) data.Add(w);
        return data;
    }

    private static int LevelCount(int world) => world == 0 ? 4 : 15;

    /// <summary>
    /// Two digits for the world and two for the level: world 2, level 7 gives "0207".
    /// </summary>
    private static string LevelName(int world, int level) => $"{world:00}{level:00}";

    [Fact]
    public void Same_name_gives_identical_pixels_and_every_name_form_means_the_same_world()
    {
        var first = PictureGenerator.DrawLevelPicture("Ocean", "0207", 96);
        var again = PictureGenerator.DrawLevelPicture("Ocean", "0207", 96);
        var byGroup = PictureGenerator.DrawLevelPicture("world2", "0207", 96);
        var byNumber = PictureGenerator.DrawLevelPicture("2", "0207", 96);
        var byPath = PictureGenerator.DrawNamed("world2/0207")!;

        Assert.Equal(first.Rgba, again.Rgba);
        Assert.Equal(first.Rgba, byGroup.Rgba);
        Assert.Equal(first.Rgba, byNumber.Rgba);
        Assert.Equal(512, byPath.Width);
        // Drawing by path uses the default size, so the comparison passes no size. Digests stand
        // in for the 512 x 512 x 4 = 1,048,576 bytes of each picture.
        Assert.Equal(ImageMetrics.Digest(PictureGenerator.DrawLevelPicture("Ocean", "0207")), ImageMetrics.Digest(byPath));

        // A card shows the same picture drawn at its own, smaller size.
        var card = PictureGenerator.DrawNamed(PicturePaths.Card("world2/0207"))!;
        Assert.Equal(PictureGenerator.CardPictureSize, card.Width);
        Assert.Equal(PictureGenerator.DrawLevelPicture("Ocean", "0207", PictureGenerator.CardPictureSize).Rgba, card.Rgba);
    }

    /// <summary>
    /// The cases are a card with no level, a wrong suffix, a doubled suffix and an empty level
    /// part; each must give null instead of some fallback picture.
    /// </summary>
    [Theory]
    [InlineData("world2/card")]
    [InlineData("world2/0207/cards")]
    [InlineData("world2/0207/card/card")]
    [InlineData("world2//card")]
    public void A_card_path_without_a_level_names_nothing(string path) => Assert.Null(PictureGenerator.DrawNamed(path));

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Every_level_of_a_world_looks_clearly_different(int world)
    {
        var name = PictureGenerator.WorldNames[world];
        var pictures = Enumerable.Range(1, LevelCount(world))
            .Select(l => PictureGenerator.DrawLevelPicture(name, LevelName(world, l), Small))
            .ToList();
        for (var i = 0; i < pictures.Count; i++)
        {
            // Starting at i + 1 compares each pair once: 105 pairs for 15 levels and 6 for the
            // world with 4.
            for (var j = i + 1; j < pictures.Count; j++)
            {
                var diff = ImageMetrics.Difference(pictures[i], pictures[j]);
                Assert.True(diff > 4, $"{name} levels {i + 1} and {j + 1} differ by only {diff:F1}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Every_level_has_an_unmistakable_top_and_a_side(int world)
    {
        var name = PictureGenerator.WorldNames[world];
        for (var l = 1; l <= LevelCount(world); l++)
        {
            var img = PictureGenerator.DrawLevelPicture(name, LevelName(world, l), Small);
            var turn = ImageMetrics.HalfTurnDifference(img);
            var mirror = ImageMetrics.MirrorDifference(img);
            // The half-turn limit is stricter than the mirror limit, so telling up from down must
            // be easier than telling left from right.
            Assert.True(turn > 20, $"{name} level {l} looks alike upside down (difference {turn:F1})");
            Assert.True(mirror > 8, $"{name} level {l} looks alike mirrored (difference {mirror:F1})");
            // Every pixel must be at least half opaque, 64 * 64 = 4096 of them, so the picture has
            // no holes.
            Assert.Equal(Small * Small, ImageMetrics.OpaquePixels(img));
        }
    }

    /// <summary>
    /// Covers an odd size, an unknown world, a level name without digits and one that is too short.
    /// None may throw, and more than 8 colours rules out a flat fill.
    /// </summary>
    [Theory]
    [InlineData("Animals", "0105", 33)]
    [InlineData("Somewhere", "0105", 48)]
    [InlineData("Space", "level", 40)]
    [InlineData("Farm", "09", 40)]
    public void Odd_names_and_sizes_still_give_a_stable_picture(string world, string level, int size)
    {
        var a = PictureGenerator.DrawLevelPicture(world, level, size);
        var b = PictureGenerator.DrawLevelPicture(world, level, size);
        Assert.Equal(size, a.Width);
        Assert.Equal(size, a.Height);
        Assert.Equal(a.Rgba, b.Rgba);
        Assert.True(ImageMetrics.DistinctColours(a) > 8);
    }

    /// <summary>
    /// The leading "01" of "0105" selects the world when the name is not recognised, so both calls
    /// must give the same bytes.
    /// </summary>
    [Fact]
    public void An_unknown_world_uses_the_world_digits_of_the_level_name()
    {
        var known = PictureGenerator.DrawLevelPicture("Animals", "0105", Small);
        var guessed = PictureGenerator.DrawLevelPicture("no such world", "0105", Small);
        Assert.Equal(known.Rgba, guessed.Rgba);
    }

    [Fact]
    public void A_size_that_is_not_positive_is_refused()
    {
        // Zero is the boundary case: it must throw instead of returning an empty image.
        Assert.Throws<ArgumentOutOfRangeException>(() => PictureGenerator.DrawLevelPicture("Animals", "0101", 0));
    }
}
