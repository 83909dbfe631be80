using Upright.App.Hosting;
using Upright.App.Scenes;
using Upright.Content.Art;
using Upright.Game.Sound;
using Upright.Game.Ui;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry.Widgets;

namespace Upright.Tests.Content.Playthrough;

/// <summary>The loading screen: when it comes, what it shows while pictures are drawn, and that it never comes for nothing.</summary>
public sealed class LoadingScreenTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    private sealed class Watch
    {
        public bool CoveredAtFirst = true;
        public bool Revealed;
        public bool FillNeverFell = true;
        public float LastFill;
        public string Text = "";
        public int Frames;
        public LoadingScreen? Screen;
    }

    /// <summary>Steps until the scene is <paramref name="target"/>, watching the last loading screen passed on the way.</summary>
    private static Watch RunTo(GameRun run, string target, int maxFrames = 3000)
    {
        var watch = new Watch();
        for (var i = 0; i < maxFrames && run.Scene != target; i++)
        {
            run.Step();
            if (run.Scene != LoadingScene.Name) continue;
            var screen = run.App.Engine.FindComponent<LoadingScreen>();
            var fade = run.App.Engine.FindComponent<CameraFade>();
            if (screen?.Job == null || fade == null) continue;
            if (screen != watch.Screen)
            {
                watch.Screen = screen;
                watch.Frames = 0;
                watch.LastFill = 0f;
                watch.Revealed = false;
                watch.CoveredAtFirst = true;
            }

            watch.Frames++;
            var age = watch.Frames * (1f / 60f);
            if (age < LoadingScreen.RevealDelay && fade.m_CurrentScreenOverlayColor.A < 1f) watch.CoveredAtFirst = false;
            watch.Revealed |= screen.Revealed;
            var fill = screen.Bar!.FillAmount;
            if (fill < watch.LastFill) watch.FillNeverFell = false;
            watch.LastFill = fill;
            watch.Text = run.App.Engine.Find("loadingText")?.GetComponent<BitmapText>()?.Text ?? "";
        }

        Assert.Equal(target, run.Scene);
        return watch;
    }

    /// <summary>A first start reaches the main screen and stays there until the rest of the interface art is drawn.</summary>
    private static void FirstStart(string profile)
    {
        using var run = new GameRun(profile, LoadingMode.Stepped, []);
        RunTo(run, "main");
        Assert.True(run.StepUntil(() => !run.App.Loading.WarmingUp, 600));
    }

    [Fact]
    public void A_first_start_draws_only_the_main_screens_art_then_the_rest_behind_it()
    {
        using var run = new GameRun(dir.Path, LoadingMode.Stepped, []);
        var watch = RunTo(run, "main");
        var cache = new ArtCache(Path.Combine(dir.Path, "cache", "art"));

        Assert.Equal(["startup", LoadingScene.Name, "main"], run.Scenes);
        Assert.True(watch.CoveredAtFirst, "the loading screen showed before its delay");
        Assert.False(watch.Revealed, "the main screen's few pictures are drawn before the loading screen would show");
        Assert.All(MainScreenScene.Pictures, p => Assert.True(cache.HasNamed(p), p + " is not in the art cache"));
        Assert.Contains(PictureGenerator.NamedPaths, p => !cache.HasNamed(p));
        Assert.True(run.App.Loading.WarmingUp);

        Assert.True(run.StepUntil(() => !run.App.Loading.WarmingUp, 600), "the rest of the interface art is drawn");
        Assert.All(PictureGenerator.NamedPaths, p => Assert.True(cache.HasNamed(p), p + " is not in the art cache"));
        Assert.Equal("main", run.Scene);
        run.App.Engine.LoadScene("worldSelect");
        RunTo(run, "worldSelect");
        Assert.Equal(1, run.App.Loading.Shown);
    }

    [Fact]
    public void The_main_screen_shows_no_interface_picture_its_list_leaves_out()
    {
        // Drawn as they are asked for, so the cache holds just what the screens so far showed.
        using var run = new GameRun(dir.Path, null, []);
        RunTo(run, "main");
        run.Step(180);
        var cache = new ArtCache(Path.Combine(dir.Path, "cache", "art"));
        Assert.Empty(PictureGenerator.NamedPaths.Where(cache.HasNamed).Except(MainScreenScene.Pictures));
    }

    [Fact]
    public void Long_first_frames_while_the_program_warms_up_do_not_reveal_a_short_load()
    {
        using var run = new GameRun(dir.Path, LoadingMode.Stepped, []);
        var revealed = false;
        for (var i = 0; i < 600 && run.Scene != "main"; i++)
        {
            // A window's first frames are long while code compiles and the window opens.
            run.Step(seconds: i < 4 ? 0.2f : HeadlessHost.FrameSeconds);
            revealed |= run.App.Engine.FindComponent<LoadingScreen>()?.Revealed == true;
        }

        Assert.Equal("main", run.Scene);
        Assert.False(revealed);
    }

    [Fact]
    public void A_long_load_shows_its_bar_filling_and_a_short_one_passes_as_a_change_of_screen()
    {
        // Straight to a world on a first start: its pictures and the whole interface art are drawn at once.
        using (var slow = new GameRun(dir.Path, LoadingMode.Stepped, ["--screen", "world3"]))
        {
            var watch = RunTo(slow, "world3");
            Assert.Equal(["startup", LoadingScene.Name, "main", LoadingScene.Name, "world3"], slow.Scenes);
            Assert.Equal("Loading...", watch.Text);
            Assert.True(watch.CoveredAtFirst, "the loading screen showed before its delay");
            Assert.True(watch.Revealed, "a load of the interface art and fifteen pictures is long enough to be seen");
            Assert.True(watch.FillNeverFell);
            Assert.Equal(1f, watch.LastFill);
        }

        using var other = new TempDir();
        FirstStart(other.Path);
        using var fast = new GameRun(other.Path, LoadingMode.Stepped, ["--screen", "world3"]);
        var quick = RunTo(fast, "world3");
        Assert.Equal(["startup", "main", LoadingScene.Name, "world3"], fast.Scenes);
        // Fifteen pictures, one a frame, are done before the delay: the child sees an ordinary change of screen.
        Assert.False(quick.Revealed);
        Assert.True(quick.CoveredAtFirst);
        fast.Step(90);
        var icons = fast.App.Engine.FindComponent<IconGrid>()!.Icons;
        Assert.Equal(15, icons.Count);
        Assert.All(icons, icon => Assert.Equal(PictureGenerator.CardPictureSize, icon.Texture?.Width));
    }

    [Fact]
    public void Pictures_count_as_being_drawn_only_while_a_loading_screen_waits_or_art_is_drawn_ahead()
    {
        // A first start: from its loading screen through the building of the main screen to the end of
        // the art drawn behind it there is no moment in which music making could slip in.
        using (var first = new GameRun(dir.Path, LoadingMode.Stepped, []))
        {
            var drawingWhileBuilt = new List<bool>();
            first.App.Engine.SceneLoading += name =>
            {
                if (name == "main") drawingWhileBuilt.Add(first.App.Loading.Drawing);
            };
            RunTo(first, "main");
            Assert.Equal([true], drawingWhileBuilt);
            Assert.True(first.App.Loading.Drawing);
            Assert.True(first.StepUntil(() => !first.App.Loading.WarmingUp, 600));
            Assert.False(first.App.Loading.Drawing);
        }

        using var run = new GameRun(dir.Path, LoadingMode.Stepped, []);
        RunTo(run, "main");
        Assert.False(run.App.Loading.Drawing);

        run.App.Loading.Request("world3");
        run.Step();
        Assert.Equal(LoadingScene.Name, run.Scene);
        Assert.True(run.App.Loading.Drawing);

        // Asked away before it finishes (to a screen whose pictures are all there), nothing waits on its pictures.
        run.App.Loading.Request("worldSelect");
        Assert.Null(run.App.Loading.Target);
        Assert.False(run.App.Loading.Drawing);
    }

    [Fact]
    public void Only_a_screen_with_several_pictures_to_draw_gets_the_loading_screen()
    {
        FirstStart(dir.Path);
        using (var warm = new GameRun(dir.Path, LoadingMode.Stepped, ["--screen", "world3"]))
        {
            RunTo(warm, "world3");
            warm.Step(5);
        }

        using (var again = new GameRun(dir.Path, LoadingMode.Stepped, ["--screen", "world3"]))
        {
            RunTo(again, "world3");
            Assert.Equal(["startup", "main", "world3"], again.Scenes);
            Assert.Equal(0, again.App.Loading.Shown);
        }

        // A puzzle level whose picture alone is missing draws it itself: one picture costs less than a loading screen.
        using var single = new GameRun(dir.Path, LoadingMode.Stepped, ["--screen", "0505"]);
        Assert.Single(single.App.Loading.ColdPaths("0505"));
        RunTo(single, "0505");
        Assert.Equal(["startup", "main", "0505"], single.Scenes);
        Assert.IsType<Texture>(single.App.Engine.Resources.Load("world5/0505"));
    }

    [Fact]
    public void Headless_runs_draw_as_they_go_and_never_show_the_loading_screen()
    {
        using var run = new GameRun(dir.Path, null, ["--screen", "world2"]);
        Assert.Equal(LoadingMode.Direct, run.DefaultMode);
        RunTo(run, "world2");
        Assert.Equal(["startup", "main", "world2"], run.Scenes);
        Assert.Equal(0, run.App.Loading.Shown);
    }

    [Fact]
    public void A_track_asked_for_by_a_screen_starts_once_from_its_start_whether_or_not_a_loading_screen_came_between()
    {
        // A first start straight to a world: a loading screen before the main screen and another before the world.
        using var run = new GameRun(dir.Path, LoadingMode.Stepped, ["--screen", "world3"]);
        RunTo(run, "world3");
        run.Step(240);
        var played = run.App.Engine.Audio.PlayedCounts;

        Assert.Equal(["startup", LoadingScene.Name, "main", LoadingScene.Name, "world3"], run.Scenes);
        Assert.Equal(1, played.GetValueOrDefault("main"));
        Assert.Equal(1, played.GetValueOrDefault("world3"));
        Assert.Equal(1, run.Log.Recent.Count(l => l == "igraem musicu main"));
        Assert.Equal("world3", SoundInstance.CurrentMusic?.name);

        // A real reload of the screen asks for its track again, which starts it over.
        run.App.Engine.LoadScene("world3");
        run.Step(240);
        Assert.Equal(2, played.GetValueOrDefault("world3"));
        Assert.Equal(1, played.GetValueOrDefault("main"));
    }
}
