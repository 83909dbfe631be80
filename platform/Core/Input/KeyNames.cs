namespace Upright.Platform.Input;

/// <summary>Key names as behaviours and scripts write them.</summary>
public static class KeyNames
{
    public static bool TryParse(string name, out Key key)
    {
        key = name.ToLowerInvariant() switch
        {
            "escape" or "esc" or "back" => Key.Escape,
            "space" => Key.Space,
            "enter" or "return" => Key.Enter,
            "left" => Key.Left,
            "right" => Key.Right,
            "up" => Key.Up,
            "down" => Key.Down,
            "f1" => Key.F1,
            "f2" => Key.F2,
            "f12" => Key.F12,
            "backspace" => Key.Backspace,
            "tab" => Key.Tab,
            "a" => Key.A,
            "d" => Key.D,
            "s" => Key.S,
            "w" => Key.W,
            "shift" => Key.Shift,
            [var c] when c is >= '0' and <= '9' => Key.Digit0 + (c - '0'),
            _ => Key.None,
        };
        return key != Key.None;
    }

    /// <summary>The digit a key types, or -1.</summary>
    public static int DigitOf(Key key) => key is >= Key.Digit0 and <= Key.Digit9 ? key - Key.Digit0 : -1;
}
