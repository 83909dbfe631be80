using System.Numerics;
using Upright.Game.Level;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Level;

/// <summary>Settling near the solution, the middle pose with its top hint, and the finish.</summary>
public class SolutionDetectionTests
{
    private static LevelHost Playing()
    {
        var host = new LevelHost().Load("0105");
        host.Seconds(1.1f);
        return host;
    }

    // The reference table: facing the camera, twisted by phi about the viewing axis.
    [Theory]
    [InlineData(3f, "settle", 0f)]
    [InlineData(-3f, "settle", 0f)]
    [InlineData(5f, "settle", 0f)]
    [InlineData(6f, "middle", 270f)]
    [InlineData(-6f, "middle", 90f)]
    [InlineData(45f, "middle", 270f)]
    [InlineData(90f, "middle", 270f)]
    [InlineData(-90f, "middle", 90f)]
    [InlineData(135f, "middle", 270f)]
    [InlineData(170f, "middle", 270f)]
    [InlineData(-170f, "middle", 90f)]
    public void A_twisted_piece_settles_or_reaches_the_middle_pose(float phi, string decision, float angleZ)
    {
        var host = Playing();
        host.Pose = Play.Twisted(phi);
        host.Step();
        Assert.Equal(decision == "settle", host.Piece.Settling);
        Assert.Equal(decision == "middle", host.Piece.middleComplete);
        Assert.Equal(decision == "middle", host.Piece.TopShowed);
        if (decision == "middle")
        {
            // Snapped to the defined middle pose, which is the same twist.
            Assert.Equal(angleZ, host.Piece.Transform.LocalEulerAngles.Y, 2);
            Assert.True(Angles.Between(Play.Twisted(phi), host.Pose) < 0.01f);
        }
    }

    [Fact]
    public void Settling_halves_the_rest_each_frame_at_60_fps_and_finishes_within_five_frames()
    {
        var host = new LevelHost(step: 1f / 60f).Load("0105");
        host.Seconds(1.1f);
        host.Pose = Play.Twisted(5f);
        var left = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            left.Add(Angles.Between(Play.S, host.Pose));
        }

