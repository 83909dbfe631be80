using Upright.App.CommandLine;
using Upright.App.Hosting;
using Upright.App.Scenes;
using Upright.Content.Audio.Wav;
using Upright.Platform.Diagnostics;
using Upright.Platform.Gui;
using Upright.Platform.Input;

namespace Upright.Bench.Probe;

/// <summary>
/// Fills a profile's caches as a first session that lasted long enough would: every composed track and
/// effect, and the main screen's pictures. A start that is cut short leaves the music unfinished, and the
/// next start then composes it again in the background while it starts.
/// </summary>
public static class FillCaches
{
    public static int Run(Options options)
    {
        options.Headless = true;
        using var log = new Log(console: false);
        using var app = GameApp.Create(options, log);
        new SoundFileCache(Path.Combine(app.Paths.CacheFolder, "sound"), log).Prepare();
        app.Start();
        var gui = new ImmediateGui();
        var input = new RawInput();
        for (var i = 0; i < 10 || (app.Engine.SceneName != MainScreenScene.Name && i < 600); i++)
        {
            app.Engine.Step(HeadlessHost.FrameSeconds, input);
            app.Engine.RunGui(gui);
        }

        return app.Engine.SceneName == MainScreenScene.Name ? 0 : 1;
    }
}
