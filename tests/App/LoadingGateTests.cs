/*
 * Exercises LoadingGate through the two callbacks its constructor takes: one reads the gate's own
 * state while the gate is busy, the other records the picture paths it is asked to draw. The first
 * test goes from Request to Finish by hand; the second lets the host open the album and step
 * frames, then compares the recorded order.
 */
using Upright.App.Scenes;
using Upright.Tests.Game.MapSupport;

namespace Upright.Tests.App;

public class LoadingGateTests
{
    [Fact]
    public void From_a_first_starts_loading_screen_to_the_art_drawn_behind_the_main_screen_pictures_count_as_being_drawn_throughout()
    {
        // Music making waits while pictures are drawn, polling from its own thread: a moment between the
        // loading screen letting go and the drawing ahead taking over would let a track in beside them.
        using var host = new MapHost();
        // Declared before it is built because the callback reads this variable; it has to be
        // assigned by the time the callback runs.
        LoadingGate? gate = null;
        var drawingWhileChecked = new List<bool>();
        gate = new LoadingGate(host.Engine, host.Registry, _ =>
        {
            drawingWhileChecked.Add(gate!.Drawing);
            return false;
        }, _ => null) { Mode = LoadingMode.Stepped };

        gate.Request(MainScreenScene.Name);
        Assert.Equal(MainScreenScene.Name, gate.Target);
        // Readings from Request are dropped, so the assertions judge the handover inside Finish
        // alone.
        drawingWhileChecked.Clear();
        gate.Finish();

        Assert.True(gate.WarmingUp);
        Assert.NotEmpty(drawingWhileChecked);
        Assert.All(drawingWhileChecked, Assert.True);
    }

    [Theory]
    [InlineData(LoadingMode.Stepped)]
    [InlineData(LoadingMode.Direct)]
    public void The_album_has_its_other_pages_drawn_ahead_nearest_first_after_the_art_already_being_drawn(LoadingMode mode)
    {
        using var album = new AlbumFixture();
        var host = album.Host;
        var drawn = new List<string>();
        var gate = new LoadingGate(host.Engine, host.Registry, _ => false, p =>
        {
            drawn.Add(p);
            return null;
        }, ["button_a", "button_b"]) { Mode = mode };
        host.Directory.Add(AlbumScene.Name, (e, n) => AlbumScene.Build(e, n, gate));
        gate.Finish();
        host.Step();

        Upright.Game.Map.LevelSelectRedirect.Remember("world1");
        host.Open(AlbumScene.Name);
        host.Step(60);

        string[] Cards(string world) => [.. host.Registry.GetLevelNames(world).Select(l => Upright.Platform.Assets.PicturePaths.Card(world + "/" + l))];
        // With world1 remembered, the next world's cards come before the previous one's; Direct
        // mode draws nothing ahead.
        string[] expected = mode == LoadingMode.Direct ? [] : ["button_a", "button_b", .. Cards("world2"), .. Cards("world0")];
        Assert.Equal(expected, drawn);
        Assert.False(gate.Drawing);
    }
}
