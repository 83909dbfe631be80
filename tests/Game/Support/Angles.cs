using System.Numerics;

namespace Upright.Tests.Game.Support;

/// <summary>Precise angles between orientations: the game's own measure reads small turns only to about 0.02 degrees.</summary>
internal static class Angles
{
    public static float Between(Quaternion a, Quaternion b)
    {
        double ax = a.X, ay = a.Y, az = a.Z, aw = a.W, bx = b.X, by = b.Y, bz = b.Z, bw = b.W;
        // The turn from a to b: conj(a) * b.
        var w = aw * bw + ax * bx + ay * by + az * bz;
        var x = aw * bx - ax * bw - ay * bz + az * by;
        var y = aw * by + ax * bz - ay * bw - az * bx;
        var z = aw * bz - ax * by + ay * bx - az * bw;
        return (float)(2.0 * Math.Atan2(Math.Sqrt(x * x + y * y + z * z), Math.Abs(w)) * 180.0 / Math.PI);
    }
}
