/*
 * Turns text into Key and PadButton values by matching lower-cased names, and digit keys back into
 * numbers. TryParseChord runs each part of a chord through TryParse, while pad names have a
 * separate table because "a" or "left" means another button there.
 */
namespace Upright.Platform.Input;

/// <summary>Key names as behaviours and scripts write them.</summary>
public static class KeyNames
{
    public static bool TryParse(string name, out Key key)
    {
        // A single digit maps by offset, "7" to Digit0 + 7 = Digit7, so Digit0 to Digit9 must stay
        // consecutive in Key.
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

    /// <summary>Keys pressed together, written with "+" between them ("shift+tab").</summary>
    public static bool TryParseChord(string text, out Key[] keys)
    {
        // Parts are neither trimmed nor dropped when empty, so "shift + tab" and "shift+" both
        // fail.
        var parts = text.Split('+');
        keys = new Key[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!TryParse(parts[i], out keys[i])) return false;
        return true;
    }

    /// <summary>A pad's buttons as scripts write them: a, b, up, down, left, right, lb, rb.</summary>
    public static bool TryParsePad(string name, out PadButton button)
    {
        PadButton? b = name.ToLowerInvariant() switch
        {
            "a" => PadButton.A,
            "b" => PadButton.B,
            "up" => PadButton.Up,
            "down" => PadButton.Down,
            "left" => PadButton.Left,
            "right" => PadButton.Right,
            "lb" => PadButton.LeftShoulder,
            "rb" => PadButton.RightShoulder,
            _ => null,
        };
        // PadButton has no None, so an unknown name also yields A; only the returned bool tells it
        // from a real "a".
        button = b ?? PadButton.A;
        return b != null;
    }

    /// <summary>The digit a key types, or -1.</summary>
    public static int DigitOf(Key key) => key is >= Key.Digit0 and <= Key.Digit9 ? key - Key.Digit0 : -1;
}
