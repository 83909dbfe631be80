using Upright.App.Scenes;
using Upright.Bench.Harness;
using Upright.Game.Map;
using Upright.Platform.Services.Registry;

namespace Upright.Bench.Figures;

/// <summary>
/// The album's page load, headless and in this process, as the screen loads are measured: loading it at once
/// plus its first frame, open at the page of the world with the most pictures. "Cold" is a fresh profile whose
/// picture cache is empty; "cached" is a new game on that profile, in which the same world's level page is
/// loaded too, so the two cached loads compare within one game (in turn first, so neither always has the
/// other's head start).
/// </summary>
public static class AlbumLoadFigures
{
    private const double RatioTarget = 1.2;
    private const double FirstEverTargetMs = 500;

    public static void Run(BenchContext ctx, string world)
    {
        Console.WriteLine();
        Console.WriteLine($"Album page load, headless (load at once + first frame), page of {world}, against its level page in the same games");
        var warm = ctx.FreshProfile("album-warm");
        Cold(warm, world);
        Cached(warm, world, albumFirst: true);

        var cold = new List<double>();
        var album = new List<double>();
        var level = new List<double>();
        for (var r = 0; r < ctx.Options.Runs; r++)
        {
            var profile = ctx.FreshProfile("album-" + r);
            cold.Add(Cold(profile, world));
            var (a, l) = Cached(profile, world, albumFirst: r % 2 == 0);
            album.Add(a);
            level.Add(l);
        }

        var c = Stats.Median(cold);
        var k = Stats.Median(album);
        var page = Stats.Median(level);
        // Each game's own pair, so a busy moment of the machine weighs on both sides of a ratio alike.
        var ratio = Stats.Median(album.Select((a, i) => a / level[i]));
        ctx.Report.Add(new Figure("loads", "worldSelect -> album, page of " + world + ", cold", Stats.Ms(c), null, null, "first-ever < 500 ms", c < FirstEverTargetMs));
        ctx.Report.Add(new Figure("loads", "worldSelect -> album, page of " + world + ", cached", Stats.Ms(k), Stats.Ms(page) + " (its level page, cached)", Stats.Ratio(ratio),
            "<= 1.2 x the level page", ratio <= RatioTarget, "median of each game's album / level page, " + ctx.Options.Runs + " games"));
    }

    private static double Cold(string profile, string world)
    {
        using var game = new HeadlessGame(profile);
        game.ReachMain();
        game.TimedLoad(RegistryNames.WorldSelect);
        game.Frames(10);
        LevelSelectRedirect.Remember(world);
        var ms = game.TimedLoad(AlbumScene.Name);
        // The level page's own pictures (its backdrop) are drawn too, so the cached game finds both screens' on disk.
        game.Frames(10);
        game.TimedLoad(world);
        return ms;
    }

    /// <summary>Milliseconds of the album's load and of the level page's, each reached from the world map.</summary>
    private static (double Album, double Level) Cached(string profile, string world, bool albumFirst)
    {
        using var game = new HeadlessGame(profile);
        game.ReachMain();
        double album = 0, level = 0;
        foreach (var albumNow in albumFirst ? new[] { true, false } : [false, true])
        {
            game.TimedLoad(RegistryNames.WorldSelect);
            game.Frames(10);
            LevelSelectRedirect.Remember(world);
            if (albumNow) album = game.TimedLoad(AlbumScene.Name);
            else level = game.TimedLoad(world);
            game.Frames(10);
        }

        return (album, level);
    }
}
