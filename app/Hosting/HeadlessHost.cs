using Upright.Platform.Gui;
using Upright.Platform.Input;

namespace Upright.App.Hosting;

/// <summary>Runs the game with no window or audio on a fixed 60 fps clock, as fast as the machine allows.</summary>
public static class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Frames run when neither --frames nor a script bounds the run.</summary>
    public const int DefaultFrames = 600;

    public static int Run(GameApp app)
    {
        var gui = new ImmediateGui();
        var device = new RawInput();
        var limit = app.Options.Frames ?? (app.Script != null || app.Options.Autoplay || app.Options.Person ? int.MaxValue : DefaultFrames);
        if (app.Options.Screenshot != null) app.Log.Line("screenshot skipped: a headless run draws nothing");
        while (app.ExitCode == null && app.Engine.Time.FrameCount < limit)
        {
            app.Engine.Step(FrameSeconds, app.InputFor(device));
            app.Engine.RunGui(gui);
            if (app.Script?.ScreenshotRequest != null)
            {
                app.Log.Line("screenshot skipped: a headless run draws nothing");
                app.Script.ScreenshotRequest = null;
            }
        }

        return app.ExitCode ?? CommandLine.ExitCodes.Ok;
    }
}
