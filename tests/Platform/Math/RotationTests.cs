/*
 * Holds the rotation arithmetic to fixed numbers: quarter turns, Euler angles built and read back,
 * angle and axis, interpolation and rounding. Much of it works on the solved pose S, whose x angle
 * of 270 lies where the y and z angles turn about one line, the hardest place to read angles back.
 * Expected values stand in the tables here and in ReferenceTurns, and Approx does most of the
 * comparing. Quat there insists on signs, while SameTurn accepts q and -q alike.
 */
using System.Numerics;
using Upright.Platform.Math;

namespace Upright.Tests.Platform.Math;

public sealed class RotationTests
{
    /// <summary>
    /// Sine and cosine of 45 degrees; two components of this size make a quaternion of length 1.
    /// </summary>
    private const float H = 0.7071068f;

    // The solved pose as authored: (w 0, x 0, y +0.7071068, z +0.7071068).
    private static readonly Quaternion S = Q(0f, 0f, H, H);

    /// <summary>
    /// Takes w first, as the tables here are written, while the Quaternion constructor takes it
    /// last. Calling that constructor directly with a table row would mix up the components.
    /// </summary>
    private static Quaternion Q(float w, float x, float y, float z) => new(x, y, z, w);

    private static Vector3 Axis(char a) => a switch { 'x' => Vector3.UnitX, 'y' => Vector3.UnitY, _ => Vector3.UnitZ };

