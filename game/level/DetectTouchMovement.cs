using System.Numerics;
using Upright.Platform.Input;

namespace Upright.Game.Level;

/// <summary>How far the line through two fingers turned since the previous frame; results are process-wide.</summary>
public static class DetectTouchMovement
{
    /// <summary>The measured turn is amplified by this factor (degrees times pi/2, not a unit conversion).</summary>
    public const float pinchTurnRatio = MathF.PI / 2f;

    public const float minTurnAngle = 0f;

    private const float RadToDeg = 57.29578f;

    public static float turnAngleDelta;

    public static float turnAngle;

    internal static void ResetStatics()
    {
        turnAngleDelta = 0f;
        turnAngle = 0f;
    }

    public static void Calculate(IReadOnlyList<Touch> touches)
    {
        turnAngleDelta = 0f;
        turnAngle = 0f;
        if (touches.Count != 2) return;
        var t1 = touches[0];
        var t2 = touches[1];
        if (t1.Phase != TouchPhase.Moved && t2.Phase != TouchPhase.Moved) return;

        turnAngle = Angle(t1.Position, t2.Position);
        var previous = Angle(t1.Position - t1.DeltaPosition, t2.Position - t2.DeltaPosition);
        turnAngleDelta = DeltaAngle(previous, turnAngle);
        if (MathF.Abs(turnAngleDelta) > minTurnAngle)
        {
            turnAngleDelta *= pinchTurnRatio;
        }
        else
        {
            turnAngleDelta = 0f;
            turnAngle = 0f;
        }
    }

    /// <summary>Direction of the line from pos1 to pos2, counter-clockwise from the screen's x axis, in [0, 360).</summary>
    internal static float Angle(Vector2 pos1, Vector2 pos2)
    {
        var v = pos2 - pos1;
        float a;
        var length = MathF.Sqrt(v.LengthSquared() * 1f);
        if (length < 1e-15f)
            a = 0f;
        else
            a = MathF.Acos(Math.Clamp(Vector2.Dot(v, Vector2.UnitX) / length, -1f, 1f)) * RadToDeg;

        // The z of (v.x, v.y, 0) x (1, 0, 0) is -v.y.
        return -v.Y > 0f ? 360f - a : a;
    }

    /// <summary>The shortest signed turn from one direction to another, in (-180, 180].</summary>
    private static float DeltaAngle(float from, float to)
    {
        var d = to - from;
        var r = Math.Clamp(d - MathF.Floor(d / 360f) * 360f, 0f, 360f);
        if (r > 180f) r -= 360f;
        return r;
    }
}
