/*
 * Exercises the icon grid of the world and level screens by touch and by key: opening levels,
 * wiggling locked cards, turning pages and showing progress. Tests act on a MapHost, let simulated
 * time pass and then read the grid, the icons or the list of loaded scenes. Most start from
 * OpenWorldOne, while those that need sounds or progress in place before the screen opens build
 * the host themselves.
 */
using System.Numerics;
using Upright.Game.Ui;
using Upright.Platform.Assets;
using Upright.Platform.Audio;
using Upright.Platform.Input;
using Upright.Tests.Game.MapSupport;

namespace Upright.Tests.Game.Map;

public class SelectionWidgetsTests
{
    // world1 holds 20 levels: a full page of 15 and a second of 5; its second level is locked.
    private static readonly string Fixture = MapFixtures.Worlds([2, 20], "0102");

    /// <summary>
    /// World1 is unlocked before it is opened, and four seconds pass so that the icons have
    /// finished growing in before a test taps or drags. The caller disposes the host.
    /// </summary>
    private static MapHost OpenWorldOne()
    {
        var host = new MapHost(levelsJson: Fixture);
        host.Registry.SetLocked("world1", false);
        host.Open("world1");
        host.Seconds(4f);
        return host;
    }

    [Fact]
    public void A_tap_on_an_open_icon_opens_its_level()
    {
        using var host = OpenWorldOne();
        host.Tap(host.Icon("0103").SceneObject);
        Assert.Equal(["0103"], host.Loads);
    }

    /// <summary>
    /// The second case leaves world1 locked and taps its icon on the map. The first unlocks the
    /// world so that just level 0102 in it is locked.
    /// </summary>
    [Theory]
    [InlineData("world1", "0102")]
    [InlineData("worldSelect", "world1")]
    public void A_tap_on_a_locked_icon_wiggles_the_whole_card_with_a_sound_and_opens_nothing(string screen, string locked)
    {
        using var host = new MapHost(levelsJson: Fixture);
        host.Engine.Resources.Add(TouchWiggle.SoundPath, new AudioClip(TouchWiggle.SoundPath, new PcmData(1000, 1, new short[300])));
        if (screen != "worldSelect") host.Registry.SetLocked(screen, false);
        host.Open(screen);
        host.Seconds(4f);
        var icon = host.Icon(locked);
        Assert.True(icon.IsLocked);
        var rest = icon.Transform.LocalEulerAngles;

        host.Tap(icon.SceneObject);
        Assert.True(icon.SceneObject.GetComponent<TouchWiggle>()!.IsWiggling);
        Assert.Equal(1, host.Engine.Audio.PlayedCounts.GetValueOrDefault(TouchWiggle.SoundPath));
        var widest = 0f;
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            // Gives the signed turn from rest between -180 and 180. An angle of 356 with rest at 0
            // becomes 896 % 360 - 180 = -4, a turn of 4 degrees and not 356.
            widest = MathF.Max(widest, MathF.Abs((icon.Transform.LocalEulerAngles.Z - rest.Z + 540f) % 360f - 180f));
        }

        // A wiggle a child sees, not the padlock's small bounce.
        Assert.True(widest > 4f, $"turned at most {widest:0.0} degrees");

        Assert.Empty(host.Loads);
        Assert.Null(host.Ads.Showing);
        Assert.Equal(screen, host.Screen);
        // After the 60 steps the card must be back at its resting angle, or repeated taps could
        // leave it crooked.
        Assert.Equal(0f, (icon.Transform.LocalEulerAngles.Z - rest.Z + 540f) % 360f - 180f, 2);
    }

    [Fact]
    public void A_swipe_that_starts_on_an_icon_turns_the_page_without_opening_the_level()
    {
        using var host = OpenWorldOne();
        var start = host.ScreenPoint(host.Icon("0105").SceneObject);

        host.Drag(start, new Vector2(-400f, 0f));
        host.Seconds(0.5f);

        Assert.Empty(host.Loads);
        Assert.Equal(1, host.Grid.Page);
        // With 15 icons to a page, 0116 is the first on the second page. It wakes while the icons
        // of the page left behind go to sleep.
        Assert.True(host.Icon("0116").SceneObject.ActiveSelf);
        Assert.False(host.Icon("0101").SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A swipe of 80 is too short to turn. One of 400 to the left goes to the next page, and one to
    /// the right has no page before the first to go to.
    /// </summary>
    [Theory]
    [InlineData(-80f, 0)]
    [InlineData(-400f, 1)]
    [InlineData(400f, 0)]
    public void Only_a_long_enough_swipe_towards_an_existing_page_turns_it(float dx, int page)
    {
        using var host = OpenWorldOne();

        host.Drag(new Vector2(540f, 300f), new Vector2(dx, 0f));
        host.Seconds(0.5f);

        Assert.Equal(page, host.Grid.Page);
        // The content must come to rest exactly on a page: at 0 for page 0 and one page width to
        // the left for page 1, also after a swipe that turned nothing.
        Assert.Equal(-page * host.Grid.PageWidth, host.Grid.Transform.Find("content")!.LocalPosition.X, 3);
    }

    [Fact]
    public void Arrows_and_arrow_keys_turn_pages_and_each_arrow_shows_only_where_there_is_a_page()
    {
        using var host = OpenWorldOne();
        // Find gives null for an arrow that has no page to lead to, so a null here means the arrow
        // is not shown.
        Assert.Null(host.Engine.Find("arrow_left"));

        host.Tap(host.Object("arrow_right"));
        host.Seconds(0.5f);
        Assert.Equal(1, host.Grid.Page);
        Assert.Null(host.Engine.Find("arrow_right"));

        host.PressKey(Key.Left);
        host.Seconds(0.5f);
        Assert.Equal(0, host.Grid.Page);
        // A further step left from the first page is ignored and must not give a negative page.
        host.PressKey(Key.Left);
        Assert.Equal(0, host.Grid.Page);
    }

    [Fact]
    public void The_stars_row_and_tick_show_what_the_profile_holds()
    {
        using var host = new MapHost(levelsJson: Fixture);
        host.Registry.SetLocked("world1", false);
        host.Earn("0101", 2);
        // Sets the third star alone. The icon counts the stars held, so it must show 1 and not 3.
        host.Profile.SetLevelBool("0103", "star_3", true);
        host.Open("world1");
        host.Step();

        Assert.Equal((2, true), (host.Icon("0101").Stars, host.Icon("0101").TickBadge!.SceneObject.ActiveSelf));
        Assert.Equal(1, host.Icon("0103").Stars);
        Assert.False(host.Icon("0104").TickBadge!.SceneObject.ActiveSelf);
        var row = host.Icon("0101").StarSprites;
        // With two stars earned, the first two sprites are alike and the third differs.
        Assert.Equal(row[0].Sprite, row[1].Sprite);
        Assert.NotEqual(row[1].Sprite, row[2].Sprite);
        // A locked level shows its padlock instead of stars.
        Assert.True(host.Icon("0102").Padlock!.SceneObject.ActiveSelf);
        Assert.All(host.Icon("0102").StarSprites, s => Assert.False(s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Pages_not_yet_shown_keep_their_icons_asleep()
    {
        using var host = OpenWorldOne();

        // The icons after the first 15 belong to the second page. Twenty levels make two pages,
        // and 0116, at index 15, falls on page 1.
        Assert.All(host.Grid.Icons.Skip(15), i => Assert.False(i.SceneObject.ActiveSelf));
        Assert.Equal(2, host.Grid.PageCount);
        Assert.Equal(1, host.Grid.PageOf(host.Icon("0116")));
    }
}
