using System.Numerics;
using Upright.Game.Level;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Platform.Services.Profile;
using Upright.Platform.Ui;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Level;

/// <summary>One-button play in a level: the piece sweeps about one allowed axis at a time and a press moves on.</summary>
public class OneButtonSweepTests
{
    private static LevelHost OneButton(string level, string difficulty = "normal")
    {
        var host = new LevelHost(difficulty, step: 1f / 60f);
        host.Profile.SetInt(PlayerSettings.OneButton.Key, 1);
        host.Load(level);
        // The tutorial's texts go on with the switch, as the level's own taps would.
        for (var i = 0; i < 40 && Play.Typewriter(host) != null; i++)
        {
            host.Step(Inputs.Keys(SwitchScan.SwitchKey));
            host.Step(2);
        }

        host.Seconds(1.1f);
        return host;
    }

    private static void Press(LevelHost host) => host.Step(Inputs.Keys(Key.Space));

    /// <summary>The world axis the piece turned about over a few frames, as the nearest of x, y and z.</summary>
    private static SweepAxis TurnedAbout(LevelHost host)
    {
        var before = host.Pose;
        host.Step(6);
        Rotation.ToAngleAxis(host.Pose * Quaternion.Inverse(before), out var angle, out var axis);
        Assert.True(angle > 0.5f, "the piece sweeps");
        var a = Vector3.Abs(axis);
        return a.Y >= a.X && a.Y >= a.Z ? SweepAxis.Up : a.X >= a.Z ? SweepAxis.Right : SweepAxis.View;
    }

