using Upright.App.Autoplay;
using Upright.App.CommandLine;
using Upright.App.Hosting;
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Registry;

namespace Upright.Tests.App;

/// <summary>
/// The model of a person plays the whole game from its start-up, headless, from a fresh profile: the tutorial
/// and the first world, each level once, with a fixed seed. Bounded in game frames (an hour of play at most).
/// </summary>
public sealed class PersonModelTests : IDisposable
{
    private const int MaxFrames = 60 * 60 * 60;

    private readonly TempDir dir = new();

    public void Dispose()
    {
        GameStatics.Reset();
        dir.Dispose();
    }

    private static (PersonRun Run, List<string> Levels) PlayFirstWorlds(string profile, PersonLimits limits, bool oneButton = false)
    {
        GameStatics.Reset();
        string[] args = ["--headless", "--profile", profile, "--seed", "3", "--difficulty", "normal", .. oneButton ? ["--one-button"] : Array.Empty<string>()];
        using var app = GameApp.Create(OptionsParser.Parse(args), new Log(console: false));
        app.Start();
        var run = oneButton ? new PersonRun(new SwitchPlayer(limits, 3), limits) : new PersonRun(limits, 3);
        var levels = app.Registry.GetLevelNames("world0").Concat(app.Registry.GetLevelNames("world1")).ToList();
        run.Play(app, MaxFrames, () => app.Registry.CurrentGroupName == "world2");
        Assert.Equal("world2", app.Registry.CurrentGroupName);
        return (run, levels);
    }

    [Fact]
    public void A_person_finishes_the_tutorial_and_the_first_world_quickly_and_is_taken_home_when_it_looks_right()
    {
        var (run, levels) = PlayFirstWorlds(dir.Path, PersonLimits.Child);
        Assert.All(levels, level => Assert.True(run.Levels.Any(l => l.Name == level && l.Seconds != null), level + " was not finished"));
        Assert.All(run.Levels.Where(l => l.World != "world2"), l => Assert.False(l.GaveUp));
        var times = run.Levels.Where(l => l.World == "world1").Select(l => l.Seconds!.Value).Order().ToList();
        Assert.True(times[times.Count / 2] <= 20, "world1 median " + times[times.Count / 2]);

        // Each moment the picture looked right to the person, the game was taking it home within a second.
        Assert.All(run.Moments, m => Assert.True(m.Taken, m.Level + ": judged right " + m.TrueDegrees.ToString("0.0") + " degrees off and left"));
    }

    public static TheoryData<string> OtherHands => new() { "keyboard", "pad" };

    // The same person with only a keyboard, or only a pad: the same looks, errors and reactions.
    [Theory]
    [MemberData(nameof(OtherHands))]
    public void A_person_at_a_keyboard_or_with_a_pad_finishes_the_tutorial_and_the_first_world(string hands)
    {
        var limits = PersonLimits.Named(hands);
        Assert.NotEqual(PersonHands.Pointer, limits.Hands);
        var (run, levels) = PlayFirstWorlds(dir.Path, limits);
        Assert.All(levels, level => Assert.True(run.Levels.Any(l => l.Name == level && l.Seconds != null), level + " was not finished"));
        Assert.All(run.Levels.Where(l => l.World != "world2"), l => Assert.False(l.GaveUp));
        var times = run.Levels.Where(l => l.World == "world1").Select(l => l.Seconds!.Value).Order().ToList();
        Assert.True(times[times.Count / 2] <= 20, "world1 median " + times[times.Count / 2]);
    }

    [Fact]
    public void A_person_who_aims_far_worse_finishes_every_level_with_the_help_hand()
    {
        var (run, levels) = PlayFirstWorlds(dir.Path, PersonLimits.Helped);
        Assert.All(levels, level => Assert.True(run.Levels.Any(l => l.Name == level && l.Seconds != null), level + " was not finished"));
    }

    [Fact]
    public void A_child_with_one_switch_finishes_the_tutorial_and_the_first_world_pressing_only_space_with_three_stars_each()
    {
        var (run, levels) = PlayFirstWorlds(dir.Path, PersonLimits.Child, oneButton: true);
        Assert.All(levels, level => Assert.True(run.Levels.Any(l => l.Name == level && l.Seconds != null && l.Stars == 3), level + " was not finished with three stars"));
        Assert.All(run.Levels.Where(l => l.World != "world2"), l => Assert.False(l.GaveUp));
        Assert.Equal(0, run.Switch!.GaveUp);
        // Every level took at least the press that leaves its popup.
        Assert.All(run.Levels.Where(l => l.World != "world2"), l => Assert.True(l.Presses >= 1, l.Name));
    }
}
