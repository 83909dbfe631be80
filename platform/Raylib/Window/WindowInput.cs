using Raylib_cs;
using Upright.Platform.Input;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Window;

/// <summary>Reads the window's mouse, keys and touches into the engine's logical input, y up.</summary>
internal sealed class WindowInput
{
    private readonly RawInput raw = new();

    /// <summary>F11 or Alt+Enter was pressed since the last frame: the window's own key, never the game's.</summary>
    public bool FullScreenAsked { get; private set; }

    public RawInput Read(Letterbox box, bool useTouches)
    {
        var mouse = Rl.GetMousePosition();
        raw.Pointer = box.ToLogical(mouse);
        raw.PointerInside = box.HasArea && Rl.IsCursorOnScreen() && Letterbox.InsideScreen(raw.Pointer);
        raw.Left = Rl.IsMouseButtonDown(MouseButton.Left);
        raw.Right = Rl.IsMouseButtonDown(MouseButton.Right);
        raw.Wheel = Rl.GetMouseWheelMove();
        raw.KeysDown.Clear();
        foreach (var (key, game) in KeyMap.Pairs)
            if (Rl.IsKeyDown(key)) raw.KeysDown.Add(game);

        // A key pressed and let go between two frames is only in the press queue; it counts as held for one frame.
        var alt = Rl.IsKeyDown(KeyboardKey.LeftAlt) || Rl.IsKeyDown(KeyboardKey.RightAlt);
        FullScreenAsked = false;
        for (var k = Rl.GetKeyPressed(); k != 0; k = Rl.GetKeyPressed())
        {
            alt |= k is (int)KeyboardKey.LeftAlt or (int)KeyboardKey.RightAlt;
            FullScreenAsked |= k == (int)KeyboardKey.F11 || (alt && k is (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter);
            foreach (var (key, game) in KeyMap.Pairs)
                if ((int)key == k) raw.KeysDown.Add(game);
        }

        raw.Touches.Clear();
        if (useTouches && box.HasArea)
        {
            var n = Rl.GetTouchPointCount();
            for (var i = 0; i < n; i++)
                raw.Touches.Add((Rl.GetTouchPointId(i), box.ToLogical(Rl.GetTouchPosition(i))));
        }

        return raw;
    }
}
