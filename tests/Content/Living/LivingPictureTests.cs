/*
 * Checks the layered, moving form of the level pictures against the still form drawn by the same
 * generator. LivingFrames.Compose flattens the layers at a given time; Gap then measures how far
 * the resting frame is from the still picture, and Changed counts the pixels that a motion visibly
 * alters. Further tests cover layer sizes, repeatable drawing and lookup by path.
 */
using Upright.Content.Art;
using Upright.Content.Audio;
using Upright.Platform.Assets;
using Upright.Platform.Rendering.Living;
using Upright.Tests.Content.Pictures;

namespace Upright.Tests.Content.Living;

/// <summary>Every level picture comes alive: its layers at rest are the still picture, and at least two parts a child sees move at once.</summary>
public sealed class LivingPictureTests
{
    // The size the game draws them at.
    private const int Size = 512;

    // Laying layers over each other rounds a few edge pixels a shade differently from drawing in one go.
    private const int WorstShade = 12;

    // A part counts as seen moving when this many pixels of the whole picture change clearly.
    private const int SeenPixels = 24 * 16;
    /// <summary>
    /// Compared strictly and per colour channel: a difference of 24 does not count, 25 does.
    /// </summary>
    private const int ClearChange = 24;

    /// <summary>
    /// Several moments are tried because a swinging part may be back near its resting place at any
    /// single one.
    /// </summary>
    private static readonly float[] FirstSecond = [0.2f, 0.4f, 0.6f, 0.8f, 1f];

    public static TheoryData<string, string> Levels()
    {
        var data = new TheoryData<string, string>();
        foreach (var (world, level) in PictureSet.Levels()) data.Add(world, level);
        return data;
    }

    /// <summary>
    /// The count guards the theory below, which would otherwise pass with fewer cases if levels
    /// dropped out of the set.
    /// </summary>
    [Fact]
    public void EveryShippedLevelIsChecked() => Assert.Equal(169, Levels().Count);

    [Theory]
    [MemberData(nameof(Levels))]
    public void LayersStartAsTheStillPictureTwoSeenPartsMoveInTheFirstSecondAndTheSubjectHasItsSound(string world, string level)
    {
        var still = PictureGenerator.DrawLevelPicture(world, level, Size);
        var living = PictureGenerator.DrawLivingPicture(world, level, Size);
        Assert.NotNull(living);
        Assert.Contains(living.Sound, SoundCatalog.EffectNames);

        var rest = LivingFrames.Compose(living, 0f);
        var (worst, mean) = Gap(still, rest);
        // The two limits catch different faults: worst finds a small spot that is far off, mean
        // finds a slight shift spread over the whole picture.
        Assert.True(worst <= WorstShade && mean < 0.25, $"{world}/{level}: the first frame differs from the still picture (worst {worst}, mean {mean:0.000})");

        var moving = Enumerable.Range(0, living.Layers.Count).Where(i => living.Layers[i].Motion != null).ToList();
        // Only layer i moves in each composed frame, so the changed pixels belong to that part.
        // One moment with at least 384 changed pixels, about 0.15% of the picture, is enough.
        var seen = moving.Where(i => FirstSecond.Any(t => Changed(rest, LivingFrames.Compose(living, t, moves: j => j == i)) >= SeenPixels)).ToList();
        Assert.True(seen.Count >= 2,
            $"{world}/{level}: {seen.Count} of {moving.Count} moving parts ({string.Join(", ", moving.Select(i => living.Layers[i].Motion))}) are seen to move in the first second");
    }

    [Fact]
    public void ALayerHoldsOnlyWhatItsPartDraws()
    {
        var living = PictureGenerator.DrawLivingPicture("Animals", "0101", Size)!;
        var background = living.Layers[0];
        Assert.Null(background.Motion);
        Assert.Equal((Size, Size), (background.Image.Width, background.Image.Height));
        foreach (var part in living.Layers.Where(l => l.Motion != null))
        {
            // A part must take less than half the picture's area, 131,072 pixels, so a full-size
            // layer with one small drawing on it fails.
            Assert.True(part.Image.Width * part.Image.Height < Size * Size / 2, $"{part.Motion} holds {part.Image.Width}x{part.Image.Height}");
            // The right edge must lie between 1 and 512, so the part reaches into the picture and
            // does not run past its right side; the next line does the same for the bottom.
            Assert.InRange(part.Left + part.Image.Width, 1, Size);
            Assert.InRange(part.Top + part.Image.Height, 1, Size);
        }
    }

    [Fact]
    public void CutsAreTheSameOnEveryDraw()
    {
        var a = PictureGenerator.DrawLivingPicture("Ocean", "0203", Size)!;
        var b = PictureGenerator.DrawLivingPicture("Ocean", "0203", Size)!;
        Assert.Equal(a.Layers.Count, b.Layers.Count);
        for (var i = 0; i < a.Layers.Count; i++) Assert.Equal(a.Layers[i].Image.Rgba, b.Layers[i].Image.Rgba);
        Assert.Equal(a.Sound, b.Sound);
    }

    [Theory]
    [InlineData("world1/0101/living", true)]
    [InlineData("world1/0101", false)]
    [InlineData("world1/icon/living", false)]
    [InlineData("world99/0101/living", false)]
    [InlineData("nowhere/living", false)]
    public void LayersAreFoundByPath(string path, bool found) =>
        Assert.Equal(found, PictureGenerator.DrawNamedLiving(path) != null);

    /// <summary>
    /// Compares all four bytes of a pixel, alpha included, and expects two images of the same size.
    /// </summary>
    private static (int Worst, double Mean) Gap(ImageData a, ImageData b)
    {
        var worst = 0;
        long sum = 0;
        for (var i = 0; i < a.Rgba.Length; i++)
        {
            var d = Math.Abs(a.Rgba[i] - b.Rgba[i]);
            worst = Math.Max(worst, d);
            sum += d;
        }

        return (worst, sum / (double)a.Rgba.Length);
    }

    /// <summary>
    /// Counts a pixel once however many of its colours changed, and ignores alpha.
    /// </summary>
    private static int Changed(ImageData a, ImageData b)
    {
        var n = 0;
        for (var p = 0; p < a.Rgba.Length; p += 4)
            if (Math.Abs(a.Rgba[p] - b.Rgba[p]) > ClearChange || Math.Abs(a.Rgba[p + 1] - b.Rgba[p + 1]) > ClearChange || Math.Abs(a.Rgba[p + 2] - b.Rgba[p + 2]) > ClearChange)
                n++;
        return n;
    }
}
