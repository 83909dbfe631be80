namespace Upright.Platform.Input;

/// <summary>What one frame of a <see cref="HorizontalSwipe"/> brought.</summary>
public enum SwipeStep
{
    None,

    /// <summary>The finger has just moved further than a tap may: the drag begins, and follows from this frame.</summary>
    Start,

    /// <summary>The drag goes on; <see cref="HorizontalSwipe.Offset"/> is where the finger is now.</summary>
    Follow,

    /// <summary>The finger lifted after a drag; <see cref="HorizontalSwipe.Offset"/> is how far it went.</summary>
    Release,
}

/// <summary>
/// A sideways swipe of the left button or a finger, followed from press to release, for pages that turn: it
/// starts once the finger has moved further than a tap may, so taps on what lies under it still count.
/// </summary>
public sealed class HorizontalSwipe
{
    private readonly float slop;
    private bool tracking;
    private float pressedX;

    /// <param name="slop">How far (logical pixels) a finger may move and still be a tap.</param>
    public HorizontalSwipe(float slop)
    {
        this.slop = slop;
    }

    public bool Dragging { get; private set; }

    /// <summary>Logical pixels from the press to the finger, positive to the right.</summary>
    public float Offset { get; private set; }

    /// <summary>Reads one frame's input; a drag only begins where <paramref name="mayStart"/> allows.</summary>
    public SwipeStep Update(InputState input, bool mayStart = true)
    {
        ArgumentNullException.ThrowIfNull(input);
        var x = input.MousePosition.X;
        if (input.RawLeftDown)
        {
            tracking = true;
            Dragging = false;
            pressedX = x;
        }

        if (!tracking) return SwipeStep.None;
        Offset = x - pressedX;
        if (input.RawLeftHeld)
        {
            if (Dragging) return SwipeStep.Follow;
            if (!mayStart || MathF.Abs(Offset) <= slop) return SwipeStep.None;
            Dragging = true;
            return SwipeStep.Start;
        }

        tracking = false;
        if (!Dragging) return SwipeStep.None;
        Dragging = false;
        return SwipeStep.Release;
    }

    /// <summary>Forgets the press under way, as when something else takes the screen.</summary>
    public void Cancel()
    {
        tracking = false;
        Dragging = false;
    }
}
