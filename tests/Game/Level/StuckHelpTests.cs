/*
 * Plays levels in a simulated host and checks the hand that StuckHelp puts up when a player makes
 * no progress. A test loads a level, usually overwrites its pose, advances time with Seconds or
 * Step, and then reads what StuckHelp reports and which of the two hands, helpSwipe or helpTwist,
 * is drawn. Waits are mostly written in terms of StuckHelp's own constants, so they follow if the
 * timing is retuned. The order matters: time counts from the load, and input given to the host
 * puts the hand away. One test lets a scripted person copy the hands through whole levels to show
 * that following them leads to a finish.
 */
using System.Numerics;
using Upright.App.Autoplay;
using Upright.Game.Level;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Level;

/// <summary>A hand for a child who is stuck: when it comes, what it shows, and when it keeps away.</summary>
public sealed class StuckHelpTests
{
    private static StuckHelp Help(LevelHost host) => host.Engine.FindComponent<StuckHelp>()!;

    /// <summary>
    /// Reads the renderer's Enabled flag, so the named object must be found in the scene even while
    /// nothing of it is drawn; a wrong name fails with a null reference rather than giving false.
    /// </summary>
    private static bool Visible(LevelHost host, string hand) =>
        host.Engine.Find(hand)!.GetComponent<MultiPartSpriteRenderer>()!.Enabled;

    /// <summary>A level whose first frame has run, turned to a pose of the test's instead of its scramble: play counts from here.</summary>
    private static LevelHost PlayingFrom(Quaternion pose)
    {
        var host = new LevelHost().Load("0105");
        host.Pose = pose;
        return host;
    }

    /// <summary>
    /// In a quaternion product the right-hand pose is applied first, so "turned both ways" is
    /// tilted back 40 degrees and then turned 50 about the upright axis.
    /// </summary>
    public static TheoryData<string, Quaternion> StuckPoses => new()
    {
        { "tilted back", Play.TiltedBack(60f) },
        { "tilted forward", Play.TiltedBack(-70f) },
        { "turned sideways", Rotation.AngleAxis(100f, Vector3.UnitY) * Play.S },
        { "turned both ways", Rotation.AngleAxis(50f, Vector3.UnitY) * Play.TiltedBack(40f) },
        { "twisted anticlockwise", Play.Twisted(-100f) },
        { "twisted clockwise", Play.Twisted(130f) },
    };

