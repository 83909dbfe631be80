/*
 * Drives interstitials through the host's advert service and checks which theme each one picks and
 * how the card is laid out. Both tests set world locks in the registry first, then request, load
 * and show an advert in simulated time. The theme test closes each advert before asking for the
 * next, while the layout test leaves its advert up so the card's objects can be measured.
 */
using Upright.App.Hosting;
using Upright.Platform.Services.Ads;
using Upright.Platform.Services.Registry;
using Upright.Platform.Ui;
using Upright.Tests.Game.MapSupport;

namespace Upright.Tests.Game.Ui;

/// <summary>The house advert's card: what it advertises, and its title kept inside the card.</summary>
public sealed class HouseAdvertThemeTests
{
    private static HouseAdvert Present(MapHost host)
    {
        var ad = host.Ads.CreateInterstitial("test");
        ad.LoadAd(new AdRequest());
        // Runs just past the load delay, because Show follows at once and needs the advert loaded.
        host.Seconds(host.Ads.LoadDelaySeconds + 0.1f);
        ad.Show();
        host.Step();
        return host.Ads.Showing!;
    }

    private static HouseAdvert ShowOne(MapHost host)
    {
        var shown = Present(host);
        Assert.True(host.Ads.CloseShowing());
        return shown;
    }

    [Fact]
    public void It_advertises_each_world_not_yet_opened_in_turn_and_the_whole_map_once_all_are_open()
    {
        using var host = new MapHost();
        // With no waiting time, CloseShowing can succeed one frame after Show, as ShowOne asserts.
        host.Ads.InterstitialCloseAfter = 0f;
        var worlds = host.Registry.GetLevelNames(RegistryNames.Worlds);
        foreach (var w in worlds.Take(3)) host.Registry.SetLocked(w, false);
        var closed = worlds.Where(host.Registry.IsLocked).Select(w => int.Parse(w[RegistryNames.WorldPrefix.Length..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.NotEmpty(closed);

        var themes = Enumerable.Range(0, closed.Count).Select(_ => ShowOne(host).Theme).ToList();
        // Sorting both sides leaves the order free but catches a repeat: with 4, 5 and 6 closed,
        // 5, 4, 6 passes and 4, 4, 6 fails.
        Assert.Equal(closed.Order(), themes.Order());

        foreach (var w in worlds) host.Registry.SetLocked(w, false);
        Assert.Equal(HouseAdvert.WholeMap, ShowOne(host).Theme);
    }

    [Fact]
    public void The_whole_map_card_shows_every_worlds_picture_and_the_title_stays_inside_the_card()
    {
        using var host = new MapHost();
        AdOverlay.Create(host.Engine);
        var worlds = host.Registry.GetLevelNames(RegistryNames.Worlds);
        foreach (var w in worlds) host.Registry.SetLocked(w, false);
        Present(host);

        var card = host.Object("advert").Transform.Find("card")!;
        Assert.Equal(worlds.Count, card.Find("world")!.Children.Count);
        var cardRect = card.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        // Y grows upwards, so Y + Height is a top edge; a card 600 high needs at least 30 above
        // the title.
        var title = card.Find("title")!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        // A margin of at least a twentieth of the card above the title's box.
        Assert.True(cardRect.Y + cardRect.Height - (title.Y + title.Height) >= cardRect.Height / 20f);
        // And clear of the pictures below it.
        var pictures = card.Find("world")!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(pictures.Y + pictures.Height <= title.Y);
    }
}
