using System.Numerics;
using Upright.Platform.Rendering;

namespace Upright.Platform.Raylib.Window;

/// <summary>
/// Where the logical portrait screen sits inside a window of any size: scaled to fit, centred, with bars
/// on the sides that do not match. Window pixels are y down from the top-left; logical pixels y up.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public float Width => Screen.Width * Scale;

    public float Height => Screen.Height * Scale;

    /// <summary>False while the window has no area (minimised or squashed to nothing).</summary>
    public bool HasArea => Scale > 0f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0f, 0f, 0f, System.Math.Max(windowWidth, 0), System.Math.Max(windowHeight, 0));
        var scale = MathF.Min(windowWidth / (float)Screen.Width, windowHeight / (float)Screen.Height);
        var w = Screen.Width * scale;
        var h = Screen.Height * scale;
        return new Letterbox(scale, (windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, windowWidth, windowHeight);
    }

    /// <summary>A window pixel as a logical point, y up; points on the bars land outside 0..1080 x 0..1920.</summary>
    public Vector2 ToLogical(Vector2 window)
    {
        if (!HasArea) return new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        var x = (window.X - OffsetX) / Scale;
        var yDown = (window.Y - OffsetY) / Scale;
        return new Vector2(x, Screen.Height - yDown);
    }

    public static bool InsideScreen(Vector2 logical) =>
        logical.X >= 0f && logical.X <= Screen.Width && logical.Y >= 0f && logical.Y <= Screen.Height;

    /// <summary>The screen's rectangle in whole window pixels, at least one pixel each way.</summary>
    public (int X, int Y, int Width, int Height) PixelRect()
    {
        var x = (int)MathF.Round(OffsetX);
        var y = (int)MathF.Round(OffsetY);
        var w = System.Math.Max(1, (int)MathF.Round(Width));
        var h = System.Math.Max(1, (int)MathF.Round(Height));
        return (x, y, w, h);
    }
}
