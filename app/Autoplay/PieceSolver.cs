using System.Numerics;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Game.Level;

namespace Upright.App.Autoplay;

/// <summary>How the scripted player turns the piece about the viewing axis.</summary>
public enum TwistInput
{
    /// <summary>A right-button drag circling the piece, as on a desktop.</summary>
    RightDrag,

    /// <summary>Two real fingers turning on the screen.</summary>
    Touches,

    /// <summary>Holding the level's on-screen twist buttons.</summary>
    Buttons,

    /// <summary>Holding the left or right arrow key.</summary>
    Keys,
}

/// <summary>
/// Turns the piece back to its solved pose through input only. It first brings the picture to face the
/// camera with one-finger drags (along the shortest turn), then removes the remaining twist about the
/// viewing axis, using only the gestures the current tutorial step accepts. It reads the piece's
/// orientation to choose the next input and never writes it.
/// </summary>
internal sealed class PieceSolver
{
    private const float FacingTolerance = 0.02f;
    private const float TwistTolerance = 0.4f;
    private const float TwistRadius = 260f;
    private static readonly Vector2 DragStart = new(540f, 1000f);

    private enum Mode
    {
        Idle,
        Dragging,
        Twisting,
    }

    private Mode mode;
    private Vector2 pointer = DragStart;
    private bool settleAfterDrag;
    private float twistAngle;
    private int twistKey;

    public TwistInput Twist { get; set; } = TwistInput.RightDrag;

    /// <summary>Most pixels the finger moves in a frame.</summary>
    public float MaxDragStep { get; set; } = 14f;

    /// <summary>Most degrees a two-finger twist turns the piece in a frame.</summary>
    public float MaxTwistStep { get; set; } = 6f;

    public void Reset()
    {
        mode = Mode.Idle;
        settleAfterDrag = false;
        pointer = DragStart;
    }

    /// <summary>Fills this frame's input. <paramref name="buttonCentre"/> gives a twist button's screen centre (true: the anticlockwise one).</summary>
    public void Next(RotateObject piece, RawInput raw, Func<bool, Vector2?> buttonCentre, Vector2 twistCentre)
    {
        raw.Pointer = pointer;
        if (piece.Settling || !piece.InputOpen)
        {
            Release(raw);
            return;
        }

        var canHorizontal = piece.TakesSidewaysDrag;
        var canVertical = piece.TakesUpDownDrag;
        var canTwist = piece.TakesTwist;

        var r = piece.Transform.WorldRotation;
        var s = piece.SolvedPose;
        var (yaw, pitch) = PoseGap.FacingTurn(r, s);
        if (!canVertical) pitch = 0f;
        var needsFacing = canHorizontal && (MathF.Abs(yaw) > FacingTolerance || MathF.Abs(pitch) > FacingTolerance);

        if (mode == Mode.Dragging && settleAfterDrag)
        {
            Release(raw);
            return;
        }

        if (mode == Mode.Dragging && !needsFacing)
        {
            HoldStill(raw);
            return;
        }

        if (needsFacing)
        {
            Drag(raw, piece.rotationSpeed, yaw, pitch);
            return;
        }

        if (canTwist) TwistBy(raw, PoseGap.TwistNeeded(r, s), buttonCentre, twistCentre);
        else Release(raw);
    }

    private void Drag(RawInput raw, float rotationSpeed, float yaw, float pitch)
    {
        if (mode == Mode.Twisting)
        {
            Release(raw);
            return;
        }

        if (mode != Mode.Dragging)
        {
            mode = Mode.Dragging;
            settleAfterDrag = false;
            pointer = DragStart;
            raw.Pointer = pointer;
            raw.Left = true;
            return;
        }

        // Turning about world up by a needs dx = -a / rs; about world right by b needs dy = b / rs.
        var rs = MathF.Max(rotationSpeed, 0.01f);
        var dx = -yaw / rs;
        var dy = pitch / rs;
        var length = MathF.Sqrt(dx * dx + dy * dy);
        if (length > MaxDragStep)
        {
            dx *= MaxDragStep / length;
            dy *= MaxDragStep / length;
        }

        // Out of room: stop still, lift, and start a new stroke from the middle.
        if (Outside(pointer + new Vector2(dx, dy)))
        {
            HoldStill(raw);
            return;
        }

        pointer += new Vector2(dx, dy);
        raw.Pointer = pointer;
        raw.Left = true;
    }

    private void TwistBy(RawInput raw, float needed, Func<bool, Vector2?> buttonCentre, Vector2 centre)
    {
        if (mode == Mode.Dragging)
        {
            Release(raw);
            return;
        }

        if (MathF.Abs(needed) <= TwistTolerance)
        {
            Release(raw);
            return;
        }

        var step = Math.Clamp(needed, -MaxTwistStep, MaxTwistStep);
        switch (Twist)
        {
            case TwistInput.Keys:
                mode = Mode.Twisting;
                raw.KeysDown.Add(needed > 0f ? Key.Right : Key.Left);
                break;
            case TwistInput.Buttons:
                var side = needed > 0f ? 1 : -1;
                if (mode == Mode.Twisting && twistKey != side)
                {
                    Release(raw);
                    return;
                }

                if (buttonCentre(side > 0) is not { } at)
                {
                    Release(raw);
                    return;
                }

                mode = Mode.Twisting;
                twistKey = side;
                pointer = at;
                raw.Pointer = at;
                raw.Left = true;
                break;
            default:
                TwoFingers(raw, centre, step);
                break;
        }
    }

    private void TwoFingers(RawInput raw, Vector2 centre, float step)
    {
        if (mode != Mode.Twisting)
        {
            mode = Mode.Twisting;
            twistAngle = 0f;
        }
        else
        {
            // Real fingers turn the piece by the gesture's gain, the right-drag's pointer by its own.
            twistAngle += step / (Twist == TwistInput.Touches ? TurnTuning.PiecePerFingerDegree : TurnTuning.RightDragGain);
        }

        var p1 = centre + TwistRadius * Dir(twistAngle);
        if (Twist == TwistInput.Touches)
        {
            raw.Touches.Add((1, p1));
            raw.Touches.Add((2, centre + TwistRadius * Dir(twistAngle + 180f)));
            return;
        }

        pointer = p1;
        raw.Pointer = p1;
        raw.Right = true;
    }

    /// <summary>A held frame without movement: the drag's speed is rebuilt as zero, so lifting next leaves no spin.</summary>
    private void HoldStill(RawInput raw)
    {
        settleAfterDrag = true;
        raw.Pointer = pointer;
        raw.Left = true;
    }

    private void Release(RawInput raw)
    {
        mode = Mode.Idle;
        settleAfterDrag = false;
        raw.Pointer = pointer;
    }

    private static bool Outside(Vector2 p) => p.X < 140f || p.X > 940f || p.Y < 700f || p.Y > 1450f;

    private static Vector2 Dir(float degrees)
    {
        var t = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(t), MathF.Sin(t));
    }
}
