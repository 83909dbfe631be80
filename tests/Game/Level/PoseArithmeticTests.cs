using System.Numerics;
using Upright.App.Scenes;
using Upright.Game.Level;
using Upright.Platform.Math;
using Upright.Tests.Platform.Math;

namespace Upright.Tests.Game.Level;

/// <summary>The piece's pose tests against the independently computed reference vectors.</summary>
public class PoseArithmeticTests
{
    private static readonly Quaternion S = PuzzleLevelScene.SolvedPose;

    [Fact]
    public void The_solved_pose_shows_the_picture_upright_to_the_camera()
    {
        Assert.Equal(new Quaternion(0f, 0.7071068f, 0.7071068f, 0f), S);
        AssertNear(new Vector3(270f, 180f, 0f), Rotation.ToEuler(S));
        AssertNear(Vector3.UnitY, Rotation.Rotate(S, Vector3.UnitZ));
        AssertNear(-Vector3.UnitZ, Rotation.Rotate(S, -Vector3.UnitY));
        AssertNear(Vector3.UnitX, Rotation.Rotate(S, -Vector3.UnitX));
    }

    // phi, Euler read-back of Qz(phi) * S, AxisBetween.
    [Theory]
    [MemberData(nameof(ReferenceTurns.ProperTwists), MemberType = typeof(ReferenceTurns))]
    public void A_twist_about_the_viewing_axis_reads_back_as_the_vectors_say(float phi, float x, float y, float z)
    {
        var r = Rotation.AngleAxis(phi, Vector3.UnitZ) * S;
        var e = Rotation.ToEuler(r);
        Assert.True(AngleDiff(e.X, x) < 0.01f && AngleDiff(e.Y, y) < 0.01f && AngleDiff(e.Z, z) < 0.01f, "read back " + e);
        Assert.True(RotateObject.AxisBetween(S, r));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, false)]   // zero turn: its axis reads (1, 0, 0)
    [InlineData(20f, 0f, 0f, false)]  // about world x
    [InlineData(0f, 20f, 0f, false)]  // about world y
    [InlineData(30f, 0f, 60f, true)]  // mostly about z: x component 0.45
    [InlineData(50f, 0f, 60f, false)] // x component 0.64
    public void AxisBetween_asks_whether_the_turn_is_mostly_about_the_viewing_axis(float ax, float ay, float az, bool expected)
    {
        var axis = new Vector3(ax, ay, az);
        var turn = axis == Vector3.Zero ? Quaternion.Identity : Rotation.AngleAxis(25f, Vector3.Normalize(axis));
        Assert.Equal(expected, RotateObject.AxisBetween(S, turn * S));
    }

    // Horizontal turns after tutorial step 1's start: the signed x component falls below 0.1 only near the solution.
    [Theory]
    [MemberData(nameof(ReferenceTurns.StepOneSideways), MemberType = typeof(ReferenceTurns))]
    public void Step_one_start_turned_sideways_has_the_reference_x_component(float psi, float x)
    {
        var start = S * Rotation.Euler(0f, 0f, 180f);
        var q = Rotation.AngleAxis(psi, Vector3.UnitY) * start;
        Assert.True(MathF.Abs(q.X - x) < 5e-4f, "x " + q.X);
    }

    [Fact]
    public void Step_two_start_is_the_solved_pose_twisted_half_round()
    {
        var u = S * Rotation.Euler(0f, 180f, 0f);
        var twist = u * Quaternion.Inverse(S);
        Assert.True(MathF.Abs(MathF.Abs(twist.Z) - 1f) < 1e-5f, "turn " + twist);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 0f, 90f)]
    [InlineData(270f, 0f, 90f)]
    [InlineData(180.4f, 0f, 180f)]
    [InlineData(359.6f, 0f, 0f)]
    [InlineData(180f, 180f, 180f)]
    [InlineData(90f, 180f, 270f)]
    [InlineData(270f, 180f, 270f)]
    [InlineData(0f, 180f, 360f)]
    [InlineData(359.5f, 180f, 0f)]
    public void NewAlpha_folds_angles_about_the_reference(float angle, float delta, float expected) =>
        Assert.Equal(expected, RotateObject.newAlpha(angle, delta));

    private static float AngleDiff(float a, float b)
    {
        var d = MathF.Abs(Mathf.Wrap360(a) - Mathf.Wrap360(b));
        return MathF.Min(d, 360f - d);
    }

    // The scripted player aims its drags at hundredths of a degree from facing; measured coarser than that it
    // corrected back and forth for minutes on an upside-down picture.
    [Theory]
    [InlineData(0.01f, 0f)]
    [InlineData(0.03f, 179.5f)]
    [InlineData(0.05f, -179.7f)]
    [InlineData(0.02f, 90f)]
    [InlineData(0.1f, 123.9f)]
    public void The_turn_left_to_face_the_camera_reads_to_a_thousandth_of_a_degree(float tilt, float twist)
    {
        for (var k = 0; k < 12; k++)
        {
            var a = k * MathF.PI / 6f + 0.1f;
            var axis = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            var pose = Rotation.AngleAxis(tilt, axis) * Rotation.AngleAxis(twist, Vector3.UnitZ) * S;
            var (yaw, pitch) = PoseGap.FacingTurn(pose, S);
            // The turn back is the tilt undone: about the same axis, the other way.
            Assert.True(MathF.Abs(yaw + tilt * axis.Y) < 1e-3f && MathF.Abs(pitch + tilt * axis.X) < 1e-3f,
                $"tilt {tilt} about {axis} with twist {twist}: read yaw {yaw}, pitch {pitch}");
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, "expected " + expected + ", got " + actual);
}
