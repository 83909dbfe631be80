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

    /// <summary>The monitors of the desktop, in logical pixels.</summary>
    public static IReadOnlyList<ScreenArea> Monitors()
    {
        var (sx, sy) = DeviceScale();
        var list = new List<ScreenArea>();
        for (var i = 0; i < Rl.GetMonitorCount(); i++)
        {
            var at = Rl.GetMonitorPosition(i);
            list.Add(new ScreenArea((int)at.X, (int)at.Y, Rl.GetMonitorWidth(i), Rl.GetMonitorHeight(i)).Scaled(1f / sx, 1f / sy));
        }

        return list;
    }

    /// <summary>
    /// Device pixels per logical pixel in the window library's positions and sizes. macOS gives those in points
    /// already, and only the drawing surface is finer; elsewhere they are device pixels and the desktop's scale applies.
    /// </summary>
    private static (float X, float Y) DeviceScale() => OperatingSystem.IsMacOS() ? (1f, 1f) : DesktopScale();

    /// <summary>The desktop's scale, 1 where the library reports none.</summary>
    private static (float X, float Y) DesktopScale()
    {
        var dpi = Rl.GetWindowScaleDPI();
        return (dpi.X > 0f ? dpi.X : 1f, dpi.Y > 0f ? dpi.Y : 1f);
    }

    /// <summary>
    /// The window's size in logical pixels, from its drawing surface: the library's own screen size follows
    /// the scale when the window opens but not after a resize.
    /// </summary>
    private static (int Width, int Height) LogicalSize()
    {
        var (sx, sy) = DesktopScale();
        return ((int)MathF.Round(Rl.GetRenderWidth() / sx), (int)MathF.Round(Rl.GetRenderHeight() / sy));
    }

    private static void SetLogicalSize(int width, int height)
    {
        var (sx, sy) = DeviceScale();
        Rl.SetWindowSize(System.Math.Max(1, (int)MathF.Round(width * sx)), System.Math.Max(1, (int)MathF.Round(height * sy)));
    }

    private static void SetLogicalPosition(int x, int y)
    {
        var (sx, sy) = DeviceScale();
        Rl.SetWindowPosition((int)MathF.Round(x * sx), (int)MathF.Round(y * sy));
    }

    /// <summary>Right after the window is made (hidden): the stored place if it is still on a monitor, else the default.</summary>
    private void PlaceWindow()
    {
        var (sx, sy) = DeviceScale();
        var scale = Rl.GetWindowScaleDPI();
        Engine.Log.Line(FormattableString.Invariant($"window: desktop scale {scale.X:0.##}, drawn at {Rl.GetRenderWidth()}x{Rl.GetRenderHeight()} device pixels"));
        Rl.SetWindowMinSize((int)MathF.Round(MinWindowWidth * sx), (int)MathF.Round(MinWindowHeight * sy));

        // A placement stored before they were kept in logical pixels is in device pixels, read as such this once.
        var stored = Options.Placement is { } old && Options.PlacementInDevicePixels ? old.Scaled(1f / sx, 1f / sy) : Options.Placement;
        var monitors = Monitors();
        var restored = WindowPlacement.Restore(stored, monitors, MinWindowWidth, MinWindowHeight);
        (int X, int Y)? place = null;
        if (restored is { } r)
        {
            SetLogicalSize(r.Width, r.Height);
            place = (r.X, r.Y);
            Engine.Log.Line("window: placed as last time, " + Describe(r));
        }
        else
        {
            if (stored is { } s) Engine.Log.Line("window: the stored place " + Describe(s) + " is on no monitor; the default is used and kept");
            var monitor = monitors.Count > 0 ? monitors[System.Math.Clamp(Rl.GetCurrentMonitor(), 0, monitors.Count - 1)] : default;
            var (w, h) = Options.FitToScreen ? WindowPlacement.FitDefault(Options.Width, Options.Height, monitor) : (Options.Width, Options.Height);
            if ((w, h) != LogicalSize() || stored != null)
            {
                SetLogicalSize(w, h);
                if (monitor.Width > 0) place = (monitor.X + (monitor.Width - w) / 2, monitor.Y + (monitor.Height - h) / 2);
            }
        }

        // A window manager places a window as it is first shown, wherever it likes (under the pointer, say),
        // whatever place was asked while it was hidden; asked again once it is shown, the place holds.
        if (place is { } before) SetLogicalPosition(before.X, before.Y);
        Rl.ClearWindowState(ConfigFlags.HiddenWindow);
        if (place is { } after) SetLogicalPosition(after.X, after.Y);
        TrackWindowed();

        // Measured against what the profile holds, not what the window opened as: a window never moved is still
        // stored at its first close, and a rejected or older placement is written over once.
        reported = Options.PlacementInDevicePixels ? null : stored;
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
        var (sx, sy) = DeviceScale();
        var (w, h) = LogicalSize();
        windowed = new WindowPlacement((int)MathF.Round(at.X / sx), (int)MathF.Round(at.Y / sy), w, h, false);
    }

    private static string Describe(WindowPlacement p) => $"{p.Width}x{p.Height} at {p.X},{p.Y}";
}
