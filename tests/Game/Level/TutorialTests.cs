/*
 * Plays the tutorial levels 0001 to 0004 as a child would, with raw drags, two-finger turns, taps
 * and keys, and checks what the piece, the hands and the game state do. Most tests begin with
 * Step, which gets past the introductory texts to open play; those about the texts themselves or
 * about easy mode load the level directly. Progress is read from the static
 * LevelManager.gameState, which goes from TutorialWaiting through Playing to Complete, while
 * Settling on the piece marks a solution caught but not yet completed.
 */
using System.Numerics;
using Upright.App.Autoplay;
using Upright.Game.Level;
using Upright.Platform.Input;
using Upright.Platform.Rendering;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Level;

/// <summary>The four tutorial steps: their starting poses, the gestures each allows and the hand each shows.</summary>
public class TutorialTests
{
    /// <summary>
    /// Loads a level and reads its texts away. The state is checked here so that a level still held
    /// by its texts fails at once, not later as a gesture that seems to do nothing.
    /// </summary>
    private static LevelHost Step(string level, string difficulty = "normal")
    {
        var host = new LevelHost(difficulty).Load(level);
        Play.ReadTexts(host);
        Assert.Equal(LevelManager.Playing, LevelManager.gameState);
        host.Seconds(1.2f);
        return host;
    }

    /// <summary>
    /// Looks at the renderer's Enabled flag, because a hidden hand's object is still there to be
    /// found.
    /// </summary>
    private static bool Visible(LevelHost host, string hand) =>
        host.Engine.Find(hand)!.GetComponent<MultiPartSpriteRenderer>()!.Enabled;

    [Fact]
    public void Step_one_faces_away_shows_the_swipe_hand_and_is_solved_by_sideways_drags()
    {
        var host = Step("0001");
        Assert.Equal(1, host.Piece.TutorialStep);
        Assert.True(Visible(host, "handSwipe"));
        Assert.False(Visible(host, "handRotate"));
        // The hand that shows is animated at normal speed and the hidden one stands still at speed
        // 0.
        Assert.Equal(1f, host.Engine.Find("handSwipe")!.GetComponent<Animator>()!.Speed);
        Assert.Equal(0f, host.Engine.Find("handRotate")!.GetComponent<Animator>()!.Speed);
        Assert.False(host.Piece.Settling);
        Assert.True(host.Pose.X > 0.7f, "starts facing away");

        // 20 frames of 18 px to the right turn it 180 degrees; the step's own test catches it near the end.
        host.Play(Inputs.Drag(new Vector2(18f, 0f), 20, stillBeforeLift: true));
        // The solution is caught first and completed afterwards, so Settling is checked at once
        // and Complete only after 1.5 s.
        Assert.True(host.Piece.Settling);
        host.Seconds(1.5f);
        Assert.Equal(LevelManager.Complete, LevelManager.gameState);
        Assert.True(host.Stars("0001", 3));
    }

    [Fact]
    public void Step_two_is_upside_down_shows_the_twist_hand_and_is_solved_by_a_two_finger_turn()
    {
        var host = Step("0002");
        Assert.Equal(2, host.Piece.TutorialStep);
        Assert.True(Visible(host, "handRotate"));
        Assert.False(Visible(host, "handSwipe"));
        Assert.True(Angles.Between(Play.Twisted(180f), host.Pose) < 0.01f);

        // The fingers' line turns 180 / 2.356 degrees; on the way the middle pose shows "Top", put away once it settles.
        var hint = host.Engine.Find("hint_Text")!.GetComponent<TextMesh>()!;
        var shown = 0f;
        // 180 / 2.356 is about 76.4 degrees, or 3.82 a frame over 20 frames. The script is stepped
        // by hand, not given to host.Play, so that the hint can be read after each frame.
        foreach (var raw in Inputs.Turn(180f / (1.5f * 1.5707964f) / 20f, 20))
        {
            host.Step(raw);
            // Keeps the highest opacity seen, since the hint has gone again by the end of the turn
            // and a last reading would miss it.
            shown = MathF.Max(shown, hint.Color.A);
        }

        Assert.True(shown > 0f);
        Assert.True(host.Piece.Settling);
        Assert.Equal(0f, hint.Color.A);
        host.Seconds(1.5f);
        Assert.Equal(LevelManager.Complete, LevelManager.gameState);
    }

    [Theory]
    [InlineData("0003")]
    [InlineData("0004")]
    public void Steps_three_and_four_show_the_two_finger_hand_only_with_the_top_hint(string level)
    {
        var host = Step(level);
        Assert.False(Visible(host, "handRotate"));
        Assert.False(Visible(host, "handSwipe"));
        // Puts the piece straight into a pose that brings up the top hint; the step after it lets
        // the level notice.
        host.Pose = Play.Twisted(60f);
        host.Step();
        Assert.True(host.Piece.TopShowed);
        Assert.True(Visible(host, "handRotate"));

        // Free drags and twists solve it; the scripted player uses only those.
        var solved = host.Autoplay(new Autoplayer { LookSeconds = 0f }, () => LevelManager.gameState == LevelManager.Complete, 15f);
        Assert.True(solved);
        Assert.True(host.Stars(level, 3));
        // Put away once the level is solved.
        host.Step();
        Assert.False(Visible(host, "handRotate"));
    }

