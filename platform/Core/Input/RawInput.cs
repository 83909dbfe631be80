using System.Numerics;

namespace Upright.Platform.Input;

/// <summary>
/// What a backend (a window, the scripted player or a test) reports for one frame, already in the
/// game's logical pixels (1080 x 1920, y upwards). The engine derives presses, axes and touches from it.
/// </summary>
public sealed class RawInput
{
    public Vector2 Pointer { get; set; }

    public bool PointerInside { get; set; } = true;

    public bool Left { get; set; }

    public bool Right { get; set; }

    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public float Wheel { get; set; }

    public HashSet<Key> KeysDown { get; } = new();

    /// <summary>The pad's buttons held this frame (every pad plugged in, as one).</summary>
    public HashSet<PadButton> PadDown { get; } = new();

    /// <summary>The sticks' pushes from -1 to 1, y up, unshaped.</summary>
    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    /// <summary>Real touches reported by the platform (id, position); when present they replace the mouse's finger.</summary>
    public List<(int Id, Vector2 Position)> Touches { get; } = new();
}
