/*
 * Feeds scripted input to a level frame by frame and compares the turn of the piece with
 * worked-out angles. TurnsPerFrame gives the size of each frame's turn, which shows pace and
 * coasting, while TwistOf gives the signed total about the viewing axis. The tests first let the
 * level run past its start, then set a pose from which settling or the middle snap will not spoil
 * the measurement, unless the snap is what they want. Frame length matters wherever speeds are
 * given per second, so those tests pass their own step.
 */
using System.Numerics;
using Upright.Game.Level;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Level;

/// <summary>Turning by drags with coasting, by two fingers and by keys, and leaving by the back key.</summary>
public class RotationControlTests
{
    private static List<float> TurnsPerFrame(LevelHost host, IEnumerable<RawInput?> frames)
    {
        // Entry i belongs to input frame i, so callers can tell press, move and release frames
        // apart by index. A null frame steps the level without raw input.
        var turns = new List<float>();
        foreach (var raw in frames)
        {
            var before = host.Pose;
            host.Step(raw);
            turns.Add(Angles.Between(before, host.Pose));
        }

        return turns;
    }

    [Fact]
    public void A_drag_turns_with_the_finger_and_coasts_after_release_at_60_fps()
    {
        var host = new LevelHost(step: 1f / 60f).Load("0105");
        host.Seconds(1.1f);
        host.Pose = Play.Away;
        var drag = Inputs.Drag(new Vector2(10f, 0f), 5).Concat(Enumerable.Repeat<RawInput>(Inputs.Pointer(Inputs.Middle), 3));
        // Frame 0 is the press, frames 1 to 5 are the moves and frames 6 to 8 have the pointer up.
        // The jump of the pointer back to the middle on release must not count as a drag.
        var turns = TurnsPerFrame(host, drag);

        // Press: nothing; five moves of 10 px at speed 0.5: 5 degrees each.
        Assert.Equal(0f, turns[0], 3);
        for (var i = 1; i <= 5; i++) Assert.Equal(5f, turns[i], 2);
        // Released: 10 * 3/60 = 0.5 px a frame, less 4/60 of it from the release frame on.
        var coast = 0.5f * 0.5f;
        for (var i = 6; i < turns.Count; i++)
        {
            // Multiplied before the comparison because the decay already applies in the release
            // frame: 0.25 degrees becomes 0.233, then 0.218, then 0.203.
            coast *= 1f - 4f / 60f;
            Assert.Equal(coast, turns[i], 3);
        }
    }

    [Fact]
    public void Without_decay_the_spin_never_stops()
    {
        var host = new LevelHost(step: 1f / 60f);
        // The profile is filled before Load so that the level starts with these values.
        host.Profile.SetFloat("rotationSpeed", 0.5f);
        host.Profile.SetFloat("lerpSpeed", 0f);
        host.Profile.SetInt("quality", 2);
        host.Load("0105");
        host.Seconds(1.1f);
        host.Pose = Play.Away;
        host.Play(Inputs.Drag(new Vector2(10f, 0f), 3));
        var turns = TurnsPerFrame(host, Enumerable.Repeat<RawInput?>(null, 300));
        // The drag leaves 10 * 3/60 = 0.5 px a frame, which at speed 0.5 is 0.25 degrees. Over 300
        // frames that makes 75 degrees with no loss.
        Assert.All(turns, t => Assert.Equal(0.25f, t, 3));
    }

    [Fact]
    public void Lifting_two_fingers_after_a_turn_leaves_the_piece_still()
    {
        var host = new LevelHost().Load("0105");
        host.Seconds(1.1f);
        host.Pose = Play.Away;
        var turns = TurnsPerFrame(host, Inputs.Turn(2f, 10).Concat(Enumerable.Repeat<RawInput>(Inputs.Pointer(Inputs.Middle), 20)));
        // The line turns 2 degrees a frame; the piece 1.5 * pi/2 times that.
        Assert.Equal(0f, turns[0], 3);
        // That is about 4.71 degrees a frame. The first frame only sets the line between the
        // fingers, so it turns nothing.
        for (var i = 1; i <= 10; i++) Assert.Equal(2f * 1.5f * 1.5707964f, turns[i], 2);
        // Entry 11 is the first with the fingers lifted. Unlike a drag, a two-finger turn leaves
        // no spin behind.
        Assert.All(turns.Skip(11), t => Assert.Equal(0f, t, 4));
    }

