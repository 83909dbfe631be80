/*
 * Checks, on the world select screen, how a locked world is opened by watching a rewarded advert.
 * A test opens the screen on a host with three small worlds, taps the unlock button, moves time on
 * with Step or Seconds, and reads back the button, the advert service, the registry and the log.
 * The tap makes a pending advert and shrinks the button; about 1.6 seconds later the advert is up.
 * Closing it early brings the button back, while the earned reward opens the world and stores that
 * in the profile.
 */
using Upright.Game.Ui;
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Ads;
using Upright.Platform.Services.Profile;
using Upright.Tests.Game.MapSupport;

namespace Upright.Tests.Game.Map;

public class AdvertUnlockTests
{
    /// <summary>
    /// Three worlds of two levels; at three stars a level, a world's total is out of 6, the "0/6"
    /// read after the unlock.
    /// </summary>
    private static readonly string Fixture = MapFixtures.Worlds([2, 2, 2]);

    private static MapHost OpenWorldSelect(IProfileStore? profile = null)
    {
        var host = new MapHost(levelsJson: Fixture, profile: profile);
        host.Open("worldSelect");
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Single throws unless the icon has one such button beneath it. The search has to reach
    /// inactive objects, since the hidden button of the open world0 is fetched this way too.
    /// </summary>
    private static adsButton ButtonOf(MapHost host, string world) =>
        host.Icon(world).SceneObject.GetComponentsInChildren<adsButton>().Single();

    [Fact]
    public void Only_locked_entries_carry_a_visible_unlock_button()
    {
        using var host = OpenWorldSelect();

        Assert.False(ButtonOf(host, "world0").SceneObject.ActiveInHierarchy);
        Assert.True(ButtonOf(host, "world1").SceneObject.ActiveInHierarchy);
        Assert.Equal("house-rewarded", ButtonOf(host, "world1").adUnitId);
    }

    [Fact]
    public void A_press_shrinks_the_button_and_shows_the_advert_once_loaded()
    {
        using var host = OpenWorldSelect();
        var button = ButtonOf(host, "world1");

        host.Tap(button.SceneObject);
        Assert.Contains("clicked on unlock", host.Log.Recent);
        Assert.NotNull(button.pendingAd);
        // Half a second is enough for the shrink but not for the advert; the further 1.1 seconds
        // below make 1.6 in all.
        host.Seconds(0.5f);
        Assert.Equal(0.05f, button.Transform.LocalScale.X, 3);
        Assert.Null(host.Ads.Showing);

        host.Seconds(1.1f);
        Assert.True(button.adsShowed);
        Assert.Equal(AdKind.Rewarded, host.Ads.Showing!.Kind);
    }

    [Fact]
    public void Closing_the_advert_early_leaves_the_entry_locked_and_brings_the_button_back_for_a_new_advert()
    {
        using var host = OpenWorldSelect();
        var button = ButtonOf(host, "world1");
        host.Tap(button.SceneObject);
        host.Seconds(2f);
        // Kept to prove that the second tap makes a new advert object instead of reusing the
        // closed one.
        var first = button.pendingAd;

        Assert.True(host.Ads.CloseShowing());
        host.Step();
        Assert.False(button.adsShowed);
        Assert.True(host.Registry.IsLocked("world1"));
        Assert.True(host.Icon("world1").Padlock!.SceneObject.ActiveSelf);
        host.Seconds(2.1f);
        Assert.Equal(adsButton.RestScale, button.Transform.LocalScale.X, 1);

        host.Tap(button.SceneObject);
        Assert.NotSame(first, button.pendingAd);
    }

    [Fact]
    public void The_earned_reward_opens_the_entry_at_once_and_for_good()
    {
        using var folder = new TempDir();
        // Disposal runs in reverse order, host, then store, then log, so the store is closed
        // before the second round opens the same folder.
        using (var log = new Log(console: false))
        using (var store = SqliteProfileStore.Open(folder.Path, log))
        using (var host = OpenWorldSelect(store))
        {
            var button = ButtonOf(host, "world1");
            host.Tap(button.SceneObject);
            // 1.6 seconds until the advert is up, then its reward time, with 0.1 to spare.
            host.Seconds(1.6f + host.Ads.RewardSeconds + 0.1f);

            Assert.False(host.Registry.IsLocked("world1"));
            Assert.False(host.Icon("world1").Padlock!.SceneObject.ActiveSelf);
            Assert.False(button.SceneObject.ActiveSelf);
            Assert.Contains("ads rewarded", host.Log.Recent);
            host.Ads.CloseShowing();
            // Longer than the 2.1 seconds in which the button grows back after an early close, so
            // a wrongly returning button would show here.
            host.Seconds(2.5f);
            Assert.False(button.SceneObject.ActiveSelf);
            Assert.True(host.Registry.IsLocked("world2"));
        }

        // A new host and store share just the folder with the first round, so an open world1 must
        // have come from the saved profile.
        using (var log = new Log(console: false))
        using (var store = SqliteProfileStore.Open(folder.Path, log))
        using (var host = OpenWorldSelect(store))
        {
            Assert.False(host.Registry.IsLocked("world1"));
            Assert.False(ButtonOf(host, "world1").SceneObject.ActiveInHierarchy);
            Assert.Equal("0/6", host.TextAt(host.Icon("world1").Transform, "stars"));
        }
    }

    /// <summary>
    /// Russian and Chinese have captions of their own; Korean gets the English one.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", "открыть \n за рекламу")]
    [InlineData("zh-TW", "解除封锁\n看完广告后")]
    [InlineData("ko-KR", "unlock \n for ads")]
    [InlineData("en-GB", "unlock \n for ads")]
    public void The_button_caption_follows_the_devices_language(string language, string caption)
    {
        using var host = new MapHost(language, Fixture);
        host.Open("worldSelect");
        host.Step();

        Assert.Equal(caption, host.TextAt(ButtonOf(host, "world1").Transform, "caption"));
    }
}
