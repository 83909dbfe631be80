/*
 * Turns raw pointer, button, wheel and key states into the touches, axes and key edges that game
 * code reads. Each test sets the raw state, steps one frame and looks at the input state before
 * the next step, since phases and edges hold for a single frame. A left press becomes one touch,
 * while a right drag or a wheel movement becomes a pair of touches. The angle helpers measure how
 * far the line between that pair has turned in a frame.
 */
using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Tests.Platform.Engine;

namespace Upright.Tests.Platform.Input;

public sealed class PointerInputTests
{
    private readonly TestEngine t = new();
    private readonly RawInput raw = new();

    private InputState In => t.Engine.Input;

    /// <summary>
    /// Keys not passed count as released in this frame. The right button and the wheel are not
    /// touched here, so they keep their value from frame to frame until a test changes them.
    /// </summary>
    private void Frame(Vector2 pointer, bool left = false, params Key[] keys)
    {
        raw.Pointer = pointer;
        raw.Left = left;
        raw.KeysDown.Clear();
        raw.KeysDown.UnionWith(keys);
        t.Engine.Step(0.1f, raw);
    }

    [Fact]
    public void TheLeftButtonIsOneFingerThroughItsPhases()
    {
        // A frame without a press first, so the next one is a real button-down at a position
        // already known.
        Frame(new Vector2(100, 100));
        Assert.Equal(0, In.TouchCount);

        // The release frame moves by 20 pixels too, which shows that Ended takes precedence over
        // Moved and still carries the movement.
        var frames = new (Vector2 Pointer, bool Left, TouchPhase Phase, Vector2 Delta)[]
        {
            (new(100, 100), true, TouchPhase.Began, Vector2.Zero),
            (new(110, 95), true, TouchPhase.Moved, new(10, -5)),
            (new(110, 95), true, TouchPhase.Stationary, Vector2.Zero),
            (new(130, 95), false, TouchPhase.Ended, new(20, 0)),
        };
        foreach (var (pointer, left, phase, delta) in frames)
        {
            Frame(pointer, left);
            Assert.Equal(1, In.TouchCount);
            var touch = In.GetTouch(0);
            Assert.Equal(phase, touch.Phase);
            Assert.Equal(pointer, touch.Position);
            Assert.Equal(delta, touch.DeltaPosition);
            Assert.Equal(left, In.GetMouseButton(0));
            Assert.Equal(phase == TouchPhase.Began, In.GetMouseButtonDown(0));
            Assert.Equal(phase == TouchPhase.Ended, In.GetMouseButtonUp(0));
        }

        Frame(new Vector2(130, 95));
        Assert.Equal(0, In.TouchCount);
        Assert.False(In.GetMouseButton(0));
    }

    [Fact]
    public void MouseAxesAreTheMovementInTensOfPixels()
    {
        Frame(new Vector2(500, 500));
        Frame(new Vector2(525, 460), left: true);
        // 25 pixels right and 40 down, each divided by ten.
        Assert.Equal(2.5f, In.GetAxis("Mouse X"), 1e-5f);
        Assert.Equal(-4f, In.GetAxis("Mouse Y"), 1e-5f);
        Frame(new Vector2(525, 460), left: true);
        Assert.Equal(0f, In.GetAxis("Mouse X"));
        // An axis name that is not known reads as zero and does not throw.
        Assert.Equal(0f, In.GetAxis("Unknown"));
    }

    [Fact]
    public void AKeyIsPressedOnlyInItsFirstFrameAndHeldUntilReleased()
    {
        var p = Vector2.Zero;
        Frame(p, false, Key.Space);
        Assert.True(In.GetKeyDown(Key.Space) && In.GetKey(Key.Space) && In.GetKeyDown("space"));
        Frame(p, false, Key.Space, Key.Left);
        Assert.False(In.GetKeyDown("space"));
        Assert.True(In.GetKey("space"));
        Assert.True(In.GetKeyDown(Key.Left));
        Frame(p, false, Key.Left);
        Assert.False(In.GetKey(Key.Space));
        Assert.True(In.GetKey("left"));
        Frame(p, false, Key.Space);
        // Space was absent from the frame before, so holding it again counts as a new press.
        Assert.True(In.GetKeyDown(Key.Space));
        Assert.False(In.GetKeyDown("nonsense"));
    }

    /// <summary>
    /// The direction from the first finger to the second in degrees, from -180 to 180.
    /// </summary>
    private static float LineAngle(Touch a, Touch b)
    {
        var v = b.Position - a.Position;
        return MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
    }

