using Upright.App.CommandLine;
using Upright.App.Scenes;
using Upright.Bench.Shared;
using Upright.Platform.Services.Registry;

namespace Upright.Bench.Probe;

/// <summary>
/// Plays through every world in a window: the world map, the world's level page, then a few of its levels
/// with the piece dragged, and back, and last the album at that world's page. The peak resident size is reset at each world's start, so each line
/// shows that world's own peak; the live managed heap is read after a full collection at its end.
/// </summary>
public static class MemoryRun
{
    public static int Run(Options options, int levelsPerWorld, int framesPerLevel)
    {
        using var game = new WindowGame(options);
        game.ReachMain();
        var resettable = ResidentMemory.ResetPeak();
        Marker.Value("peak-resettable", resettable ? "yes" : "no");
        Marker.Value("start", MemoryLine.Format(game.App.Engine, "main", 0));
        var worlds = game.App.Registry.GetLevelNames(RegistryNames.Worlds);
        foreach (var world in worlds)
        {
            ResidentMemory.ResetPeak();
            game.Load(RegistryNames.WorldSelect);
            game.Frames(30);
            game.Load(world);
            game.Frames(60);
            var levels = game.App.Registry.GetLevelNames(world);
            var played = 0;
            foreach (var level in Pick(levels, levelsPerWorld))
            {
                game.Load(level);
                game.Dragging = true;
                game.Frames(framesPerLevel);
                game.Dragging = false;
                game.Load(world);
                game.Frames(20);
                played++;
            }

            // The album opens at the world just played, as a child would find it.
            game.Load(RegistryNames.WorldSelect);
            game.Frames(20);
            game.Load(AlbumScene.Name);
            game.Frames(60);
            Marker.Value("world", MemoryLine.Format(game.App.Engine, world, played));
        }

        return 0;
    }

    /// <summary>The first, the last and evenly spaced ones between.</summary>
    private static IEnumerable<string> Pick(IReadOnlyList<string> levels, int count)
    {
        if (levels.Count <= count) return levels;
        if (count <= 1) return levels.Take(count);
        return Enumerable.Range(0, count).Select(i => levels[(int)Math.Round(i * (levels.Count - 1) / (double)(count - 1))]).Distinct();
    }
}