    public static TheoryData<string, SweepAxis[]> Orders => new()
    {
        // A level of a world: up, right, view and round again.
        { "0105", [SweepAxis.Up, SweepAxis.Right, SweepAxis.View, SweepAxis.Up] },
        // Tutorial step 1 turns only sideways, step 2 only twists; steps 3 and 4 are free.
        { "0001", [SweepAxis.Up, SweepAxis.Up] },
        { "0002", [SweepAxis.View, SweepAxis.View] },
        { "0003", [SweepAxis.Up, SweepAxis.Right, SweepAxis.View] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_press_stops_the_sweep_and_starts_the_next_allowed_axis(string level, SweepAxis[] order)
    {
        var host = OneButton(level);
        // The first two steps keep their own start: facing away, upside down.
        if (level is not ("0001" or "0002")) host.Pose = Rotation.AngleAxis(100f, Vector3.Normalize(new Vector3(1f, 2f, 3f))) * host.Piece.SolvedPose;
        for (var i = 0; i < order.Length; i++)
        {
            if (i > 0)
            {
                Press(host);
                var stopped = host.Pose;
                // The press's own frame turns nothing: the piece stops where it was.
                Assert.True(Angles.Between(stopped, host.Pose) < 1e-3f);
            }

            Assert.Equal(order[i], host.Piece.Sweeping);
            Assert.Equal(order[i], TurnedAbout(host));
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_sweep_goes_half_a_turn_the_nearer_way_then_whole_turns_back_and_forth(float way)
    {
        var sweep = new SwitchSweep();
        var turned = 0f;
        var at = new List<float>();
        // Seconds per half turn at the sweep's speed, in frames of 1/60 s.
        var half = (int)MathF.Round(180f / SwitchSweep.DegreesPerSecond * 60f);
        for (var frame = 1; frame <= 5 * half; frame++)
        {
            turned += sweep.Step(1f / 60f, pressed: false, _ => true, _ => way);
            if (frame % half == 0) at.Add(turned);
        }

        Assert.Equal(SweepAxis.Up, sweep.Axis);
        Assert.Equal(new[] { 180f, 0f, -180f, 0f, 180f }.Select(a => a * way), at.Select(a => MathF.Round(a, 1)));
    }

    /// <summary>
    /// Picture poses that look right to a child (each turn away below what it notices, or a small twist) but lie
    /// outside the settle tolerance, each way round.
    /// </summary>
    public static TheoryData<float, float, float> NearlyRight => new()
    {
        { 10f, 10f, 0f },
        { 10f, -10f, 0f },
        { -10f, 10f, 0f },
        { -10f, -10f, 0f },
        { 0f, 0f, 20f },
        { 0f, 0f, -20f },
    };

    [Theory]
    [MemberData(nameof(NearlyRight))]
    public void After_a_press_the_next_sweep_sets_off_the_nearer_way_and_takes_a_nearly_right_picture_home(float side, float tip, float twist)
    {
        var host = OneButton("0105");
        host.Pose = Rotation.AngleAxis(twist, Vector3.UnitZ) * Rotation.AngleAxis(side, Vector3.UnitY) * Rotation.AngleAxis(tip, Vector3.UnitX) * Play.S;
        Assert.True(Angles.Between(host.Pose, Play.S) > RotateObject.SettleTolerance);
        Press(host);
        Assert.False(host.Piece.Settling);
        // Well within the first leg's half turn: only the way that brings the picture nearer gets there this soon.
        Assert.True(host.StepUntil(() => host.Piece.Settling || LevelManager.gameState == LevelManager.Complete, 90), "still " + Angles.Between(host.Pose, Play.S) + " degrees off");
    }

    [Fact]
    public void In_a_level_the_sweep_turns_at_its_speed()
    {
        var host = OneButton("0105");
        host.Pose = Rotation.AngleAxis(150f, Vector3.UnitY) * Play.S;
        var before = host.Pose;
        host.Step();
        Assert.Equal(SwitchSweep.DegreesPerSecond / 60f, Angles.Between(before, host.Pose), 3);
    }

    [Fact]
    public void After_the_middle_pose_only_the_twist_sweeps()
    {
        var host = OneButton("0105");
        host.Pose = Play.Twisted(45f);
        host.Step();
        Assert.True(host.Piece.middleComplete);
        host.Step(30);
        Assert.Equal(SweepAxis.View, host.Piece.Sweeping);
        Press(host);
        Assert.Equal(SweepAxis.View, host.Piece.Sweeping);
    }

    [Fact]
    public void The_switch_does_not_drag_and_a_level_played_slowly_still_earns_three_stars()
    {
        var host = OneButton("0105");
        host.Pose = Rotation.AngleAxis(30f, Vector3.UnitY) * Play.S;
        // A mouse button is the switch: it moves the piece on to the next axis, it does not drag it.
        var before = host.Pose;
        host.Step(Inputs.Pointer(Inputs.Middle, left: true));
        Assert.Equal(SweepAxis.Right, host.Piece.Sweeping);
        Assert.True(Angles.Between(before, host.Pose) < 1e-3f);
        host.Step(Inputs.Pointer(Inputs.Middle));

        // Long past the normal times for two stars and one, the level is still worth three.
        host.Pose = Rotation.AngleAxis(150f, Vector3.UnitY) * Play.S;
        host.Step(45 * 60, _ => null);
        host.Pose = Rotation.AngleAxis(5f, Vector3.UnitY) * Play.S;
        Assert.True(host.StepUntil(() => LevelManager.gameState == LevelManager.Complete, 600));
        Assert.True(host.Piece.Seconds > 40f);
        Assert.True(host.Stars("0105", 3));
    }

    [Fact]
    public void No_help_hand_shows_a_move_the_switch_cannot_make()
    {
        var host = OneButton("0105");
        var help = host.Engine.FindComponent<StuckHelp>()!;
        // The sweep seldom brings the picture closer for long: left to itself, the help would come.
        host.Pose = Play.TiltedBack(60f);
        for (var i = 0; i < 90 * 60 && LevelManager.gameState == LevelManager.Playing; i++)
        {
            host.Step();
            Assert.False(help.Showing, "shown after " + host.Piece.Seconds + " s");
        }
    }
}
