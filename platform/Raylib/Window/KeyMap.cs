/*
 * Pairs raylib's key codes with the game's own keys in one static table, so a key absent from it
 * has no game equivalent here.
 */
using Raylib_cs;
using Upright.Platform.Input;

namespace Upright.Platform.Raylib.Window;

/// <summary>The keyboard keys the game reads, as the window reports them.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Raylib keys are unique here but game keys are not: Escape and Back both give Key.Escape,
    /// Enter and KpEnter both give Key.Enter, so a lookup by game key can match two rows.
    /// </summary>
    public static readonly (KeyboardKey Raylib, Key Game)[] Pairs =
    {
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Back, Key.Escape),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F12, Key.F12),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.W, Key.W),
    };
}
