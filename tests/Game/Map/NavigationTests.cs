/*
 * Checks where the back control and the LevelSelect screen lead, by opening screens on a MapHost
 * and reading the loads requested or the screen reached.
 */
using Upright.Game.Map;
using Upright.Platform.Input;
using Upright.Platform.Rendering;
using Upright.Tests.Game.MapSupport;

namespace Upright.Tests.Game.Map;

public class NavigationTests
{
    [Theory]
    [InlineData("world1", true, "worldSelect")]
    [InlineData("world1", false, "worldSelect")]
    [InlineData("worldSelect", true, "main")]
    [InlineData("worldSelect", false, "main")]
    [InlineData("album", true, "worldSelect")]
    [InlineData("album", false, "worldSelect")]
    public void Back_by_button_or_back_key_leads_one_screen_up(string screen, bool key, string expected)
    {
        using var host = new MapHost();
        host.Open(screen);
        host.Step(3);
        // Drops loads requested while the screen opened, so the last entry can only come from
        // going back.
        host.Loads.Clear();

        if (key) host.PressKey(Key.Escape);
        else host.Tap(host.Object("back"));

        Assert.Equal(expected, host.Loads.Last());
    }

    [Fact]
    public void LevelSelect_goes_on_at_once_to_the_world_shown_last_or_else_to_the_world_map()
    {
        using var host = new MapHost();
        host.Open("LevelSelect");
        // Fetched before the step, because that step already leaves the screen.
        var loading = host.Object("loading").GetComponent<TextMesh>()!;
        host.Step();
        Assert.Equal("Loading...", loading.Text);
        Assert.Equal("worldSelect", host.Screen);

        host.Open("world3");
        // Opening a level in between must not replace world3 as the remembered world.
        host.Open("0301");
        host.Open("LevelSelect");
        host.Step(2);
        Assert.Equal("world3", host.Screen);
        Assert.Equal("world3", LevelSelectRedirect.lastWorld);
    }
}
