/*
 * Plays the real game through GameRun to check the celebration scenes that follow each world's
 * last level. A setup callback prepares stars and locks, --screen starts the game at a chosen
 * scene, and the tests then step frames, tap buttons or press keys and read the resulting scene.
 * Waits are bounded by a number of steps, so a scene that never arrives fails the assertion
 * instead of hanging the run.
 */
using Upright.App.Hosting;
using Upright.App.Scenes;
using Upright.Content.Worlds;
using Upright.Platform.Input;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry;

namespace Upright.Tests.Content.Playthrough;

/// <summary>The screen after a world's last level: what it shows, and where its two buttons and the back key lead.</summary>
public sealed class CelebrationTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Marks the levels of the given worlds completed and sets their three stars directly in the
    /// profile, which spares the test from playing them.
    /// </summary>
    private static void GiveAllStars(GameApp app, params string[] worlds)
    {
        foreach (var world in worlds)
            foreach (var level in app.Registry.GetLevelNames(world))
            {
                app.Profile.SetCompleted(level);
                foreach (var star in new[] { "star_1", "star_2", "star_3" }) app.Profile.SetLevelBool(level, star, true);
            }
    }

    [Fact]
    public void Every_world_ends_in_its_own_celebration_and_no_other_scene_is_one()
    {
        using var run = new GameRun(dir.Path, null, []);
        var registry = run.App.Registry;
        var celebrations = CelebrationScene.Names(registry.Config).ToList();
        var worlds = registry.GetLevelNames(RegistryNames.Worlds);
        // Equal counts, together with the loop finding one celebration in each world's own group,
        // leave no room for a stray one.
        Assert.Equal(worlds.Count, celebrations.Count);
        foreach (var world in worlds)
        {
            var levels = registry.GetLevelNames(world);
            var last = registry.Find(levels[^1])!;
            // The celebration hangs on the last level as its only extension; the earlier levels
            // must have none, or one of them could lead there too soon.
            var celebration = registry.Find(Assert.Single(last.Extensions))!;
            Assert.True(CelebrationScene.Is(celebration), celebration.Name);
            Assert.Equal(world, celebration.Group);
            Assert.All(levels.SkipLast(1), l => Assert.Empty(registry.Find(l)!.Extensions));
            Assert.All(levels, l => Assert.False(CelebrationScene.Is(registry.Find(l)!), l));
        }
    }

    [Theory]
    [InlineData(true, "You caught every single star!")]
    [InlineData(false, "Play again to catch even more stars!")]
    public void It_shows_the_world_its_stars_kind_words_and_confetti(bool allStars, string line)
    {
        using var run = new GameRun(dir.Path, null, ["--screen", "0300"], app =>
        {
            GiveAllStars(app, "world3");
            // Taking back one star of one level turns 45 of 45 into 44 of 45, the smallest step
            // away from the full-score wording.
            if (!allStars) app.Profile.SetLevelBool("0307", "star_3", false);
        });
        Assert.True(run.StepUntil(() => run.Scene == "0300", 600));
        var confetti = 0;
        for (var i = 0; i < 240; i++)
        {
            run.Step();
            // Particles come and go, so the highest count over the 240 steps is kept; a single
            // look could fall before or after the burst.
            confetti = Math.Max(confetti, run.App.Engine.ComponentsOf<ParticleSystem>().Sum(p => p.Live.Count));
        }

        var screen = run.App.Engine.FindComponent<CelebrationScreen>()!;
        Assert.Equal("Picnic", run.App.Engine.Find("title")!.GetComponent<TextMesh>()!.Text);
        Assert.Equal((allStars ? "45" : "44") + "/45", screen.Count!.Text);
        var words = screen.Words!.Text;
        Assert.StartsWith("Hooray!", words);
        // The words are wrapped over lines, so breaks become spaces before the sentence is
        // compared. The next check holds each line to the length limit.
        Assert.EndsWith(line, words.Replace('\n', ' '));
        Assert.All(words.Split('\n'), l => Assert.True(l.Length <= CelebrationScreen.LineLength, "line too long: " + l));
        Assert.True(confetti > 20, "confetti: " + confetti);
        // A count of exactly 1 rules out both a missing fanfare, which would read as 0, and one
        // restarted while the screen stays up.
        Assert.Equal(1, run.App.Engine.Audio.PlayedCounts.GetValueOrDefault("fanfare"));
    }

    /// <summary>
    /// The first three rows share one celebration and differ in what opens world4: nothing, a
    /// direct unlock, or the stars of four worlds. With nothing open, the button returns to world3.
    /// </summary>
    public static TheoryData<string, string[], string?, string> Routes() => new()
    {
        // celebration, worlds with all stars, world opened by hand, where "next" leads
        { "0300", ["world0", "world3"], null, "world3" },
        { "0300", ["world0", "world3"], "world4", "world4" },
        { "0300", ["world0", "world1", "world2", "world3"], null, RegistryNames.WorldSelect },
        // The last world has no next one, however many worlds there are.
        { LastCelebration, [WorldCatalog.GroupName(WorldCatalog.Shipped.Count - 1)], null, RegistryNames.WorldSelect },
    };

    /// <summary>
    /// Celebration names are the world number times 100 in four digits, so world 3 gives 0300.
    /// Deriving the name keeps the row on the last world when more are added.
    /// </summary>
    private static string LastCelebration => ((WorldCatalog.Shipped.Count - 1) * 100).ToString("D4", System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(Routes))]
    public void Next_leads_into_the_next_world_when_it_is_open_to_world_select_when_the_stars_open_it_else_back_to_this_world(
        string celebration, string[] starred, string? opened, string expected)
    {
        using var run = new GameRun(dir.Path, null, ["--screen", celebration], app =>
        {
            GiveAllStars(app, starred);
            // Unlocks the world in the registry without the stars for it, so the button must go by
            // the lock and not by a star count alone.
            if (opened != null) app.Registry.SetLocked(opened, false);
        });
        Assert.True(run.StepUntil(() => run.Scene == celebration, 600));
        run.Step(30);
        run.Tap("next");
        Assert.True(run.StepUntil(() => run.Scene == expected, 120), "next led to " + run.Scene);
        // Scenes before the celebration are skipped. The route passes through level select in all
        // cases, even when it ends at world select.
        Assert.Equal([celebration, RegistryNames.LevelSelect, expected], run.Scenes.SkipWhile(s => s != celebration).Take(3));
        // Only the row with four starred worlds gets here; the last world's row also ends at world
        // select but has no bearing on world4. The unlocking happens on that screen, hence the few
        // steps before the check.
        if (expected == RegistryNames.WorldSelect && celebration == "0300")
        {
            run.Step(10);
            Assert.False(run.App.Registry.IsLocked("world4"), "the stars did not open the next world on the world-select screen");
        }
    }

    [Fact]
    public void Back_and_the_back_key_lead_to_the_world_select_screen()
    {
        using var run = new GameRun(dir.Path, null, ["--screen", "0500"]);
        Assert.True(run.StepUntil(() => run.Scene == "0500", 600));
        run.Step(30);
        run.Tap("back");
        Assert.True(run.StepUntil(() => run.Scene == RegistryNames.WorldSelect, 60));

        // The button has already left the celebration, so it is loaded again in the same run to
        // try the key from the same starting point.
        run.App.Registry.LoadLevel("0500");
        Assert.True(run.StepUntil(() => run.Scene == "0500", 60));
        run.Step(5);
        run.PressKey(Key.Escape);
        Assert.True(run.StepUntil(() => run.Scene == RegistryNames.WorldSelect, 60));
    }
}
