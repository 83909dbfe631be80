/*
 * Solves the ray-sphere quadratic in world space; leaving out the squared term's coefficient
 * relies on a unit-length ray direction.
 */
using System.Numerics;
using Upright.Platform.Math;

namespace Upright.Platform.Physics;

/// <summary>A sphere about a local centre; its radius scales with the object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public override float? Intersect(Ray worldRay)
    {
        var c = Transform.TransformPoint(Center);
        var s = Transform.LossyScale;
        var r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var m = worldRay.Origin - c;
        var b = Vector3.Dot(m, worldRay.Direction);
        var cc = Vector3.Dot(m, m) - r * r;
        // Origin outside (cc > 0) and heading away (b > 0): no hit ahead.
        if (cc > 0f && b > 0f) return null;
        var disc = b * b - cc;
        if (disc < 0f) return null;
        var t = -b - MathF.Sqrt(disc);
        // A negative root here means the origin is inside, reported as distance 0.
        return t < 0f ? 0f : t;
    }
}
