using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Platform.Services.Profile;
using Upright.Platform.Ui;

namespace Upright.Game.Level;

public sealed partial class RotateObject
{
    private const float KeyTurnDegrees = 2f;
    private const float TwoFingerGain = 1.5f;

    protected override void Update()
    {
        if (Easy)
        {
            // Until the reveal is over nothing runs, not even the back key.
            if (!imageShowed) return;
            CheckAngle();
        }

        if (!OnEditor)
        {
            rotationSpeed = lm.settings[0];
            lerpSpeed = lm.settings[1];
        }

        if (Input.GetKeyDown(Key.Escape)) lm.goBack();
        if (LevelManager.gameState != LevelManager.Playing) return;

        var held = Input.GetMouseButton(0);
        if (held)
        {
            isDragging = true;
            theSpeed = Vector3.Zero;
            avgSpeed = Vector3.Zero;
        }

        if (Input.GetKey(Key.Left)) TurnAboutView(-KeyTurnDegrees);
        if (Input.GetKey(Key.Right)) TurnAboutView(KeyTurnDegrees);
        TurnByButtons();
        TurnByKeysAndPad();
        if (Comfort.For(Engine).OneButton) SweepBySwitch();

        if (held) ReadHeldPointer();
        else Coast();

        if (complete || !needAnimate) theSpeed = Vector3.Zero;
        ApplySpeed();

        CheckPose();
        if (touched) changeTime();
    }

    /// <summary>
    /// A positive turn about the viewing axis is anticlockwise as the camera sees it. A held button is a
    /// touch (it starts the timer); once the game takes the piece home the buttons rest.
    /// </summary>
    private void TurnByButtons()
    {
        var ccwHeld = (twistAnticlockwise?.IsHeld ?? false) || Input.GetPad(PadButton.LeftShoulder);
        var cwHeld = (twistClockwise?.IsHeld ?? false) || Input.GetPad(PadButton.RightShoulder);
        var padTwist = PadTwistDegrees();
        if (ccwHeld || cwHeld || padTwist != 0f) touched = true;
        var degrees = anticlockwiseTurn.Step(ccwHeld, Time.DeltaTime) - clockwiseTurn.Step(cwHeld, Time.DeltaTime) + padTwist;
        if (complete)
        {
            anticlockwiseTurn.Reset();
            clockwiseTurn.Reset();
            return;
        }

        if (degrees != 0f) TurnAboutView(degrees);
    }

    /// <summary>
    /// One-button play: the sweep turns the piece, the switch moves it on to the next axis. It counts as a touch,
    /// and it rests once the game takes the piece home.
    /// </summary>
    private void SweepBySwitch()
    {
        var pressed = Input.GetKeyDown(SwitchScan.SwitchKey);
        var degrees = sweep.Step(Time.DeltaTime, pressed, sweepAllowed ??= MaySweep, sweepNearer ??= NearerWay);
        if (sweep.Axis is not { } axis) return;
        touched = true;
        if (degrees != 0f) Transform.WorldRotation = Rotation.AngleAxis(degrees, ScreenAxis(axis)) * Transform.WorldRotation;
    }

    // The screen's axes in the world, which a drag, the keys and the sweep turn about.
    private Vector3 ScreenAxis(SweepAxis axis)
    {
        var cam = Engine.MainCamera;
        return axis switch
        {
            SweepAxis.Up => cam?.Transform.Up ?? Vector3.UnitY,
            SweepAxis.Right => cam?.Transform.Right ?? Vector3.UnitX,
            _ => Vector3.UnitZ,
        };
    }

    /// <summary>The way about a sweep's axis that brings the picture nearer its solved pose: 1 or -1.</summary>
    private float NearerWay(SweepAxis axis)
    {
        var u = ScreenAxis(axis);
        var r = Transform.WorldRotation;
        var s = SolvedPose;
        return Rotation.Angle(s, Rotation.AngleAxis(1f, u) * r) <= Rotation.Angle(s, Rotation.AngleAxis(-1f, u) * r) ? 1f : -1f;
    }

    // Only the turns a drag or a twist could make now: the tutorial steps' own, none of the facing ones after the middle pose.
    private bool MaySweep(SweepAxis axis) => !complete && axis switch
    {
        SweepAxis.Up => needAnimate && TakesSidewaysDrag,
        SweepAxis.Right => needAnimate && TakesUpDownDrag,
        _ => TakesTwist,
    };

    private void TurnAboutView(float degrees) => Transform.RotateAround(Transform.Position, Vector3.UnitZ, degrees);

    private void ReadHeldPointer()
    {
        touched = true;
        var k = tutlvl;
        var tutorial = lm.isTutorial;
        if (OnEditor)
        {
            var mx = Input.GetAxis("Mouse X");
            var my = Input.GetAxis("Mouse Y");
            theSpeed = debug ? new Vector3(-mx, 0f, 0f) : new Vector3(-mx, my, 0f);
        }
        else
        {
            var n = Input.TouchCount;
            if (n >= 1)
            {
                if (n == 2 && k != 1)
                {
                    isDragging = false;
                    isRotating = true;
                    DetectTouchMovement.Calculate(Input.Touches);
                    var delta = DetectTouchMovement.turnAngleDelta;
                    if (delta != 0f && !float.IsNaN(delta)) TurnAboutView(TwoFingerGain * delta);
                }
                else
                {
                    isRotating = false;
                    var move = Input.GetTouch(0).DeltaPosition;
                    if (n != 2 && k == 2) theSpeed = Vector3.Zero;
                    if (k == 1) theSpeed = new Vector3(-move.X, 0f, 0f);
                    if (!tutorial || k >= 3) theSpeed = new Vector3(-move.X, move.Y, 0f);
                    if (middleComplete)
                    {
                        isDragging = false;
                        theSpeed = Vector3.Zero;
                    }
                }
            }
        }

        avgSpeed = VectorMath.Lerp(avgSpeed, theSpeed, DragAverageRate * Time.DeltaTime);
    }

    private void Coast()
    {
        if (isDragging)
        {
            // Without coasting the piece stops where the finger lifts.
            theSpeed = Comfort.For(Engine).Coasting ? avgSpeed : Vector3.Zero;
            isDragging = false;
        }

        theSpeed = VectorMath.Lerp(theSpeed, Vector3.Zero, lerpSpeed * Time.DeltaTime);
        // A two-finger turn leaves no spin behind.
        if (isRotating) theSpeed = Vector3.Zero;
    }

    private void ApplySpeed()
    {
        var up = ScreenAxis(SweepAxis.Up);
        var right = ScreenAxis(SweepAxis.Right);
        // The grown-ups' sensitivity scales the drag on top of the tuned speed, which stays as it is stored.
        var gain = rotationSpeed * Comfort.For(Engine).DragFactor;
        Transform.Rotate(up * theSpeed.X * gain, Space.World);
        Transform.Rotate(right * theSpeed.Y * gain, Space.World);
    }
}
