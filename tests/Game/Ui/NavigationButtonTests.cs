/*
 * Checks where navigation leads from the popup's buttons, the level's on-screen way back, and a
 * button standing free on a screen. The popup tests play a level to completion through simulated
 * input, then tap a button whose object name selects the action. The free-button tests need only a
 * camera, a collider and the button itself. Results are read from the loads that the fake registry
 * records, and in places from the log.
 */
using System.Numerics;
using Upright.Game.Level;
using Upright.Game.Ui;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Services.Registry;
using Upright.Tests.Game.Support;

namespace Upright.Tests.Game.Ui;

public class NavigationButtonTests
{
    private static LevelHost Solved(string level = "0105")
    {
        var host = new LevelHost().Load(level);
        Play.FinishOnHeldFrame(host, 10);
        // 51 more frames, on top of the 1.2 s held inside FinishOnHeldFrame, let the popup grow in
        // before a test taps its buttons.
        host.Seconds(0.8f);
        Assert.Equal(LevelManager.Complete, LevelManager.gameState);
        return host;
    }

    // The popup button's object is named as given; the press is a tap on it through the camera.
    [Theory]
    [InlineData("next", "0105", "0106", "nextLevel")]
    [InlineData("back", "0105", "world1", "gotoMenu")]
    [InlineData("restart", "0105", "0105", "restart")]
    [InlineData("rate", "0105", "0106", "rate")]
    [InlineData("thank", "0105", "world1", "thank")]
    [InlineData("next", "0115", "worldSelect", "nextLevel")]
    [InlineData("next", "0004", "worldSelect", "nextLevel")]
    public void A_popup_button_acts_by_its_name(string name, string level, string loads, string logLine)
    {
        // Levels starting with "00" show tutorial texts, which have to be tapped through before
        // the piece is turned.
        var host = level.StartsWith("00", StringComparison.Ordinal) ? SolvedTutorial(level) : Solved(level);
        var button = host.Popup.Transform.Find("restart")!.SceneObject;
        // One button serves every row: its name is read when it is tapped, so renaming it here
        // changes what it does.
        button.Name = name;
        host.Tap(button);
        // Comparing the whole list also proves that the tap caused a single load.
        Assert.Equal(new[] { loads }, host.Fake!.Loads);
        Assert.True(host.Log.Contains(logLine));
    }

    [Fact]
    public void The_thank_button_logs_after_acting_and_other_names_only_log()
    {
        var host = Solved();
        var button = host.Popup.Transform.Find("restart")!.SceneObject;
        button.Name = "thank";
        // Drops the lines logged while solving, so the order checked below comes from the tap
        // alone.
        host.Log.ClearRecent();
        host.Tap(button);
        // Its name, then the controller's line naming the world it goes back to, then "thank".
        Assert.Equal(new[] { "thank", "world1", "thank" }, host.Log.Recent.Where(l => l is "thank" or "world1").ToArray());

        // A new host resets the process-wide game values, so the checks on the first one are
        // finished before this.
        var other = Solved();
        var shiny = other.Popup.Transform.Find("back")!.SceneObject;
        shiny.Name = "shiny";
        other.Tap(shiny);
        Assert.Empty(other.Fake!.Loads);
        Assert.True(other.Log.Contains("shiny"));
    }

    [Fact]
    public void Next_does_nothing_before_the_level_is_solved_and_an_extension_comes_first()
    {
        var host = new LevelHost().Load("0105");
        host.Manager.nextLevel();
        host.Step();
        Assert.Empty(host.Fake!.Loads);

        host = new LevelHost();
        host.Fake!.AddExtension("0105", "0105b");
        host.Load("0105");
        Play.FinishOnHeldFrame(host, 10);
        // Called directly, so there is no popup button to wait for. The extension 0105b wins over
        // 0106, the next level in the group.
        host.Manager.nextLevel();
        Assert.Equal(new[] { "0105b" }, host.Fake.Loads);
    }

    [Fact]
    public void The_way_back_on_screen_leads_to_the_world()
    {
        var host = new LevelHost().Load("0105");
        host.Tap("backButton");
        Assert.Equal(new[] { "world1" }, host.Fake!.Loads);
    }

    private static LevelHost SolvedTutorial(string level)
    {
        var host = new LevelHost().Load(level);
        // The texts go first: up to 40 rounds of a tap and ten idle frames, ending early once no
        // unfinished typewriter is left.
        Play.ReadTexts(host);
        host.Seconds(1.2f);
        Play.FinishOnHeldFrame(host, 10);
        host.Seconds(0.8f);
        Assert.Equal(LevelManager.Complete, LevelManager.gameState);
        return host;
    }

    /// <summary>
    /// Unlike the popup's buttons, a free one goes to LevelSelect after 0115 and to worldSelect on
    /// back; an unknown name loads nothing.
    /// </summary>
    [Theory]
    [InlineData("next", "0105", "0106")]
    [InlineData("next", "0115", "LevelSelect")]
    [InlineData("back", "0105", "worldSelect")]
    [InlineData("other", "0105", null)]
    public void A_free_navigation_button_talks_to_the_registry(string name, string current, string? loads)
    {
        var (host, registry, button) = FreeButton(name, current);
        host.Tap(button);
        Assert.Equal(loads == null ? Array.Empty<string>() : new[] { loads }, registry.Loads);
    }

    [Fact]
    public void The_back_key_on_a_screen_with_a_free_button_goes_to_the_world_select_at_once()
    {
        var (host, registry, _) = FreeButton("next", "0105");
        // Set after FreeButton, whose host resets the game state. The key leads to worldSelect
        // even in this state and although the button is named "next".
        LevelManager.gameState = LevelManager.PanelOpen;
        host.Step(Inputs.Keys(Key.Escape));
        Assert.Equal(new[] { "worldSelect" }, registry.Loads);
    }

    private static (TestHost, FakeLevelRegistry, SceneObject) FreeButton(string name, string current)
    {
        var host = new TestHost(1f / 64f, seed: 1);
        var e = host.Engine;
        var registry = FakeLevelRegistry.WithLevels(e);
        // Names the current level without loading its scene.
        registry.MarkCurrent(current);
        e.Services.Set<ILevelRegistry>(registry);
        // Tapping an object projects its position through the main camera and throws when there is
        // none.
        Upright.App.Scenes.SceneKit.OrthoCamera(e, Upright.Platform.Math.Rgba.White);
        var o = e.CreateObject(name);
        Upright.App.Scenes.SceneKit.Collider(o, new Vector2(2f, 2f));
        o.AddComponent<buttonClick>();
        host.Step();
        return (host, registry, o);
    }
}
