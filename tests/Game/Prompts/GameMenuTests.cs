/*
 * Tests the developer panel by reading what the immediate interface draws and feeding pointer and
 * key input back to it. Level builds a small scene with a LevelManager and the panel; Open adds
 * developer mode, a chosen game state and the F1 press. Click and Drag then find a button or a
 * slider thumb among the drawn commands and play the gesture out over several frames.
 * GameMenu.developerMode and LevelManager.gameState are static, so they outlive a host and must be
 * set before F1 is pressed.
 */
using System.Numerics;
using Upright.App.Scenes;
using Upright.Game.Level;
using Upright.Game.Ui;
using Upright.Platform.Diagnostics;
using Upright.Platform.Input;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Localisation;
using Upright.Tests.Game.PromptsSupport;
using Upright.Tests.Platform.Registry;

namespace Upright.Tests.Game.Prompts;

/// <summary>The developer's settings panel in a level: where it sits, what opens it, its state while open and what "Save" stores and gives back.</summary>
public sealed class GameMenuTests
{
    /// <summary>
    /// The rows fit a whole-number half less 100 across and less 200 down: 1081 / 2 = 540 gives
    /// 440, and 1919 / 2 = 959 gives 759. The size stays 180 by 500.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 440f, 760f)]
    [InlineData(1081, 1920, 440f, 760f)]
    [InlineData(1079, 1919, 439f, 759f)]
    public void The_rectangle_halves_the_screen_in_whole_pixels(int width, int height, float x, float y)
    {
        var r = GameMenu.RectFor(width, height);
        Assert.Equal((x, y, 180f, 500f), (r.X, r.Y, r.Width, r.Height));
    }

    /// <summary>
    /// F1 without developer mode and developer mode without F1 must each leave the panel shut. The
    /// state is set once the scene is up, so a change made during the ten frames would show.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Closed_it_draws_nothing_and_leaves_the_game_state_alone(bool developer, bool pressF1)
    {
        using var host = Level();
        GameMenu.developerMode = developer;
        LevelManager.gameState = LevelManager.Complete;
        if (pressF1) host.PressKey(Key.F1);
        host.Step(10);

        Assert.False(host.Get<GameMenu>("GameMenu").show);
        Assert.Equal(LevelManager.Complete, LevelManager.gameState);
        Assert.Empty(host.Gui.Commands);
    }

    /// <summary>
    /// The panel takes the state it finds on opening, so Save has to give back each of these and
    /// not one fixed value. The extra frames show that neither state is overwritten a moment later.
    /// </summary>
    [Theory]
    [InlineData(LevelManager.Playing)]
    [InlineData(LevelManager.Complete)]
    [InlineData(LevelManager.TutorialWaiting)]
    public void Open_it_holds_state_three_and_save_gives_back_the_state_it_found(int before)
    {
        using var host = Open(before);
        Assert.Equal(LevelManager.PanelOpen, LevelManager.gameState);
        host.Step(5);
        Assert.Equal(LevelManager.PanelOpen, LevelManager.gameState);

        Click(host, "Save");

        Assert.Equal(before, LevelManager.gameState);
        Assert.False(host.Get<GameMenu>("GameMenu").show);
        host.Step(5);
        Assert.Equal(before, LevelManager.gameState);
    }

    [Fact]
    public void Sliders_at_their_ends_are_stored_by_save_with_the_quality_in_force()
    {
        using var host = Open(1);
        Assert.Contains(host.Gui.Commands, c => c.Text == "Settings");
        Assert.Contains(host.Gui.Commands, c => c.Text == "r:0.5,l:4");

        Drag(host, thumb: 0, toX: 0f);
        Drag(host, thumb: 1, toX: 1080f);
        Assert.Contains(host.Gui.Commands, c => c.Text == "r:0.1,l:15");
        // Dragging changes the label at once, but the profile keeps the old 0.5 until Save.
        Assert.Equal(0.5f, host.Profile.GetFloat("rotationSpeed"));

        Click(host, "Good");
        Click(host, "Save");

        Assert.Equal(0.1f, host.Profile.GetFloat("rotationSpeed"));
        Assert.Equal(15f, host.Profile.GetFloat("lerpSpeed"));
        Assert.Equal(3, host.Profile.GetInt("quality"));
        // Save also hands the values to the running level: rotation speed in slot 0, lerp speed in
        // slot 1.
        Assert.Equal([0.1f, 15f], host.Get<LevelManager>("GameLevel").settings.Take(2));
    }

