/*
 * Works the corner as a player would, by taps, drags and keys, and compares what is shown, heard
 * and stored. Corner opens it directly on a prepared profile, Type and Slide feed it input, and
 * ShownTexts and Table set the visible words against the language files. Tests that ask what
 * survives a restart dispose one GameRun and start another on the same folder. Baselines such as
 * play counts are read before the action, because the checks are on the change.
 */
using System.Numerics;
using System.Text.Json;
using Upright.App.CommandLine;
using Upright.App.Scenes;
using Upright.Game.Frontend;
using Upright.Game.Frontend.Corner;
using Upright.Game.Sound;
using Upright.Game.Ui;
using Upright.Platform.Audio;
using Upright.Platform.Input;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Services.Profile;
using Upright.Platform.Ui;
using Upright.Tests.Content.Playthrough;
using Upright.Tests.Content.Worlds;
using Upright.Tests.Platform.Localisation;
using Upright.Tests.Game.Support;
using Upright.Tests.Platform.Registry;

namespace Upright.Tests.App;

/// <summary>
/// The grown-ups' corner in the whole game, headless: reached past the gate from the main screen's gear, its
/// volumes reaching the mixer and staying for the next start, and its language reaching every text of the next
/// screen and the next start, and starting again without losing the old progress.
/// </summary>
public sealed class GrownUpsCornerTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Here lang plays the device's language. It defaults to English so that expected texts can be
    /// written out, and a language stored in the profile overrides it.
    /// </summary>
    private GameRun Corner(Action<IProfileStore>? prepare = null, string lang = "en-US")
    {
        var run = new GameRun(dir.Path, null, ["--screen", GrownUpsScene.Name, "--lang", lang], app => prepare?.Invoke(app.Profile));
        Assert.True(run.StepUntil(() => run.Scene == GrownUpsScene.Name && run.Frames > 30, 900));
        run.Step(5);
        return run;
    }

    /// <summary>
    /// The search includes inactive objects, so the gate is found whether or not it is showing.
    /// </summary>
    private static ParentalGate Gate(GameRun run) => run.App.Engine.FindIncludingInactive(ParentalGate.ObjectName)!.GetComponent<ParentalGate>()!;

    private static void Type(GameRun run, int number)
    {
        // Taps one key for each digit, first digit first: 42 taps key 4, then key 2.
        foreach (var digit in number.ToString(System.Globalization.CultureInfo.InvariantCulture)) run.Tap(ParentalGateBuilder.KeyName(digit - '0'));
    }

    [Fact]
    public void The_gear_asks_the_gate_a_wrong_answer_rests_it_on_the_main_screen_and_the_right_one_opens_the_corner()
    {
        using var run = new GameRun(dir.Path, null, []);
        Assert.True(run.StepUntil(() => run.Scene == MainScreenScene.Name && run.Frames > 60, 900));
        run.Tap(GrownUpsButton.ObjectName);
        var gate = Gate(run);
        Assert.True(gate.IsOpen);

        Type(run, gate.Answer + 1);
        run.Step(30);
        Assert.True(gate.Pausing);
        Assert.Equal(MainScreenScene.Name, run.Scene);

        // Closed and the gear again at once: the gate still waits out its pause before a new sum.
        run.Tap(ParentalGateBuilder.CloseName);
        Assert.False(gate.IsOpen);
        run.Tap(GrownUpsButton.ObjectName);
        Assert.True(gate.Pausing);
        // Turns the pause from seconds into frames at 60 a second, with two to spare: a pause of 5
        // seconds would take 302 steps.
        run.Step((int)(ParentalGate.RetryPause * 60f) + 2);
        // The answer is read again here and not kept from before, since a new sum may stand after
        // the pause.
        Type(run, gate.Answer);
        Assert.True(run.StepUntil(() => run.Scene == GrownUpsScene.Name, 300));
        Assert.True(run.App.Engine.Find(GrownUpsScene.MusicSliderName) != null);
    }

    [Fact]
    public void Start_again_is_drawn_as_a_real_button_whose_words_read_clearly()
    {
        using var run = Corner();
        // The button belongs to the progress page, so its tab has to be opened before the button
        // is looked up.
        run.Tap(GrownUpsScene.ProgressTabName);
        run.Step(5);
        var button = run.App.Engine.Find(GrownUpsProgressPage.StartAgainName)!;
        var face = button.GetComponent<UiImage>()!;
        var words = button.Transform.Find("label")!.SceneObject.GetComponent<UiText>()!;
        // The pale face it had read at under 3 to 1 and looked switched off.
        Assert.True(ColourContrast.Ratio(face.Color, words.Color) >= 4.5, "contrast " + ColourContrast.Ratio(face.Color, words.Color));
        // The shadow must begin at a smaller y than the button, or the face would not stand out
        // from it.
        Assert.True(run.App.Engine.Find("startAgainShadow")!.GetComponent<RectTransform>()!.ScreenRect.Y < button.GetComponent<RectTransform>()!.ScreenRect.Y);
        Assert.NotNull(button.Transform.Find("sign"));
    }

    /// <summary>Presses on the slider's band, drags to a fraction of its length over a few frames and lets go.</summary>
    private static void Slide(GameRun run, string slider, float fraction, Action? whileHeld = null)
    {
        // The fraction runs from the band's left edge: 0.3 on a band starting at x 100 and 400
        // wide is x 220, reached from the middle at 300.
        var rect = run.App.Engine.Find(slider)!.GetComponent<RectTransform>()!.ScreenRect;
        var from = rect.Center;
        var to = new Vector2(rect.X + fraction * rect.Width, rect.Center.Y);
        run.Step(new RawInput { Pointer = from, Left = true });
        // Six held frames, each a sixth of the way, the last exactly on the target.
        for (var i = 1; i <= 6; i++) run.Step(new RawInput { Pointer = Vector2.Lerp(from, to, i / 6f), Left = true });
        // Runs between the last held frame and the release, the only moment when a value already
        // heard but not yet stored can be seen.
        whileHeld?.Invoke();
        // Left is not set in this input, which is what lets go; the pointer stays on the target so
        // the final value does not shift.
        run.Step(new RawInput { Pointer = to });
    }

    [Fact]
    public void The_volumes_reach_the_mixer_as_the_finger_moves_are_kept_when_let_go_and_apply_from_the_next_start()
    {
        using (var run = Corner())
        {
            var mixer = run.App.Engine.Audio;
            var music = run.App.Engine.Find(SI_MusicHandler.LiveName)!.GetComponent<AudioSource>()!;
            Assert.Equal(1f, mixer.GainOf(music));
            // A sound not yet played has no entry, so the default of 0 stands in for it.
            var flourishes = mixer.PlayedCounts.GetValueOrDefault("fanfare");

            Slide(run, GrownUpsScene.MusicSliderName, 0.3f, () =>
            {
                // Heard while the finger is still down, and stored only when it lets go.
                Assert.Equal(0.3f, mixer.MusicVolume, 2);
                Assert.Equal(0, run.App.Profile.GetInt(PlayerSettings.MusicLowered.Key));
            });
            // The profile holds how far the volume is lowered, in percent, not the volume: 0.3 is
            // stored as 100 - 30 = 70. That way 0, read above before anything was stored, means
            // full volume.
            Assert.Equal(70, run.App.Profile.GetInt(PlayerSettings.MusicLowered.Key));
            Assert.Equal(0.3f, mixer.GainOf(music), 2);
            // Exactly one more, so the sample sounds on letting go and not on each frame of the
            // drag.
            Assert.Equal(flourishes + 1, mixer.PlayedCounts.GetValueOrDefault("fanfare"));
            var sample = mixer.PendingOneShots.Last();
            // The sample itself has to play at the new volume, or it would not let the grown-up
            // judge the setting.
            Assert.Equal(0.3f, mixer.GainOf(sample.Source), 2);

            Slide(run, GrownUpsScene.EffectsSliderName, 0f);
            Assert.Equal(100, run.App.Profile.GetInt(PlayerSettings.EffectsLowered.Key));
            Assert.Equal(0f, mixer.EffectsVolume);
            // Moving the effects to silence must leave the music where it was.
            Assert.Equal(0.3f, mixer.GainOf(music), 2);
        }

        // An ordinary start that never opens the corner, so the volumes can only come from the
        // profile.
        using var next = new GameRun(dir.Path, null, []);
        next.Step(5);
        Assert.Equal(0f, next.App.Engine.Audio.EffectsVolume);
        var handler = next.App.Engine.Find(SI_MusicHandler.LiveName)!.GetComponent<AudioSource>()!;
        Assert.Equal(0.3f, next.App.Engine.Audio.GainOf(handler), 2);
    }

    [Fact]
    public void The_sound_switch_still_silences_on_top_of_the_volumes_and_a_silenced_game_plays_no_sample()
    {
        // The switch is stored as off before the corner opens, and the static flag checked next
        // shows that the game has taken it up.
        using var run = Corner(p => p.SetInt(PlayerSettings.Sound.Key, PlayerSettings.Off));
        Assert.False(mainScreen.sound);
        var mixer = run.App.Engine.Audio;
        var before = mixer.PlayedCounts.GetValueOrDefault("star_3");
        Slide(run, GrownUpsScene.EffectsSliderName, 0.5f);
        // The new volume is stored even while the sound is off, ready for when it is switched on
        // again.
        Assert.Equal(50, run.App.Profile.GetInt(PlayerSettings.EffectsLowered.Key));
        Assert.Equal(before, mixer.PlayedCounts.GetValueOrDefault("star_3"));
        // The switch keeps its own volume: off is silent whatever the grown-ups' music volume.
        Assert.Equal(0f, SoundInstance.musicVolume);
    }

    /// <summary>
    /// Joins the two kinds of text, those in the scene and those of the interface, leaving out
    /// hidden and blank ones. The query is lazy, so a result kept over several steps would read the
    /// later state; callers ask again or make a list.
    /// </summary>
    private static IEnumerable<string> ShownTexts(GameRun run) =>
        run.App.Engine.ComponentsOf<TextMesh>().Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Text)
            .Concat(run.App.Engine.ComponentsOf<UiText>().Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Text))
            .Where(t => t.Trim().Length > 0);

    /// <summary>
    /// Reads the repository's own table directly, so expected words do not pass through the
    /// localisation service under test.
    /// </summary>
    private static Dictionary<string, string> Table(string code, string folder = "") =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(RepoPaths.Data("lang"), folder, code + ".json")))!;

    [Fact]
    public void A_language_added_as_one_table_is_offered_under_its_own_name_and_the_rows_below_move_down_clear_of_each_other()
    {
        // A scratch content folder holds the extra language, and --content points the game at it.
        // It is declared before the run and so disposed after it.
        using var content = ScratchContent.WithLanguage(UnusedLanguage.Code, UnusedLanguage.Name);
        using var run = new GameRun(dir.Path, null, ["--content", content.Path, "--screen", GrownUpsScene.Name]);
        Assert.True(run.StepUntil(() => run.Scene == GrownUpsScene.Name && run.Frames > 30, 900));
        run.Step(5);

        var choice = run.App.Engine.Find(GrownUpsScene.LanguageName(UnusedLanguage.Code))!;
        Assert.Equal(UnusedLanguage.Name, choice.GetComponentInChildren<UiText>()!.Text);
        var page = run.App.Engine.Find("settingsPage")!.Transform;
        // The rows of choices, which grow with the languages, and what stands below them.
        var parts = page.SceneObject.GetComponentsInChildren<RectTransform>().Select(r => r.Transform).Where(t => t.SceneObject.ActiveInHierarchy)
            .Where(t => t.SceneObject.Name.StartsWith("language_", StringComparison.Ordinal) || t.SceneObject.Name.StartsWith("break", StringComparison.Ordinal) || t.SceneObject.Name is "about" or "version")
            .Select(t => (t.SceneObject.Name, Rect: t.SceneObject.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        // Comparing names takes each pair once and never a part with itself. The inequalities are
        // strict, so parts that only touch pass: one from 0 to 100 and one from 100 to 200 do not
        // overlap.
        foreach (var a in parts)
            foreach (var b in parts.Where(b => string.CompareOrdinal(a.Name, b.Name) < 0))
                Assert.False(a.Rect.X < b.Rect.X + b.Rect.Width && b.Rect.X < a.Rect.X + a.Rect.Width && a.Rect.Y < b.Rect.Y + b.Rect.Height && b.Rect.Y < a.Rect.Y + a.Rect.Height,
                    a.Name + " at " + a.Rect + " overlaps " + b.Name + " at " + b.Rect);

        run.Tap(GrownUpsScene.LanguageName(UnusedLanguage.Code));
        Assert.Equal(UnusedLanguage.Code, run.App.Localisation.LoadedLanguage);
    }

    [Fact]
    public void A_chosen_language_relabels_the_corner_at_once_reaches_every_text_of_the_next_screen_and_stays_for_the_next_start()
    {
        // The two tables yield the English texts whose Russian differs. Words alike in both
        // languages are left out, since seeing them would not show that a label had stayed
        // English.
        var en = Table("en");
        var ru = Table("ru");
        // Each language keeps its own name in its own words, to be found by those who read it.
        var englishOnly = en.Where(kv => kv.Key != LocalisationService.NameKey && ru.TryGetValue(kv.Key, out var r) && r != kv.Value).Select(kv => kv.Value).ToHashSet();
        using (var run = Corner())
        {
            Assert.Contains(en["grownups_music"], ShownTexts(run));
            run.Tap(GrownUpsScene.LanguageName("ru"));
            Assert.Equal("ru", run.App.Localisation.LoadedLanguage);
            Assert.Contains(ru["grownups_music"], ShownTexts(run));
            // Each shown text is looked up whole, so an English word inside a longer text is not
            // what this finds.
            Assert.DoesNotContain(ShownTexts(run), englishOnly.Contains);

            run.Tap(GrownUpsScene.BackName);
            Assert.True(run.StepUntil(() => run.Scene == MainScreenScene.Name && run.Frames > 60, 600));
            // The first tutorial level types its texts from the tables.
            run.App.Registry.LoadLevel("0001");
            Assert.True(run.StepUntil(() => run.Scene == "0001", 600));
            // Gives the level time to type its texts before they are read.
            run.Step(400);
            var shown = ShownTexts(run).ToList();
            Assert.DoesNotContain(shown, englishOnly.Contains);
            // A text may still be half typed, so the start of a Russian entry is enough; the
            // length limit keeps a few letters from matching by chance.
            Assert.Contains(shown, t => t.Length > 3 && ru.Values.Any(r => r.StartsWith(t, StringComparison.Ordinal)));
        }

        // Started without --lang or a prepared profile, so only the stored choice can make it
        // Russian.
        using (var next = new GameRun(dir.Path, null, []))
        {
            Assert.True(next.StepUntil(() => next.Scene == MainScreenScene.Name && next.Frames > 30, 900));
            Assert.Equal("ru", next.App.Localisation.LoadedLanguage);
            // A chosen language reaches the texts that otherwise follow the device's own language.
            Assert.Equal("выберите уровень \nсложности:", next.App.Engine.Find("touchText")!.GetComponent<TextMesh>()!.Text);
        }

        // The device is en-US here and Russian still wins, because a stored choice goes before the
        // device's language.
        using var corner = Corner();
        Assert.Equal("ru", corner.App.Localisation.LoadedLanguage);
        // This is the choice to follow the device, so the en-US run turns English and the stored
        // number goes back to 0, which stands for no chosen language.
        corner.Tap(GrownUpsScene.LanguageName(""));
        Assert.Equal("en", corner.App.Localisation.LoadedLanguage);
        Assert.Equal(0, corner.App.Profile.GetInt(PlayerSettings.Language.Key));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("ko")]
    [InlineData("zh")]
    public void The_settings_page_names_the_version_the_game_was_built_as_in_each_language(string code)
    {
        // The device stays en-US for every case, so the other three languages must come from the
        // stored choice.
        using var run = Corner(profile => LanguageChoice.Store(profile, code));
        Assert.Equal(code, run.App.Localisation.LoadedLanguage);
        var expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, Table(code)["grownups_version"], AppVersion.Text);
        // Guards the next check: a translation that lost its placeholder would give a text without
        // the version, and finding that on the page would prove nothing.
        Assert.Contains(AppVersion.Text, expected);
        Assert.Contains(expected, ShownTexts(run));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(UnusedLanguage.Code)]
    public void The_languages_offered_are_the_tables_there_are_plus_as_the_device(string? extra)
    {
        var data = ContentCopy.Make(dir.Path);
        // Listed before the extra table is written, so the expected list adds that language itself
        // instead of reading it back.
        var shipped = Directory.GetFiles(Path.Combine(data, "lang"), "*.json").Select(f => Path.GetFileNameWithoutExtension(f)!);
        // The device choice comes first, then the codes in ordinal order; the comparison below
        // holds the corner to this order too.
        string[] offered = ["", .. shipped.Concat(extra == null ? [] : [extra]).Order(StringComparer.Ordinal)];
        Assert.Contains("en", offered);
        if (extra != null)
        {
            // A full English table with only the name changed, so the new language lacks no text
            // the corner asks for.
            var added = Table("en");
            added["language_name"] = UnusedLanguage.Name;
            File.WriteAllText(Path.Combine(data, "lang", extra + ".json"), JsonSerializer.Serialize(added));
        }

        // The profile gets its own folder beside the copied content, both inside the one temporary
        // folder.
        using var run = new GameRun(Path.Combine(dir.Path, "profile"), null, ["--screen", GrownUpsScene.Name, "--content", data]);
        Assert.True(run.StepUntil(() => run.Scene == GrownUpsScene.Name && run.Frames > 30, 900));
        var corner = run.App.Engine.FindComponent<GrownUpsCorner>()!;
        Assert.Equal(offered, corner.languages.Select(c => c.code));
        if (extra == null) return;

        // An index into the expected list also fits the corner's list, because the two were just
        // found equal.
        Assert.Equal(UnusedLanguage.Name, corner.languages[Array.IndexOf(offered, extra)].label!.Text);
        run.Tap(GrownUpsScene.LanguageName(extra));
        Assert.Equal(extra, run.App.Localisation.LoadedLanguage);
        Assert.Equal(LanguageChoice.Number(extra), run.App.Profile.GetInt(PlayerSettings.Language.Key));
    }

    [Fact]
    public void Start_again_asks_once_more_then_sets_the_progress_aside_beside_the_profile_and_keeps_the_settings()
    {
        // Sets up both sides of the question: a finished level, two stars and an opened world,
        // which must go, and two settings, which must stay.
        using var run = Corner(p =>
        {
            p.SetCompleted("0101");
            p.SetLevelBool("0101", "star_1", true);
            p.SetLevelBool("0101", "star_2", true);
            // Opened by an advert.
            p.SetLocked("world5", false);
            p.SetInt(PlayerSettings.BreakMinutes.Key, 30);
            p.SetInt(PlayerSettings.MusicLowered.Key, 20);
        });
        var corner = run.App.Engine.FindComponent<GrownUpsCorner>()!;
        run.Tap(GrownUpsScene.ProgressTabName);
        var world1 = corner.worlds.Single(w => w.world == "world1");
        // Two star flags count as 2 and the one finished level as 1 picture.
        Assert.Equal(["Animals", "Stars 2/45", "Pictures 1/15"], new[] { world1.name!.Text, world1.stars!.Text, world1.pictures!.Text });

        // The first tap only opens the question. Answering no, and then the back key, must each
        // close it with the level still completed.
        run.Tap(GrownUpsProgressPage.StartAgainName);
        Assert.True(corner.confirm!.ActiveSelf);
        run.Tap(GrownUpsProgressPage.NoName);
        Assert.False(corner.confirm.ActiveSelf);
        Assert.True(run.App.Profile.GetCompleted("0101"));
        // The back key cancels the question too, and only then leaves the corner.
        run.Tap(GrownUpsProgressPage.StartAgainName);
        run.PressKey(Key.Escape);
        Assert.False(corner.confirm.ActiveSelf);
        // The key was used up by the question; had it also reached the corner, the scene would
        // have changed.
        Assert.Equal(GrownUpsScene.Name, run.Scene);
        Assert.True(run.App.Profile.GetCompleted("0101"));

        run.Tap(GrownUpsProgressPage.StartAgainName);
        run.Tap(GrownUpsProgressPage.YesName);
        var profile = run.App.Profile;
        Assert.False(profile.GetCompleted("0101"));
        Assert.False(profile.GetLevelBool("0101", "star_2"));
        // World 5 was opened in the setup, so finding it locked shows that unlocks are cleared
        // along with levels and stars.
        Assert.True(run.App.Registry.IsLocked("world5"));
        Assert.Equal(30, profile.GetInt(PlayerSettings.BreakMinutes.Key));
        Assert.Equal(20, profile.GetInt(PlayerSettings.MusicLowered.Key));
        // Read from the same labels as before, without opening the page again, so the corner must
        // refresh them itself.
        Assert.Equal(["Stars 0/45", "Pictures 0/15"], new[] { world1.stars.Text, world1.pictures.Text });

        // Single demands exactly one copy, and the message must give its file name so that a
        // grown-up can find it.
        var copy = Assert.Single(Directory.GetFiles(dir.Path, "profile.db" + SqliteProfileStore.StartedAgainMark + "*"));
        Assert.Contains(Path.GetFileName(copy), corner.result!.Text);
    }

    /// <summary>
    /// The failure comes from a directory placed where SQLite would create its rollback journal: it
    /// cannot open a file of that name, so writes fail while the database can still be read and
    /// copied.
    /// </summary>
    [Fact]
    public void Start_again_whose_clearing_fails_says_so_and_keeps_showing_the_progress()
    {
        using var run = Corner(p =>
        {
            p.SetCompleted("0101");
            p.SetLevelBool("0101", "star_1", true);
        });
        var corner = run.App.Engine.FindComponent<GrownUpsCorner>()!;
        run.Tap(GrownUpsScene.ProgressTabName);
        // The copy can be made, but no write reaches the profile itself.
        Directory.CreateDirectory(Path.Combine(dir.Path, "profile.db-journal"));

        // The page was opened before the directory was made, so the failure can only meet the
        // clearing and not the opening of the corner.
        run.Tap(GrownUpsProgressPage.StartAgainName);
        run.Tap(GrownUpsProgressPage.YesName);

        var copy = Assert.Single(Directory.GetFiles(dir.Path, "profile.db" + SqliteProfileStore.StartedAgainMark + "*"));
        // The message names the copy, so the text must be the one for a copy made but a profile
        // not cleared.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, run.App.Localisation.GetText("start_again_not_cleared")!, Path.GetFileName(copy)), corner.result!.Text);
        Assert.True(run.App.Profile.GetCompleted("0101"));
        // The label has to go on matching the profile, which still holds the star, and not show a
        // zero for a clearing that failed.
        Assert.Equal("Stars 1/45", corner.worlds.Single(w => w.world == "world1").stars!.Text);
    }
}
