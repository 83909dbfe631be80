using Upright.App.Scenes;
using Upright.Content.Art;
using Upright.Game.Ui;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry.Widgets;
using Upright.Tests.App;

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
            var fill = screen.bar!.FillAmount;
            if (fill < watch.LastFill) watch.FillNeverFell = false;
            watch.LastFill = fill;
            watch.Text = run.App.Engine.Find("loadingText")?.GetComponent<BitmapText>()?.Text ?? "";
        }

        Assert.Equal(target, run.Scene);
        return watch;
    }

    [Fact]
    public void A_first_start_draws_the_interface_art_behind_the_loading_screen_then_shows_the_main_screen()
    {
        using var run = new GameRun(dir.Path, LoadingMode.Stepped, []);
        var watch = RunTo(run, "main");

        Assert.Equal(["startup", LoadingScene.Name, "main"], run.Scenes);
        Assert.Equal("Loading...", watch.Text);
        Assert.True(watch.CoveredAtFirst, "the loading screen showed before its delay");
        Assert.True(watch.Revealed, "a load of every interface picture is long enough to be seen");
        Assert.True(watch.FillNeverFell);
        Assert.Equal(1f, watch.LastFill);
        Assert.Empty(run.App.Loading.ColdPaths("main"));
        var cache = new ArtCache(Path.Combine(dir.Path, "cache", "art"));
        Assert.All(PictureGenerator.NamedPaths, p => Assert.True(cache.HasNamed(p), p + " is not in the art cache"));
    }

    [Fact]
    public void Only_a_screen_with_several_pictures_to_draw_gets_the_loading_screen()
    {
        using (var cold = new GameRun(dir.Path, LoadingMode.Stepped, ["--screen", "world3"]))
        {
            var watch = RunTo(cold, "world3");
            Assert.Equal(["startup", LoadingScene.Name, "main", LoadingScene.Name, "world3"], cold.Scenes);
            // Fifteen pictures, one a frame, are done before the delay: the child sees an ordinary change of screen.
            Assert.False(watch.Revealed);
            Assert.True(watch.CoveredAtFirst);
            cold.StepFrames(90);
            var icons = cold.App.Engine.FindComponent<IconGrid>()!.Icons;
            Assert.Equal(15, icons.Count);
            Assert.All(icons, icon => Assert.Equal(PictureGenerator.LevelPictureSize, icon.Texture?.Width));
        }

        using (var warm = new GameRun(dir.Path, LoadingMode.Stepped, ["--screen", "world3"]))
        {
            RunTo(warm, "world3");
            Assert.Equal(["startup", "main", "world3"], warm.Scenes);
            Assert.Equal(0, warm.App.Loading.Shown);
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
}