    /// <summary>
    /// Columns are the axis turned about, the vector turned and the result. The first row says that
    /// a quarter turn about y carries z to x.
    /// </summary>
    public static TheoryData<char, char, Vector3> Turns => new()
    {
        { 'y', 'z', new(1, 0, 0) }, { 'y', 'x', new(0, 0, -1) }, { 'y', 'y', new(0, 1, 0) },
        { 'x', 'z', new(0, -1, 0) }, { 'x', 'x', new(1, 0, 0) }, { 'x', 'y', new(0, 0, 1) },
        { 'z', 'z', new(0, 0, 1) }, { 'z', 'x', new(0, 1, 0) }, { 'z', 'y', new(-1, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void PositiveQuarterTurnsFollowTheLeftHandedConvention(char about, char vector, Vector3 expected)
    {
        var turn = Rotation.AngleAxis(90f, Axis(about));
        Approx.Vector(expected, Rotation.Rotate(turn, Axis(vector)));

        // Euler angles with one non-zero entry are the same single-axis turn.
        var e = about == 'x' ? new Vector3(90, 0, 0) : about == 'y' ? new Vector3(0, 90, 0) : new Vector3(0, 0, 90);
        Approx.Vector(expected, Rotation.Rotate(Rotation.Euler(e), Axis(vector)));
    }

    /// <summary>
    /// The row (270, 0, 180) reads back as (270, 180, 0): at x 270 only the sum of y and z counts,
    /// and the read-back puts all of it into y. Its quaternion is -S and not S, because 270 enters
    /// as the half angle 135 and not as -45.
    /// </summary>
    public static TheoryData<Vector3, Quaternion, Vector3> EulerRows => new()
    {
        { new(90, 0, 0), Q(0.7071f, 0.7071f, 0, 0), new(90, 0, 0) },
        { new(0, 90, 0), Q(0.7071f, 0, 0.7071f, 0), new(0, 90, 0) },
        { new(0, 0, 90), Q(0.7071f, 0, 0, 0.7071f), new(0, 0, 90) },
        { new(30, 45, 60), Q(0.8224f, 0.3919f, 0.2006f, 0.3604f), new(30, 45, 60) },
        { new(270, 0, 180), Q(0, 0, -0.7071f, -0.7071f), new(270, 180, 0) },
        { new(10, 200, 350), Q(0.1798f, 0.1006f, -0.976f, 0.0704f), new(10, 200, 350) },
    };

    [Theory]
    [MemberData(nameof(EulerRows))]
    public void EulerBuildsBySignedHalfAnglesAndReadsBack(Vector3 euler, Quaternion expected, Vector3 readBack)
    {
        var q = Rotation.Euler(euler);
        // The table is rounded to four decimals, hence the wider tolerance.
        Approx.Quat(expected, q, 1e-3f);
        Approx.Euler(readBack, Rotation.ToEuler(q));
    }

    [Fact]
    public void SolvedPoseReadsBackOnTheCombinedBranchAndFacesTheCamera()
    {
        var e = Rotation.ToEuler(S);
        Approx.Euler(new Vector3(270, 180, 0), e);
        // Approx.Euler takes 360 and 0 as equal, so the range needs a check of its own.
        Assert.InRange(e.X, 0f, 359.9999f);
        // With w 0, S is a half turn about the diagonal between y and z: it swaps those two axes
        // and reverses x.
        Approx.Vector(new Vector3(0, 1, 0), Rotation.Rotate(S, Vector3.UnitZ));
        Approx.Vector(new Vector3(0, 0, -1), Rotation.Rotate(S, -Vector3.UnitY));
        Approx.Vector(new Vector3(1, 0, 0), Rotation.Rotate(S, -Vector3.UnitX));
    }

    [Fact]
    public void ReadBackStaysInRangeEverywhere()
    {
        // The steps reach x 90 and 270 exactly, so both places where y and z merge are covered
        // among the 2304 combinations.
        for (var x = 0; x < 360; x += 15)
        for (var y = 0; y < 360; y += 30)
        for (var z = 0; z < 360; z += 45)
        {
            var q = Rotation.Euler(x, y, z);
            var e = Rotation.ToEuler(q);
            Assert.True(e.X is >= 0f and < 360f && e.Y is >= 0f and < 360f && e.Z is >= 0f and < 360f, $"{e} out of range");
            // An x of 135 cannot come back as such; it returns as 45 with y and z changed to
            // match. That is why the next check compares turns and not angles.
            Assert.True(e.X <= 90.001f || e.X >= 269.999f, $"x {e.X} outside [0, 90] and [270, 360)");
            Approx.SameTurn(q, Rotation.Euler(e), 1e-5f);
        }
    }

    // R = Qz(phi) * S, the solved pose twisted about the viewing axis.
    [Theory]
    [MemberData(nameof(ReferenceTurns.Twists), MemberType = typeof(ReferenceTurns))]
    public void TwistedSolvedPoseReadsBackAsTheReference(float phi, float ex, float ey, float ez)
    {
        // The left factor is applied last, so the twist is about the fixed z axis and not about
        // the z axis of the pose.
        var r = Rotation.AngleAxis(phi, Vector3.UnitZ) * S;
        Approx.Euler(new Vector3(ex, ey, ez), Rotation.ToEuler(r), 0.02f);

        // The turn from S to R is about the viewing axis; a zero turn reports (1, 0, 0).
        Rotation.ToAngleAxis(r * Rotation.Inverse(S), out var degrees, out var axis);
        if (phi == 0f)
        {
            Assert.Equal(Vector3.UnitX, axis);
            Assert.Equal(0f, degrees, 0.01f);
        }
        else
        {
            // Bounds only x and y, so the axis may point either way along z. With length 1, z is
            // then at least about 0.53 in size.
            Assert.True(MathF.Abs(axis.X) <= 0.6f && MathF.Abs(axis.Y) <= 0.6f, $"axis {axis}");
            Assert.Equal(1f, axis.Length(), 1e-4f);
        }
    }

    [Fact]
    public void AngleIsZeroForNearlyEqualTurnsAndTwiceTheHalfAngleOtherwise()
    {
        Assert.Equal(0f, Rotation.Angle(S, S));
        Assert.Equal(0f, Rotation.Angle(S, -S));
        // A turn of 0.1 degrees has to report exactly 0, while the 1 degree turn below must still
        // be measured, so the cut-off lies between the two.
        Assert.Equal(0f, Rotation.Angle(Quaternion.Identity, Rotation.AngleAxis(0.1f, Vector3.UnitY)));
        Assert.Equal(90f, Rotation.Angle(Quaternion.Identity, Rotation.Euler(0, 90, 0)), 0.01f);
        Assert.Equal(90f, Rotation.Angle(S, Rotation.AngleAxis(90f, Vector3.UnitZ) * S), 0.01f);
        Assert.Equal(1f, Rotation.Angle(S, Rotation.AngleAxis(-1f, Vector3.UnitX) * S), 0.02f);
        Assert.Equal(180f, Rotation.Angle(Quaternion.Identity, Rotation.AngleAxis(180f, Vector3.UnitX)), 0.01f);
    }

    [Fact]
    public void AngleAxisRoundTripsAndAZeroTurnHasTheXAxis()
    {
        Rotation.ToAngleAxis(Quaternion.Identity, out var zero, out var zeroAxis);
        Assert.Equal(0f, zero);
        Assert.Equal(Vector3.UnitX, zeroAxis);

        // The turn from an orientation to itself, as the pose tests form it, is a zero turn too.
        foreach (var q in new[] { S, Rotation.Euler(30, 45, 60), Rotation.Euler(10, 200, 350), Rotation.Euler(273, 270, 270) })
        {
            // The product is the identity only up to rounding. The axis must still be exactly x,
            // or noise would choose its direction; the angle is allowed a small error.
            Rotation.ToAngleAxis(q * Rotation.Inverse(q), out var none, out var noAxis);
            Assert.Equal(Vector3.UnitX, noAxis);
            Assert.Equal(0f, none, 0.01f);
        }

        var axis = Vector3.Normalize(new Vector3(1, -2, 3));
        Rotation.ToAngleAxis(Rotation.AngleAxis(70f, axis), out var degrees, out var back);
        Assert.Equal(70f, degrees, 0.01f);
        // The sign matters: 290 degrees about the opposite axis would be the same turn but fails
        // here.
        Approx.Vector(axis, back);
    }

    [Fact]
    public void SlerpClampsItsFractionAndReachesTheTarget()
    {
        var from = Quaternion.Identity;
        var to = Rotation.Euler(0, 90, 0);
        Approx.SameTurn(from, Rotation.Slerp(from, to, -0.5f));
        Approx.SameTurn(to, Rotation.Slerp(from, to, 1f));
        Approx.SameTurn(to, Rotation.Slerp(from, to, 3f));
        Assert.Equal(45f, Rotation.Angle(from, Rotation.Slerp(from, to, 0.5f)), 0.01f);

        // The short way round, also towards a target given with the opposite sign.
        Approx.SameTurn(to, Rotation.Slerp(from, -to, 1f));
        // The long way to -to would be 270 degrees, with its middle at 135, so 45 shows that the
        // short way was taken.
        Assert.Equal(45f, Rotation.Angle(from, Rotation.Slerp(from, -to, 0.5f)), 0.01f);
        // S and the identity are a half turn apart and their dot product is 0; the blend must
        // still have length 1.
        Assert.Equal(1f, Rotation.Slerp(S, from, 0.3f).Length(), 1e-5f);
    }

    [Fact]
    public void VectorLerpClampsItsFraction()
    {
        var a = new Vector3(1, 2, 3);
        var b = new Vector3(3, 2, -1);
        // Exact equality holds because a clamped fraction must give the end point itself, and the
        // halves further down have exact float values.
        Assert.Equal(a, VectorMath.Lerp(a, b, -1f));
        Assert.Equal(b, VectorMath.Lerp(a, b, 2f));
        Assert.Equal(new Vector3(2, 2, 1), VectorMath.Lerp(a, b, 0.5f));
    }

    /// <summary>
    /// Rounding halves away from zero would give 1 for 0.5 and 3 for 2.5; the even neighbours are 0
    /// and 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(359.5f, 360f)]
    public void RoundSendsHalvesToEven(float v, float expected) => Assert.Equal(expected, Mathf.Round(v));
}
