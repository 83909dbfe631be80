using Upright.App.Scenes;
using Upright.Game.Map;
using Upright.Game.Map.Album;
using Upright.Platform.Rendering;
using Upright.Tests.Game.MapSupport;

namespace Upright.Tests.Game.Map;

/// <summary>
/// In a landscape window the map, a world's level page and the album spread over the width: more columns of larger icons,
/// every icon inside the window and none over another; a portrait window keeps the phone's layout.
/// </summary>
public sealed class LandscapeLayoutTests
{
    /// <summary>Each icon's card as window pixels (x from the window's middle), in a window of the given height.</summary>
    private static List<(float X, float Y, float Width)> Cards(string screen, int windowWidth, int windowHeight)
    {
        using var host = new MapHost(levelsJson: MapFixtures.Worlds([4, .. Enumerable.Repeat(15, 11)]));
        Screen.ShowIn(windowWidth, windowHeight);
        host.Registry.SetLocked("world1", false);
        LevelSelectRedirect.Remember("world1");
        host.Open(screen);
        host.Seconds(5f);
        var perUnit = windowHeight / (2f * SceneKit.OrthoHalfHeight);
        var cards = screen == AlbumScene.Name
            ? host.Engine.ComponentsOf<AlbumPicture>().Select(p => (p.Transform.Position.X * perUnit, p.Transform.Position.Y * perUnit, AlbumPage.CardSize.X * p.Transform.LossyScale.X * perUnit)).ToList()
            : host.Grid.Icons.Select(i => (i.Transform.Position.X * perUnit, i.Transform.Position.Y * perUnit, i.Layout.CardSize.X * i.Transform.LossyScale.X * perUnit)).ToList();
        Screen.ShowIn(Screen.Width, Screen.Height);
        return cards;
    }

    [Theory]
    [InlineData("worldSelect", 1280, 720)]
    [InlineData("worldSelect", 1000, 600)]
    [InlineData("world1", 1280, 720)]
    [InlineData("world1", 1000, 600)]
    [InlineData("album", 1280, 720)]
    [InlineData("album", 1000, 600)]
    public void A_landscape_window_gets_larger_icons_across_its_width(string screen, int width, int height)
    {
        var wide = Cards(screen, width, height);
        // The phone's layout in the same window: the portrait screen fitted to its height.
        var narrow = Cards(screen, height * Screen.Width / Screen.Height, height);
        Assert.True(wide[0].Width >= 1.4f * narrow[0].Width, $"{wide[0].Width:0} px against {narrow[0].Width:0} px");
        Assert.True(wide.Select(c => c.Y).Distinct().Count() < narrow.Select(c => c.Y).Distinct().Count(), "no fewer rows");
        Assert.All(wide, c => Assert.InRange(c.X, -width / 2f + c.Width / 2f, width / 2f - c.Width / 2f));
        foreach (var a in wide)
            foreach (var b in wide)
                if (a != b) Assert.True(MathF.Abs(a.X - b.X) >= a.Width || MathF.Abs(a.Y - b.Y) >= a.Width, "two icons overlap");
    }

    [Fact]
    public void A_window_that_turns_from_landscape_to_portrait_gets_the_phone_layout_again()
    {
        using var host = new MapHost(levelsJson: MapFixtures.Worlds([4, .. Enumerable.Repeat(15, 11)]));
        Screen.ShowIn(1280, 720);
        host.Open("worldSelect");
        host.Seconds(1f);
        Assert.True(host.Engine.MainCamera!.FillsWindow);
        var loads = host.Log.Recent.Count(l => l.Contains("laid out again", StringComparison.Ordinal));

        Screen.ShowIn(540, 960);
        host.Seconds(1f);
        Assert.False(host.Engine.MainCamera!.FillsWindow);
        Assert.Equal(WorldSelectScene.Name, host.Engine.SceneName);
        Assert.Equal(3, host.Grid.Columns);
        Assert.Equal(loads + 1, host.Log.Recent.Count(l => l.Contains("laid out again", StringComparison.Ordinal)));
    }
}
