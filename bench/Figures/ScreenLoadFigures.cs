using Upright.App.Scenes;
using Upright.Bench.Harness;
using Upright.Platform.Services.Registry;

namespace Upright.Bench.Figures;

/// <summary>
/// Screen loads, headless and in this process: loading the screen at once plus its first frame. "Cold" is a
/// fresh profile whose picture cache is empty; "cached" is a new game on that same profile, so pictures come
/// from the cache on disk. A throw-away pass first gets the code compiled, so the figures are the loads.
/// </summary>
public static class ScreenLoadFigures
{
    private const double CachedTargetMs = 100;
    private const double FirstLevelSelectTargetMs = 500;

    private sealed record Step(string Name, string From, string To);

    public static void Run(BenchContext ctx, string level, string world)
    {
        Console.WriteLine();
        Console.WriteLine($"Screen loads, headless (load at once + first frame), level-select {world}, level {level}");
        var steps = new[]
        {
            new Step("main -> worldSelect", MainScreenScene.Name, RegistryNames.WorldSelect),
            new Step("worldSelect -> " + world + " level-select", RegistryNames.WorldSelect, world),
            new Step("level-select -> level " + level, world, level),
            new Step("restart level " + level, level, level),
        };

        Trial(steps, ctx.FreshProfile("loads-warm"));
        var cold = new List<double[]>();
        var cached = new List<double[]>();
        for (var r = 0; r < ctx.Options.Runs; r++)
        {
            var profile = ctx.FreshProfile("loads-" + r);
            cold.Add(Trial(steps, profile));
            cached.Add(Trial(steps, profile));
        }

        for (var i = 0; i < steps.Length; i++)
        {
            var c = Stats.Median(cold.Select(t => t[i]));
            var k = Stats.Median(cached.Select(t => t[i]));
            var isLevelSelect = i == 1;
            ctx.Report.Add(new Figure("loads", steps[i].Name + ", cold", Stats.Ms(c), null, null,
                isLevelSelect ? "first-ever < 500 ms" : "", isLevelSelect ? c < FirstLevelSelectTargetMs : null));
            ctx.Report.Add(new Figure("loads", steps[i].Name + ", cached", Stats.Ms(k), null, null, "< 100 ms", k < CachedTargetMs));
        }
    }

    /// <summary>Milliseconds of each step in order, walking main, world map, level page, level, restart.</summary>
    private static double[] Trial(Step[] steps, string profile)
    {
        using var game = new HeadlessGame(profile);
        game.ReachMain();
        var ms = new double[steps.Length];
        for (var i = 0; i < steps.Length; i++)
        {
            if (game.Scene != steps[i].From) game.TimedLoad(steps[i].From);
            game.Dragging = false;
            ms[i] = game.TimedLoad(steps[i].To);
            game.Frames(10);
        }

        return ms;
    }
}
