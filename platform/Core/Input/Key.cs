namespace Upright.Platform.Input;

/// <summary>Keys the game reads. Escape doubles as the device's back key.</summary>
public enum Key
{
    None,
    Escape,
    Space,
    Enter,
    Left,
    Right,
    Up,
    Down,
    F1,
    F2,
    F12,
    Backspace,
    Tab,
    A,
    D,
    S,
    W,
    Shift,
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
}
