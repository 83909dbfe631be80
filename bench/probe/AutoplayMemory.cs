using Upright.App.CommandLine;
using Upright.App.Hosting;
using Upright.Bench.Shared;
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Registry;

namespace Upright.Bench.Probe;

/// <summary>
/// The game's own scripted player through every level of every world, headless as its --autoplay mode runs
/// it. When play moves on to another world, the world just left gets its memory line and the peak starts
/// afresh.
/// </summary>
public static class AutoplayMemory
{
    public static int Run(Options options)
    {
        options.Headless = true;
        options.Autoplay = true;
        using var log = new Log(console: false);
        using var app = GameApp.Create(options, log);
        app.Start();
        Marker.Value("peak-resettable", ResidentMemory.ResetPeak() ? "yes" : "no");
        string? world = null;
        var levels = 0;
        app.Engine.SceneLoaded += scene =>
        {
            var entry = app.Registry.Find(scene);
            var now = entry is { IsPuzzle: true } ? entry.Group : entry?.Group == RegistryNames.Worlds ? scene : world;
            if (now != world && world != null)
            {
                Marker.Value("world", MemoryLine.Format(app.Engine, world, levels));
                ResidentMemory.ResetPeak();
                levels = 0;
            }

            world = now;
            if (entry is { IsPuzzle: true }) levels++;
        };
        var code = HeadlessHost.Run(app);
        if (world != null) Marker.Value("world", MemoryLine.Format(app.Engine, world, levels));
        Marker.Value("finish", log.Recent.LastOrDefault(l => l.StartsWith("autoplay:", StringComparison.Ordinal)) ?? "");
        return code;
    }
}
