namespace Upright.Bench.Shared;

/// <summary>An interface picture in window pixels, y down.</summary>
public sealed record SceneImage(int Texture, float X, float Y, float Width, float Height, byte[] Color);
