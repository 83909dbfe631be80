namespace Upright.Bench.Shared;

/// <summary>
/// A text at a window point, y down; the anchor says which part of the block sits there (0 left/top to 1
/// right/bottom). An outline colour with alpha above 0 means the game draws an outline layer under it.
/// </summary>
public sealed record SceneText(string Text, float X, float Y, float AnchorX, float AnchorY, float Size, byte[] Color, byte[] Outline);
