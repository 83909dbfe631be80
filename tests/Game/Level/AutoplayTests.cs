/*
 * Lets an Autoplayer play levels in a LevelHost and checks that its input alone finishes them.
 * Each run passes Autoplay a condition and a limit, and gets back whether the condition was met.
 * The tests cover single levels with a given way of twisting, the whole tutorial in one go, and a
 * run interrupted by an advert.
 */
using Upright.App.Autoplay;
using Upright.Game.Level;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Level;

/// <summary>The scripted player finishes levels through input alone, in every way it can twist.</summary>
public class AutoplayTests
{
    [Theory]
    [InlineData("0001", "normal", TwistInput.RightDrag)]
    [InlineData("0002", "normal", TwistInput.RightDrag)]
    [InlineData("0002", "normal", TwistInput.Buttons)]
    [InlineData("0003", "normal", TwistInput.Touches)]
    [InlineData("0004", "normal", TwistInput.Buttons)]
    [InlineData("0105", "normal", TwistInput.RightDrag)]
    [InlineData("0102", "normal", TwistInput.Keys)]
    [InlineData("0115", "normal", TwistInput.Touches)]
    [InlineData("0003", "easy", TwistInput.RightDrag)]
    [InlineData("0105", "easy", TwistInput.Buttons)]
    public void Solves_a_level_through_input_alone(string level, string difficulty, TwistInput twist)
    {
        var host = new LevelHost(difficulty).Load(level);
        var player = new Autoplayer { Twist = twist };
        var solved = host.Autoplay(player, () => LevelManager.gameState == LevelManager.Complete, 20f);
        // The remaining angle and the player's phase show where a failed run got stuck.
        Assert.True(solved, "not solved: " + host.AngleToSolved + " deg off, phase " + player.Phase);
        Assert.True(host.Profile.GetCompleted(level));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Plays_the_shipped_tutorial_through_to_the_worlds_celebration(int seed)
    {
        var host = new LevelHost(shippedLevels: true, seed: seed).Load("0001");
        var player = new Autoplayer();
        // After the last level "next" continues into the world's celebration, "0000".
        foreach (var next in new[] { "0002", "0003", "0004", "0000" })
        {
            // Taken anew for each level, so the 12 seconds below apply to one level and not to the
            // whole run. They are stricter than the limit of 20 given to Autoplay.
            var started = host.Engine.Time.TimeSinceStart;
            Assert.True(host.Autoplay(player, () => host.Engine.SceneName == next, 20f), "stuck in " + host.Engine.SceneName + ", " + player.Phase);
            Assert.True(host.Engine.Time.TimeSinceStart - started < 12f);
        }

        foreach (var level in new[] { "0001", "0002", "0003", "0004" })
            Assert.True(host.Stars(level, 3), level);
        // One player is used throughout, so its count adds up over the four levels; the
        // celebration "0000" must not add to it.
        Assert.Equal(4, player.LevelsSolved);
    }

    [Fact]
    public void Closes_the_interstitial_after_a_level_ending_in_1_and_goes_on()
    {
        var host = new LevelHost(shippedLevels: true).Load("0101");
        var player = new Autoplayer();
        var sawAdvert = false;
        Assert.True(host.Autoplay(player, () =>
        {
            // The advert is up for only part of the run and this condition is evaluated
            // repeatedly, so the flag has to keep an earlier true.
            sawAdvert |= host.Ads.Showing != null;
            // The run starts at "0101", so reaching "0103" means getting past the advert and then
            // through "0102".
            return host.Engine.SceneName == "0103";
        }, 40f));
        Assert.True(sawAdvert);
        Assert.Null(host.Ads.Showing);
        Assert.True(host.Profile.GetCompleted("0102"));
    }
}
