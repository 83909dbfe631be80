using System.Globalization;

namespace Upright.Platform.Raylib.Window;

/// <summary>How the window host runs: window size, how many frames, what to capture and whether to play sound.</summary>
public sealed class HostOptions
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    public string Title { get; set; } = "Upright";

    /// <summary>The window's icon, straight RGBA; set on the window once it is drawn.</summary>
    public Task<Upright.Platform.Assets.ImageData>? Icon { get; set; }

    /// <summary>Where the window was last time; used when it is still on a monitor, else the default size is.</summary>
    public WindowPlacement? Placement { get; set; }

    /// <summary>The stored placement was written in device pixels, before placements were kept in logical ones.</summary>
    public bool PlacementInDevicePixels { get; set; }

    /// <summary>Open the sound device and step the first frame while the window is being made (the engine must not be used meanwhile).</summary>
    public bool PrepareWhileOpening { get; set; }

    /// <summary>Shrink the default size, keeping its shape, when the monitor is too small for it.</summary>
    public bool FitToScreen { get; set; }

    /// <summary>Quit after this many drawn frames; 0 runs until the window closes or the game quits.</summary>
    public int FrameLimit { get; set; }

    /// <summary>Where the last drawn frame is written as a PNG when the run ends.</summary>
    public string? ScreenshotPath { get; set; }

    public bool Msaa { get; set; } = true;

    public bool VSync { get; set; } = true;

    public int TargetFps { get; set; } = 60;

    public bool Audio { get; set; } = true;

    /// <summary>Seconds per frame given to the engine instead of the measured time (repeatable scripted runs).</summary>
    public float? FixedDeltaTime { get; set; }

    /// <summary>Report the platform's touches; desktop windows only mirror the mouse there, so off by default.</summary>
    public bool UseTouches { get; set; } = !(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || OperatingSystem.IsLinux());

    /// <summary>
    /// Reads the host's own arguments and ignores the rest: <c>--frames N</c>, <c>--screenshot PATH</c>,
    /// <c>--size WxH</c>, <c>--fixed-dt SECONDS</c>, <c>--no-audio</c>, <c>--no-vsync</c>, <c>--no-msaa</c>.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var next = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--frames" when int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0:
                    o.FrameLimit = n;
                    i++;
                    break;
                case "--screenshot" when !string.IsNullOrWhiteSpace(next):
                    o.ScreenshotPath = next;
                    i++;
                    break;
                case "--size" when TryParseSize(next, out var w, out var h):
                    o.Width = w;
                    o.Height = h;
                    i++;
                    break;
                case "--fixed-dt" when float.TryParse(next, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) && dt > 0f && dt <= 1f:
                    o.FixedDeltaTime = dt;
                    i++;
                    break;
                case "--no-audio":
                    o.Audio = false;
                    break;
                case "--no-vsync":
                    o.VSync = false;
                    break;
                case "--no-msaa":
                    o.Msaa = false;
                    break;
            }
        }

        return o;
    }

    private static bool TryParseSize(string? s, out int w, out int h)
    {
        w = h = 0;
        if (s == null) return false;
        var parts = s.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out h)
            && w is > 0 and <= 16384 && h is > 0 and <= 16384;
    }
}
