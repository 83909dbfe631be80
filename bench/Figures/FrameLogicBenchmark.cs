using BenchmarkDotNet.Attributes;
using Upright.Bench.Harness;

namespace Upright.Bench.Figures;

/// <summary>
/// One headless frame of the level with its piece dragged, as BenchmarkDotNet measures it. The game is
/// built once; each iteration loads the level afresh and runs ten seconds of play, so the figure is of the
/// first seconds of a level however many frames the benchmark runs.
/// </summary>
public class FrameLogicBenchmark
{
    /// <summary>Ten seconds of play per iteration.</summary>
    public const int FramesPerIteration = 600;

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
        FrameLogicFigures.WarmCode(game, LevelName, drag: true);
    }

    [IterationSetup]
    public void FreshLevel()
    {
        game!.Dragging = false;
        game.App.Engine.LoadSceneNow(LevelName);
        game.Dragging = true;
        game.Frames(FrameLogicFigures.SettleFrames);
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
