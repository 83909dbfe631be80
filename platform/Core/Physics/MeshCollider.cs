using System.Numerics;
using Upright.Platform.Math;
using Upright.Platform.Rendering;

namespace Upright.Platform.Physics;

/// <summary>
/// The triangles of a mesh, in the object's local space: a press lands exactly on what is drawn, in any
/// pose the object is turned to. Without a mesh of its own it takes the one its object's renderer draws.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Mesh? Mesh { get; set; }

    public override float? Intersect(Ray worldRay)
    {
        var mesh = Mesh ?? GetComponent<MeshRenderer>()?.Mesh;
        if (mesh == null || !Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal)) return null;
        var o = Vector3.Transform(worldRay.Origin, toLocal);
        var d = Vector3.TransformNormal(worldRay.Direction, toLocal);
        var v = mesh.Vertices;
        var best = float.PositiveInfinity;
        foreach (var part in mesh.SubMeshes)
        {
            for (var i = 0; i + 2 < part.Length; i += 3)
            {
                var t = Triangle(o, d, v[part[i]], v[part[i + 1]], v[part[i + 2]]);
                if (t is { } hit && hit < best) best = hit;
            }
        }

        if (float.IsPositiveInfinity(best)) return null;
        return Vector3.Distance(worldRay.Origin, Transform.TransformPoint(o + d * best));
    }

    // Either face counts: a turned object is pressed from behind as readily as from the front.
    private static float? Triangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return null;
        var inv = 1f / det;
        var s = o - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return null;
        var q = Vector3.Cross(s, e1);
        var w = Vector3.Dot(d, q) * inv;
        if (w < 0f || u + w > 1f) return null;
        var t = Vector3.Dot(e2, q) * inv;
        return t >= 0f ? t : null;
    }
}
