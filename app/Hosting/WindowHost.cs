using Upright.Platform.Raylib.Drawing;
using Upright.Platform.Raylib.Text;
using Upright.Platform.Raylib.Window;

namespace Upright.App.Hosting;

/// <summary>Runs the game in a real window: the person's input, or the script's, drives the frames.</summary>
public static class WindowHost
{
    /// <summary>Desktops scale the window's icon down for title and task bars; this is sharp at their usual sizes.</summary>
    private const int IconSize = 128;

    public static int Run(GameApp app)
    {
        // Finding the system's fonts takes some 10 ms; it is done while the window opens, before any text is drawn.
        var texts = Task.Run(ITextImages () => new SkiaTextImages(new TextImageCache(new TextRasterizer(new FontLibrary(app.Log)))));
        var options = new HostOptions
        {
            Width = app.Options.WindowWidth,
            Height = app.Options.WindowHeight,
            FrameLimit = app.Options.Frames ?? 0,
            ScreenshotPath = app.Options.Screenshot,
            FixedDeltaTime = app.Script != null || app.Options.Autoplay || app.Options.Person ? 1f / 60f : null,
            // Drawn beside the window's opening, which it would otherwise delay by some 10 ms.
            Icon = Task.Run(() => Content.Art.PictureGenerator.DrawAppIcon(IconSize)),
            Placement = app.Options.WindowSizeGiven ? null : WindowPlacementStore.Read(app.Profile),
            PlacementInDevicePixels = !app.Options.WindowSizeGiven && WindowPlacementStore.InDevicePixels(app.Profile),
            FitToScreen = !app.Options.WindowSizeGiven,
            PrepareWhileOpening = true,
        };

        using var host = new RaylibHost(app.Engine, options);
        host.InputFilter = app.InputFor;
        host.FocusChanged += focused => app.OnFocusChanged(focused);
        host.MinimisedChanged += minimised => app.OnMinimisedChanged(minimised);
        host.PlacementChanged += placement => WindowPlacementStore.Write(app.Profile, placement);
        host.FrameDrawn += _ =>
        {
            if (app.Script?.ScreenshotRequest is { } shot)
            {
                host.RequestScreenshot(shot);
                app.Script.ScreenshotRequest = null;
            }
            else if (app.ExitCode != null && app.Options.Screenshot != null)
            {
                host.RequestScreenshot(app.Options.Screenshot);
            }
        };

        try
        {
            host.Open();
        }
        catch (InvalidOperationException e)
        {
            app.Log.Line("cannot open the window: " + e.Message);
            return CommandLine.ExitCodes.StartFailed;
        }

        host.TextImages = texts.GetAwaiter().GetResult();

        while (host.RunFrame() && app.ExitCode == null)
        {
        }

        host.Close();
        return app.ExitCode ?? CommandLine.ExitCodes.Ok;
    }
}
