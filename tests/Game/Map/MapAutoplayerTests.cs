/*
 * Lets a MapAutoplayer play the map screens of a MapHost, with levels replaced by a fake that
 * finishes by itself. Run feeds the player's input to the host one frame at a time until a
 * condition holds, and the tests then read the host's load list, the registry's locks and the
 * player's attempts. FakeLevels has to register its rule before the player opens a level.
 */
using Upright.App.Autoplay;
using Upright.App.Scenes;
using Upright.Game.Frontend;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Tests.Game.MapSupport;

namespace Upright.Tests.Game.Map;

public class MapAutoplayerTests
{
    /// <summary>
    /// Stands in for a played puzzle level: a moment after it opens it records a completion with the
    /// given stars and goes on as the popup's "next" does.
    /// </summary>
    private static void FakeLevels(MapHost host, int stars)
    {
        // Level names such as "0101" start with a digit and map names such as "world1" do not, so
        // the map keeps its real scenes.
        host.Directory.AddRule(name => name.Length > 0 && char.IsAsciiDigit(name[0]), (e, name) =>
        {
            SceneKit.OrthoCamera(e, Rgba.White);
            e.CreateObject("GameLevel").AddComponent<FakeLevel>().Stars = stars;
        });
    }

    /// <summary>
    /// Frames the player does not handle get empty input, so a fake level's clock still runs. The
    /// cap of 60000 frames, 1000 simulated seconds, ends the loop without throwing, so the
    /// assertions after it must catch a stuck player.
    /// </summary>
    private static void Run(MapHost host, MapAutoplayer player, Func<bool> until, int maxFrames = 60000)
    {
        for (var frame = 0; frame < maxFrames && !until(); frame++)
            host.Step(player.Handles(host.Engine) ? player.Next(host.Engine) : new RawInput());
    }

    [Fact]
    public void From_a_fresh_profile_it_plays_the_tutorial_then_finds_world_one_open_and_reaches_its_levels()
    {
        using var host = new MapHost();
        FakeLevels(host, 3);
        var player = new MapAutoplayer();
        host.Open("main");

        Run(host, player, () => host.Screen == "0101");

        Assert.Equal("normal", mainScreen.difficulty);
        // "main" is missing because Open bypasses the registry's load requests. 0002 to 0004 are
        // the fake level's own "next", and LevelSelect follows when the group has no next level.
        Assert.Equal(
            ["worldSelect", "world0", "0001", "0002", "0003", "0004", "LevelSelect", "world0", "worldSelect", "worldSelect", "world1", "0101"],
            host.Loads);
        Assert.False(host.Registry.IsLocked("world1"));
        Assert.True(host.Registry.IsLocked("world2"));
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(2, MapAutoplayer.MaxAttemptsPerLevel)]
    public void With_nothing_left_to_play_it_stops_with_a_line_saying_so(int stars, int attemptsEach)
    {
        using var host = new MapHost(levelsJson: MapFixtures.Worlds([2, 1]));
        FakeLevels(host, stars);
        var player = new MapAutoplayer();
        host.Open("worldSelect");

        Run(host, player, () => player.Finished);

        Assert.Equal(MapAutoplayer.DoneLine, player.FinishLine);
        Assert.Contains(MapAutoplayer.DoneLine, host.Log.Recent);
        Assert.Equal(stars == 3, !host.Registry.IsLocked("world1"));
        Assert.All(player.Attempts.Values, n => Assert.Equal(attemptsEach, n));
        // The fake levels go on by themselves, so only the first of a run is opened from the map.
        Assert.Equal(stars == 3 ? ["0001", "0101"] : ["0001", "0002"], player.Attempts.Keys.Order());
    }

    [Fact]
    public void It_turns_pages_to_reach_a_level_past_the_first_page()
    {
        using var host = new MapHost(levelsJson: MapFixtures.Worlds([17]));
        FakeLevels(host, 3);
        // Three stars on 0001 to 0015 leave 0016, the first icon of the second page, as the next
        // level to play.
        for (var l = 1; l <= 15; l++) host.Earn(MapFixtures.Level(0, l), 3);
        var player = new MapAutoplayer();
        host.Open("world0");

        Run(host, player, () => host.Screen == "0016");

        Assert.Equal(1, host.Loads.Count(l => l == "0016"));
        Assert.DoesNotContain(host.Loads, l => l.StartsWith("00", StringComparison.Ordinal) && l != "0016");
    }

    private sealed class FakeLevel : Component
    {
        public int Stars;

        private float time;

        protected internal override void Update()
        {
            time += Time.DeltaTime;
            // Negative stars mark a finished run, so the result is recorded and the next load
            // requested only once.
            if (time < 0.5f || Stars < 0) return;
            var host = Engine.Services.Get<Upright.Platform.Services.Registry.LevelRegistry>();
            var profile = Engine.Services.Get<Upright.Platform.Services.Profile.IProfileStore>();
            for (var i = 1; i <= Stars; i++) profile.SetLevelBool(host.CurrentLevelName, "star_" + i, true);
            profile.SetCompleted(host.CurrentLevelName);
            Stars = -1;
            if (host.HasNextInGroup()) host.LoadNextInGroup();
            else host.LoadLevel("LevelSelect");
        }
    }
}