        for (var i = 0; i < 5; i++) Assert.Equal(5f / MathF.Pow(2f, i + 1), left[i], 2);
        Assert.True(left[4] < 0.17f);
        host.Seconds(1.2f);
        Assert.Equal(LevelManager.Complete, LevelManager.gameState);
    }

    [Fact]
    public void The_middle_pose_shows_the_top_hint_stops_drags_and_is_finished_by_twisting()
    {
        var host = Playing();
        // Twisted 60 degrees and turned 12 degrees sideways: no pose test fires yet.
        host.Pose = Rotation.AngleAxis(12f, Vector3.UnitY) * Play.Twisted(60f);
        host.Step();
        Assert.False(host.Piece.middleComplete);
        var hint = host.Engine.Find("hint")!;
        var tag = hint.Transform.Find("hint_Text")!.SceneObject.GetComponent<Upright.Platform.Rendering.TextMesh>()!;
        Assert.Equal(0f, tag.Color.A);

        // A slow sideways drag back: the middle pose catches the piece on the way and turns it into the pure twist.
        var p = Inputs.Middle;
        host.Step(Inputs.Pointer(p, true));
        for (var i = 0; i < 40 && !host.Piece.middleComplete; i++)
        {
            p += new Vector2(1f, 0f);
            host.Step(Inputs.Pointer(p, true));
        }

        Assert.True(host.Piece.middleComplete, "middle pose not reached");
        host.Step(3, _ => Inputs.Pointer(p, true));
        Assert.True(Angles.Between(Play.Twisted(60f), host.Pose) < 0.5f, "not the pure twist: " + Angles.Between(Play.Twisted(60f), host.Pose));
        var snapped = host.Pose;
        host.Step(20, i => Inputs.Pointer(p + new Vector2(i * 6f, i * 4f), true));
        Assert.True(Angles.Between(snapped, host.Pose) < 0.01f, "drags still turn it");
        host.Step(Inputs.Pointer(p));

        // "Top" rides on the picture's top edge, which is now turned 60 degrees anticlockwise, left of the middle.
        // The hint is shown again on every frame of the timer's first second; it is fully visible
        // from three seconds after the last of those until six.
        host.Seconds(3.5f);
        Assert.Equal(1f, tag.Color.A, 3);
        var top = host.Piece.Transform.Find("top")!.Position;
        Assert.Equal(top, hint.Transform.Position);
        Assert.True(top.X < -2f, "top at " + top);

        // Two fingers turning clockwise bring it home.
        host.Play(Inputs.Turn(-60f / (1.5f * 1.5707964f) / 10f, 10));
        Assert.True(host.Piece.Settling);
        host.Seconds(1.5f);
        Assert.Equal(LevelManager.Complete, LevelManager.gameState);
        Assert.True(host.AngleToSolved < 0.2f);
    }

    [Fact]
    public void The_hint_comes_back_in_the_eighth_second_while_the_middle_pose_holds()
    {
        var host = Playing();
        host.Tap(Inputs.Middle);
        host.Pose = Play.Twisted(45f);
        host.Step();
        Assert.True(host.Piece.middleComplete);
        var tag = host.Engine.Find("hint_Text")!.GetComponent<Upright.Platform.Rendering.TextMesh>()!;

        // Shown in the first second (a multiple of 8) and fading from the sixth; re-armed in the eighth, it comes back.
        host.RunUntil(() => host.Piece.Seconds >= 7.9f, 10f);
        Assert.True(tag.Color.A < 0.3f, "fading out: " + tag.Color.A);
        host.RunUntil(() => host.Piece.Seconds >= 10.5f, 5f);
        Assert.True(tag.Color.A > 0.8f, "shown again: " + tag.Color.A);
    }

    [Fact]
    public void Without_the_timer_even_the_exact_pose_does_not_finish()
    {
        var host = new LevelHost().Load("0001");
        host.Seconds(1f);
        Assert.Equal(LevelManager.TutorialWaiting, LevelManager.gameState);
        Assert.False(host.Piece.timerText!.Enabled);
        host.Pose = Play.S;
        host.Seconds(2f);
        Assert.Equal(LevelManager.TutorialWaiting, LevelManager.gameState);
    }

    /// <summary>A child's finger resting on the piece: held, not moving, so the piece is touched but not turned.</summary>
    private static RawInput Resting => Inputs.Pointer(Inputs.Middle, true);

    // Poses that look right: tilted with no twist (which the tests about the viewing axis never accept),
    // and a fixed sample of directions within the tolerance. Each is held for a while first, so the grade is the moment's.
    public static TheoryData<string, float, float, float, float, int> NearPoses()
    {
        var data = new TheoryData<string, float, float, float, float, int>
        {
            { "tilt back", 1f, 0f, 0f, 0.5f, 3 },
            { "tilt back", 1f, 0f, 0f, 1f, 3 },
            { "tilt forward", -1f, 0f, 0f, 2f, 2 },
            { "tilt back", 1f, 0f, 0f, 3f, 1 },
            { "tilt sideways", 0f, 1f, 0f, 3f, 3 },
            { "tilt sideways", 0f, -1f, 0f, 0.5f, 2 },
        };
        var random = new System.Random(14);
        for (var i = 0; i < 8; i++)
        {
            var axis = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            var angle = 0.5f + (RotateObject.SettleTolerance - 0.6f) * random.NextSingle();
            data.Add("random " + i, axis.X, axis.Y, axis.Z, angle, 1 + i % 3);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(NearPoses))]
    public void A_touched_piece_that_looks_right_is_taken_home_with_the_grade_of_the_moment(string what, float ax, float ay, float az, float degrees, int stars)
    {
        var host = Playing();
        // Seconds of touching before the pose is reached: inside the band of the wanted grade.
        var held = stars switch { 3 => 12f, 2 => 30f, _ => 45f };
        host.Seconds(held, () => Resting);
        var near = Rotation.AngleAxis(degrees, new Vector3(ax, ay, az)) * Play.S;
        host.Pose = near;
        host.Step(Resting);
        Assert.True(host.Piece.Settling, what + " " + degrees + " was not taken");
        Assert.False(host.Piece.TopShowed);
        host.Seconds(1.3f, () => Resting);
        Assert.Equal(LevelManager.Complete, LevelManager.gameState);
        Assert.True(host.AngleToSolved < 0.2f);
        for (var s = 1; s <= 3; s++) Assert.Equal(s <= stars, host.Stars("0105", s));
    }

    [Theory]
    [InlineData(1f, 0f)] // tilted back, no twist
    [InlineData(0f, 1f)] // turned sideways
    public void A_pose_just_outside_the_tolerance_is_left_to_the_child(float ax, float ay)
    {
        var host = Playing();
        host.Step(Resting);
        host.Pose = Rotation.AngleAxis(RotateObject.SettleTolerance + 0.5f, new Vector3(ax, ay, 0f)) * Play.S;
        host.Seconds(2f, () => Resting);
        Assert.False(host.Piece.Settling);
        Assert.Equal(LevelManager.Playing, LevelManager.gameState);
    }

    [Fact]
    public void An_untouched_piece_near_the_solution_does_not_finish_itself()
    {
        var host = Playing();
        host.Pose = Play.TiltedBack(3f);
        host.Seconds(2f);
        Assert.False(host.Piece.Settling);
        Assert.False(host.Piece.Touched);
        Assert.Equal(LevelManager.Playing, LevelManager.gameState);
    }

    [Fact]
    public void With_a_finger_on_the_piece_the_twisted_poses_keep_their_decision_and_the_settle_its_pace()
    {
        var host = new LevelHost(step: 1f / 60f).Load("0105");
        host.Seconds(1.1f);
        host.Step(Resting);
        host.Pose = Play.Twisted(5f);
        for (var i = 0; i < 5; i++)
        {
            host.Step(Resting);
            Assert.Equal(5f / MathF.Pow(2f, i + 1), Angles.Between(Play.S, host.Pose), 2);
        }

        var middle = Playing();
        middle.Step(Resting);
        middle.Pose = Play.Twisted(45f);
        middle.Step(Resting);
        Assert.True(middle.Piece.middleComplete);
        Assert.False(middle.Piece.Settling);
    }
}
