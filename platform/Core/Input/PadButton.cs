namespace Upright.Platform.Input;

/// <summary>The pad's buttons the game reads, by where they sit rather than what they are labelled.</summary>
public enum PadButton
{
    /// <summary>The bottom face button: presses, as Enter does.</summary>
    A,

    /// <summary>The right face button: back, as Escape does.</summary>
    B,
    Up,
    Down,
    Left,
    Right,

    /// <summary>The left shoulder: twists anticlockwise, as the left twist button does.</summary>
    LeftShoulder,

    /// <summary>The right shoulder: twists clockwise.</summary>
    RightShoulder,
}
