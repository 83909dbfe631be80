using Upright.Platform.Engine;

namespace Upright.Platform.Ui;

/// <summary>
/// A pressable interface element: clicks when a press that began on it is released on it.
/// A non-interactable button still takes the press (it is part of the interface) but does nothing and looks dimmed.
/// </summary>
public sealed class UiButton : Component
{
    public bool Interactable { get; set; } = true;

    public event Action? Clicked;

    /// <summary>While the press is held on the button; the renderer shows it pressed in.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Held down this frame; buttons that act while held (turn buttons) read this.</summary>
    public bool IsHeld => IsPressed && Interactable;

    internal void Click()
    {
        if (!Interactable) return;
        Clicked?.Invoke();
    }
}