    [Theory]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.Left, -1f)]
    public void The_arrow_keys_turn_about_the_viewing_axis_even_after_the_middle_snap(Key key, float sign)
    {
        var host = new LevelHost().Load("0105");
        host.Seconds(1.1f);
        host.Pose = Play.Twisted(45f);
        // The middle pose is only detected when a frame runs, so the step has to come before the
        // check and the keys.
        host.Step();
        Assert.True(host.Piece.middleComplete);
        host.Step(10, _ => Inputs.Keys(key));
        // Ten frames turn 2 degrees each, to 65 or 25 degrees. Both stay well clear of the few
        // degrees at which the piece would settle.
        var expected = Play.Twisted(45f + sign * 20f);
        Assert.True(Rotation.Angle(expected, host.Pose) < 0.05f, "off by " + Rotation.Angle(expected, host.Pose));
        // Drags no longer move it.
        var before = host.Pose;
        host.Play(Inputs.Drag(new Vector2(12f, 7f), 10));
        Assert.True(Rotation.Angle(before, host.Pose) < 1e-3f);
    }

    /// <summary>The signed twist from the solved-facing start pose, anticlockwise (as seen) positive.</summary>
    private static float TwistOf(LevelHost host, float start) => PoseGap.TwistNeeded(Play.Twisted(start), host.Pose);

    // Held for so many seconds, at 60 and at 30 frames a second: a tap of one frame still turns the whole step.
    [Theory]
    [InlineData(1f / 60f, 0.0167f, 5f)]
    [InlineData(1f / 60f, 0.1f, 5f)]
    [InlineData(1f / 30f, 0.1f, 5f)]
    [InlineData(1f / 60f, 0.5f, 13f)]
    [InlineData(1f / 60f, 2f, 13f + 20f * 0.3f + 0.5f * 70f * 0.3f + 90f * 1.2f)]
    [InlineData(1f / 30f, 2f, 13f + 20f * 0.3f + 0.5f * 70f * 0.3f + 90f * 1.2f)]
    public void A_twist_button_turns_a_step_for_a_tap_and_speeds_up_when_held(float step, float heldSeconds, float degrees)
    {
        foreach (var anticlockwise in new[] { true, false })
        {
            var host = new LevelHost(step: step).Load("0105");
            host.Seconds(1.1f);
            // Twisted far enough, and turned away from the solution, so that no pose test fires while it turns.
            var start = anticlockwise ? 120f : -120f;
            // The longest hold turns 137.5 degrees, so a start at 120 ends at 257.5, still short
            // of the full circle that would solve the piece. The clockwise case mirrors this.
            host.Pose = Play.Twisted(start);
            host.Step();
            var button = anticlockwise ? host.Piece.twistAnticlockwise! : host.Piece.twistClockwise!;
            var at = button.SceneObject.GetComponent<Upright.Platform.Ui.RectTransform>()!.ScreenRect.Center;
            // At least one frame, so that the shortest hold is still a press: 0.0167 s at 60
            // frames a second rounds to 1.
            var frames = Math.Max(1, (int)MathF.Round(heldSeconds / step));
            var perFrame = TurnsPerFrame(host, Enumerable.Repeat<RawInput?>(Inputs.Pointer(at, true), frames)
                .Concat(Enumerable.Repeat<RawInput?>(Inputs.Pointer(at), (int)MathF.Ceiling(0.2f / step))));

            // The frames after release let a tap finish its 5 degrees, which at 2 degrees a frame
            // cannot fit into one frame. For the two-second hold the sum is 13 in the first half
            // second, 16.5 while the speed climbs from 20 to 90 degrees a second over 0.3 s, and
            // 108 in the last 1.2 s.
            Assert.Equal((anticlockwise ? 1f : -1f) * degrees, TwistOf(host, start), 1);
            // The limit scales with the frame length: 2.01 degrees at 60 frames a second, 4.02 at
            // 30.
            Assert.All(perFrame, d => Assert.True(d <= 2.01f * step * 60f, "faster than the arrow keys: " + d));
            Assert.True(host.Piece.Touched);
        }
    }

    [Fact]
    public void One_wheel_notch_turns_at_most_ten_degrees_whatever_the_window_reports_and_a_right_drag_follows_the_pointer()
    {
        foreach (var reported in new[] { 1f, 1.3f, 3f, -2f, 0.5f })
        {
            var host = new LevelHost(step: 1f / 60f).Load("0105");
            host.Seconds(1.1f);
            host.Pose = Play.Twisted(120f);
            host.Step();
            host.Step(new RawInput { Pointer = Inputs.Middle, Wheel = reported });
            host.Seconds(0.5f);
            // Reports of 1.3 and 3 count as one notch and -2 as one notch back, while 0.5 turns
            // half a notch. The half second before this lets the turn run out.
            Assert.Equal(Math.Clamp(reported, -1f, 1f) * TurnTuning.WheelDegreesPerNotch, TwistOf(host, 120f), 1);
        }

        // A quarter circle of the pointer about the piece is a quarter turn of the piece.
        var knob = new LevelHost(step: 1f / 60f).Load("0105");
        knob.Seconds(1.1f);
        knob.Pose = Play.Twisted(120f);
        knob.Step();
        var centre = knob.Engine.Input.TwistCentre;
        // Thirty-one positions 3 degrees apart: the first only sets where the drag begins, and the
        // other thirty add up to 90 degrees.
        for (var i = 0; i <= 30; i++)
        {
            var a = i * 3f * MathF.PI / 180f;
            knob.Step(new RawInput { Pointer = centre + 300f * new Vector2(MathF.Cos(a), MathF.Sin(a)), Right = true });
        }

        knob.Step(new RawInput { Pointer = centre });
        Assert.Equal(90f, TwistOf(knob, 120f), 1);
    }

    [Fact]
    public void The_back_key_leads_to_the_world_and_does_nothing_during_the_easy_reveal()
    {
        var normal = new LevelHost().Load("0105");
        normal.Step(Inputs.Keys(Key.Escape));
        Assert.Equal(new[] { "world1" }, normal.Fake!.Loads);

        var easy = new LevelHost("easy").Load("0105");
        easy.Step(Inputs.Keys(Key.Escape));
        // The early press must be dropped and not kept for later, so the world is still not loaded
        // after 4.3 s. Only the second press, past 4.5 s, may load it.
        easy.Seconds(4.3f);
        Assert.Empty(easy.Fake!.Loads);
        easy.Seconds(0.3f);
        easy.Step(Inputs.Keys(Key.Escape));
        Assert.Equal(new[] { "world1" }, easy.Fake!.Loads);
    }

    [Fact]
    public void Easy_mode_shows_the_solved_picture_and_ignores_input_until_45_s()
    {
        var host = new LevelHost("easy").Load("0105");
        // Grows in the solved pose, holds, shrinks; drags meanwhile change nothing.
        host.Seconds(2f, () => Inputs.Pointer(Inputs.Middle + new Vector2(host.Engine.Time.FrameCount % 40, 0f), true));
        Assert.Equal(1f, host.Piece.Transform.LocalScale.X, 3);
        Assert.Equal(Play.S, host.Pose);
        // This brings the time to about 4.4 s, just before the scramble, with the finger still
        // held and moving.
        host.Seconds(2.4f, () => Inputs.Pointer(Inputs.Middle + new Vector2(host.Engine.Time.FrameCount % 40, 0f), true));
        Assert.Equal(Play.S, host.Pose);
        Assert.False(host.Piece.Touched);
        Assert.True(host.Piece.Transform.LocalScale.X < 0.05f);

        // These frames carry no press, so the held finger is gone and the drag below begins with a
        // press of its own.
        host.Seconds(0.2f);
        Assert.True(host.Piece.InputOpen);
        Assert.True(host.AngleToSolved > 1f, "scrambled at 4.5 s");
        var before = host.Pose;
        host.Play(Inputs.Drag(new Vector2(10f, 0f), 3));
        // Three moves of 10 px turn about 15 degrees at speed 0.5, so the limit of 5 only asks
        // whether the drag was accepted.
        Assert.True(Rotation.Angle(before, host.Pose) > 5f);
        Assert.True(host.Piece.Touched);
    }
}
