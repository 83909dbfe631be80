/*
 * Checks how the easy-mode bar follows the piece's pose. The host tests set a pose, step the level
 * so that a frame can carry it to the bar, and then read the fill. Two measures are kept apart:
 * Percents, which is zero for a turn not mostly about the viewing axis, and Closeness, which the
 * bar shows. One test needs no host and calls ClosenessOf on fixed poses, where the value runs
 * linearly from 0 at 180 degrees to 1 at SettleTolerance.
 */
using System.Numerics;
using Upright.App.Autoplay;
using Upright.Game.Level;
using Upright.Platform.Math;
using Upright.Platform.Ui;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Level;

/// <summary>The easy-mode bar: created from the template under the canvas and filled with the closeness.</summary>
public class ProgressBarTests
{
    [Fact]
    public void The_bar_sits_low_on_the_canvas_and_fills_as_the_piece_comes_right()
    {
        var host = new LevelHost("easy").Load("0105");
        var bar = host.Piece.ProgressBar!;
        var rt = host.Engine.Find("Loading Bar")!.GetComponent<RectTransform>()!;
        Assert.Same(host.Engine.Find("Canvas")!.Transform, rt.Transform.Parent);
        Assert.Equal(new Vector2(0.5f, 0.1f), rt.AnchorMin);
        Assert.Equal(new Vector2(215f, 20f), rt.SizeDelta);
        Assert.Equal(192f, rt.ScreenRect.Center.Y, 1);
        // The easy reveal holds the solved pose and scrambles the piece at 4.5 s, so a pose set
        // earlier would not test play.
        host.Seconds(4.6f);

        var image = bar.SceneObject.GetComponent<UiImage>()!;
        // The closeness measure of the level logic: 0 unless turned mostly about the viewing axis, logged every frame.
        host.Pose = Play.TiltedBack(20f);
        host.Step(2);
        Assert.Equal(0f, host.Piece.Percents);
        Assert.True(host.Log.Contains("FALSE"));
        host.Pose = Rotation.AngleAxis(40f, Vector3.Normalize(new Vector3(0.5f, 0f, 1f))) * Play.S;
        // The axis (0.5, 0, 1) has a normalized x component of about 0.45, still mostly about the
        // viewing axis, so the same measure that gave 0 for the pure tilt now gives a positive
        // value.
        host.Step();
        Assert.True(host.Log.Contains("CORRECT"));
        Assert.InRange(host.Piece.Percents, 0.25f, 0.999f);

        // The bar itself shows the true closeness.
        Assert.Equal(host.Piece.Closeness, bar.amount);
        Assert.Equal(RotateObject.ClosenessOf(Play.S, host.Piece.Transform.WorldRotation), image.FillAmount, 3);

        var solved = host.Autoplay(new Autoplayer { LookSeconds = 0f }, () => host.Piece.Settling, 15f);
        Assert.True(solved);
        host.Step(2);
        Assert.Equal(1f, image.FillAmount);
    }

    /// <summary>
    /// Ordered by the whole angle to the solved pose, whatever the axis: 180, 170, 90, 60, 40, 25,
    /// 14, about 12.5, then SettleTolerance. A new pose must go where its angle fits. One inside
    /// the tolerance does not belong here, since the closeness has already reached 1 there and
    /// cannot rise.
    /// </summary>
    private static readonly (string Name, Quaternion Pose)[] PosesFromFarToNear =
    [
        // Upside down but facing: the old measure read this as 70 % full.
        ("upside down", Play.Twisted(180f)),
        ("back to front", Rotation.AngleAxis(170f, Vector3.UnitY) * Play.S),
        ("a quarter twist", Play.Twisted(90f)),
        ("tilted back 60", Play.TiltedBack(60f)),
        ("twisted and tilted 40", Rotation.AngleAxis(40f, Vector3.Normalize(new Vector3(1f, 1f, 0.3f))) * Play.S),
        ("tilted 25", Play.TiltedBack(25f)),
        // Nearly solved with a small tilt: the old measure read 0 here.
        ("tilted 14", Rotation.AngleAxis(14f, Vector3.Normalize(new Vector3(1f, 0.4f, 0f))) * Play.S),
        ("twisted just off 359.5", Rotation.AngleAxis(-0.6f, Vector3.UnitZ) * Play.TiltedBack(12.5f)),
        ("at the settle", Play.TiltedBack(RotateObject.SettleTolerance)),
    ];

    [Fact]
    public void The_closeness_rises_steadily_as_the_angle_to_the_solved_pose_falls()
    {
        // Starts below the range so that the first pose, whose closeness is 0, passes the strict
        // comparison.
        var last = -1f;
        foreach (var (name, pose) in PosesFromFarToNear)
        {
            var c = RotateObject.ClosenessOf(Play.S, pose);
            Assert.True(c > last, $"{name}: {c} after {last}");
            Assert.InRange(c, 0f, 1f);
            last = c;
        }

        Assert.Equal(0f, RotateObject.ClosenessOf(Play.S, Play.Twisted(180f)), 3);
        Assert.Equal(1f, RotateObject.ClosenessOf(Play.S, Play.TiltedBack(RotateObject.SettleTolerance)), 3);
        Assert.Equal(1f, RotateObject.ClosenessOf(Play.S, Play.S));
        // Steady: equal steps of angle are equal steps of the bar.
        var a = RotateObject.ClosenessOf(Play.S, Play.TiltedBack(100f)) - RotateObject.ClosenessOf(Play.S, Play.TiltedBack(120f));
        // Both differences span 20 degrees, so each is 20 / (180 - SettleTolerance). All four
        // tilts lie outside the tolerance, where the upper limit of 1 cannot shorten a step.
        var b = RotateObject.ClosenessOf(Play.S, Play.TiltedBack(40f)) - RotateObject.ClosenessOf(Play.S, Play.TiltedBack(60f));
        Assert.Equal(a, b, 3);
    }

    [Fact]
    public void A_nearly_solved_tilt_fills_the_bar_more_than_an_upside_down_face()
    {
        var host = new LevelHost("easy").Load("0105");
        host.Seconds(4.6f);
        var image = host.Piece.ProgressBar!.SceneObject.GetComponent<UiImage>()!;
        host.Pose = Play.TiltedBack(Play.FarTilt);
        host.Step();
        var near = image.FillAmount;
        host.Pose = Play.Twisted(180f);
        host.Step();
        var upsideDown = image.FillAmount;
        // With the linear measure, more than 0.9 means an angle below 18 + 0.9 * SettleTolerance
        // degrees.
        Assert.True(near > 0.9f, $"nearly solved: {near}");
        Assert.True(upsideDown < 0.05f, $"upside down: {upsideDown}");
    }

    /// <summary>
    /// Loads the same level as the easy tests, so only the mode can account for the missing bar.
    /// </summary>
    [Fact]
    public void Normal_mode_has_no_bar()
    {
        var host = new LevelHost().Load("0105");
        Assert.Null(host.Piece.ProgressBar);
        Assert.Null(host.Engine.Find("Loading Bar"));
    }
}