    /// <summary>
    /// The gestures are held as functions, so each script is made when its test runs and not when
    /// the data is listed. Step one refuses a drag straight up, and step two refuses drags, as it
    /// is solved by twisting.
    /// </summary>
    public static TheoryData<string, string, Func<IEnumerable<RawInput>>> NotAllowed => new()
    {
        { "0001", "upward drag", () => Inputs.Drag(new Vector2(0f, 15f), 10) },
        { "0002", "drag", () => Inputs.Drag(new Vector2(15f, 10f), 10) },
        { "0002", "sideways drag", () => Inputs.Drag(new Vector2(-20f, 0f), 10) },
    };

    [Theory]
    [MemberData(nameof(NotAllowed))]
    public void Gestures_a_step_does_not_allow_leave_the_piece_still(string level, string gesture, Func<IEnumerable<RawInput>> script)
    {
        var host = Step(level);
        var before = host.Pose;
        host.Play(script());
        // Waits after the finger has lifted, so a turn that comes late is caught as well.
        host.Seconds(0.5f);
        Assert.True(Angles.Between(before, host.Pose) < 1e-3f, gesture + " turned it by " + Angles.Between(before, host.Pose));
    }

    [Fact]
    public void The_next_button_waits_big_and_breathing_once_a_text_is_written_out_and_a_tap_on_it_goes_on()
    {
        var host = new LevelHost().Load("0001");
        host.Step(3);
        // The button is inactive while the text is being written, so it has to be looked up among
        // inactive objects too.
        var next = host.Engine.FindIncludingInactive("tapHint")!;
        var typewriter = Play.Typewriter(host)!;
        Assert.True(typewriter.Typing);
        Assert.False(next.ActiveInHierarchy);

        Assert.True(host.RunUntil(() => !typewriter.Typing, 20f));
        host.Step(2);
        Assert.True(next.ActiveInHierarchy);
        var rt = next.GetComponent<Upright.Platform.Ui.RectTransform>()!;
        var sizes = new List<float>();
        // The sampled frames have to span a whole breath, or the smallest and largest widths come
        // out too close together.
        for (var i = 0; i < 128; i++)
        {
            host.Step();
            sizes.Add(rt.ScreenRect.Width);
        }

        // A child's fingertip with room to spare, growing and shrinking gently rather than jumping.
        Assert.True(sizes.Min() >= 180f, "the button shrinks to " + sizes.Min() + " px");
        // With a smallest width of 180 px, the largest must lie between 194.4 and 216.
        Assert.InRange(sizes.Max() / sizes.Min(), 1.08f, 1.2f);
        // Kept from before the tap, so that a change of text shows the tap went on to the next
        // one.
        var shown = host.Engine.Find("tutorialText")!.GetComponent<Upright.Platform.Ui.UiText>()!.Text;
        host.Tap(rt.ScreenRect.Center);
        host.Step(3);
        Assert.NotEqual(shown, host.Engine.Find("tutorialText")!.GetComponent<Upright.Platform.Ui.UiText>()!.Text);
    }

    [Fact]
    public void Before_the_texts_are_read_nothing_turns_the_piece()
    {
        var host = new LevelHost().Load("0003");
        Assert.Equal(LevelManager.TutorialWaiting, LevelManager.gameState);
        // While the texts wait the piece is not drawn, as well as not turnable.
        Assert.False(host.Piece.rend!.Enabled);
        var before = host.Pose;
        host.Step(20, _ => Inputs.Keys(Key.Right));
        host.Play(Inputs.Turn(5f, 10));
        // Compared exactly, without a tolerance: neither the held key nor the two-finger turn may
        // reach the pose at all.
        Assert.Equal(before, host.Pose);
    }

    /// <summary>
    /// No texts are read here: a single frame after loading, play must be open with the hand up,
    /// and there is no progress bar.
    /// </summary>
    [Theory]
    [InlineData("0001", "handSwipe")]
    [InlineData("0002", "handRotate")]
    public void In_easy_mode_the_first_steps_start_at_once_with_their_hand(string level, string hand)
    {
        var host = new LevelHost("easy").Load(level);
        host.Step();
        Assert.Equal(LevelManager.Playing, LevelManager.gameState);
        Assert.True(host.Piece.InputOpen);
        Assert.True(Visible(host, hand));
        Assert.Null(host.Piece.ProgressBar);
    }

    [Fact]
    public void In_easy_mode_step_three_keeps_the_reveal_and_is_not_scrambled_by_the_introduction()
    {
        var host = new LevelHost("easy").Load("0003");
        host.Step();
        Assert.Equal(LevelManager.Playing, LevelManager.gameState);
        // Playing does not yet mean that input is taken: during the reveal the state is Playing
        // while InputOpen is still false.
        Assert.False(host.Piece.InputOpen);
        Assert.Equal(Play.S, host.Pose);
        Assert.NotNull(host.Piece.ProgressBar);
        // Outlasts the reveal. By then input is open and the piece is more than a degree from
        // solved, so the scripted player has something to do.
        host.Seconds(4.6f);
        Assert.True(host.Piece.InputOpen);
        Assert.True(host.AngleToSolved > 1f);
        var solved = host.Autoplay(new Autoplayer { LookSeconds = 0f }, () => LevelManager.gameState == LevelManager.Complete, 15f);
        Assert.True(solved);
    }
}
