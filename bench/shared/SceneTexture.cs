namespace Upright.Bench.Shared;

/// <summary>Straight RGBA pixels, top row first.</summary>
public sealed record SceneTexture(int Width, int Height, byte[] Rgba);