    /// <summary>
    /// Taking each finger's movement off its position gives where it was a frame earlier, so no
    /// test has to remember old touches.
    /// </summary>
    private static float PreviousLineAngle(Touch a, Touch b)
    {
        var v = (b.Position - b.DeltaPosition) - (a.Position - a.DeltaPosition);
        return MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
    }

    /// <summary>
    /// The turn in this frame, taken the short way round. A line going from 170 to -170 degrees
    /// differs by -340, which becomes 20.
    /// </summary>
    private static float Turn(Touch a, Touch b)
    {
        var d = LineAngle(a, b) - PreviousLineAngle(a, b);
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    [Fact]
    public void ARightDragMakesTwoFingersWhoseLineTurnsWithThePointerAboutTheTwistCentre()
    {
        In.TwistCentre = new Vector2(540, 960);
        // Left set over the following frames, because the frame helper does not reset it; clearing
        // it further down is what ends the drag.
        raw.Right = true;
        Frame(new Vector2(740, 960));
        Assert.Equal(2, In.TouchCount);
        Assert.All(In.Touches, x => Assert.Equal(TouchPhase.Began, x.Phase));
        Assert.False(In.GetMouseButtonDown(0)); // the twist is not a tap
        // The first finger is on the pointer's side and the second opposite. The absolute value is
        // used because 180 and -180 are the same direction.
        Assert.Equal(180f, MathF.Abs(LineAngle(In.GetTouch(0), In.GetTouch(1))), 1e-3f);
        Assert.Equal(new Vector2(540, 960), (In.GetTouch(0).Position + In.GetTouch(1).Position) / 2f);

        Frame(new Vector2(540, 1160)); // a quarter turn counter-clockwise about the centre
        Assert.All(In.Touches, x => Assert.Equal(TouchPhase.Moved, x.Phase));
        // Scaled so that the piece, which turns further than the fingers, turns as far as the pointer.
        Assert.Equal(90f * TurnTuning.RightDragGain / TurnTuning.PiecePerFingerDegree, Turn(In.GetTouch(0), In.GetTouch(1)), 1e-3f);
        // Once under way the twist does read as a held button, although its first frame gave no
        // button-down.
        Assert.True(In.GetMouseButton(0));

        Frame(new Vector2(540, 1160));
        Assert.All(In.Touches, x => Assert.Equal(TouchPhase.Stationary, x.Phase));

        raw.Right = false;
        Frame(new Vector2(540, 1160));
        Assert.Equal(2, In.TouchCount);
        // Both fingers end together and stay visible for that one frame before they go.
        Assert.All(In.Touches, x => Assert.Equal(TouchPhase.Ended, x.Phase));
        Frame(new Vector2(540, 1160));
        Assert.Equal(0, In.TouchCount);
    }

    // A frame's report counts for one notch at most, however the window scales it.
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-2f, -1f)]
    [InlineData(0.5f, 0.5f)]
    public void TheWheelPlaysAShortTwistThatEnds(float reported, float notches)
    {
        raw.Wheel = reported;
        Frame(new Vector2(100, 100));
        // Cleared after one frame, so the twist that follows must play out by itself from a single
        // report.
        raw.Wheel = 0f;
        Assert.Equal(2, In.TouchCount);
        Assert.Equal(TouchPhase.Began, In.GetTouch(0).Phase);

        var seen = 0f;
        var frames = 0;
        // The frame limit stops a twist that never ends from hanging the run; the range check
        // after the loop then fails.
        while (In.TouchCount == 2 && In.GetTouch(0).Phase != TouchPhase.Ended && frames < 30)
        {
            Frame(new Vector2(100, 100));
            frames++;
            // The pointer stands still, so movement comes from the wheel alone. Only Moved frames
            // are summed, which means the whole twist must have been shown before the Ended frame.
            if (In.TouchCount == 2 && In.GetTouch(0).Phase == TouchPhase.Moved) seen += Turn(In.GetTouch(0), In.GetTouch(1));
        }

        Assert.InRange(frames, 2, 15);
        Assert.Equal(TouchPhase.Ended, In.GetTouch(1).Phase);
        Assert.Equal(notches * InputState.WheelFingerDegreesPerNotch, seen, 1e-2f); // every bit of the twist is seen as movement
        Frame(new Vector2(100, 100));
        Assert.Equal(0, In.TouchCount);
    }
}