    /// <summary>
    /// No row uses level 2, which the profile holds at the start, so both the change and the delay
    /// in storing it can be seen.
    /// </summary>
    [Theory]
    [InlineData("Fastest", 0)]
    [InlineData("Good", 3)]
    [InlineData("Fantastic", 5)]
    public void Quality_buttons_take_effect_at_once_and_are_stored_only_by_save(string button, int level)
    {
        using var host = Open(1);
        Click(host, button);

        Assert.Equal(level, host.Engine.Quality.Level);
        Assert.Equal(2, host.Profile.GetInt("quality"));
        // The heading is set back to its first label on every pass.
        Assert.Contains(host.Gui.Commands, c => c.Text == "Settings");
        Click(host, "Save");
        Assert.Equal(level, host.Profile.GetInt("quality"));
    }

    private static PromptHost Level()
    {
        var log = new Log(console: false);
        // Real English texts replace PromptHost's fake localisation, because the tests find
        // controls by the captions drawn.
        var texts = new LocalisationService(RepoPaths.Data("lang"), SystemLanguageInfo.FromCulture("en-US"), log);
        texts.LoadLanguage("en");
        var host = new PromptHost(localisation: texts);
        // The scene must be registered before Open: PromptHost looks the name up and builds
        // nothing, without an error, when it is missing.
        host.Scenes["1-1"] = e =>
        {
            SceneKit.OrthoCamera(e, Upright.Platform.Math.Rgba.Black);
            var lm = e.CreateObject("GameLevel").AddComponent<LevelManager>();
            ScreenDressing.AddDevPanel(e, lm);
        };
        host.Open("1-1");
        host.Step();
        return host;
    }

    private static PromptHost Open(int stateBefore)
    {
        var host = Level();
        GameMenu.developerMode = true;
        LevelManager.gameState = stateBefore;
        host.PressKey(Key.F1);
        Assert.True(host.Get<GameMenu>("GameMenu").show);
        return host;
    }

    private static void Click(PromptHost host, string caption)
    {
        // Single throws unless the caption is drawn exactly once, so a caption must be unique on
        // the panel to be clicked.
        var c = host.Gui.Commands.Single(x => x.Text == caption);
        var p = ToInput(c.X + c.Width / 2f, c.Y + c.Height / 2f);
        host.Step(new RawInput { Pointer = p, Left = true });
        host.Step(new RawInput { Pointer = p });
    }

    /// <summary>Presses a slider's thumb, slides the pointer to an x on the screen and lets go.</summary>
    private static void Drag(PromptHost host, int thumb, float toX)
    {
        var colour = host.Gui.Skin.Thumb.BackgroundColor;
        // Thumbs carry no text, so they are picked by the skin's thumb colour and then by drawing
        // order: 0 is the rotation speed, 1 the lerp speed.
        var t = host.Gui.Commands.Where(x => x.Color == colour && x.Text == null).ElementAt(thumb);
        var start = ToInput(t.X + t.Width / 2f, t.Y + t.Height / 2f);
        host.Step(new RawInput { Pointer = start, Left = true });
        host.Step(new RawInput { Pointer = start with { X = toX }, Left = true });
        host.Step(new RawInput { Pointer = start with { X = toX } });
    }

    // The interface lays out from the top; input arrives with y upward.
    private static Vector2 ToInput(float x, float yDown) => new(x, Screen.Height - yDown);
}
