/*
 * Checks which item holds the focus in the running game, screen by screen, and how keys move it.
 * Each test gets its game from Open, which turns a label into saved state and start options, steps
 * until the wanted scene stands, and hands over a run that the test disposes. The labels are plain
 * strings matched in two places in Open, so a new row in Screens needs its arms there too: an
 * unknown label starts the game plainly and then waits for level 0101.
 */
using Upright.App.Scenes;
using Upright.Game.Frontend;
using Upright.Game.Map;
using Upright.Platform.Input;
using Upright.Platform.Services.Ads;
using Upright.Platform.Services.Registry;
using Upright.Platform.Services.Registry.Widgets;
using Upright.Tests.Content.Playthrough;

namespace Upright.Tests.App;

/// <summary>Where the focus lands as each screen opens, and the order Tab goes round it, in the whole game.</summary>
public sealed class ScreenFocusTests : IDisposable
{
    private readonly TempDir dir = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a profile saved under one
    /// row is not the one the next row opens.
    /// </summary>
    public void Dispose() => dir.Dispose();

    /// <summary>A screen as a child finds it, what the focus is on when it opens, and the first items of its reading order.</summary>
    public static TheoryData<string, string?, string[]> Screens => new()
    {
        { "first start", "easy", [GrownUpsButton.ObjectName, "sound", "easy", "normal", "exitButton"] },
        { "normal chosen before", "normal", [] },
        { "map, first start", RegistryNames.TutorialWorld, ["back", AlbumScene.Name, "sound"] },
        { "map, world1 played last", "world1", [] },
        { "tutorial page, 0001 with three stars", "0002", [] },
        { "rate prompt", "exit", ["rate", "exit"] },
        { "inside a level", null, [] },
        { "inside a first world's level", null, [] },
    };

    /// <summary>
    /// A null name expects that nothing holds the focus, as inside a level, where the keys belong
    /// to the piece.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_screen_opens_on_what_a_child_most_likely_wants(string screen, string? first, string[] order)
    {
        using var run = Open(screen);
        var focus = run.App.Engine.Focus;
        Assert.Equal(first, focus.Current?.Name);
        // Only the start of the order is compared: the map's row names three items and ignores
        // what follows them, and an empty array asks nothing.
        Assert.Equal(order, focus.Items.Take(order.Length).Select(f => f.Name));
    }

    [Fact]
    public void Inside_a_level_tab_goes_round_its_buttons_and_the_arrows_stay_with_the_piece()
    {
        using var run = Open("inside a first world's level");
        // A level opens without focus, so this first Tab brings it to the back button. The loop
        // reads before it presses: the fourth Tab in all goes from twistRight round to backButton
        // again, which is where the check after Key.Right expects it to have stayed.
        run.PressKey(Key.Tab);
        var seen = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            seen.Add(run.App.Engine.Focus.Current?.Name);
            run.PressKey(Key.Tab);
        }

        Assert.Equal(new[] { "backButton", "twistLeft", "twistRight" }, seen);
        run.PressKey(Key.Right);
        Assert.Equal("backButton", run.App.Engine.Focus.Current?.Name);
    }

    [Fact]
    public void A_house_advert_keeps_the_keys_off_the_map_until_its_close_button_shows_and_then_takes_the_focus()
    {
        using var run = Open("map, first start");
        var ads = run.App.Engine.Services.Get<AdService>();
        var between = ads.CreateInterstitial("between levels");
        between.LoadAd(new AdRequest());
        Assert.True(run.StepUntil(() => between.IsLoaded(), 600));
        between.Show();
        Assert.True(run.StepUntil(() => ads.Showing != null, 300));
        run.Step(3);
        Assert.False(ads.Showing!.CanClose);
        Assert.Null(run.App.Engine.Focus.Current?.Name);
        // With nothing focused, Enter must not reach the map under the advert. The thirty frames
        // after it give a wrongly opened world time to show as a change of scene.
        run.PressKey(Key.Enter);
        run.Step(30);
        Assert.Equal(RegistryNames.WorldSelect, run.Scene);
        Assert.NotNull(ads.Showing);

        // Both conditions are awaited together, because the button may be allowed to close before
        // the focus has moved to it.
        Assert.True(run.StepUntil(() => ads.Showing is { CanClose: true } && run.App.Engine.Focus.Current != null, 1200));
        Assert.Equal("adClose", run.App.Engine.Focus.Current?.Name);
        run.PressKey(Key.Enter);
        run.Step(5);
        Assert.Null(ads.Showing);
    }

    private GameRun Open(string screen)
    {
        var run = screen switch
        {
            "normal chosen before" => new GameRun(dir.Path, null, [], _ => mainScreen.difficulty = "normal"),
            "map, first start" => new GameRun(dir.Path, null, ["--screen", RegistryNames.WorldSelect]),
            "map, world1 played last" => new GameRun(dir.Path, null, ["--screen", RegistryNames.WorldSelect], _ => LevelSelectRedirect.lastWorld = "world1"),
            "tutorial page, 0001 with three stars" => new GameRun(dir.Path, null, ["--screen", RegistryNames.TutorialWorld], app =>
            {
                foreach (var key in LevelIcon.StarKeys) app.Profile.SetLevelBool("0001", key, true);
            }),
            "inside a level" => new GameRun(dir.Path, null, ["--screen", "0001"]),
            "inside a first world's level" => new GameRun(dir.Path, null, ["--screen", "0101"]),
            _ => new GameRun(dir.Path, null, []),
        };
        // The rate prompt has no arm of its own above: it starts plainly and waits for the main
        // screen, from which it is opened further down.
        var scene = screen switch
        {
            "first start" or "normal chosen before" or "rate prompt" => MainScreenScene.Name,
            "map, first start" or "map, world1 played last" => RegistryNames.WorldSelect,
            "tutorial page, 0001 with three stars" => RegistryNames.TutorialWorld,
            "inside a level" => "0001",
            _ => "0101",
        };
        // The scene's name alone is not enough: more than 60 frames must have passed too, and 30
        // more follow, so that the focus is read on a settled screen.
        Assert.True(run.StepUntil(() => run.Scene == scene && run.Frames > 60, 900), "never reached " + scene);
        run.Step(30);
        if (screen == "rate prompt")
        {
            // The prompt comes up when the exit button is tapped, and it gets a second and a half
            // to open before the test reads the focus.
            run.Tap(RatePromptScene.ExitButtonName);
            run.Seconds(1.5f);
        }

        return run;
    }
}
