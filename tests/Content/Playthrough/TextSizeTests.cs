/*
 * Plays set journeys through the headless game and measures the texts on the way, failing if any
 * is too small or out of place. Each case pairs a journey with a language, and the journey's
 * wording selects the branch that drives the game. The Watch helpers step the run and feed a
 * single TextSizes, which is judged once after the branch has closed its runs. Watch does not fail
 * when its frames run out, so a branch that must reach something asserts it separately.
 */
using Upright.App.Hosting;
using Upright.App.Scenes;
using Upright.App.Scripting;
using Upright.Game.Frontend;
using Upright.Game.Level;
using Upright.Platform.Services.Ads;
using Upright.Tests.App;

namespace Upright.Tests.Content.Playthrough;

/// <summary>
/// No text that someone must read is drawn too small to read, in a phone-shaped window or a landscape one:
/// every text of every screen, measured while the real game is played (the developer's own views aside).
/// </summary>
public sealed class TextSizeTests : IDisposable
{
    /// <summary>
    /// Each case has its own folder, but runs within one case share it, so a later run opens the
    /// profile the earlier one left.
    /// </summary>
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>A way through the game that shows a set of screens; every few frames what shows is measured.</summary>
    private static readonly string[] Ways =
    [
        "the scripted player through the tutorial world and into the next, in English",
        "the scripted player through the tutorial world and into the next, in Russian",
        "the scripted player through the tutorial world and into the next, in Chinese",
        "the scripted player through the tutorial world and into the next, in Korean",
        "leaving from the main screen: the rate prompt and the grown-ups' question",
        "the world map and its advert unlock, and a world's page with locked levels",
        "an easy level and a normal one",
        "the grown-ups' corner, both its pages and its question, and the break card with its gate",
    ];

