/*
 * Turns control calls into a list of draw commands and answers pointer presses in the same call. A
 * caller opens each pass with BeginPass, issues its controls, and calls EndFrame once the repaint
 * pass is done. Controls are known only by their call order, so a press or drag stays with the
 * right one only while that order holds from frame to frame. Controls without a rectangle get one
 * from Row, which moves a cursor down the innermost area, and then go through the overloads that
 * take one.
 */
using System.Numerics;
using Upright.Platform.Math;
using Upright.Platform.Rendering;

namespace Upright.Platform.Gui;

/// <summary>
/// A small immediate-mode interface. Coordinates are logical pixels from the top-left corner, y down,
/// as panels are laid out. Areas and vertical groups stack controls; lower depth draws nearer.
/// </summary>
public sealed class ImmediateGui
{
    private const float RowHeight = 44f;
    private const float RowGap = 6f;
    private readonly List<GuiCommand> commands = new();
    /// <summary>
    /// Cursor is the y of the next row; it starts at the area's top and only Row moves it.
    /// </summary>
    private readonly Stack<(float X, float Y, float Width, float Cursor)> areas = new();
    private int controlId;
    /// <summary>
    /// Ids are handed out from 1, so -1 matches no control. Both fields outlive the pass, which
    /// lets a press begun in one frame finish in a later one.
    /// </summary>
    private int hotControl = -1;
    private int dragControl = -1;

    public GuiPass Pass { get; private set; }

    public int Depth { get; set; }

    public GuiSkin Skin { get; set; } = new();

