using System.Diagnostics;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Upright.Bench.Harness;

namespace Upright.Bench.Figures;

/// <summary>
/// Per-frame logic of the level while its piece is dragged, headless: BenchmarkDotNet's mean and allocation
/// per frame, and a frame-by-frame clock over a minute of game time that shows the spread and how many
/// frames allocate at all.
/// </summary>
public static class FrameLogicFigures
{
    /// <summary>Frames of the freshly loaded level before measuring: the finger lands and the piece has grown in.</summary>
    public const int SettleFrames = 120;
    private const double TargetMs = 0.2;

    public static void Run(BenchContext ctx, string level)
    {
        Console.WriteLine();
        Console.WriteLine("Per-frame logic, headless, level " + level + " with the piece dragged");
        var frames = ctx.Options.Quick ? 1800 : 3600;
        var probe = Probe(ctx, level, frames, drag: true);
        var note = probe.HasPiece ? null : "level screen is a stand-in in this tree";
        if (probe.Scene != level) ctx.Report.Note("per-frame logic: the level left to " + probe.Scene + " during the run, so later frames are not of the level");

        if (ctx.Options.Bdn) Benchmark(ctx, level, note);
        ctx.Report.Add(new Figure("logic", "frame logic, frame clock (mean)", Stats.Ms(probe.MeanMs), null, null, "< 0.2 ms", probe.MeanMs < TargetMs, note));
        ctx.Report.Add(new Figure("logic", "frame logic, frame clock (p99 / max)", Stats.Ms(probe.P99Ms) + " / " + Stats.Ms(probe.MaxMs), null, null, "", null, note));
        ctx.Report.Add(new Figure("logic", "allocated per frame (mean)", Stats.F(probe.BytesPerFrame, "F1") + " B", null, null, "no steady allocation", probe.BytesPerFrame < 1.0, note));
        ctx.Report.Add(new Figure("logic", "frames that allocate", $"{probe.AllocatingFrames} of {frames}", null, null, "", null,
            probe.AllocatingFrames > 0 ? $"largest {probe.MaxFrameBytes} B, {probe.Gen0} gen-0 collections" : null));

        // The main screen's pulsing buttons, blinking prompt and emblem, untouched: a second sample of tweens and timed steps.
        var main = Probe(ctx, Upright.App.Scenes.MainScreenScene.Name, frames, drag: false);
        ctx.Report.Add(new Figure("logic", "frame logic, main screen idle (mean / p99)", Stats.Ms(main.MeanMs) + " / " + Stats.Ms(main.P99Ms), null, null, "< 0.2 ms", main.MeanMs < TargetMs));
        ctx.Report.Add(new Figure("logic", "allocated per frame, main screen idle (mean)", Stats.F(main.BytesPerFrame, "F1") + " B", null, null, "no steady allocation", main.BytesPerFrame < 1.0,
            main.AllocatingFrames > 0 ? $"{main.AllocatingFrames} of {frames} frames allocate, largest {main.MaxFrameBytes} B" : null));
    }

    private sealed record ProbeResult(double MeanMs, double P99Ms, double MaxMs, double BytesPerFrame, int AllocatingFrames, long MaxFrameBytes, int Gen0, string Scene, bool HasPiece);

    private static ProbeResult Probe(BenchContext ctx, string level, int frames, bool drag)
    {
        using var game = new HeadlessGame(ctx.FreshProfile("logic"));
        game.ReachMain();
        WarmCode(game, level, drag);
        game.Dragging = false;
        game.App.Engine.LoadSceneNow(level);
        game.Dragging = drag;
        game.Frames(SettleFrames);
        var hasPiece = LevelChoice.HasPiece(game.App.Engine);

        var times = new double[frames];
        var bytes = new long[frames];
        var gen0 = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var a = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            game.Frame();
            var t1 = Stopwatch.GetTimestamp();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - a;
            times[i] = (t1 - t) * 1000.0 / Stopwatch.Frequency;
        }

        return new ProbeResult(times.Average(), Stats.Percentile(times, 0.99), times.Max(), bytes.Average(), bytes.Count(b => b > 0), bytes.Max(),
            GC.CollectionCount(0) - gen0, game.Scene, hasPiece);
    }

    /// <summary>
    /// Plays the level for a couple of seconds of wall time, so the runtime has recompiled the frame's hot code
    /// with full optimisation (a minute of game time takes only a fraction of a second here), then the level
    /// is loaded afresh for the measurement.
    /// </summary>
    public static void WarmCode(HeadlessGame game, string level, bool drag)
    {
        game.App.Engine.LoadSceneNow(level);
        game.Dragging = drag;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < 600 || Stopwatch.GetElapsedTime(start).TotalSeconds < 2; i++) game.Frame();
    }

    private static void Benchmark(BenchContext ctx, string level, string? note)
    {
        FrameLogicBenchmark.LevelName = level;
        FrameLogicBenchmark.ProfileRoot = Path.Combine(ctx.Output, "profiles");
        var job = Job.Default
            .WithToolchain(InProcessEmitToolchain.Instance)
            .WithLaunchCount(1)
            .WithWarmupCount(ctx.Options.Quick ? 2 : 4)
            .WithIterationCount(ctx.Options.Quick ? 8 : 15)
            .WithInvocationCount(FrameLogicBenchmark.FramesPerIteration)
            .WithUnrollFactor(1);
        var config = ManualConfig.CreateEmpty()
            .AddJob(job)
            .AddDiagnoser(MemoryDiagnoser.Default)
            .AddColumnProvider(DefaultColumnProviders.Instance)
            .AddLogger(NullLogger.Instance)
            .WithArtifactsPath(Path.Combine(ctx.Output, "bdn"))
            .WithOptions(ConfigOptions.DisableLogFile);
        var summary = BenchmarkRunner.Run<FrameLogicBenchmark>(config);
        var report = summary.Reports.FirstOrDefault();
        if (report?.ResultStatistics == null)
        {
            ctx.Report.Note("BenchmarkDotNet gave no result: " + string.Join("; ", summary.ValidationErrors.Select(e => e.Message)));
            return;
        }

        var meanMs = report.ResultStatistics.Mean / 1e6;

        // Unrounded: a few bytes once a second should read as a fraction of a byte per frame, not as one.
        var gc = report.GcStats;
        var bytes = gc.TotalOperations > 0 && gc.GetTotalAllocatedBytes(excludeAllocationQuantumSideEffects: false) is { } total ? total / (double)gc.TotalOperations : double.NaN;
        ctx.Report.Add(new Figure("logic", "frame logic, BenchmarkDotNet (mean ± error)",
            Stats.Ms(meanMs) + " ± " + Stats.F(report.ResultStatistics.ConfidenceInterval.Margin / 1e3, "F3") + " µs", null, null, "< 0.2 ms", meanMs < TargetMs, note));
        ctx.Report.Add(new Figure("logic", "allocated per frame, BenchmarkDotNet", Stats.F(bytes, "F1") + " B", null, null, "no steady allocation", double.IsNaN(bytes) ? null : bytes < 1.0, note));
    }
}
