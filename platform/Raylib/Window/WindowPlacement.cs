namespace Upright.Platform.Raylib.Window;

/// <summary>A rectangle of the desktop, y down.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>The shared area; in 64 bits, since a crafted place near the integer limit overflows a sum in 32.</summary>
    public long Overlap(ScreenArea other)
    {
        var w = System.Math.Min((long)X + Width, (long)other.X + other.Width) - System.Math.Max(X, other.X);
        var h = System.Math.Min((long)Y + Height, (long)other.Y + other.Height) - System.Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>Device pixels as logical ones (or back, with the inverse scale).</summary>
    public ScreenArea Scaled(float scaleX, float scaleY) =>
        new((int)MathF.Round(X * scaleX), (int)MathF.Round(Y * scaleY), (int)MathF.Round(Width * scaleX), (int)MathF.Round(Height * scaleY));
}

/// <summary>
/// Where the window was and how big, when it was last windowed, and whether it was full screen, in logical
/// pixels (device pixels divided by the desktop's scale), so it looks the same size after the scale changes.
/// A stored placement is only used where the window could still be grabbed: the monitors may have changed since.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>Of the window's top edge (where a title bar is grabbed), this much must be on one monitor.</summary>
    public const int GrabWidth = 120;

    public const int GrabHeight = 40;

    public ScreenArea Area => new(X, Y, Width, Height);

    /// <summary>
    /// The placement to open with: the stored one when its top edge is on a monitor and its size is one the
    /// window can have, shrunk to fit that monitor if it has grown too big for it; otherwise null, for the default.
    /// </summary>
    public static WindowPlacement? Restore(WindowPlacement? stored, IReadOnlyList<ScreenArea> monitors, int minWidth, int minHeight)
    {
        if (stored is not { } p || monitors.Count == 0) return null;
        if (p.Width < minWidth || p.Height < minHeight || p.Width > 16384 || p.Height > 16384) return null;
        var grab = new ScreenArea(p.X, p.Y, p.Width, System.Math.Min(GrabHeight, p.Height));
        var need = (long)System.Math.Min(GrabWidth, p.Width) * System.Math.Min(GrabHeight, p.Height);
        var monitor = monitors.OrderByDescending(m => m.Overlap(grab)).First();
        if (monitor.Overlap(grab) < need) return null;
        var width = System.Math.Min(p.Width, monitor.Width);
        var height = System.Math.Min(p.Height, monitor.Height);
        return p with
        {
            Width = width,
            Height = height,
            X = System.Math.Clamp(p.X, monitor.X, monitor.X + monitor.Width - width),
            Y = System.Math.Clamp(p.Y, monitor.Y, monitor.Y + monitor.Height - height),
        };
    }

    public WindowPlacement Scaled(float scaleX, float scaleY)
    {
        var a = Area.Scaled(scaleX, scaleY);
        return new WindowPlacement(a.X, a.Y, a.Width, a.Height, FullScreen);
    }

    /// <summary>The default size, shrunk with its shape kept until it fits in nine tenths of the monitor.</summary>
    public static (int Width, int Height) FitDefault(int width, int height, ScreenArea monitor)
    {
        if (monitor.Width <= 0 || monitor.Height <= 0) return (width, height);
        var scale = System.Math.Min(1.0, System.Math.Min(monitor.Width * 0.9 / width, monitor.Height * 0.9 / height));
        return ((int)(width * scale), (int)(height * scale));
    }
}
