using System.Numerics;
using Upright.App.Scenes;
using Upright.Game.Frontend;
using Upright.Game.Level;
using Upright.Game.Ui;
using Upright.Platform.Input;
using Upright.Platform.Services.Registry;
using Upright.Tests.Content.Playthrough;

namespace Upright.Tests.App;

/// <summary>
/// The whole game played from a fresh profile with no pointer event at all: by the keyboard, and by a pad
/// through the same input path (a pad cannot be plugged into a test machine, so its buttons come in as a window would report them).
/// </summary>
public sealed class KeyboardAndPadTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    public static TheoryData<bool> ByPad => new() { false, true };

    private static GameRun Fresh(string folder)
    {
        var run = new GameRun(folder, null, []);
        Assert.True(run.StepUntil(() => run.Scene == MainScreenScene.Name && run.Frames > 60, 900));
        run.Step(30);
        return run;
    }

    private static string? Focused(GameRun run) => run.App.Engine.Focus.Current?.Name;

    /// <summary>One frame with the key (or the pad's button that means it) down, and one with nothing.</summary>
    private static void Press(GameRun run, Key key, bool pad)
    {
        var raw = new RawInput();
        PadButton? button = key switch
        {
            Key.Enter => PadButton.A,
            Key.Escape => PadButton.B,
            Key.Up => PadButton.Up,
            Key.Down => PadButton.Down,
            Key.Left => PadButton.Left,
            Key.Right => PadButton.Right,
            _ => null,
        };
        if (pad && button is { } b) raw.PadDown.Add(b);
        else raw.KeysDown.Add(key);
        run.Step(raw);
        run.Step(new RawInput());
    }

    private static void Reach(GameRun run, string scene) =>
        Assert.True(run.StepUntil(() => run.Scene == scene && run.App.Engine.PendingScene == null, 900), "never reached " + scene + ", on " + run.Scene);

    [Theory]
    [MemberData(nameof(ByPad))]
    public void Enter_goes_from_the_main_screen_to_the_tutorial_and_through_it_and_escape_comes_back(bool pad)
    {
        using var run = Fresh(dir.Path);
        Assert.Equal("easy", Focused(run));

        // Normal mode, where the tutorial's texts are typed out.
        Press(run, Key.Down, pad);
        Assert.Equal("normal", Focused(run));
        Press(run, Key.Enter, pad);
        Reach(run, RegistryNames.WorldSelect);
        Assert.Equal("normal", mainScreen.difficulty);
        run.Step(30);
        Assert.Equal(RegistryNames.TutorialWorld, Focused(run));

        Press(run, Key.Enter, pad);
        Reach(run, RegistryNames.TutorialWorld);
        run.Step(30);
        Assert.Equal("0001", Focused(run));
        Press(run, Key.Enter, pad);
        Reach(run, "0001");

        // Inside a level nothing is focused; Enter reads the texts on until play begins.
        Assert.Null(run.App.Engine.Focus.Current);
        for (var i = 0; i < 40 && LevelManager.gameState != LevelManager.Playing; i++)
        {
            run.Step(20);
            Press(run, Key.Enter, pad);
        }

        Assert.Equal(LevelManager.Playing, LevelManager.gameState);
        SolveSideways(run, pad);
        Assert.True(run.StepUntil(() => Focused(run) == "next", 600), "the popup's next button never took the focus");
        Press(run, Key.Enter, pad);
        Reach(run, "0002");

        Press(run, Key.Escape, pad);
        Assert.True(run.StepUntil(() => run.Scene != "0002" && run.App.Engine.PendingScene == null, 900));
        Assert.Equal(RegistryNames.TutorialWorld, run.Scene);
    }

    /// <summary>The first tutorial step takes only sideways turns: A and D, or the left stick sideways, towards the picture.</summary>
    private static void SolveSideways(GameRun run, bool pad)
    {
        var piece = run.App.Engine.FindComponent<RotateObject>()!;
        for (var i = 0; i < 1200 && LevelManager.gameState == LevelManager.Playing; i++)
        {
            var (yaw, _) = PoseGap.FacingTurn(piece.Transform.WorldRotation, piece.SolvedPose);
            var raw = new RawInput();
            // A drag to the right turns the front about world up by minus its length.
            var right = yaw < 0f;
            // Far off, pushed hard; near, a small push aims finely.
            var push = MathF.Abs(yaw) > 20f ? 1f : 0.45f;
            if (pad) raw.LeftStick = new Vector2(right ? push : -push, 0f);
            else if (i % 2 == 0) raw.KeysDown.Add(right ? Key.D : Key.A);
            run.Step(raw);
        }

        Assert.NotEqual(LevelManager.Playing, LevelManager.gameState);
    }

    [Fact]
    public void The_corner_is_reached_by_keys_past_the_gate_and_a_slider_moves_with_the_arrows()
    {
        using var run = Fresh(dir.Path);
        // The gear sits above the buttons, nearer the middle than the door.
        Press(run, Key.Up, pad: false);
        Assert.Equal(GrownUpsButton.ObjectName, Focused(run));
        Press(run, Key.Enter, pad: false);
        var gate = run.App.Engine.FindIncludingInactive(ParentalGate.ObjectName)!.GetComponent<ParentalGate>()!;
        Assert.True(gate.IsOpen);
        Assert.Equal(ParentalGateBuilder.KeyName(1), Focused(run));

        foreach (var digit in gate.Answer.ToString(System.Globalization.CultureInfo.InvariantCulture))
            Press(run, Key.Digit0 + (digit - '0'), pad: false);
        Reach(run, GrownUpsScene.Name);
        run.Step(30);

        var music = run.App.Engine.Find(GrownUpsScene.MusicSliderName)!.GetComponent<Upright.Platform.Ui.UiSlider>()!;
        var before = music.Value;
        for (var i = 0; i < 30 && Focused(run) != GrownUpsScene.MusicSliderName; i++) Press(run, Key.Tab, pad: false);
        Press(run, Key.Left, pad: false);
        Assert.Equal(before - Upright.Platform.Ui.UiSlider.KeyStep, music.Value, 3);
        Assert.Equal(music.Value, run.App.Engine.Audio.MusicVolume, 3);
        Assert.Equal(GrownUpsScene.MusicSliderName, Focused(run));
    }
}
