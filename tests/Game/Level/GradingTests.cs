using Upright.Game.Frontend;
using Upright.Game.Level;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Level;

/// <summary>Grading by the time from the first touch, the stored records, and the popup's star reveal.</summary>
public class GradingTests
{
    // Held frames at 1/64 s before the solving move: the timer reads frames / 64 seconds when the pose is checked.
    [Theory]
    [InlineData(1280, 3, "0:21")] // 20.0 s
    [InlineData(1281, 2, "0:21")] // just over 20 s
    [InlineData(1287, 2, "0:21")] // 20.1 s
    [InlineData(2560, 2, "0:41")] // 40.0 s
    [InlineData(2567, 1, "0:41")] // 40.1 s
    public void A_normal_level_is_graded_by_the_time_since_the_first_touch(int heldFrames, int stars, string shownTime)
    {
        var host = new LevelHost().Load("0105");
        Play.FinishOnHeldFrame(host, heldFrames);

        Assert.Equal(LevelManager.Complete, LevelManager.gameState);
        Assert.True(host.Profile.GetCompleted("0105"));
        for (var s = 1; s <= 3; s++) Assert.Equal(s <= stars, host.Stars("0105", s));
        // The popup shows the timer's text of 1.1 s later, when the report arrives: the timer runs on until then.
        Assert.Equal(shownTime, host.Engine.Find("popUp")!.Transform.Find("time")!.SceneObject.GetComponent<Upright.Platform.Rendering.TextMesh>()!.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_popup_reveals_the_stars_065_s_apart_each_with_its_sound(int stars)
    {
        var host = new LevelHost().Load("0105");
        var frames = stars switch { 3 => 10, 2 => 1300, _ => 2600 };
        host.Pose = Play.TiltedBack(Play.FarTilt);
        var p = Inputs.Middle;
        for (var i = 0; i < frames; i++) host.Step(Inputs.Pointer(p, true));
        host.Step(Inputs.Pointer(p with { Y = p.Y - Play.FarTiltPull }, true));

        var popup = host.Popup;
        var shownAt = -1;
        var revealedAt = new List<int>();
        for (var f = 0; f < 64 * 5; f++)
        {
            host.Step(Inputs.Pointer(p with { Y = p.Y - Play.FarTiltPull }, true));
            if (shownAt < 0 && popup.SceneObject.ActiveSelf) shownAt = f;
            for (var s = revealedAt.Count; s < 3; s++)
                if (popup.starEffect[s].Showed) revealedAt.Add(f);
        }

        Assert.Equal(stars, revealedAt.Count);
        // 0.65 s is 41.6 frames of 1/64 s: each star comes on the 42nd frame after the one before.
        var expected = Enumerable.Range(1, stars).Select(k => shownAt + 42 * k).ToList();
        Assert.Equal(expected, revealedAt);
        for (var s = 1; s <= 3; s++)
            Assert.Equal(s <= stars ? 1 : 0, host.Engine.Audio.PlayedCounts.GetValueOrDefault("star_" + s));
    }

    [Fact]
    public void With_the_sound_off_the_stars_come_on_time_and_silently()
    {
        var host = new LevelHost().Load("0105");
        mainScreen.sound = false;
        Play.FinishOnHeldFrame(host, 10);
        host.Seconds(2.5f);
        Assert.All(host.Popup.starEffect, s => Assert.True(s.Showed));
        Assert.DoesNotContain(host.Engine.Audio.PlayedCounts.Keys, k => k.StartsWith("star_", StringComparison.Ordinal));
    }

    [Fact]
    public void A_worse_later_run_lowers_nothing()
    {
        var host = new LevelHost().Load("0105");
        Play.FinishOnHeldFrame(host, 10);
        Assert.True(host.Stars("0105", 3));

        host.Seconds(1f);
        host.Tap(host.Popup.Transform.Find("restart")!.SceneObject);
        host.Step();
        Assert.Equal(LevelManager.Playing, LevelManager.gameState);
        Assert.Equal("0105", host.Engine.SceneName);
        Play.FinishOnHeldFrame(host, 2600);

        Assert.Equal(LevelManager.Complete, LevelManager.gameState);
        for (var s = 1; s <= 3; s++) Assert.True(host.Stars("0105", s));
    }

    [Fact]
    public void Easy_mode_raises_the_three_star_limit_to_999_s()
    {
        var easy = new LevelHost("easy").Load("0105");
        easy.Seconds(4.6f);
        Assert.Equal(999, easy.Piece.TimeForStar);
        Play.FinishOnHeldFrame(easy, 64 * 60);
        Assert.True(easy.Stars("0105", 3));
    }
}
