using Raylib_cs;
using Upright.Platform.Assets;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Window;

/// <summary>The window as a desktop player expects it: the game's icon, full screen on F11 or Alt+Enter, and its place kept.</summary>
public sealed partial class RaylibHost
{
    /// <summary>Frames the window must keep a new place or size before it is reported: a drag reports once, at its end.</summary>
    private const int SettleFrames = 30;

    private WindowPlacement windowed;
    private WindowPlacement? reported;
    private WindowPlacement lastSeen;
    private int unchangedFrames;
    private bool iconSet;

    /// <summary>The window's place and size when last windowed, and whether it is full screen now.</summary>
    public WindowPlacement Placement => windowed with { FullScreen = open && Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) };

    /// <summary>The placement has changed and settled, or the window is closing; the argument is <see cref="Placement"/>.</summary>
    public event Action<WindowPlacement>? PlacementChanged;

    public bool FullScreen => Placement.FullScreen;

    /// <summary>Full screen covers the monitor the window is on without changing its video mode; again goes back.</summary>
    public void ToggleFullScreen()
    {
        if (!open) return;
        if (!FullScreen) TrackWindowed();
        Rl.ToggleBorderlessWindowed();
        Engine.Log.Line(FullScreen ? "window: full screen" : "window: windowed " + Describe(windowed));
    }

    /// <summary>The monitors of the desktop, as the windowing layer reports them.</summary>
    public static IReadOnlyList<ScreenArea> Monitors()
    {
        var list = new List<ScreenArea>();
        for (var i = 0; i < Rl.GetMonitorCount(); i++)
        {
            var at = Rl.GetMonitorPosition(i);
            list.Add(new ScreenArea((int)at.X, (int)at.Y, Rl.GetMonitorWidth(i), Rl.GetMonitorHeight(i)));
        }

        return list;
    }

    /// <summary>Right after the window is made (hidden): the stored place if it is still on a monitor, else the default.</summary>
    private void PlaceWindow()
    {
        var monitors = Monitors();
        var restored = WindowPlacement.Restore(Options.Placement, monitors, MinWindowWidth, MinWindowHeight);
        if (restored is { } r)
        {
            Rl.SetWindowSize(r.Width, r.Height);
            Rl.SetWindowPosition(r.X, r.Y);
            Engine.Log.Line("window: placed as last time, " + Describe(r));
        }
        else
        {
            if (Options.Placement is { } stored) Engine.Log.Line("window: the stored place " + Describe(stored) + " is on no monitor; the default is used");
            var monitor = monitors.Count > 0 ? monitors[System.Math.Clamp(Rl.GetCurrentMonitor(), 0, monitors.Count - 1)] : default;
            var (w, h) = Options.FitToScreen ? WindowPlacement.FitDefault(Options.Width, Options.Height, monitor) : (Options.Width, Options.Height);
            if (w != Rl.GetScreenWidth() || h != Rl.GetScreenHeight() || Options.Placement != null)
            {
                Rl.SetWindowSize(System.Math.Max(1, w), System.Math.Max(1, h));
                if (monitor.Width > 0) Rl.SetWindowPosition(monitor.X + (monitor.Width - w) / 2, monitor.Y + (monitor.Height - h) / 2);
            }
        }

        Rl.ClearWindowState(ConfigFlags.HiddenWindow);
        TrackWindowed();
        reported = Placement;
        if (restored is { FullScreen: true }) ToggleFullScreen();
    }

    /// <summary>After a frame: the icon goes on the window once it has been drawn.</summary>
    private void UpdateIcon()
    {
        if (iconSet || Options.Icon is not { IsCompleted: true } drawing) return;
        iconSet = true;
        if (drawing.IsCompletedSuccessfully) SetIcon(drawing.Result);
        else Engine.Log.Line("window: the icon could not be drawn: " + drawing.Exception?.GetBaseException().Message);
    }

    private unsafe void SetIcon(ImageData icon)
    {
        // macOS shows the app bundle's icon; its windows have none of their own.
        if (OperatingSystem.IsMacOS()) return;
        fixed (byte* pixels = icon.Rgba)
        {
            Rl.SetWindowIcon(new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>Each frame: the placement is reported once it has settled.</summary>
    private void UpdatePlacement()
    {
        if (!FullScreen && !Minimised) TrackWindowed();
        var now = Placement;
        unchangedFrames = now == lastSeen ? unchangedFrames + 1 : 0;
        lastSeen = now;
        if (now == reported || (unchangedFrames < SettleFrames && now.FullScreen == reported?.FullScreen)) return;
        if (now.FullScreen == reported?.FullScreen) Engine.Log.Line("window: moved or resized, " + Describe(now));
        reported = now;
        PlacementChanged?.Invoke(now);
    }

    private void ReportFinalPlacement()
    {
        if (!FullScreen && !Minimised) TrackWindowed();
        if (Placement != reported) PlacementChanged?.Invoke(Placement);
    }

    private void TrackWindowed()
    {
        var at = Rl.GetWindowPosition();
        windowed = new WindowPlacement((int)at.X, (int)at.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight(), false);
    }

    private static string Describe(WindowPlacement p) => $"{p.Width}x{p.Height} at {p.X},{p.Y}";
}
