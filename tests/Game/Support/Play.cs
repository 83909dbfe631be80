using System.Numerics;
using Upright.App.Scenes;
using Upright.Game.Frontend;
using Upright.Game.Level;
using Upright.Platform.Math;

namespace Upright.Tests.Game.Support;

/// <summary>Moves of a player, made through the host's input.</summary>
internal static class Play
{
    public static readonly Quaternion S = PuzzleLevelScene.SolvedPose;

    public static Quaternion Twisted(float degrees) => Rotation.AngleAxis(degrees, Vector3.UnitZ) * S;

    public static Quaternion TiltedBack(float degrees) => Rotation.AngleAxis(degrees, Vector3.UnitX) * S;

    /// <summary>Facing away and turned about world up only: no pose test fires while it turns a little, so every turn is the input's.</summary>
    public static readonly Quaternion Away = Rotation.AngleAxis(150f, Vector3.UnitY) * S;

    /// <summary>A tilt back that no test of the piece settles: beyond the tolerance, and not about the viewing axis.</summary>
    public const float FarTilt = RotateObject.SettleTolerance + 4f;

    /// <summary>Pixels of a pull down that undo <see cref="FarTilt"/> in one frame at the default speed 0.5.</summary>
    public const float FarTiltPull = FarTilt / 0.5f;

    /// <summary>
    /// With the piece tilted back by <see cref="FarTilt"/>, presses, holds still, and on the given held frame pulls
    /// down by exactly <see cref="FarTiltPull"/> pixels: that is the solved pose in that frame. Keeps holding while
    /// the result is reported.
    /// </summary>
    public static void FinishOnHeldFrame(LevelHost host, int heldFrame)
    {
        host.Pose = TiltedBack(FarTilt);
        var p = Inputs.Middle;
        var pulled = p + new Vector2(0f, -FarTiltPull);
        for (var i = 0; i < heldFrame; i++) host.Step(Inputs.Pointer(p, true));
        host.Step(Inputs.Pointer(pulled, true));
        host.Seconds(1.2f, () => Inputs.Pointer(pulled, true));
        host.Step(Inputs.Pointer(pulled));
    }

    /// <summary>Taps through the tutorial texts until the typewriter hands over.</summary>
    public static void ReadTexts(LevelHost host)
    {
        for (var i = 0; i < 40 && Typewriter(host) != null; i++)
        {
            host.Tap(new Vector2(540f, 1040f));
            host.Step(10);
        }
    }

    public static letterType? Typewriter(LevelHost host) =>
        host.Engine.ComponentsOf<letterType>().FirstOrDefault(t => t.Name != "textShadow" && !t.Finished);
}