    /// <summary>
    /// Each way; the scripted player's on a device in its language (as the device), every other in each table
    /// chosen in the grown-ups' corner.
    /// </summary>
    public static TheoryData<string, string> Journeys
    {
        get
        {
            var data = new TheoryData<string, string>();
            // OfType drops nulls, which turns the nullable file names into plain strings for the
            // test data.
            var tables = Directory.EnumerateFiles(Upright.Tests.Platform.Registry.RepoPaths.Data("lang"), "*.json")
                .Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal).ToList();
            // The four scripted ways get one case each and the four others one per table, so n
            // tables make 4 + 4n cases. "device" is no table code but a marker that no choice is
            // to be stored.
            foreach (var way in Ways)
                foreach (var language in way.StartsWith("the scripted player", StringComparison.Ordinal) ? ["device"] : tables)
                    data.Add(way, language);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Journeys))]
    public void Every_text_a_screen_shows_is_drawn_big_enough_to_read_and_in_its_place_in_both_window_sizes(string journey, string language)
    {
        // A table chosen in the corner, kept in the profile before the game starts.
        Action<GameApp>? choose = language == "device" ? null : app => LanguageChoice.Store(app.Profile, language);
        // Declared outside the branches so that it outlives their runs and gathers the results of
        // all of them.
        using var sizes = new TextSizes();
        // Branches are matched by the first words of the way, so rewording a way can change what
        // it plays. A way that matches none runs the two levels of the default branch.
        switch (journey)
        {
            case var j when j.StartsWith("the scripted player", StringComparison.Ordinal):
                // The last word of the way names the language: "... in Korean" gives ko-KR, and
                // "English" falls through to en-US.
                var device = j[(j.LastIndexOf(' ') + 1)..] switch { "Russian" => "ru-RU", "Chinese" => "zh-CN", "Korean" => "ko-KR", _ => "en-US" };
                using (var run = new GameRun(dir.Path, LoadingMode.Stepped, ["--autoplay", "--lang", device]))
                    Watch(run, sizes, () => run.Scene == "0102", 40_000);
                break;
            case var j when j.StartsWith("leaving", StringComparison.Ordinal):
                using (var run = new GameRun(dir.Path, null, [], choose))
                {
                    Watch(run, sizes, () => run.Scene == "main" && run.Frames > 120, 600);
                    run.Tap("exitButton");
                    Watch(run, sizes, 60);
                    run.Tap("rate");
                    Watch(run, sizes, 60);
                }

                break;
            case var j when j.StartsWith("the world map", StringComparison.Ordinal):
                using (var run = new GameRun(dir.Path, null, ["--screen", "worldSelect"], choose))
                {
                    Watch(run, sizes, () => run.Scene == "worldSelect" && run.Frames > 240, 900);
                    run.Tap(run.App.Engine.Objects.First(o => o.Name == "unlock" && o.ActiveInHierarchy));
                    var ads = run.App.Engine.Services.Get<AdService>();
                    Watch(run, sizes, () => ads.Showing != null, 300);
                    // The wait before this may simply have run out, so the advert's presence is
                    // checked here before its later stages are awaited.
                    Assert.NotNull(ads.Showing);
                    // Both conditions are awaited because the advert is closed next and its reward
                    // text should have been measured by then. The pattern is also false while
                    // nothing is showing.
                    Watch(run, sizes, () => ads.Showing is { CanClose: true, RewardGranted: true }, 600);
                    run.Tap("adClose");
                    Watch(run, sizes, 60);
                    // An advert still open would lie between the run and the world page measured
                    // next.
                    Assert.Null(ads.Showing);
                    run.App.Registry.LoadLevel("world1");
                    Watch(run, sizes, 360);
                }

                break;
            case var j when j.StartsWith("the grown-ups", StringComparison.Ordinal):
                using (var run = new GameRun(dir.Path, null, ["--screen", GrownUpsScene.Name], choose))
                {
                    Watch(run, sizes, () => run.Scene == GrownUpsScene.Name && run.Frames > 240, 900);
                    // The language is a real table code here, as "device" goes only to the
                    // scripted ways. It is already stored in the profile, so the tap picks the
                    // language in force.
                    foreach (var code in new[] { language })
                    {
                        run.Tap(GrownUpsScene.LanguageName(code));
                        Watch(run, sizes, 30);
                        run.Tap(GrownUpsScene.ComfortTabName);
                        Watch(run, sizes, 30);
                        run.Tap(GrownUpsScene.ProgressTabName);
                        Watch(run, sizes, 30);
                        run.Tap(GrownUpsProgressPage.StartAgainName);
                        Watch(run, sizes, 30);
                        // The question is measured while open, then answered with no so that the
                        // tab behind it can be tapped.
                        run.Tap(GrownUpsProgressPage.NoName);
                        run.Tap(GrownUpsScene.SettingsTabName);
                        Watch(run, sizes, 30);
                    }

                    run.Tap(GrownUpsScene.BreakName(15));
                    // Passes 906 seconds of game time, just over the chosen 15 minutes, so that
                    // the break falls due. Steps of a third of a second take about 2,718 frames
                    // instead of some 54,000, and nothing is measured meanwhile.
                    for (var t = 0f; t < 15.1f * 60f; t += 1f / 3f) run.Step(seconds: 1f / 3f);
                    run.App.Registry.LoadLevel("0106");
                    Watch(run, sizes, () => run.Scene == "0106" && LevelManager.gameState == LevelManager.Playing, 600);
                    // Completing a level is what brings up the break card once the time is over,
                    // so the level is ended by a direct call.
                    run.App.Engine.Find("GameLevel")!.GetComponent<LevelManager>()!.levelComplete(3, "00:05");
                    Watch(run, sizes, 240);
                    run.Tap(BreakCardBuilder.GrownUpName);
                    Watch(run, sizes, 30);
                    // These two checks prove that the card and its gate were really measured,
                    // since a missing one would yield no small texts and pass.
                    Assert.Contains(sizes.Seen, t => t.Contains("breakCard", StringComparison.Ordinal));
                    Assert.Contains(sizes.Seen, t => t.Contains("breakGate", StringComparison.Ordinal));
                }

                break;
            default:
                foreach (var difficulty in new[] { "easy", "normal" })
                {
                    // Disposed at the end of each pass, so the easy run has closed the shared
                    // profile before the normal one opens it.
                    using var run = new GameRun(dir.Path, null, ["--screen", "0101", "--difficulty", difficulty], choose);
                    Watch(run, sizes, () => run.Scene == "0101" && LevelManager.gameState == LevelManager.Playing && run.Frames > 600, 1200);
                }

                break;
        }

        // With nothing measured both checks below would pass, so an empty journey has to fail
        // here.
        Assert.NotEmpty(sizes.Seen);
        var small = sizes.TooSmall();
        Assert.True(small.Count == 0, "drawn too small to read:\n" + string.Join("\n", small));
        Assert.True(sizes.Overflows.Count == 0, "out of place:\n" + string.Join("\n", sizes.Overflows));
    }

    /// <summary>
    /// The condition never holds, so exactly the given number of frames is stepped.
    /// </summary>
    private static void Watch(GameRun run, TextSizes sizes, int frames) => Watch(run, sizes, () => false, frames);

    /// <summary>Steps until the condition holds or the frames run out, measuring every third frame.</summary>
    private static void Watch(GameRun run, TextSizes sizes, Func<bool> done, int frames)
    {
        // The condition is tested before each step, so if it holds at once nothing is stepped or
        // measured.
        for (var i = 0; i < frames && !done(); i++)
        {
            run.Step();
            // Counting starts at zero, so the first frame stepped is measured; 30 frames give 10
            // measurements, at 0, 3 and so on to 27.
            if (i % 3 == 0) sizes.Measure(run.App.Engine);
        }
    }
}
