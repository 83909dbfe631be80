using System.Numerics;
using Upright.Platform.Math;

namespace Upright.Platform.Input;

public sealed partial class InputState
{
    /// <summary>Finger ids from here on are made by the desktop twist, not by a person's fingers.</summary>
    public const int SyntheticFingerBase = 100;

    private const int MouseFinger = 0;

    /// <summary>How far one wheel notch twists the synthetic fingers (the piece turns further, see <see cref="TurnTuning"/>).</summary>
    public const float WheelFingerDegreesPerNotch = TurnTuning.WheelDegreesPerNotch / TurnTuning.PiecePerFingerDegree;

    private const float RightDragFingerGain = TurnTuning.RightDragGain / TurnTuning.PiecePerFingerDegree;
    private const int WheelFrames = 6;
    private const float MinTwistRadius = 120f;

    private bool twistActive;
    private float twistAngle;
    private float twistRadius;
    private float pointerAngle;
    private float wheelRemaining;
    private int wheelFramesLeft;

    /// <summary>
    /// Right-drag: the line through the two fingers turns with the pointer circling the twist centre,
    /// scaled so the piece follows the pointer like a knob. The wheel plays a short twist; a window may
    /// report a notch as more than one, so a frame counts for one notch at most.
    /// </summary>
    private void BuildTwist(RawInput raw)
    {
        var wantRight = raw.Right && !leftHeld;
        if (raw.Wheel != 0f && !float.IsNaN(raw.Wheel) && !wantRight)
        {
            wheelRemaining += System.Math.Clamp(raw.Wheel, -1f, 1f) * WheelFingerDegreesPerNotch;
            wheelFramesLeft = WheelFrames;
        }

        var wantWheel = !wantRight && wheelFramesLeft > 0;
        if (wantRight)
        {
            var v = raw.Pointer - TwistCentre;
            var angle = MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);
            var radius = MathF.Max(v.Length(), MinTwistRadius);
            var turn = twistActive ? Mathf.DeltaAngle(pointerAngle, angle) * RightDragFingerGain : 0f;
            pointerAngle = angle;
            EmitTwist(twistActive ? twistAngle + turn : angle, radius);
        }
        else if (wantWheel && !twistActive)
        {
            // The fingers land first; a landing frame shows no movement, so no step is spent on it.
            EmitTwist(0f, MinTwistRadius);
        }
        else if (wantWheel)
        {
            var step = wheelRemaining / wheelFramesLeft;
            wheelRemaining -= step;
            wheelFramesLeft--;
            EmitTwist(twistAngle + step, MinTwistRadius);
        }
        else if (twistActive)
        {
            EmitTwistEnd();
        }
    }

    private void EmitTwist(float angle, float radius)
    {
        var began = !twistActive;
        var prevA = began ? angle : twistAngle;
        var prevR = began ? radius : twistRadius;
        var p1 = TwistPoint(angle, radius, 0f);
        var p2 = TwistPoint(angle, radius, 180f);
        var q1 = TwistPoint(prevA, prevR, 0f);
        var q2 = TwistPoint(prevA, prevR, 180f);
        var moved = !began && (p1 != q1 || p2 != q2);
        var phase = began ? TouchPhase.Began : moved ? TouchPhase.Moved : TouchPhase.Stationary;
        touches.Add(new Touch(SyntheticFingerBase, p1, began ? Vector2.Zero : p1 - q1, phase));
        touches.Add(new Touch(SyntheticFingerBase + 1, p2, began ? Vector2.Zero : p2 - q2, phase));
        twistActive = true;
        twistAngle = angle;
        twistRadius = radius;
    }

    private void EmitTwistEnd()
    {
        touches.Add(new Touch(SyntheticFingerBase, TwistPoint(twistAngle, twistRadius, 0f), Vector2.Zero, TouchPhase.Ended));
        touches.Add(new Touch(SyntheticFingerBase + 1, TwistPoint(twistAngle, twistRadius, 180f), Vector2.Zero, TouchPhase.Ended));
        twistActive = false;
        wheelRemaining = 0f;
    }

    private Vector2 TwistPoint(float angleDeg, float radius, float offsetDeg)
    {
        var a = (angleDeg + offsetDeg) * (MathF.PI / 180f);
        return TwistCentre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }
}
