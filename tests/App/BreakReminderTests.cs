using Upright.App.Scenes;
using Upright.Game.Level;
using Upright.Game.Ui;
using Upright.Platform.Input;
using Upright.Platform.Services.Ads;
using Upright.Platform.Services.Profile;
using Upright.Tests.Content.Playthrough;

namespace Upright.Tests.App;

/// <summary>
/// The play-time reminder in the whole game, headless, with game time stepped on: off, or before its minutes are
/// up, nothing changes; once they are, the next level's end shows the break card instead of any advert, no level
/// starts until a grown-up passes the card's gate, and a new start of the game is free of it.
/// </summary>
public sealed class BreakReminderTests : IDisposable
{
    // A level after which an interstitial shows: its name ends in 6 and it is not the tutorial's.
    private const string Level = "0106";

    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    private GameRun Start(int minutes)
    {
        var run = new GameRun(dir.Path, null, [], app => app.Profile.SetInt(PlayerSettings.BreakMinutes.Key, minutes));
        Assert.True(run.StepUntil(() => run.Scene == MainScreenScene.Name && run.Frames > 30, 900));
        return run;
    }

    /// <summary>Game time passes on the main screen, in the longest frames the clock takes.</summary>
    private static void Play(GameRun run, float minutes)
    {
        for (var t = 0f; t < minutes * 60f; t += 1f / 3f) run.Step(seconds: 1f / 3f);
    }

    private static bool Open(GameRun run, string level)
    {
        run.App.Registry.LoadLevel(level);
        return run.StepUntil(() => run.Scene == level && LevelManager.gameState == LevelManager.Playing, 600);
    }

    /// <summary>The level's end as the piece reports it, once its interstitial has had time to load.</summary>
    private static void Finish(GameRun run)
    {
        run.Step(150);
        run.App.Engine.Find("GameLevel")!.GetComponent<LevelManager>()!.levelComplete(3, "00:05");
        run.Step(3 * 60);
    }

    private static BreakReminder Reminder(GameRun run) => run.App.Engine.FindIncludingInactive(BreakReminder.ObjectName)!.GetComponent<BreakReminder>()!;

    private static AdService Ads(GameRun run) => run.App.Engine.Services.Get<AdService>();

    [Theory]
    [InlineData(0, 90f)]
    [InlineData(15, 14f)]
    public void Off_or_before_its_minutes_are_up_a_level_ends_as_it_always_has(int minutes, float played)
    {
        using var run = Start(minutes);
        Play(run, played);
        Assert.True(Open(run, Level));
        Finish(run);

        Assert.False(BreakReminder.Waiting);
        Assert.False(Reminder(run).CardShown);
        Assert.NotNull(Ads(run).Showing);
    }

    [Fact]
    public void Once_the_time_is_up_the_next_level_end_shows_the_card_instead_of_an_advert_and_no_level_starts_until_a_grown_up_passes()
    {
        using (var run = Start(15))
        {
            Play(run, 15.1f);
            Assert.True(Open(run, Level));
            Finish(run);

            var reminder = Reminder(run);
            Assert.True(BreakReminder.Waiting);
            Assert.True(reminder.CardShown);
            Assert.NotNull(reminder.moon!.Sprite);
            Assert.Null(Ads(run).Showing);
            Assert.Contains(run.Log.Recent, l => l.Contains("time for a break"));

            // Neither the next level nor this one again, nor a level chosen after going back, starts.
            run.App.Registry.LoadNextInGroup();
            run.App.Registry.ReloadCurrent();
            run.Step(60);
            Assert.Equal(Level, run.Scene);
            run.PressKey(Key.Escape);
            Assert.True(run.StepUntil(() => run.Scene == "world1", 300));
            Assert.False(Open(run, "0101"));
            Assert.True(reminder.CardShown);
            Assert.Null(Ads(run).Showing);

            // A wrong answer keeps the break; the right one ends it and the minutes count again.
            run.Tap(BreakCardBuilder.GrownUpName);
            var gate = reminder.gate!;
            Assert.True(gate.IsOpen);
            foreach (var d in (gate.Answer + 10).ToString(System.Globalization.CultureInfo.InvariantCulture)) run.Tap(ParentalGateBuilder.KeyName(d - '0'));
            Assert.True(BreakReminder.Waiting);
            Assert.True(gate.Pausing);
            run.Step((int)(ParentalGate.RetryPause * 60f) + 2);
            foreach (var d in gate.Answer.ToString(System.Globalization.CultureInfo.InvariantCulture)) run.Tap(ParentalGateBuilder.KeyName(d - '0'));
            Assert.False(BreakReminder.Waiting);
            run.Step(2);
            Assert.False(reminder.CardShown);

            Assert.True(Open(run, "0101"));
            Finish(run);
            Assert.False(BreakReminder.Waiting);

            Play(run, 15f);
            Assert.True(Open(run, "0102"));
            Finish(run);
            Assert.True(BreakReminder.Waiting);
        }

        // Closing the game ends the break too.
        using var next = Start(15);
        Assert.False(BreakReminder.Waiting);
        Assert.True(Open(next, "0103"));
    }
}