    [Theory]
    [MemberData(nameof(StuckPoses))]
    public void After_the_wait_without_progress_the_hand_shows_a_move_that_brings_the_picture_closer(string what, Quaternion pose)
    {
        var host = PlayingFrom(pose);
        var help = Help(host);
        // Stops 0.2 s short of the wait, and the next 0.4 s ends 0.2 s past it, so the hand must
        // appear inside that narrow window.
        host.Seconds(StuckHelp.FirstAfterSeconds - 0.2f);
        Assert.False(help.Showing, what);
        host.Seconds(0.4f);
        Assert.True(help.Showing, what);
        // Both are read now because the input further down puts the hand away.
        var drag = help.ShownDrag;
        var twist = help.ShownTwist;
        // A drag that is not zero belongs to the swipe hand, otherwise the twist hand is due; the
        // pair of checks also rules out both showing at once.
        Assert.True(Visible(host, drag != Vector2.Zero ? "helpSwipe" : "helpTwist"), what);
        Assert.False(Visible(host, drag != Vector2.Zero ? "helpTwist" : "helpSwipe"), what);

        // Doing what it shows, a little, brings the picture closer; the touch puts the hand away.
        var before = host.AngleToSolved;
        if (drag != Vector2.Zero)
        {
            // Five frames of 4 times the shown drag, 20 times its length in all, in the direction
            // the hand showed.
            host.Play(Inputs.Drag(drag * 4f, 5, stillBeforeLift: true));
        }
        else
        {
            // The sign of the twist picks the button: above zero is anticlockwise. The tap lands
            // on the button's place on screen, and 0.2 s lets the turn take effect before the
            // angle is read.
            var button = twist > 0 ? host.Piece.twistAnticlockwise! : host.Piece.twistClockwise!;
            host.Tap(button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
            host.Seconds(0.2f);
        }

        // Must gain more than 3 degrees, so a start at 60 has to end below 57; a tiny drift in the
        // right direction is not enough.
        Assert.True(host.AngleToSolved < before - 3f, $"{what}: {before:0.0} -> {host.AngleToSolved:0.0} degrees");
        Assert.False(help.Showing);
    }

    /// <summary>
    /// The mixed poses decide the rule: 175 degrees of twist against 20 of tilt calls for the
    /// twist, while 80 of tilt against 15 of twist calls for the drag.
    /// </summary>
    public static TheoryData<string, Quaternion, bool> MovesThatHelpMost => new()
    {
        // drag shown: true; twist shown: false
        { "tilted back only", Play.TiltedBack(60f), true },
        { "turned sideways only", Rotation.AngleAxis(-80f, Vector3.UnitY) * Play.S, true },
        { "twisted only", Play.Twisted(150f), false },
        // Upside down and a little tilted: far more than the tilt's 12 degrees from facing, and the twist is most of it.
        { "upside down, tilted a little", Rotation.AngleAxis(20f, Vector3.UnitX) * Play.Twisted(175f), false },
        { "mostly tilted, a little twisted", Rotation.AngleAxis(15f, Vector3.UnitZ) * Play.TiltedBack(80f), true },
    };

    [Theory]
    [MemberData(nameof(MovesThatHelpMost))]
    public void The_hand_shows_the_move_that_leaves_the_least_to_do(string what, Quaternion pose, bool drag)
    {
        var host = PlayingFrom(pose);
        var help = Help(host);
        // This wait is a plain number, so it must stay longer than FirstAfterSeconds and end
        // before the hand first rests; retuning StuckHelp may mean changing it.
        host.Seconds(15.2f);
        Assert.True(help.Showing, what);
        // The one flag settles three values: drag and stroke are set together, and the twist is
        // zero exactly when they are not.
        Assert.Equal(drag, help.ShownDrag != Vector2.Zero);
        Assert.Equal(drag, help.ShownStroke != Vector2.Zero);
        Assert.Equal(!drag, help.ShownTwist != 0);
    }

    [Fact]
    public void Copying_each_hand_exactly_finishes_every_level_of_the_first_world_each_copy_closer()
    {
        // Opened only to read the level names, then disposed, since each level below is played in
        // a host of its own.
        var probe = new LevelHost(shippedLevels: true);
        var levels = probe.Registry.GetLevelNames("world1");
        probe.Dispose();
        Assert.NotEmpty(levels);
        for (var n = 0; n < levels.Count; n++)
        {
            var level = levels[n];
            // The seed depends on the level's place in the list, 11 for the first and 12 for the
            // second, so a failing level can be played again the same way.
            using var host = new LevelHost(shippedLevels: true, seed: 11 + n).Load(level);
            var person = new PersonPlayer(PersonLimits.HandCopier, 5);
            var before = new List<float>();
            var after = new List<float>();
            // Each event gives the start angle of the new copy, which is also the end angle of the
            // one before. With copies starting at 90 and 50 degrees, before holds 90, 50 and after
            // holds 50 until the final angle is added once the piece settles, which makes the
            // lists equally long.
            person.CopiedHand += _ =>
            {
                if (after.Count < before.Count) after.Add(host.AngleToSolved);
                before.Add(host.AngleToSolved);
            };
            var settled = host.RunUntil(() => host.Piece.Settling, 240f, () => person.NextInput(host.Engine));
            Assert.True(settled, $"{level}: not finished, {host.AngleToSolved:0.0} degrees off after {before.Count} hands");
            after.Add(host.AngleToSolved);
            // Without this a level finished with no hand copied would pass the loop below
            // unchecked.
            Assert.NotEmpty(before);
            for (var i = 0; i < before.Count; i++)
                Assert.True(after[i] < before[i], $"{level}: hand {i + 1} took it from {before[i]:0.0} to {after[i]:0.0} degrees");
        }
    }

    [Fact]
    public void The_hand_rests_after_two_rounds_and_comes_back_after_each_pause()
    {
        var host = PlayingFrom(Play.TiltedBack(60f));
        var help = Help(host);
        var shownAt = new List<float>();
        var was = false;
        const float first = StuckHelp.FirstAfterSeconds, again = StuckHelp.AgainAfterSeconds;
        // Two and a half pauses after the first showing leave room for the third, at first + 2 *
        // again, but not for a fourth at first + 3 * again.
        for (var t = 0f; t < first + 2.5f * again; t += host.StepSeconds)
        {
            host.Step();
            // Counts only the change from hidden to showing, so a hand that stays up for many
            // frames is one entry.
            if (help.Showing && !was) shownAt.Add(t);
            was = help.Showing;
        }

        Assert.Equal(3, shownAt.Count);
        // Precision 0 compares times rounded to whole seconds.
        Assert.Equal(first, shownAt[0], 0);
        Assert.Equal(first + again, shownAt[1], 0);
        Assert.Equal(first + 2 * again, shownAt[2], 0);
        // The hand is only a picture: it must neither end the level nor count as the child's own
        // touch.
        Assert.Equal(LevelManager.Playing, LevelManager.gameState);
        Assert.False(host.Piece.Touched);
    }

    [Fact]
    public void A_child_who_keeps_getting_closer_is_left_alone_until_it_stops()
    {
        var host = PlayingFrom(Play.TiltedBack(120f));
        var help = Help(host);
        // Every 3 s a pull of 10 px (5 degrees) brings it closer, for well past the wait.
        const float every = 3f;
        // Four moves beyond the wait carry the loop at least 9 s past it. A wait of 15 s would
        // give 5 + 4 = 9 moves, or 45 degrees, which leaves the piece far from solved after
        // starting at 120.
        var moves = (int)(StuckHelp.FirstAfterSeconds / every) + 4;
        for (var i = 0; i < moves; i++)
        {
            host.Play(Inputs.Drag(new Vector2(0f, -2f), 5, stillBeforeLift: true));
            host.Seconds(every);
            Assert.False(help.Showing, "shown while getting closer, at move " + i);
        }

        // The wait counts from the last move.
        host.Seconds(StuckHelp.FirstAfterSeconds - every - 0.5f);
        Assert.False(help.Showing);
        host.Seconds(1f);
        Assert.True(help.Showing);
    }

    [Theory]
    [InlineData("0001", "handSwipe")]
    [InlineData("0002", "handRotate")]
    public void It_keeps_away_while_a_tutorial_hand_shows(string level, string hand)
    {
        var host = new LevelHost().Load(level);
        Play.ReadTexts(host);
        // Long enough for a first showing and the return after a pause, so both chances to intrude
        // have passed.
        host.Seconds(StuckHelp.FirstAfterSeconds + StuckHelp.AgainAfterSeconds);
        Assert.True(Visible(host, hand));
        Assert.False(Help(host).Showing);
        Assert.False(Visible(host, "helpSwipe") || Visible(host, "helpTwist"));
    }

    /// <summary>
    /// A null pose keeps the level's own start and makes the test read the tutorial's texts
    /// instead.
    /// </summary>
    public static TheoryData<string, string, Quaternion?> HandsShowing => new()
    {
        { "0105", "helpSwipe", Play.TiltedBack(60f) },
        { "0105", "helpTwist", Play.Twisted(-100f) },
        // The help is due here but waits behind the tutorial's own hand, every frame.
        { "0001", "handSwipe", null },
    };

    [Theory]
    [MemberData(nameof(HandsShowing))]
    public void While_a_hand_shows_play_allocates_nothing_a_frame(string level, string hand, Quaternion? pose)
    {
        var host = new LevelHost().Load(level);
        if (pose is { } p) host.Pose = p;
        else Play.ReadTexts(host);
        host.Seconds(StuckHelp.FirstAfterSeconds + 0.2f);
        Assert.True(Visible(host, hand));
        // A further second with the hand up keeps one-time work at its appearance out of the
        // measurement.
        host.Seconds(1f);

        var timer = host.Piece.timerText;
        var stray = new List<long>();
        for (var t = 0f; t < 3f; t += host.StepSeconds)
        {
            var text = timer?.Text;
            // The counter covers this thread only, and the list grows after the second reading, so
            // the test's own bookkeeping is not counted. Without a timer both texts are null and
            // compare as the same, so any allocation at all is stray.
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The clock's text is made anew when its second changes, and only then.
            if (bytes > 0 && ReferenceEquals(text, timer?.Text)) stray.Add(bytes);
        }

        // Shows that the measured frames did not end with the hand already gone.
        Assert.True(Visible(host, hand));
        Assert.Empty(stray);
    }
}
