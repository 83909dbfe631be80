/*
 * Checks that W, S, A and D turn the piece like a drag in the same direction and only where a drag
 * is allowed. Playing brings a level to the point where input counts, and the tests then compare
 * poses from before and after the keys. Turn splits such a pair of poses into axis and angle, so
 * that direction and amount can be checked separately.
 */
using System.Numerics;
using Upright.Game.Level;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Level;

/// <summary>W/S and A/D turn the piece away from the screen as a drag would, timed like the twist buttons, only where a drag may.</summary>
public class KeyTurningTests
{
    /// <summary>
    /// Steps through the level's texts first, so that they do not stand in the way of the keys.
    /// </summary>
    private static LevelHost Playing(string level)
    {
        var host = new LevelHost().Load(level);
        Play.ReadTexts(host);
        host.Seconds(1.1f);
        return host;
    }

    /// <summary>The turn from one pose to the next as an axis and a positive angle.</summary>
    private static (Vector3 Axis, float Degrees) Turn(Quaternion from, Quaternion to)
    {
        // This is the turn in world axes that leads from one pose to the other. A quaternion and
        // its negative are the same rotation, so a negative W is flipped to get the shorter way: W
        // = -0.7071 becomes 0.7071, which is 90 degrees and not 270. The clamp keeps rounding just
        // past 1 from making Acos return NaN, and a turn too small to have a direction gives a
        // zero axis.
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (d.W < 0f) d = -d;
        var angle = 2f * MathF.Acos(Math.Clamp(d.W, -1f, 1f)) * Mathf.Rad2Deg;
        var axis = new Vector3(d.X, d.Y, d.Z);
        return (axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.Zero, angle);
    }

    public static TheoryData<Key, float, float> Keys => new()
    {
        { Key.W, 0f, 1f },
        { Key.S, 0f, -1f },
        { Key.D, 1f, 0f },
        { Key.A, -1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_key_turns_as_a_drag_its_way_a_step_for_a_tap_and_further_held_and_counts_as_a_touch(Key key, float dragX, float dragY)
    {
        var drag = Playing("0105");
        drag.Pose = Play.Away;
        drag.Step();
        var before = drag.Pose;
        // Only the axis of this drag is used, so its length need not match what the keys turn.
        drag.Play(Inputs.Drag(new Vector2(dragX, dragY) * 4f, 3, stillBeforeLift: true));
        var dragAxis = Turn(before, drag.Pose).Axis;

        // One frame stands for a tap, half a second for a held key.
        foreach (var seconds in new[] { LevelHost.Step64, 0.5f })
        {
            var host = Playing("0105");
            host.Pose = Play.Away;
            host.Step();
            // Setting the pose must not count as a touch, or the check after the keys would prove
            // nothing.
            Assert.False(host.Piece.Touched);
            var start = host.Pose;
            host.Seconds(seconds, () => Inputs.Keys(key));
            host.Seconds(0.3f);

            var (axis, degrees) = Turn(start, host.Pose);
            Assert.True(Vector3.Dot(axis, dragAxis) > 0.99f, key + " turns about " + axis + ", a drag about " + dragAxis);
            // A hold shorter than TapStepSeconds is expected to turn as far as one of that length.
            // The angles are compared in whole degrees.
            Assert.Equal(TurnTuning.HeldDegrees(MathF.Max(seconds, TurnTuning.TapStepSeconds)), degrees, 0);
            Assert.True(host.Piece.Touched);
        }
    }

    [Fact]
    public void Up_and_down_do_nothing_in_a_level()
    {
        var host = Playing("0105");
        host.Pose = Play.Away;
        host.Step();
        var start = host.Pose;
        host.Seconds(0.5f, () => Inputs.Keys(Key.Up, Key.Down));
        Assert.True(Angles.Between(start, host.Pose) < 1e-3f);
        Assert.False(host.Piece.Touched);
    }

    /// <summary>A tutorial step's limits: which keys may turn it.</summary>
    public static TheoryData<string, Key, bool> Limits => new()
    {
        { "0001", Key.D, true },
        { "0001", Key.W, false },
        { "0002", Key.A, false },
        { "0002", Key.S, false },
        { "0003", Key.S, true },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void Keys_turn_the_piece_only_where_a_drag_may(string level, Key key, bool turns)
    {
        // Step 1 allows only sideways turns, so D works and W does not; step 2 allows only the
        // twist, so neither A nor S does.
        var host = Playing(level);
        var start = host.Pose;
        host.Seconds(0.2f, () => Inputs.Keys(key));
        Assert.Equal(turns, Angles.Between(start, host.Pose) > 1f);
    }

    [Fact]
    public void After_the_middle_pose_the_keys_rest()
    {
        var host = Playing("0105");
        host.Pose = Play.Twisted(45f);
        // The piece notices the middle pose during a frame, so the start pose is read only after
        // this step.
        host.Step();
        Assert.True(host.Piece.middleComplete);
        var start = host.Pose;
        host.Seconds(0.3f, () => Inputs.Keys(Key.W, Key.D));
        Assert.True(Angles.Between(start, host.Pose) < 1e-3f);
    }
}
