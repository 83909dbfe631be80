using Raylib_cs;
using Upright.Platform.Ui;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>
/// The keyboard's focus: a thick warm ring round the focused item with a dark edge so it shows on light and dark
/// screens alike, breathing slowly outwards so a child's eye finds it without it flashing.
/// </summary>
internal static class FocusPass
{
    private const float Thickness = 16f;
    private const float Edge = 5f;
    private const float Margin = 6f;
    private const float Breath = 6f;
    private const float BreathSeconds = 1.6f;
    private static readonly Color Ring = new(255, 206, 48, 255);
    private static readonly Color Dark = new(60, 36, 10, 220);

    public static void Draw(FocusRing focus, double seconds)
    {
        if (!focus.Visible || focus.Current is not { IsDestroyed: false } item || !item.IsActiveAndEnabled) return;
        var r = item.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var grow = Margin + Breath * 0.5f * (1f + MathF.Sin((float)(seconds * 2.0 * System.Math.PI / BreathSeconds)));
        var outer = Inflate(CanvasPass.ToDown(r), grow);
        const float roundness = 0.4f;
        Rl.DrawRectangleRoundedLinesEx(Inflate(outer, Edge), roundness, 12, Thickness + 2f * Edge, Dark);
        Rl.DrawRectangleRoundedLinesEx(outer, roundness, 12, Thickness, Ring);
    }

    private static Rectangle Inflate(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);
}
