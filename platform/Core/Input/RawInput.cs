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

    /// <summary>Real touches reported by the platform (id, position); when present they replace the mouse's finger.</summary>
    public List<(int Id, Vector2 Position)> Touches { get; } = new();
}
