using Upright.App.Autoplay;
using Upright.App.Scenes;
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;
using Upright.Tests.App;

namespace Upright.Tests.Content.Playthrough;

/// <summary>The scripted player plays the whole game from a fresh profile, headless, through the real input path.</summary>
public sealed class PlaythroughTests : IDisposable
{
    // A full run takes about 78,000 frames (some 22 minutes of game time, under ten seconds of machine time);
    // the bound leaves room for slower solving without letting a stuck run spin for long.
    private const int MaxFrames = 200_000;

    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void From_a_fresh_profile_every_level_of_every_world_is_completed_in_order_and_every_world_opens()
    {
        var solved = new List<string>();
        List<string> expected;
        List<string> worlds;
        using (var run = new GameRun(dir.Path, LoadingMode.Stepped, ["--autoplay"]))
        {
            run.Log.LineWritten += line =>
            {
                if (line.StartsWith("autoplay: solved ", StringComparison.Ordinal)) solved.Add(line.Split(' ')[2]);
            };
            var scenes = run.Scenes;
            var registry = run.App.Registry;
            worlds = registry.GetLevelNames(RegistryNames.Worlds).ToList();
            expected = worlds.SelectMany(w => registry.GetLevelNames(w)).ToList();

            Assert.True(run.StepUntil(() => run.App.ExitCode != null, MaxFrames), "the run stopped on " + run.Scene + " after " + run.Frames + " frames");
            Assert.Contains(MapAutoplayer.DoneLine, run.Log.Recent);
            Assert.Equal(expected, solved);
            Assert.All(worlds, w => Assert.False(registry.IsLocked(w), w + " is still locked"));

            // Each world ends in its celebration, left by its "next" button, before the next world's first level.
            var celebrations = worlds.Select(w => registry.Find(registry.GetLevelNames(w)[^1])!.Extensions.Single()).ToList();
            Assert.Equal(celebrations, scenes.Where(s => CelebrationScene.Is(run.App.Engine, s)));
            foreach (var (world, celebration) in worlds.Zip(celebrations))
            {
                var last = registry.GetLevelNames(world)[^1];
                Assert.Equal(celebration, scenes[scenes.IndexOf(last) + 1]);
            }

            // The first start and each world's first visit drew their pictures behind the loading screen, and so did
            // the world map: the scripted player leaves the main screen before the art drawn behind it is done.
            Assert.Equal(2 + worlds.Count, run.App.Loading.Shown);
            Assert.Equal(2 + worlds.Count, scenes.Count(s => s == LoadingScene.Name));
            Assert.Equal(LoadingScene.Name, scenes[scenes.IndexOf("worldSelect") - 1]);
        }

        using var saved = SqliteProfileStore.Open(dir.Path, new Log(console: false));
        Assert.All(expected, level => Assert.True(saved.GetCompleted(level) && saved.GetLevelBool(level, "star_1"), level + " is not recorded"));
        Assert.All(worlds.Skip(1), w => Assert.False(saved.GetLocked(w) ?? true, w + " was not opened in the profile"));
    }
}
