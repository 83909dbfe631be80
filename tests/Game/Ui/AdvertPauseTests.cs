/*
 * Checks that a house advert freezes the level popup beneath it and takes the Escape key for
 * itself, on a solved level and on the world map. The two interstitial tests start from one helper
 * that leaves level 0101 solved with the advert showing; the rewarded one opens the map and taps
 * an advert button. The overlay is created on the engine before a scene opens. Time passes only
 * through the host's fixed frames, which is why exact frame numbers can be asserted.
 */
using Upright.App.Hosting;
using Upright.Game.Level;
using Upright.Game.Ui;
using Upright.Platform.Input;
using Upright.Platform.Services.Ads;
using Upright.Tests.Game.MapSupport;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Ui;

/// <summary>A house advert pauses the screen under it, and the back key belongs to the advert while it shows.</summary>
public sealed class AdvertPauseTests
{
    /// <summary>Level 0101 (an interstitial follows it) solved at once, the advert up over the popup.</summary>
    private static LevelHost SolvedUnderAnInterstitial()
    {
        var host = new LevelHost();
        AdOverlay.Create(host.Engine);
        host.Fake!.AddGroup("world1", "0101", "0102");
        host.Load("0101");
        host.Seconds(1.6f);
        Play.FinishOnHeldFrame(host, 10);
        Assert.Equal(LevelManager.Complete, LevelManager.gameState);
        Assert.Equal(AdKind.Interstitial, host.Ads.Showing?.Kind);
        return host;
    }

    private static RawInput Escape()
    {
        var raw = Inputs.Pointer(Inputs.Middle);
        raw.KeysDown.Add(Key.Escape);
        return raw;
    }

    [Fact]
    public void The_popups_stars_wait_under_the_interstitial_and_arrive_after_it_closes()
    {
        var host = SolvedUnderAnInterstitial();
        var popup = host.Popup;
        var scale = popup.Transform.LocalScale.X;
        host.Seconds(4f);
        Assert.All(popup.starEffect, s => Assert.False(s.Showed));
        Assert.Equal(scale, popup.Transform.LocalScale.X);
        // GetValueOrDefault reads 0 for a sound that has no entry yet, where the indexer would
        // throw.
        Assert.Equal(0, host.Engine.Audio.PlayedCounts.GetValueOrDefault("star_1"));

        Assert.True(host.Ads.CloseShowing());
        var revealedAt = new List<int>();
        // 192 frames leave room for all three stars: 0.65 s is 41.6 frames, so they come 42 frames
        // apart, at 41, 83 and 125.
        for (var f = 0; f < 64 * 3; f++)
        {
            host.Step();
            // Starting from the number already recorded notes each star once, at the first frame
            // that shows it.
            for (var s = revealedAt.Count; s < 3; s++)
                if (popup.starEffect[s].Showed) revealedAt.Add(f);
        }

        // As after a level with no advert: the popup grows in, then a star every 0.65 s, each with its sound.
        Assert.Equal(new[] { 41, 83, 125 }, revealedAt);
        Assert.Equal(1f, popup.Transform.LocalScale.X, 2);
        Assert.Equal(1, host.Engine.Audio.PlayedCounts.GetValueOrDefault("star_3"));
    }

    [Fact]
    public void Escape_during_the_interstitial_closes_it_once_it_may_close_and_never_leaves_the_level()
    {
        var host = SolvedUnderAnInterstitial();
        host.Step(Escape());
        // A frame without the key separates this press from the next one.
        host.Step();
        Assert.NotNull(host.Ads.Showing);
        Assert.Empty(host.Fake!.Loads);

        host.Seconds(host.Ads.InterstitialCloseAfter);
        host.Step(Escape());
        host.Step();
        Assert.Null(host.Ads.Showing);
        Assert.Empty(host.Fake.Loads);
        Assert.True(host.Popup.SceneObject.ActiveSelf);
        Assert.Equal(LevelManager.Complete, LevelManager.gameState);
        // 2.5 s is 160 frames, past the 125 the last star needs, so the popup is seen to resume
        // after a close by key too.
        host.Seconds(2.5f);
        Assert.All(host.Popup.starEffect, s => Assert.True(s.Showed));
        Assert.Empty(host.Fake.Loads);
    }

    [Fact]
    public void Escape_during_a_rewarded_advert_on_the_world_map_closes_it_and_leaves_the_map_as_it_was()
    {
        using var host = new MapHost(levelsJson: MapFixtures.Worlds([2, 2, 2]));
        AdOverlay.Create(host.Engine);
        host.Open("worldSelect");
        host.Step(2);
        var button = host.Icon("world1").SceneObject.GetComponentsInChildren<adsButton>().Single();
        host.Tap(button.SceneObject);
        host.Seconds(2f);
        Assert.Equal(AdKind.Rewarded, host.Ads.Showing?.Kind);
        // Counted once the map is open, so that only loads after this point can change it.
        var loads = host.Loads.Count;

        host.PressKey(Key.Escape);
        Assert.Null(host.Ads.Showing);
        Assert.Equal(loads, host.Loads.Count);
        Assert.Equal("worldSelect", host.Engine.SceneName);
        Assert.False(host.Engine.Platform.QuitRequested);
        // Closing the rewarded advert by key two seconds in does not unlock the world.
        Assert.True(host.Registry.IsLocked("world1"));
    }
}
