using System.Numerics;

namespace Upright.Platform.Math;

/// <summary>
/// Orientation arithmetic on unit quaternions. Axes are left-handed (x right, y up, z forward);
/// a positive turn is clockwise seen from the axis' positive end, which is the ordinary quaternion
/// rotation of vectors. A product a * b applies b first. Euler(x, y, z) = Qy * Qx * Qz.
/// Signs are kept as the products give them: nothing here flips w to be positive, because the
/// tutorial's pose test reads the signed x component.
/// </summary>
public static class Rotation
{
    public static readonly Quaternion Identity = Quaternion.Identity;

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var len = axis.Length();
        if (len < 1e-12f) return Quaternion.Identity;
        var a = axis / len;
        var half = degrees * Mathf.Deg2Rad * 0.5f;
        var s = MathF.Sin(half);
        return new Quaternion(a.X * s, a.Y * s, a.Z * s, MathF.Cos(half));
    }

    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Vector3.UnitY) * AngleAxis(x, Vector3.UnitX) * AngleAxis(z, Vector3.UnitZ);

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    /// <summary>
    /// Euler angles of an orientation, each in [0, 360), x in [0, 90] or [270, 360).
    /// At x = 90 or 270 the y and z turns share an axis; then z = 0 and y carries the combined turn.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        var n = x * x + y * y + z * z + w * w;
        if (n < 1e-20) return Vector3.Zero;
        var s = 2.0 / n;
        var m00 = 1 - s * (y * y + z * z);
        var m02 = s * (x * z + w * y);
        var m10 = s * (x * y + w * z);
        var m11 = 1 - s * (x * x + z * z);
        var m12 = s * (y * z - w * x);
        var m20 = s * (x * z - w * y);
        var m22 = 1 - s * (x * x + y * y);

        var sinX = System.Math.Clamp(-m12, -1.0, 1.0);
        var ex = System.Math.Asin(sinX);
        double ey, ez;
        if (System.Math.Abs(sinX) < 0.9999)
        {
            ey = System.Math.Atan2(m02, m22);
            ez = System.Math.Atan2(m10, m11);
        }
        else
        {
            ez = 0;
            ey = System.Math.Atan2(-m20, m00);
        }

        return new Vector3(Wrap(ex), Wrap(ey), Wrap(ez));
    }

    private static float Wrap(double radians)
    {
        var d = radians * (180.0 / System.Math.PI);
        d %= 360.0;
        if (d < 0) d += 360.0;
        var f = (float)d;
        return f >= 360f ? 0f : f;
    }

    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);

    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>Angle in degrees and unit axis; a zero turn reports the axis (1, 0, 0).</summary>
    public static void ToAngleAxis(Quaternion q, out float degrees, out Vector3 axis)
    {
        // From the vector part directly: sqrt(1 - w*w) in floats loses the axis' unit length for small turns.
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        var n = System.Math.Sqrt(x * x + y * y + z * z + w * w);
        var v = System.Math.Sqrt(x * x + y * y + z * z);
        degrees = n < 1e-12 ? 0f : (float)(2.0 * System.Math.Atan2(v, w) * (180.0 / System.Math.PI));
        if (n < 1e-12 || v < 1e-6 * n)
        {
            axis = Vector3.UnitX;
            return;
        }

        axis = new Vector3((float)(x / v), (float)(y / v), (float)(z / v));
    }

    /// <summary>0 when the quaternions nearly coincide (|dot| above 1 - 0.000001), else 2 acos |dot| in degrees.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Abs(Quaternion.Dot(a, b));
        if (dot > 1f - 0.000001f) return 0f;
        return 2f * MathF.Acos(MathF.Min(dot, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>Spherical interpolation with the fraction clamped; takes the short way by flipping the target.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        var dot = Quaternion.Dot(a, b);
        if (dot < 0f)
        {
            b = -b;
            dot = -dot;
        }

        float wa, wb;
        if (dot > 0.9995f)
        {
            wa = 1f - t;
            wb = t;
        }
        else
        {
            var theta = MathF.Acos(dot);
            var sin = MathF.Sin(theta);
            wa = MathF.Sin((1f - t) * theta) / sin;
            wb = MathF.Sin(t * theta) / sin;
        }

        var r = new Quaternion(
            wa * a.X + wb * b.X,
            wa * a.Y + wb * b.Y,
            wa * a.Z + wb * b.Z,
            wa * a.W + wb * b.W);
        var len = r.Length();
        return len > 1e-12f ? r * (1f / len) : a;
    }

    public static Vector3 Forward(Quaternion q) => Rotate(q, Vector3.UnitZ);

    public static Vector3 Up(Quaternion q) => Rotate(q, Vector3.UnitY);

    public static Vector3 Right(Quaternion q) => Rotate(q, Vector3.UnitX);
}
