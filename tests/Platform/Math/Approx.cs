/*
 * Assertion helpers for the rotation tests, which compare with a tolerance and put both values
 * into the failure message.
 */
using System.Numerics;

namespace Upright.Tests.Platform.Math;

/// <summary>Tolerant comparisons for angles (modulo 360), vectors and quaternions.</summary>
internal static class Approx
{
    public static float AngleDiff(float a, float b)
    {
        // The remainder keeps the sign of the difference, so both sides need folding: 350 against
        // 10 gives 340, then -20, then 20; 10 against 350 gives -340, then 20.
        var d = (a - b) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return MathF.Abs(d);
    }

    public static void Euler(Vector3 expected, Vector3 actual, float tolerance = 0.01f)
    {
        // Compares angle by angle, so two different triples for the same turn do not match;
        // SameTurn is for that case.
        var ok = AngleDiff(expected.X, actual.X) <= tolerance
            && AngleDiff(expected.Y, actual.Y) <= tolerance
            && AngleDiff(expected.Z, actual.Z) <= tolerance;
        Assert.True(ok, $"expected Euler {expected}, got {actual}");
    }

    public static void Vector(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Component by component, signs included.</summary>
    public static void Quat(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        var ok = MathF.Abs(expected.W - actual.W) <= tolerance && MathF.Abs(expected.X - actual.X) <= tolerance
            && MathF.Abs(expected.Y - actual.Y) <= tolerance && MathF.Abs(expected.Z - actual.Z) <= tolerance;
        Assert.True(ok, $"expected (w {expected.W}, x {expected.X}, y {expected.Y}, z {expected.Z}), got (w {actual.W}, x {actual.X}, y {actual.Y}, z {actual.Z})");
    }

    /// <summary>Same orientation: q and -q are one turn.</summary>
    public static void SameTurn(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        // The dot product of two unit quaternions is the cosine of half the angle between them,
        // and the absolute value makes q and -q equal. The default tolerance of 1e-4 therefore
        // lets through about 1.6 degrees, and 1e-5 about 0.5.
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(dot >= 1f - tolerance, $"expected the turn {expected}, got {actual}");
    }
}
