using System.Numerics;

namespace Upright.Bench.Shared;

/// <summary>A textured quad in the world (sprites, world texts' backgrounds), corners counter-clockwise from bottom-left.</summary>
public sealed record SceneQuad(int Texture, Vector3[] Corners, float U0, float U1, byte[] Color);
