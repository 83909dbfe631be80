using System.Numerics;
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

        ReadPads();
        raw.Touches.Clear();
        if (useTouches && box.HasArea)
        {
            var n = Rl.GetTouchPointCount();
            for (var i = 0; i < n; i++)
                raw.Touches.Add((Rl.GetTouchPointId(i), box.ToLogical(Rl.GetTouchPosition(i))));
        }

        return raw;
    }

    // The window library knows pads by its mapping database and follows them being plugged in and out;
    // every pad plugged in plays as one.
    private const int Pads = 4;

    private static readonly (GamepadButton Raylib, PadButton Game)[] PadPairs =
    {
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
    };

    private void ReadPads()
    {
        raw.PadDown.Clear();
        var left = Vector2.Zero;
        var right = Vector2.Zero;
        for (var pad = 0; pad < Pads; pad++)
        {
            if (!Rl.IsGamepadAvailable(pad)) continue;
            foreach (var (button, game) in PadPairs)
                if (Rl.IsGamepadButtonDown(pad, button)) raw.PadDown.Add(game);

            // The window reports y downwards; the game's y is up.
            left = Longer(left, new Vector2(Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
            right = Longer(right, new Vector2(Rl.GetGamepadAxisMovement(pad, GamepadAxis.RightX), -Rl.GetGamepadAxisMovement(pad, GamepadAxis.RightY)));
        }

        raw.LeftStick = left;
        raw.RightStick = right;
    }

    private static Vector2 Longer(Vector2 a, Vector2 b) => b.LengthSquared() > a.LengthSquared() ? b : a;
}
