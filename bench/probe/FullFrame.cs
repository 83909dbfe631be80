using System.Globalization;
using Upright.App.CommandLine;
using Upright.Bench.Shared;
using Upright.Game.Ui;
using Upright.Platform.Rendering;

namespace Upright.Bench.Probe;

/// <summary>
/// Whole frames of a level while its piece is dragged: input, every component's step, the interface
/// passes, gathering and drawing, and the swap. Afterwards the frame's contents go to a scene file.
/// </summary>
public static class FullFrame
{
    /// <param name="living">The level's picture moves, as once it is solved, through the frames measured.</param>
    public static int Run(Options options, string level, int warmup, int frames, string dumpPath, bool living = false)
    {
        using var game = new WindowGame(options);
        game.ReachMain();
        game.Load(level);
        game.Dragging = true;
        FrameClock.Warm(_ => game.Host.RunFrame());

        // Loaded afresh once the code is warm, so the measured frames are a level's first seconds.
        game.Dragging = false;
        game.Load(level);
        game.Dragging = true;
        if (living && !ComeAlive(game)) return 3;
        var bytes = new long[frames];
        var times = FrameClock.Run(warmup, frames, i =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.RunFrame();
            if (i >= warmup) bytes[i - warmup] = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        FrameClock.Print(times);
        Marker.Value("alloc-bytes-per-frame", bytes.Average().ToString("F1", CultureInfo.InvariantCulture));

        // Few frames allocating much (a new text picture) read differently from every frame allocating a little.
        Marker.Value("alloc-spread", string.Create(CultureInfo.InvariantCulture,
            $"{bytes.Count(b => b > 0)} of {frames} frames allocate, {bytes.Count(b => b > 256)} over 256 B, largest {bytes.Max()} B"));
        Marker.Value("scene-after", game.App.Engine.SceneName);

        if (game.App.Engine.MainCamera == null)
        {
            Marker.Value("error", "no camera in " + game.App.Engine.SceneName + ", so nothing for the bare program to draw");
            return 3;
        }

        if (living) Marker.Value("layers", (game.App.Engine.ComponentsOf<MeshRenderer>().Select(r => r.Material?.MainTexture?.Layers?.Layers.Count).FirstOrDefault(n => n != null) ?? 0).ToString(CultureInfo.InvariantCulture));
        var scene = SceneDump.From(game.App.Engine, options.WindowWidth, options.WindowHeight);
        scene.Save(dumpPath);
        var vertices = scene.Meshes.Sum(m => m.Positions.Length / 3);
        Marker.Value("drawn", string.Create(CultureInfo.InvariantCulture,
            $"meshes={scene.Meshes.Count} vertices={vertices} textures={scene.Textures.Count} quads={scene.Quads.Count} images={scene.Images.Count} texts={scene.Texts.Count}"));
        Marker.Value("quality", string.Create(CultureInfo.InvariantCulture, $"level={game.App.Engine.Quality.Level} scale={scene.RenderScale} mipmaps={scene.MipMaps}"));
        Marker.Value("piece", game.App.Engine.ComponentsOf<MeshRenderer>().Count > 0 ? "yes" : "no");
        return 0;
    }

    private static bool ComeAlive(WindowGame game)
    {
        var app = game.App;
        var picture = app.Engine.ComponentsOf<MeshRenderer>().Select(r => r.Material?.MainTexture).FirstOrDefault(t => t != null);
        var owner = app.Engine.Find("GameLevel");
        if (picture == null || owner == null || !LivingPicture.On(owner).Play(picture, app.Registry.CurrentGroupName + "/" + app.Registry.CurrentLevelName))
        {
            Marker.Value("error", "the level's picture did not come alive");
            return false;
        }

        return true;
    }
}
