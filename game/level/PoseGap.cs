using System.Numerics;
using Upright.Platform.Math;

namespace Upright.Game.Level;

/// <summary>
/// What is left to turn from a pose to the solved one, split as a person sees it: the turn that brings the
/// picture to face the camera (about world up and world right, as a drag turns it), then the twist about the
/// viewing axis.
/// </summary>
public static class PoseGap
{
    /// <summary>The turns about world up and world right that bring the picture to face the camera, in degrees.</summary>
    public static (float Yaw, float Pitch) FacingTurn(Quaternion r, Quaternion solved)
    {
        var (angle, axis) = Facing(r, solved);
        return (angle * axis.Y, angle * axis.X);
    }

    /// <summary>The signed turn about the viewing axis (counter-clockwise on screen positive) that reaches the solved pose.</summary>
    public static float TwistNeeded(Quaternion r, Quaternion solved)
    {
        Rotation.ToAngleAxis(solved * Quaternion.Inverse(r), out var angle, out var axis);
        if (angle > 180f) angle -= 360f;
        return angle * axis.Z;
    }

    /// <summary>The twist that is left once the picture has been turned to face the camera along the shortest way.</summary>
    public static float TwistAfterFacing(Quaternion r, Quaternion solved)
    {
        var (angle, axis) = Facing(r, solved);
        return TwistNeeded(Rotation.AngleAxis(angle, axis) * r, solved);
    }

    /// <summary>Where the picture's front points now, in world space: straight at the camera (-Z) once solved.</summary>
    public static Vector3 Front(Quaternion r, Quaternion solved) => Rotation.Rotate(r, Rotation.Rotate(Quaternion.Inverse(solved), -Vector3.UnitZ));

    /// <summary>The shortest turn, about an axis in the screen's plane, that brings the picture's front to face the camera.</summary>
    private static (float Angle, Vector3 Axis) Facing(Quaternion r, Quaternion solved)
    {
        var front = Front(r, solved);
        var toward = -Vector3.UnitZ;
        var axis = Vector3.Cross(front, toward);
        // Not acos of the dot: in single precision it is off by some 0.05 degrees this close to facing, more than
        // the scripted player aims at, which then corrected back and forth for minutes.
        var angle = MathF.Atan2(axis.Length(), Vector3.Dot(front, toward)) * Mathf.Rad2Deg;
        // Facing straight at or straight away: any axis in the plane serves; world up is the one a sideways drag turns.
        if (axis.LengthSquared() < 1e-10f) return (angle > 90f ? 180f : 0f, Vector3.UnitY);
        return (angle, Vector3.Normalize(axis));
    }
}
