/*
 * Mirrors what is drawn between construction and disposal when active, so hold it in a using scope
 * and balance any saves made inside.
 */
using SkiaSharp;

namespace Upright.Content.Art.Core;

/// <summary>A scoped horizontal mirror of the canvas about one vertical line.</summary>
internal readonly struct Flip : IDisposable
{
    private readonly SKCanvas canvas;
    private readonly bool active;

    public Flip(SKCanvas canvas, float cx, bool active)
    {
        this.canvas = canvas;
        this.active = active;
        if (!active) return;
        canvas.Save();
        // Together these steps send x to 2 * cx - x: with cx 50, 30 becomes 70.
        canvas.Translate(cx, 0);
        canvas.Scale(-1, 1);
        canvas.Translate(-cx, 0);
    }

    public void Dispose()
    {
        if (active) canvas.Restore();
    }
}
