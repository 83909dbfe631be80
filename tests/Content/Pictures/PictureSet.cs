/*
 * Supplies the picture tests with the shipped levels' pictures and the pixel arithmetic to compare
 * them. Pictures draws the set on first use, in parallel, and keeps it for later callers; Levels
 * reads the names from the real level data. Difference, HalfTurn and Shrink work on RGBA bytes and
 * leave their inputs unchanged.
 */
using Upright.Content.Art;
using Upright.Platform.Assets;
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Tests.Platform.Registry;

namespace Upright.Tests.Content.Pictures;

/// <summary>
/// Every picture the shipped levels show, drawn once per test run at a small size: each level's picture
/// and each world's icon (laid on white, as its transparent corners would show on a light card).
/// </summary>
internal static class PictureSet
{
    public const int Size = 32;

    /// <summary>
    /// Lazy's default mode lets one thread draw while others wait, so test classes running side by
    /// side share one set.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<(string Name, bool Level, ImageData Image)>> All = new(Draw);

    public static IReadOnlyList<(string Name, bool Level, ImageData Image)> Pictures => All.Value;

    public static IReadOnlyList<(string World, string Level)> Levels()
    {
        var registry = LevelRegistry.Load(RepoPaths.Data("levels.json"), new MemoryProfileStore(), new Log(console: false));
        return registry.GetLevelNames(RegistryNames.Worlds).SelectMany(w => registry.GetLevelNames(w).Select(l => (w, l))).ToList();
    }

    /// <summary>Mean absolute colour difference, 0 to 255, over the colour channels.</summary>
    public static double Difference(ImageData a, ImageData b)
    {
        // Both pictures must have the same size, as one index walks both arrays. Alpha, every
        // fourth byte, is left out: a single pixel differing by 30 in red alone gives 30 / 3 = 10.
        long sum = 0;
        for (var i = 0; i < a.Rgba.Length; i++)
            if (i % 4 != 3) sum += Math.Abs(a.Rgba[i] - b.Rgba[i]);
        return sum / (a.Width * a.Height * 3.0);
    }

    public static ImageData HalfTurn(ImageData img)
    {
        var px = new byte[img.Rgba.Length];
        var n = img.Width * img.Height;
        // Reversing the pixel order turns rows and columns at once, which is a half turn: in a 2 x
        // 2 picture pixel 0 goes to 3 and pixel 1 to 2.
        for (var i = 0; i < n; i++) Array.Copy(img.Rgba, i * 4, px, (n - 1 - i) * 4, 4);
        return new ImageData(img.Width, img.Height, px);
    }

    /// <summary>Box-filters a picture down by a whole factor.</summary>
    public static ImageData Shrink(ImageData img, int size)
    {
        // Expects a square picture whose width is a multiple of size. From 128 to 32 the factor is
        // 4, so each result averages 16 pixels.
        var f = img.Width / size;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                for (var c = 0; c < 4; c++)
                {
                    var sum = 0;
                    for (var j = 0; j < f; j++)
                        for (var i = 0; i < f; i++)
                            sum += img.Rgba[(((y * f) + j) * img.Width + (x * f) + i) * 4 + c];
                    px[(y * size + x) * 4 + c] = (byte)(sum / (f * f));
                }

        return new ImageData(size, size, px);
    }

    private static IReadOnlyList<(string, bool, ImageData)> Draw()
    {
        var levels = Levels();
        var worlds = levels.Select(l => l.World).Distinct().ToList();
        var jobs = levels.Select(l => (l.Level, true, (Func<ImageData>)(() => PictureGenerator.DrawLevelPicture(l.World, l.Level, Size))))
            .Concat(worlds.Select(w => (w + "/icon", false, (Func<ImageData>)(() => OnWhite(Shrink(PictureGenerator.DrawNamed(w + "/icon")!, Size))))))
            .ToList();
        var drawn = new ImageData[jobs.Count];
        // Each job fills only its own slot, so the list keeps the order of the jobs whichever
        // finishes first.
        Parallel.For(0, jobs.Count, i => drawn[i] = jobs[i].Item3());
        return jobs.Select((j, i) => (j.Item1, j.Item2, drawn[i])).ToList();
    }

    private static ImageData OnWhite(ImageData img)
    {
        var px = (byte[])img.Rgba.Clone();
        for (var i = 0; i < px.Length; i += 4)
        {
            var a = px[i + 3];
            // Blends by alpha over white: a channel of 100 at alpha 128 becomes (12800 + 32385) /
            // 255 = 177, and alpha 0 gives pure white.
            for (var c = 0; c < 3; c++) px[i + c] = (byte)((px[i + c] * a + 255 * (255 - a)) / 255);
            px[i + 3] = 255;
        }

        return new ImageData(img.Width, img.Height, px);
    }
}
