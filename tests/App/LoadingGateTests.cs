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
        LoadingGate? gate = null;
        var drawingWhileChecked = new List<bool>();
        gate = new LoadingGate(host.Engine, host.Registry, _ =>
        {
            drawingWhileChecked.Add(gate!.Drawing);
            return false;
        }, _ => null) { Mode = LoadingMode.Stepped };

        gate.Request(MainScreenScene.Name);
        Assert.Equal(MainScreenScene.Name, gate.Target);
        drawingWhileChecked.Clear();
        gate.Finish();

        Assert.True(gate.WarmingUp);
        Assert.NotEmpty(drawingWhileChecked);
        Assert.All(drawingWhileChecked, Assert.True);
    }
}
