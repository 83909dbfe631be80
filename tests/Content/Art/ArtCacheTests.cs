/*
 * Checks the disk cache for generated pictures through its Drawn and Loaded counters and the files
 * it leaves behind. Tests imitate a later program run by making a second ArtCache over the same
 * folder, so a picture can only come from disk or from being drawn again. Each test case has its
 * own folder.
 */
using Upright.Content.Art;
using Upright.Platform.Diagnostics;

namespace Upright.Tests.Content.Art;

public sealed class ArtCacheTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "upright-art-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is not created by this class up front, so it may be missing if a test fails
        // early.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_second_run_decodes_the_stored_file_instead_of_drawing()
    {
        var first = new ArtCache(folder);
        var drawn = first.GetLevelPicture("Farm", "0903", 64);
        var star = first.GetNamed("star")!;
        Assert.Equal(2, first.Drawn);
        Assert.Equal(0, first.Loaded);

        // A fresh instance starts with its counters at zero and no pictures from the first, so two
        // loads and no drawing prove that the files were used.
        var later = new ArtCache(folder);
        var loaded = later.GetLevelPicture("Farm", "0903", 64);
        var starAgain = later.GetNamed("star")!;
        Assert.Equal(0, later.Drawn);
        Assert.Equal(2, later.Loaded);
        Assert.Equal(drawn.Rgba, loaded.Rgba);
        Assert.Equal(star.Rgba, starAgain.Rgba);
        // Also compared with a direct drawing, which shows that storing and decoding lose nothing.
        Assert.Equal(PictureGenerator.DrawLevelPicture("Farm", "0903", 64).Rgba, loaded.Rgba);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("empty")]
    public void A_damaged_file_is_redrawn_and_repaired(string damage)
    {
        var cache = new ArtCache(folder);
        var good = cache.GetNamed("tick")!;
        var file = cache.PathFor("named/tick");
        var bytes = File.ReadAllBytes(file);
        // The garbage case keeps the first 8 bytes, the length of a PNG signature, so checking the
        // signature alone would not reveal the damage.
        File.WriteAllBytes(file, damage switch
        {
            "garbage" => [.. bytes.Take(8), .. Enumerable.Repeat((byte)0x5A, bytes.Length - 8)],
            "truncated" => bytes[..(bytes.Length / 2)],
            _ => [],
        });

        using var log = new Log(console: false);
        var again = new ArtCache(folder, log);
        var redrawn = again.GetNamed("tick")!;
        Assert.Equal(1, again.Drawn);
        Assert.Equal(good.Rgba, redrawn.Rgba);
        // The repaired file must match the first one byte for byte, so encoding has to be
        // repeatable as well as drawing.
        Assert.Equal(bytes, File.ReadAllBytes(file));
        Assert.True(log.Contains("damaged"));
    }

    [Fact]
    public void Names_that_draw_nothing_are_neither_drawn_nor_stored()
    {
        var cache = new ArtCache(folder);
        Assert.Null(cache.GetNamed("no_such_picture"));
        Assert.Equal(0, cache.Drawn);
        // GetFiles throws if the folder is missing, so the cache must have created it even though
        // nothing was stored.
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void Files_carry_the_version_and_files_of_other_versions_are_removed()
    {
        Directory.CreateDirectory(folder);
        var stale = Path.Combine(folder, "v0-named_star-0000000000000000.png");
        var unrelated = Path.Combine(folder, "notes.txt");
        File.WriteAllBytes(stale, [1, 2, 3]);
        File.WriteAllText(unrelated, "keep");

        var cache = new ArtCache(folder);
        var file = cache.PathFor("named/star");
        Assert.StartsWith("v" + PictureGenerator.Version + "-", Path.GetFileName(file));
        Assert.NotEqual(file, cache.PathFor("named/star_"));
        // No picture has been requested yet; creating the cache and asking for paths is enough to
        // remove the old file.
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(unrelated));
    }

    [Fact]
    public void Many_threads_asking_at_once_share_one_drawing()
    {
        var cache = new ArtCache(folder);
        var results = new Upright.Platform.Assets.ImageData?[16];
        Parallel.For(0, results.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 },
            i => results[i] = i % 2 == 0 ? cache.GetLevelPicture("Space", "1104", 48) : cache.GetNamed("padlock"));
        // The 16 requests cover two pictures, eight each. One request per picture draws it and the
        // other 14 must count as loads.
        Assert.Equal(2, cache.Drawn);
        Assert.Equal(results.Length - 2, cache.Loaded);
        Assert.All(results.Where((_, i) => i % 2 == 0), r => Assert.Equal(results[0]!.Rgba, r!.Rgba));
        Assert.All(results.Where((_, i) => i % 2 == 1), r => Assert.Equal(results[1]!.Rgba, r!.Rgba));
        // A leftover .tmp file would mean that a write was not completed or cleaned up.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }
}
