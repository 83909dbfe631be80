using System.Numerics;

namespace Upright.Platform.Input;

/// <summary>One finger in this frame: logical screen pixels, x to the right, y upwards.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
