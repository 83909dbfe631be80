/*
 * Checks what the world select screen does as it opens: it adds up the earned stars, opens worlds
 * whose threshold is reached, and plays one bubble sound per world. Stars and locks are set on the
 * host before Open, because the total is taken then. An opened world shows in three places, the
 * registry, a request to load the screen again, and the log. The bubble tests step the clock and
 * follow the audio play counts, with the static mainScreen.sound as the switch.
 */
using Upright.Game.Frontend;
using Upright.Game.Map;
using Upright.Tests.Game.MapSupport;

namespace Upright.Tests.Game.Map;

public class GroupUnlockerTests
{
    // Stars are earned in the tutorial world first, then in world 1 (its records count while it is locked too).
    [Theory]
    [InlineData(5, new string[0])]
    [InlineData(6, new[] { "world1" })]
    [InlineData(29, new[] { "world1" })]
    [InlineData(30, new[] { "world1", "world2" })]
    [InlineData(57, new[] { "world1", "world2" })]
    public void Opening_the_world_select_screen_opens_every_world_whose_threshold_the_total_reaches(int stars, string[] opened)
    {
        using var host = new MapHost();
        // The first 12 stars go to world0 and the rest to world1: 30 becomes 12 and 18, while 5
        // becomes 5 and 0.
        host.EarnInWorld("world0", System.Math.Min(stars, 12));
        host.EarnInWorld("world1", stars - System.Math.Min(stars, 12));

        host.Open("worldSelect");

        Assert.Equal(stars, GroupUnlocker.totalStars);
        var worlds = host.Registry.GetLevelNames("worlds");
        // The first entry, the tutorial world, is skipped; the others must be locked unless they
        // are listed as opened.
        foreach (var w in worlds.Skip(1)) Assert.Equal(!opened.Contains(w), host.Registry.IsLocked(w));
        // One reload is asked for per world opened, so 30 stars give two requests for the same
        // screen.
        Assert.Equal(Enumerable.Repeat("worldSelect", opened.Length), host.Loads);
        foreach (var w in opened) Assert.Contains("open group:" + w, host.Log.Recent);
    }

    [Fact]
    public void The_reload_after_opening_finds_the_world_open_and_asks_for_nothing_more()
    {
        using var host = new MapHost();
        host.EarnInWorld("world0", 12);
        host.Open("worldSelect");
        Assert.Single(host.Loads);

        // Carries out the requested reload. If the second opening did not see world1 as open, it
        // would ask again and the count would go to two.
        host.Step(2);

        Assert.Equal("worldSelect", host.Screen);
        Assert.Single(host.Loads);
        Assert.False(host.Icon("world1").IsLocked);
        Assert.False(host.Icon("world1").Padlock!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_world_already_open_is_left_alone_and_the_tutorial_entry_is_never_examined()
    {
        using var host = new MapHost();
        host.Registry.SetLocked("world1", false);
        // Locked by hand to show that the first entry stays as it is, even with 12 stars at hand.
        host.Registry.SetLocked("world0", true);
        host.EarnInWorld("world0", 12);

        host.Open("worldSelect");

        Assert.Empty(host.Loads);
        Assert.True(host.Registry.IsLocked("world0"));
        // The text is matched to the letter. It shows world1 being looked at with world0 as the
        // one before it.
        Assert.Contains("total stars:12prev grpoup:world0,current groupworld1,12", host.Log.Recent);
    }

    [Fact]
    public void A_list_with_a_single_world_opens_nothing()
    {
        // Nine stars would be enough for a second world, but there is none, so not even the totals
        // line is logged.
        using var host = new MapHost(levelsJson: MapFixtures.Worlds([3]));
        host.EarnInWorld("world0", 9);

        host.Open("worldSelect");

        Assert.Empty(host.Loads);
        Assert.DoesNotContain(host.Log.Recent, l => l.StartsWith("total stars:", StringComparison.Ordinal));
    }

    [Fact]
    public void One_bubble_per_world_plays_each_at_least_a_fifth_of_a_second_after_the_last()
    {
        using var host = new MapHost();
        host.AddBubbleClips();
        host.Open("worldSelect");
        var times = new List<float>();
        var played = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            host.Step();
            var now = host.Engine.Audio.PlayedCounts.Where(kv => kv.Key.StartsWith("bubble_", StringComparison.Ordinal)).Sum(kv => kv.Value);
            // Adds one time per new play. Two bubbles in the same frame would get equal times and
            // fail the gap check below.
            for (; played < now; played++) times.Add(host.Engine.Time.TimeSinceStart);
        }

        Assert.Equal(host.Registry.GetLevelNames("worlds").Count, times.Count);
        // The small tolerance allows for float rounding in the summed frame times.
        Assert.True(times[0] >= 0.2f - 1e-4f);
        for (var i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] >= 0.2f - 1e-4f, "bubble " + i + " came early");
    }

    [Fact]
    public void With_sound_off_no_bubble_plays_and_the_count_waits()
    {
        using var host = new MapHost();
        host.AddBubbleClips();
        mainScreen.sound = false;
        host.Open("worldSelect");
        // Five seconds of silence must not use up the run: after switching back on, the full
        // number still plays.
        host.Seconds(5f);

        Assert.DoesNotContain(host.Engine.Audio.PlayedCounts.Keys, k => k.StartsWith("bubble_", StringComparison.Ordinal));

        // Switched back on, the whole run of one a world still plays.
        mainScreen.sound = true;
        host.Seconds(5f);
        Assert.Equal(host.Registry.GetLevelNames("worlds").Count, host.Engine.Audio.PlayedCounts.Where(kv => kv.Key.StartsWith("bubble_", StringComparison.Ordinal)).Sum(kv => kv.Value));
    }

    [Fact]
    public void Without_bubble_clips_the_screen_still_works()
    {
        // No clips are added here, so the missing sounds must neither log an exception nor count
        // as played.
        using var host = new MapHost();
        host.Open("worldSelect");
        host.Seconds(4f);

        Assert.DoesNotContain(host.Log.Recent, l => l.StartsWith("exception", StringComparison.Ordinal));
        Assert.Empty(host.Engine.Audio.PlayedCounts);
    }
}
