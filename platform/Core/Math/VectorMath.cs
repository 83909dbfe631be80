using System.Numerics;

namespace Upright.Platform.Math;

/// <summary>Vector interpolation with the fraction clamped to [0, 1].</summary>
public static class VectorMath
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Mathf.Clamp01(t);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * Mathf.Clamp01(t);
}
