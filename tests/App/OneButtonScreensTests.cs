using Upright.App.Scenes;
using Upright.Game.Frontend;
using Upright.Game.Level;
using Upright.Platform.Input;
using Upright.Platform.Services.Registry;
using Upright.Platform.Ui;
using Upright.Tests.Content.Playthrough;

namespace Upright.Tests.App;

/// <summary>
/// One-button play over the game's own screens, headless: on each, the focus moves on by itself, and a press of
/// the switch presses the item the focus is on at that moment, never one under the mouse.
/// </summary>
public sealed class OneButtonScreensTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    public static TheoryData<string> Screens => new()
    {
        MainScreenScene.Name,
        RegistryNames.WorldSelect,
        RegistryNames.TutorialWorld,
        GrownUpsScene.Name,
        AlbumScene.Name,
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_scan_moves_on_and_the_switch_presses_what_it_is_on(string screen)
    {
        using var run = new GameRun(dir.Path, null, ["--screen", screen, "--one-button"]);
        Assert.True(run.StepUntil(() => run.Scene == screen && run.Frames > 60, 900), "never reached " + screen);
        run.Step(5);
        var focus = run.App.Engine.Focus;
        Assert.NotNull(focus.Current);

        // Each item's press is caught here instead of doing its work, so the screen stays and says what was pressed.
        var pressed = new List<string>();
        foreach (var item in focus.Items) item.Pressed = () => pressed.Add(item.Name);

        var first = focus.Current;
        Assert.True(run.StepUntil(() => focus.Current != first, 60 * 3), "the focus stayed on " + first!.Name);
        var on = focus.Current!;
        // The mouse points at another item while a button is clicked: still the focused one is pressed.
        var elsewhere = focus.Items.First(f => f != on).ScreenRect.Center;
        run.Step(new RawInput { Pointer = elsewhere, Left = true });
        run.Step(new RawInput { Pointer = elsewhere });
        run.Step(new RawInput { Pointer = elsewhere, KeysDown = { Key.Space } });
        run.Step(new RawInput { Pointer = elsewhere });
        Assert.Equal([on.Name, on.Name], pressed);
    }

    public static TheoryData<string, bool> TwistButtonLevels => new()
    {
        // The switch cannot press them, nor drag: in one-button play buttons and hand would promise what it cannot do.
        { "0101", false },
        { "0002", false },
        // Outside it they stay, the pointer's way to twist, and the tutorial's hand shows them.
        { "0101", true },
        { "0002", true },
    };

    [Theory]
    [MemberData(nameof(TwistButtonLevels))]
    public void The_twist_buttons_and_the_tutorial_hand_show_only_outside_one_button_play(string level, bool shown)
    {
        using var run = new GameRun(dir.Path, null, shown ? ["--screen", level] : ["--screen", level, "--one-button"]);
        var engine = run.App.Engine;
        Assert.True(run.StepUntil(() => run.Scene == level && engine.FindComponent<RotateObject>() is { InputOpen: true }, 900), "never played " + level);
        // Tutorial texts are passed with the switch, or a tap outside one-button play, as a child would.
        for (var i = 0; i < 40 && engine.Find("textPanel") != null; i++)
        {
            if (shown) run.Tap("textPanel");
            else run.PressKey(Key.Space);
            run.Step(30);
        }

        run.Step(30);
        Assert.NotNull(engine.Find("backButton"));
        foreach (var name in new[] { "twistLeft", "twistRight" })
            Assert.Equal(shown, engine.Find(name) != null);
        if (engine.FindComponent<LevelManager>()!.handRotate is { } hand)
            Assert.Equal(shown, hand.GetComponent<Upright.Platform.Rendering.MultiPartSpriteRenderer>()!.Enabled);
        else Assert.Equal("0101", level);
    }
}
