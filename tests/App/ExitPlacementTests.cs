/*
 * Compares places across screens by reading a button's screen point in one game and tapping that
 * point in another. Open starts a game on a given screen over the shared profile folder, and each
 * first game is disposed before the second starts, so only the point is carried over. The last
 * test looks at the icons instead of tapping.
 */
using System.Numerics;
using Upright.App.Scenes;
using Upright.Game.Ui;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;
using Upright.Tests.Content.Playthrough;

namespace Upright.Tests.App;

/// <summary>
/// The main screen's exit lies where no other screen has a button, so a child tapping the same spot again and
/// again, screen after screen, never ends up at the way out; and the main screen has nothing under the other
/// screens' way back.
/// </summary>
public sealed class ExitPlacementTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// The 120 further steps come after the screen is reached, so points are read and taps made on
    /// a settled screen.
    /// </summary>
    private GameRun Open(string screen)
    {
        var run = new GameRun(dir.Path, null, ["--screen", screen]);
        Assert.True(run.StepUntil(() => run.Scene == screen && run.Frames > 30, 900), screen);
        run.Step(120);
        return run;
    }

    private Vector2 ExitPoint()
    {
        using var main = Open(MainScreenScene.Name);
        return main.ScreenPoint(RatePromptScene.ExitButtonName);
    }

    [Theory]
    [InlineData("worldSelect")]
    [InlineData("world1")]
    [InlineData("album")]
    [InlineData("0105")]
    [InlineData("grownUps")]
    public void A_tap_where_the_exit_lies_does_nothing_on_another_screen(string screen)
    {
        var exit = ExitPoint();
        using var run = Open(screen);
        // The count catches what the name alone would miss: a tap that loaded the same screen
        // again.
        var loaded = run.Scenes.Count;
        run.Tap(exit);
        run.Step(90);
        Assert.Equal(screen, run.Scene);
        Assert.Equal(loaded, run.Scenes.Count);
    }

    [Theory]
    [InlineData("worldSelect", "back")]
    [InlineData("world1", "back")]
    [InlineData("0105", "backButton")]
    public void The_main_screen_has_no_way_out_under_another_screens_way_back(string screen, string back)
    {
        Vector2 point;
        using (var other = Open(screen)) point = other.ScreenPoint(back);
        using var main = Open(MainScreenScene.Name);
        var prompt = main.Object(exitButton.PromptObject);
        // The exit prompt's place before the tap; had the tap called the prompt up, it would have
        // moved from here.
        var waiting = prompt.Transform.Position;
        main.Tap(point);
        main.Step(60);
        Assert.Equal(waiting, prompt.Transform.Position);
        Assert.False(main.App.Engine.Platform.QuitRequested);
        Assert.Equal(MainScreenScene.Name, main.Scene);
    }

    [Theory]
    [InlineData("worldSelect", "back", "home")]
    [InlineData("grownUps", GrownUpsScene.BackName, "home")]
    [InlineData("world1", "back", "back")]
    [InlineData("album", "back", "back")]
    [InlineData("0105", "backButton", "back")]
    public void The_house_leads_to_the_main_screen_and_the_turning_arrow_one_screen_back(string screen, string button, string icon)
    {
        using var run = Open(screen);
        var o = run.Object(button);
        // Buttons may draw their icon with either kind of component, so both are gathered; a
        // missing sprite gives null, which matches no icon.
        var names = o.GetComponentsInChildren<SpriteRenderer>().Select(r => r.Sprite?.Name)
            .Concat(o.GetComponentsInChildren<UiImage>().Select(i => i.Sprite?.Name));
        Assert.Contains(icon, names);
    }
}
