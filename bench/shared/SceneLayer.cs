namespace Upright.Bench.Shared;

/// <summary>
/// One layer of a moving picture: texture <see cref="Texture"/> laid into texture <see cref="Target"/> at
/// (Left, Top), posed each frame about its pivot by its motion (-1: it stays put), in the target's pixels.
/// </summary>
public sealed record SceneLayer(int Target, int Texture, float Left, float Top, float PivotX, float PivotY, int Motion, float Tempo);
