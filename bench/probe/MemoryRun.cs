using Upright.App.CommandLine;
using Upright.App.Scenes;
using Upright.Bench.Shared;
using Upright.Game.Map.Album;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;

namespace Upright.Bench.Probe;

/// <summary>
/// Plays through every world in a window: the world map, the world's level page, then a few of its levels
/// with the piece dragged, and back, and last the album at that world's page. The peak resident size is reset at each world's start, so each line
/// shows that world's own peak; the live managed heap is read after a full collection at its end. With the album's
/// large view, one picture of each world is shown large there.
/// </summary>
public static class MemoryRun
{
    /// <param name="album">Whether the album's large view is opened on one of each world's pictures (solved for it).</param>
    public static int Run(Options options, int levelsPerWorld, int framesPerLevel, bool album = false)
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
            var shown = levels[0];
            if (album) Solve(game, shown);
            game.Load(RegistryNames.WorldSelect);
            game.Frames(20);
            game.Load(AlbumScene.Name);
            game.Frames(60);
            if (album) LookLarge(game, shown);
            Marker.Value("world", MemoryLine.Format(game.App.Engine, world, played));
        }

        return 0;
    }

    private static void Solve(WindowGame game, string level)
    {
        var profile = game.App.Engine.Services.Get<IProfileStore>();
        profile.SetCompleted(level);
        profile.SetLevelBool(level, "star_1", true);
    }

    /// <summary>The picture shown large for a few seconds, as a child looks at it, then closed again.</summary>
    private static void LookLarge(WindowGame game, string level)
    {
        var viewer = game.App.Engine.ComponentsOf<AlbumViewer>().FirstOrDefault();
        var picture = game.App.Engine.Find(level)?.GetComponent<AlbumPicture>();
        if (viewer == null || picture == null)
        {
            Marker.Value("finish", "no large view for " + level + " on the album's page");
            return;
        }

        viewer.Show(picture);
        game.Frames(180);
        viewer.Close();
        game.Frames(30);
    }

    /// <summary>The first, the last and evenly spaced ones between.</summary>
    private static IEnumerable<string> Pick(IReadOnlyList<string> levels, int count)
    {
        if (levels.Count <= count) return levels;
        if (count <= 1) return levels.Take(count);
        return Enumerable.Range(0, count).Select(i => levels[(int)Math.Round(i * (levels.Count - 1) / (double)(count - 1))]).Distinct();
    }
}
