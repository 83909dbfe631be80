using BenchmarkDotNet.Attributes;
using Upright.Bench.Harness;

namespace Upright.Bench.Figures;

/// <summary>
/// One headless frame of the level with its piece dragged, as BenchmarkDotNet measures it. The game is
/// built and brought into the level once; every invocation is the next frame of the same game.
/// </summary>
public class FrameLogicBenchmark
{
    private HeadlessGame? game;
    private string? profile;

    /// <summary>Set by the harness before the run (the benchmark runs in this process).</summary>
    public static string LevelName { get; set; } = "";

    /// <summary>Where the benchmark's profile folder goes.</summary>
    public static string ProfileRoot { get; set; } = Path.GetTempPath();

    [GlobalSetup]
    public void Setup()
    {
        profile = Path.Combine(ProfileRoot, "bdn-" + Environment.ProcessId);
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
        game = new HeadlessGame(profile);
        game.ReachMain();
        game.App.Engine.LoadSceneNow(LevelName);
        game.Dragging = true;
        game.Frames(FrameLogicFigures.WarmupFrames);
    }

    [Benchmark]
    public void Frame() => game!.Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        game?.Dispose();
        game = null;
    }
}
