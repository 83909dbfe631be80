using System.Numerics;
using Upright.Game.Level;
using Upright.Platform.Input;

namespace Upright.Tests.Game.Level;

public class DetectTouchMovementTests
{
    private static Touch T(float x, float y, float dx, float dy, TouchPhase phase) => new(0, new Vector2(x, y), new Vector2(dx, dy), phase);

    public static TheoryData<string, Touch[], float, float> Cases => new()
    {
        // Two fingers down, neither moving: nothing.
        { "still", new[] { T(100, 100, 0, 0, TouchPhase.Stationary), T(300, 100, 0, 0, TouchPhase.Stationary) }, 0f, 0f },
        // One finger circles the other: measured all the same. The line turns from 0 to 45 degrees.
        { "one moves", new[] { T(0, 0, 0, 0, TouchPhase.Stationary), T(100, 100, 0, 100, TouchPhase.Moved) }, 45f, 45f * DetectTouchMovement.pinchTurnRatio },
        // Crossing the positive x direction, 359 to 1 degrees: +2, not -358.
        { "wraps", new[] { T(0, 0, 0, 0, TouchPhase.Stationary), T(MathF.Cos(0.0174533f) * 100, MathF.Sin(0.0174533f) * 100, MathF.Cos(0.0174533f) * 100 - MathF.Cos(-0.0174533f) * 100, MathF.Sin(0.0174533f) * 100 - MathF.Sin(-0.0174533f) * 100, TouchPhase.Moved) }, 1f, 2f * DetectTouchMovement.pinchTurnRatio },
        // Clockwise turns give a negative delta; a line pointing down reads 270.
        { "clockwise", new[] { T(0, 0, 0, 0, TouchPhase.Stationary), T(0, -100, -100, -100, TouchPhase.Moved) }, 270f, -90f * DetectTouchMovement.pinchTurnRatio },
        // Fingers on one point in the previous frame: that direction counts as 0.
        { "same point before", new[] { T(0, 0, 0, 0, TouchPhase.Stationary), T(0, 50, 0, 50, TouchPhase.Moved) }, 90f, 90f * DetectTouchMovement.pinchTurnRatio },
        // Moving without turning: no turn, and then the direction is not published either.
        { "slide", new[] { T(10, 0, 10, 0, TouchPhase.Moved), T(110, 0, 10, 0, TouchPhase.Moved) }, 0f, 0f },
        // One finger or three: the detector does not measure.
        { "one finger", new[] { T(0, 0, 5, 5, TouchPhase.Moved) }, 0f, 0f },
        { "three fingers", new[] { T(0, 0, 0, 0, TouchPhase.Moved), T(100, 100, 0, 100, TouchPhase.Moved), T(50, 50, 1, 1, TouchPhase.Moved) }, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Measures_the_turn_of_the_finger_line(string name, Touch[] touches, float angle, float delta)
    {
        DetectTouchMovement.turnAngle = 123f;
        DetectTouchMovement.turnAngleDelta = 456f;
        DetectTouchMovement.Calculate(touches);
        Assert.True(MathF.Abs(DetectTouchMovement.turnAngle - angle) < 1e-3f, name + ": angle " + DetectTouchMovement.turnAngle);
        Assert.True(MathF.Abs(DetectTouchMovement.turnAngleDelta - delta) < 1e-3f, name + ": delta " + DetectTouchMovement.turnAngleDelta);
    }

    [Fact]
    public void The_ratio_is_pi_over_two_as_a_float() => Assert.Equal(1.5707964f, DetectTouchMovement.pinchTurnRatio);
}
