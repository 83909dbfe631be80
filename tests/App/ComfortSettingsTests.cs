/*
 * Drives whole games over one temporary profile folder, so a second GameRun in the same test
 * stands for a restart and sees what the first one stored. At opens a screen and lets it settle,
 * and Popup builds on it to reach a finished level. Read turns the comfort values into one line of
 * text to compare, while Looping and Bursting are the two signs of movement the calm tests look
 * for.
 */
using Upright.App.Scenes;
using Upright.Game.Frontend.Corner;
using Upright.Game.Level;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Profile;
using Upright.Platform.Tweens;
using Upright.Tests.Content.Playthrough;

namespace Upright.Tests.App;

/// <summary>
/// The corner's comfort page in the whole game, headless: each choice is stored and holds after a restart, and
/// calm screens leave nothing looping or bursting on the main screen, the map and the level's popup.
/// </summary>
public sealed class ComfortSettingsTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// The prepare action writes settings into the run's own profile, and the further arguments
    /// follow --screen on the command line.
    /// </summary>
    private GameRun At(string screen, Action<IProfileStore>? prepare = null, params string[] more)
    {
        var run = new GameRun(dir.Path, null, ["--screen", screen, .. more], app => prepare?.Invoke(app.Profile));
        Assert.True(run.StepUntil(() => run.Scene == screen && run.Frames > 30, 900));
        run.Step(5);
        return run;
    }

    /// <summary>
    /// Each value differs from the default asserted at the start of the test, so a tap that did
    /// nothing could not pass.
    /// </summary>
    public static TheoryData<string, string> Choices => new()
    {
        { GrownUpsComfortPage.DragName(0.5f), "drag 0.5" },
        { GrownUpsComfortPage.DragName(2f), "drag 2" },
        { GrownUpsComfortPage.CoastingName(false), "coasting False" },
        { GrownUpsComfortPage.CalmName(true), "calm True" },
        { GrownUpsComfortPage.OneButtonName(true), "one button True" },
        { GrownUpsComfortPage.ScanName(5), "scan 5" },
    };

    /// <summary>
    /// A fresh profile reads "drag 1|coasting True|calm False|one button False|scan 2"; tapping the
    /// half-speed drag turns the first part into "drag 0.5".
    /// </summary>
    private static string Read(Comfort c) =>
        string.Join("|", "drag " + c.DragFactor.ToString(System.Globalization.CultureInfo.InvariantCulture), "coasting " + c.Coasting,
            "calm " + c.CalmScreens, "one button " + c.OneButton, "scan " + c.ScanSeconds);

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_choice_holds_at_once_and_after_a_restart(string button, string expected)
    {
        using (var run = At(GrownUpsScene.Name))
        {
            Assert.Equal("drag 1|coasting True|calm False|one button False|scan 2", Read(Comfort.For(run.App.Engine)));
            run.Tap(GrownUpsScene.ComfortTabName);
            run.Tap(button);
            Assert.Contains(expected, Read(Comfort.For(run.App.Engine)));
            var corner = run.App.Engine.FindComponent<GrownUpsCorner>()!;
            // Single finds the one row holding the tapped button, and fails if no row or two rows
            // do.
            var row = new[] { corner.drags, corner.coasting, corner.calm, corner.oneButton, corner.scans }.Single(r => r.Any(c => c.button!.SceneObject.Name == button));
            // The tapped button is the one marked chosen in its row.
            Assert.Equal(button, row.Single(c => c.label!.Color == Rgba.White).button!.SceneObject.Name);
        }

        // Opened on the main screen, so the value must come from the profile and not from the
        // corner's page.
        using var again = At(MainScreenScene.Name);
        Assert.Contains(expected, Read(Comfort.For(again.App.Engine)));
    }

    [Fact]
    public void One_button_from_the_command_line_lasts_for_the_run_only()
    {
        // The run is disposed at the end of this statement, before the next one opens the same
        // profile.
        using (var run = At(MainScreenScene.Name, null, "--one-button")) Assert.True(Comfort.For(run.App.Engine).OneButton);
        using var again = At(MainScreenScene.Name);
        Assert.False(Comfort.For(again.App.Engine).OneButton);
    }

    private static bool Looping(GameRun run) => run.App.Engine.Tweens.Active.Any(t => t.Loop == LoopType.PingPong);

    private static bool Bursting(GameRun run) => run.App.Engine.ComponentsOf<ParticleSystem>().Any(p => p.IsPlaying);

    /// <summary>
    /// Autoplay finishes level 0101; the wait is capped at 3600 steps, a minute at 60 a second.
    /// </summary>
    private GameRun Popup(bool calm)
    {
        var run = At("0101", p => p.SetInt(PlayerSettings.CalmScreens.Key, calm ? 1 : 0), "--autoplay");
        Assert.True(run.StepUntil(() => LevelManager.gameState == LevelManager.Complete, 60 * 60));
        return run;
    }

    [Theory]
    [InlineData(MainScreenScene.Name)]
    [InlineData("worldSelect")]
    public void Calm_screens_leave_no_loop_running(string screen)
    {
        using var run = At(screen, p => p.SetInt(PlayerSettings.CalmScreens.Key, 1));
        // Looks after every step, so a loop that starts late or runs only briefly is caught too.
        for (var i = 0; i < 120; i++)
        {
            run.Step();
            Assert.False(Looping(run), "a loop runs on frame " + i);
            Assert.False(Bursting(run));
        }
    }

    [Fact]
    public void Calm_screens_keep_the_popup_still_where_it_otherwise_bursts()
    {
        using (var lively = Popup(calm: false))
        {
            var burst = false;
            // The loop's last clause steps the game, so the popup is looked at before the first
            // step and the search ends at the first movement.
            for (var i = 0; i < 240 && !burst; i++, lively.Step()) burst = Bursting(lively) || Looping(lively);
            Assert.True(burst, "the popup's stars burst without calm screens");
        }

        // Starts after the lively run is disposed, since both use the same profile folder and
        // LevelManager.gameState is static.
        using var calm = Popup(calm: true);
        for (var i = 0; i < 240; i++, calm.Step()) Assert.False(Bursting(calm) || Looping(calm), "moving on frame " + i);
    }

    [Fact]
    public void Without_calm_screens_the_main_screen_breathes()
    {
        // Shows that Looping does find a loop on this screen, without which the calm test above
        // would prove little.
        using var run = At(MainScreenScene.Name);
        Assert.True(Looping(run));
    }
}
