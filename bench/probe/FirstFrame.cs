using Upright.App.CommandLine;
using Upright.App.Hosting;
using Upright.App.Scenes;
using Upright.Bench.Shared;
using Upright.Platform.Diagnostics;

namespace Upright.Bench.Probe;

/// <summary>
/// Starts the game exactly as its program does (same log, same window host) and stamps the moment the
/// first frame of the main screen has been presented: that is when the next frame begins.
/// </summary>
public static class FirstFrame
{
    public static int Run(Options options)
    {
        using var log = new Log();
        GameApp app;
        try
        {
            app = GameApp.Create(options, log);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine("upright-probe: cannot start: " + e.Message);
            return ExitCodes.StartFailed;
        }

        Marker.Stamp("app-created");
        using (app)
        {
            app.Start();
            Marker.Stamp("app-started");
            var steps = 0;
            var marked = false;
            app.Engine.FrameStarting += () =>
            {
                // The window host steps the first frame while the window is still being made.
                if (steps == 0) Marker.Stamp("first-step");

                // The first presented frame of any screen: on a first start a loading screen shows while pictures are drawn.
                if (steps == 1) Marker.Stamp("first-presented");
                steps++;
                if (marked || app.Engine.SceneName != MainScreenScene.Name) return;
                marked = true;
                Marker.Stamp("first-frame");
                app.Engine.Platform.Quit();
            };
            var code = WindowHost.Run(app);
            Marker.Value("frames", steps.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return marked ? code : ExitCodes.StartFailed;
        }
    }
}
