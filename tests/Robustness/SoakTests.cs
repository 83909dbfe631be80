using Upright.App.Scenes;
using Upright.Platform.Services.Registry;
using Upright.Tests.App;
using Upright.Tests.Content.Playthrough;

namespace Upright.Tests.Robustness;

/// <summary>
/// The scripted player through every world twice in one process, each time from a fresh profile:
/// the log stays free of errors and memory stays flat from one world to the next and between the runs.
/// </summary>
public sealed class SoakTests : IDisposable
{
    private const int MaxFrames = 250_000;
    private const long Megabyte = 1024 * 1024;
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Every_world_twice_keeps_the_log_clean_and_memory_flat()
    {
        var first = Pass("first");
        var second = Pass("second");

        // Within a run the last world holds no more than the first one did, give or take one world's pictures.
        foreach (var run in new[] { first, second })
            Assert.True(run[^1] - run[0] < 40 * Megabyte, "memory grew from " + run[0] / Megabyte + " MB to " + run[^1] / Megabyte + " MB over the worlds");

        // And a second run does not start where the first left off.
        for (var w = 0; w < first.Count; w++)
            Assert.True(second[w] - first[w] < 40 * Megabyte, "world " + w + ": " + first[w] / Megabyte + " MB then " + second[w] / Megabyte + " MB");
    }

    /// <summary>Plays everything; returns the managed memory in use as each world's level-select screen opens.</summary>
    private List<long> Pass(string name)
    {
        var samples = new List<long>();
        var errors = new List<string>();
        using (var run = new GameRun(Path.Combine(dir.Path, name), LoadingMode.Direct, ["--autoplay"]))
        {
            var worlds = run.App.Registry.GetLevelNames(RegistryNames.Worlds).ToHashSet();
            var sampled = new HashSet<string>();
            run.Log.LineWritten += line =>
            {
                if (line.StartsWith("exception in ", StringComparison.Ordinal) || line.Contains("failed to build", StringComparison.Ordinal)) errors.Add(line);
            };
            run.App.Engine.SceneLoaded += scene =>
            {
                if (worlds.Contains(scene) && sampled.Add(scene)) samples.Add(GC.GetTotalMemory(forceFullCollection: true));
            };
            Assert.True(run.StepUntil(() => run.App.ExitCode != null, MaxFrames), "the " + name + " run stopped on " + run.Scene);
            Assert.Equal(worlds.Count, samples.Count);
        }

        Assert.Empty(errors);
        return samples;
    }
}
