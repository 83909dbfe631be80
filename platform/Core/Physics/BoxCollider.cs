/*
 * Finds where a world ray meets a box by moving the ray into local space, where the box is
 * axis-aligned, and narrowing one entry-to-exit interval axis by axis.
 */
using System.Numerics;
using Upright.Platform.Math;

namespace Upright.Platform.Physics;

/// <summary>An oriented box in the object's local space (its scale and rotation apply).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public override float? Intersect(Ray worldRay)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal)) return null;
        var o = Vector3.Transform(worldRay.Origin, toLocal);
        // Not renormalised, so under scale tMin and tMax are not world lengths; the hit is mapped
        // back and measured there.
        var d = Vector3.TransformNormal(worldRay.Direction, toLocal);
        var half = Size * 0.5f;
        var min = Center - half;
        var max = Center + half;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var mn = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            var mx = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                // A ray parallel to these two faces never crosses them, so only an origin already
                // between them can still hit.
                if (oa < mn || oa > mx) return null;
                continue;
            }

            var t1 = (mn - oa) / da;
            var t2 = (mx - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }

        if (tMax < 0f) return null;
        // From inside, the exit face counts: starting at the centre of a unit box gives tMin -0.5,
        // tMax 0.5 and picks 0.5.
        var tLocal = tMin >= 0f ? tMin : tMax;
        var hitWorld = Transform.TransformPoint(o + d * tLocal);
        return Vector3.Distance(worldRay.Origin, hitWorld);
    }
}