    /// <summary>Pointer in gui coordinates and its button this frame.</summary>
    public Vector2 Pointer { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    public IReadOnlyList<GuiCommand> Commands => commands;

    /// <summary>True when a control took the pointer in this frame's repaint pass.</summary>
    public bool UsedPointer { get; private set; }

    public void BeginPass(GuiPass pass, Vector2 pointerScreenYUp, bool held, bool down, bool up)
    {
        Pass = pass;
        // Flips y to run downwards: with a height of 1920, a pointer at 1900 becomes 20.
        Pointer = new Vector2(pointerScreenYUp.X, Screen.Height - pointerScreenYUp.Y);
        PointerHeld = held;
        PointerDown = down;
        PointerUp = up;
        // Restarting the count gives a control the same id in each pass, provided the calls before
        // it are the same.
        controlId = 0;
        Depth = 0;
        areas.Clear();
        // A layout pass leaves the previous repaint's commands in place, so Commands stays
        // readable until the next repaint.
        if (pass == GuiPass.Repaint)
        {
            commands.Clear();
            UsedPointer = false;
        }
    }

    public void EndFrame()
    {
        // Drops a press whose release no control consumed. Run before the repaint pass, it would
        // clear hotControl before Button could see the release.
        if (!PointerHeld)
        {
            hotControl = -1;
            dragControl = -1;
        }
    }

    public void Box(float x, float y, float w, float h, GuiStyle? style = null)
    {
        var s = style ?? Skin.Box;
        Emit(x, y, w, h, s.BackgroundColor, s.Background, null, s);
    }

    public void Label(float x, float y, float w, float h, string text, GuiStyle? style = null)
    {
        var s = style ?? Skin.Label;
        Emit(x, y, w, h, s.BackgroundColor, s.Background, text, s);
    }

    /// <summary>Draws a texture (or the style's background) filling the rectangle.</summary>
    public void Label(float x, float y, float w, float h, Texture texture, GuiStyle? style = null)
    {
        var s = style ?? Skin.Label;
        Emit(x, y, w, h, Rgba.White, texture, null, s);
    }

    public bool Button(float x, float y, float w, float h, string text, GuiStyle? style = null)
    {
        var id = ++controlId;
        var s = style ?? Skin.Button;
        var inside = Inside(x, y, w, h);
        // Read before this call handles the press, so the darker tint first shows in the following
        // repaint. Alpha is restored because the multiplication may scale it too.
        var tint = hotControl == id ? (s.BackgroundColor * 0.8f) with { A = s.BackgroundColor.A } : s.BackgroundColor;
        Emit(x, y, w, h, tint, s.Background, text, s);
        if (Pass != GuiPass.Repaint) return false;
        if (PointerDown && inside)
        {
            hotControl = id;
            UsedPointer = true;
        }

        // A click needs both press and release inside; letting go elsewhere ends the press and
        // returns false.
        if (PointerUp && hotControl == id)
        {
            hotControl = -1;
            return inside;
        }

        return false;
    }

    public float HorizontalSlider(float x, float y, float w, float h, float value, float min, float max)
    {
        var id = ++controlId;
        Emit(x, y + h * 0.4f, w, h * 0.2f, Skin.Slider.BackgroundColor, Skin.Slider.Background, null, Skin.Slider);
        if (Pass == GuiPass.Repaint)
        {
            if (PointerDown && Inside(x, y, w, h))
            {
                dragControl = id;
                UsedPointer = true;
            }

            // The pointer may leave the rectangle during a drag, as only the press is tested
            // against it. With x 100, w 200 and a range of 0 to 10, a pointer at 150 gives 2.5.
            if (dragControl == id && PointerHeld && w > 0f)
            {
                var u = Mathf.Clamp01((Pointer.X - x) / w);
                value = min + (max - min) * u;
            }
        }

        // An empty or reversed range parks the thumb at the left end instead of dividing by zero.
        var frac = max > min ? Mathf.Clamp01((value - min) / (max - min)) : 0f;
        // The thumb is centred on the value, so it overhangs the track by 0.3 of h at either end.
        Emit(x + frac * w - h * 0.3f, y, h * 0.6f, h, Skin.Thumb.BackgroundColor, Skin.Thumb.Background, null, Skin.Thumb);
        return value;
    }

    public void BeginArea(float x, float y, float w, float h) => areas.Push((x, y, w, y));

    public void EndArea()
    {
        if (areas.Count > 0) areas.Pop();
    }

    /// <summary>Vertical groups stack inside the current area; the area already stacks, so these only nest.</summary>
    public void BeginVertical()
    {
    }

    public void EndVertical()
    {
    }

    public void Label(string text) => Row(r => Label(r.X, r.Y, r.W, r.H, text));

    /// <summary>A stacked label of its own width, which may reach past the area's right edge.</summary>
    public void Label(string text, float width) => Row(r => Label(r.X, r.Y, width, r.H, text));

    public bool Button(string text)
    {
        var result = false;
        Row(r => result = Button(r.X, r.Y, r.W, r.H, text));
        return result;
    }

    public float HorizontalSlider(float value, float min, float max)
    {
        var result = value;
        Row(r => result = HorizontalSlider(r.X, r.Y, r.W, r.H, value, min, max));
        return result;
    }

    private void Row(Action<(float X, float Y, float W, float H)> draw)
    {
        // With no open area the cursor has nowhere to live, so each such row gets the same
        // rectangle.
        if (areas.Count == 0)
        {
            draw((0f, 0f, 200f, RowHeight));
            return;
        }

        // A tuple on the stack can't be changed in place, so it is popped and pushed back with its
        // cursor 50 lower: a row at 10 is followed by one at 60.
        var a = areas.Pop();
        draw((a.X, a.Cursor, a.Width, RowHeight));
        areas.Push((a.X, a.Y, a.Width, a.Cursor + RowHeight + RowGap));
    }

    private bool Inside(float x, float y, float w, float h) =>
        Pointer.X >= x && Pointer.X <= x + w && Pointer.Y >= y && Pointer.Y <= y + h;

    private void Emit(float x, float y, float w, float h, Rgba color, Texture? texture, string? text, GuiStyle style)
    {
        if (Pass != GuiPass.Repaint) return;
        commands.Add(new GuiCommand(Depth, x, y, w, h, color, texture, text, style.FontSize, style.TextColor));
    }
}
