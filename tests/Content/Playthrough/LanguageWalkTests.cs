/*
 * Plays the real game headless and judges the language of the texts on its screens, with
 * TextLanguages reading what shows. One test picks a language by a tap in the grown-ups' corner
 * and walks on from there in a single run, collecting foreign texts and seen texts at each stop
 * and judging both only at the end. The other picks nothing, and compares a few texts with
 * literals for each device language. A stop reads only what is active at that moment, so the taps,
 * waits and looks depend on their order.
 */
using Upright.App.Scenes;
using Upright.Game.Frontend;
using Upright.Game.Level;
using Upright.Platform.Services.Ads;
using Upright.Tests.Platform.Registry;

namespace Upright.Tests.Content.Playthrough;

/// <summary>
/// A language chosen in the grown-ups' corner is the language of every screen: each text shown on the way through
/// the game is read by its key, and none may be another language's text.
/// </summary>
public sealed class LanguageWalkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no case inherits a language or progress stored
    /// by another.
    /// </summary>
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>Every shipped table, chosen on a device in another language whose own texts would show through.</summary>
    public static TheoryData<string, string> Choices
    {
        get
        {
            var data = new TheoryData<string, string>();
            // Only the top folder is read, so the fixed texts in their subfolder add no cases,
            // while a new table there becomes a case by itself. The ordinal sort keeps the case
            // order the same on every file system.
            foreach (var path in Directory.EnumerateFiles(RepoPaths.Data("lang"), "*.json").Order(StringComparer.Ordinal))
            {
                var code = Path.GetFileNameWithoutExtension(path);
                // The device must differ from the choice, or a text that ignores the choice would
                // pass unnoticed. For "en" the device is ru-RU, so such a text shows in Russian
                // and is reported; "ru" itself gets ko-KR.
                data.Add(code, code switch { "ru" => "ko-KR", "ko" => "zh-CN", "zh" => "ko-KR", _ => "ru-RU" });
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Choices))]
    public void Every_text_on_every_screen_is_in_the_language_chosen_in_the_corner(string code, string device)
    {
        var languages = new TextLanguages();
        // Gathered over the whole walk, so one failure lists the foreign texts of every stop
        // instead of ending at the first.
        var wrong = new List<string>();
        var seen = new HashSet<string>();

        // GameRun already passes "--lang en-US" ahead of these arguments, so the device language
        // relies on the later value winning.
        using var run = new GameRun(dir.Path, null, ["--screen", GrownUpsScene.Name, "--lang", device]);
        // An empty screen has no wrong texts and would pass, hence the count check. A text found
        // in no table, such as a time, is not judged, and one shared by several languages passes
        // if the chosen one is among them.
        void Look(string where)
        {
            var shown = TextLanguages.Shown(run.App.Engine).Select(s => s.Text).ToList();
            Assert.True(shown.Count > 0, "nothing shown on " + where);
            seen.UnionWith(shown);
            wrong.AddRange(languages.NotIn(run.App.Engine, code));
        }

        // The 900 frames are 15 seconds of game time to arrive; the extra frames then let texts
        // appear before a look. They matter too when the screen asked for is already the current
        // one, as the scene name alone cannot show a reload.
        void Open(string screen, int frames = 120)
        {
            run.App.Registry.LoadLevel(screen);
            Assert.True(run.StepUntil(() => run.Scene == screen, 900), screen + " did not open");
            run.Step(frames);
        }

        Assert.True(run.StepUntil(() => run.Scene == GrownUpsScene.Name && run.Frames > 30, 900));
        run.Tap(GrownUpsScene.LanguageName(code));
        Assert.Equal(code, run.App.Localisation.LoadedLanguage);
        Look("the corner's settings");
        run.Tap(GrownUpsScene.ProgressTabName);
        run.Step(10);
        Look("the corner's progress");

        run.Tap(GrownUpsScene.BackName);
        Assert.True(run.StepUntil(() => run.Scene == MainScreenScene.Name && run.Frames > 60, 600));
        run.Step(60);
        Look("the main screen");
        run.Tap(RatePromptScene.ExitButtonName);
        run.Step(60);
        Look("the rate prompt");

        // Loading the main screen anew leaves the rate prompt behind, so the next tap meets a
        // fresh screen.
        Open(MainScreenScene.Name);
        run.Tap(GrownUpsButton.ObjectName);
        run.Step(60);
        Look("the grown-ups' question");

        Open(MainScreenScene.Name);
        run.Tap("normal");
        Assert.True(run.StepUntil(() => run.Scene == WorldSelectScene.Name, 900));
        run.Step(240);
        Look("the world map");
        // More than one object may be called "unlock", so the first one that is active is tapped.
        run.Tap(run.App.Engine.Objects.First(o => o.Name == "unlock" && o.ActiveInHierarchy));
        var ads = run.App.Engine.Services.Get<AdService>();
        Assert.True(run.StepUntil(() => ads.Showing != null, 300));
        run.Step(30);
        Look("the advert");
        // The advert counts the worlds there are.
        var worlds = run.App.Registry.GetLevelNames(Upright.Platform.Services.Registry.RegistryNames.Worlds).Count;
        // The language check accepts any value where a placeholder stands, so the number itself is
        // checked here, against the chosen table's text filled with the world count.
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, languages.Keys(code)["ad_text"], worlds), TextLanguages.Shown(run.App.Engine).Select(s => s.Text));
        Assert.True(run.StepUntil(() => ads.Showing is { CanClose: true, RewardGranted: true }, 900));
        Look("the advert's reward");
        run.Tap("adClose");
        run.Step(30);

        Open("world1");
        Look("a level page");
        Open(AlbumScene.Name);
        Look("the album");

        // The tutorial's first card, typed in full.
        Open("0001", 400);
        Look("the tutorial's first card");
        Open("0101", 60);
        Assert.True(run.StepUntil(() => LevelManager.gameState == LevelManager.Playing, 900));
        // The level is ended by a direct call instead of being solved, which brings up the popup
        // with three stars and a fixed time.
        run.App.Engine.Find("GameLevel")!.GetComponent<LevelManager>()!.levelComplete(3, "00:05");
        run.Step(240);
        Look("the level and its popup");

        Assert.True(wrong.Count == 0, "in another language than " + code + ":\n" + string.Join("\n", wrong.Distinct()));
        // The walk saw the texts it means to judge.
        var table = languages.Keys(code);
        // Without this a walk that missed a screen could still pass. Texts are compared whole, so
        // a key listed here needs a text without placeholders, and "intro0" is found only once its
        // card is fully typed.
        Assert.All(new[] { "easy", "normal", "stars_needed", "unlock_for_ads", "world1_title", "complete", "grownups_music", "ad_title", "gate_title", "rate_question", "intro0" },
            key => Assert.True(seen.Contains(table[key]), key + " \"" + table[key] + "\" was not seen"));
    }

    /// <summary>"As the device": the tables the device is given, and the texts that follow its own language.</summary>
    public static TheoryData<string, string, string, string, string, string, string> Devices => new()
    {
        // device, tables loaded, prompt, easy, world1's caption, advert unlock, the tutorial's first card
        { "ru-RU", "ru", "выберите уровень \nсложности:", "Легко", "Животные", "открыть \n за рекламу", "Привет, дружок!" },
        { "ko-KR", "en", "난이도를 \n골라요:", "Easy", "동물", "unlock \n for ads", "안녕, 꼬마 친구!" },
        { "zh-CN", "en", "请选择难度：", "Easy", "动物", "解除封锁\n看完广告后", "你好，小朋友！" },
        // A German table added to the game is chosen in the corner only: the device still gets English.
        { "de-DE", "en", "select \nthe difficulty:", "Easy", "Animals", "unlock \n for ads", "Hello, little friend!" },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void As_the_device_the_tables_and_the_texts_that_follow_the_device_are_chosen_by_the_device(
        string device, string tables, string prompt, string easy, string caption, string unlock, string intro)
    {
        var data = ContentCopy.Make(dir.Path);
        // Starting from the English table gives the German one every key. The changed greeting is
        // the telltale: were German picked for de-DE, the card would open with "Hallo" and not the
        // expected "Hello".
        var german = new TextLanguages().Keys("en");
        german["language_name"] = "Deutsch";
        german["intro0"] = "Hallo, kleiner Freund!";
        File.WriteAllText(Path.Combine(data, "lang", "de.json"), System.Text.Json.JsonSerializer.Serialize(german));

        using var run = new GameRun(Path.Combine(dir.Path, "profile"), null, ["--content", data, "--lang", device]);
        Assert.True(run.StepUntil(() => run.Scene == MainScreenScene.Name && run.Frames > 60, 900));
        // Takes the first shown text whose path starts with the given one. When none does, the
        // default tuple's null text turns into a message listing the paths that do show, which the
        // failed comparison then prints.
        string Shown(string path) => TextLanguages.Shown(run.App.Engine).FirstOrDefault(s => s.Path.StartsWith(path, StringComparison.Ordinal)).Text ?? "nothing at " + path + " among " + string.Join(", ", TextLanguages.Shown(run.App.Engine).Select(s => s.Path));
        Assert.Equal(tables, run.App.Localisation.LoadedLanguage);
        Assert.Equal(prompt, Shown("touchText"));
        // The two texts come from different sources: on ko-KR the prompt is Korean, while this
        // label follows the loaded English table.
        Assert.Equal(easy, Shown("difficulty/easy/label"));

        run.Tap("normal");
        Assert.True(run.StepUntil(() => run.Scene == WorldSelectScene.Name, 900));
        run.Step(240);
        Assert.Equal(caption, Shown("worlds/content/world1/caption"));
        Assert.Equal(unlock, Shown("worlds/content/world1/adsHolder/unlock/caption"));

        run.App.Registry.LoadLevel("0001");
        Assert.True(run.StepUntil(() => run.Scene == "0001", 900));
        run.Step(400);
        // Only the opening words are compared, so the card may go on after the greeting.
        Assert.Contains(TextLanguages.Shown(run.App.Engine), s => s.Text.StartsWith(intro, StringComparison.Ordinal));
    }
}
