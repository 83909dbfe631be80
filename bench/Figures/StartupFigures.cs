using Upright.Bench.Harness;

namespace Upright.Bench.Figures;

/// <summary>
/// Start-up: from starting the process to the first presented frame of the main screen, against the bare
/// program's start to its first frame of the main screen's contents. Both programs stamp the moment on the
/// machine's monotonic clock; the harness reads the same clock just before starting them. Measured for the
/// programs compiled on first use, compiled ahead of time and as the release build, with the caches already filled (pictures and
/// composed music, as after a first session), and once with them empty (a first-ever start).
/// </summary>
public static class StartupFigures
{
    private const double TargetMs = 1000;
    private const double TargetRatio = 2;

    /// <summary>The release build starts as fast as bare raylib built the same way, give or take a tenth.</summary>
    private const double ReleaseRatio = 1.1;

    private const double AgainstReadmeBuild = 0.7;
    private static readonly string[] Phases = ["main", "app-created", "app-started", "first-step", "first-presented", "first-frame"];

    public static void Run(BenchContext ctx)
    {
        Console.WriteLine();
        Console.WriteLine("Start-up to the first frame of the main screen, real window");
        var scene = WindowFigures.MainScene(ctx);
        if (!File.Exists(scene)) MakeMainScene(ctx, scene);

        var medians = new Dictionary<string, double>();
        foreach (var variant in Programs.Variants)
        {
            var label = Label(variant);
            var profile = ctx.FreshProfile("startup-" + variant);
            var first = Ours(ctx, variant, profile);
            var fill = ChildRun.Start(ctx.Programs.Probe(variant), ["fill-caches", "--", "--profile", profile, "--seed", "1"], ctx.Display!.Environment, TimeSpan.FromMinutes(5));
            if (!fill.Ok) ctx.Report.Note($"start-up ({label}): filling the caches failed (exit {fill.ExitCode}): {fill.Tail(6)}");
            var ours = new List<ChildRun>();
            var bare = new List<ChildRun>();
            for (var r = 0; r < ctx.Options.Runs; r++)
            {
                ours.Add(Ours(ctx, variant, profile));
                bare.Add(ChildRun.Start(ctx.Programs.Bare(variant), ["first-frame", scene, Fonts.Bold()], ctx.Display!.Environment, TimeSpan.FromMinutes(1)));
            }

            if (ours.Concat(bare).Append(first).FirstOrDefault(c => !c.Ok || double.IsNaN(c.MsSinceStart("first-frame"))) is { } bad)
            {
                ctx.Report.Note($"start-up ({label}): a run failed (exit {bad.ExitCode}): {bad.Tail(6)}");
                continue;
            }

            var oursMs = Stats.Median(ours.Select(c => c.MsSinceStart("first-frame")));
            var bareMs = Stats.Median(bare.Select(c => c.MsSinceStart("first-frame")));

            // Each pair ran back to back, so its own ratio is the least disturbed by other work on the machine.
            var ratios = ours.Zip(bare, (o, b) => o.MsSinceStart("first-frame") / b.MsSinceStart("first-frame")).ToList();
            var ratio = Stats.Median(ratios);
            medians[variant] = oursMs;
            var release = variant == Programs.Release;
            ctx.Report.Add(new Figure("startup", "start-up, " + label, Stats.Ms(oursMs), Stats.Ms(bareMs), Stats.Ratio(ratio),
                release ? "<= 1.1 x bare built the same way" : "< 1000 ms and <= 2 x bare",
                release ? ratio <= ReleaseRatio : oursMs < TargetMs && ratio <= TargetRatio, $"pairs {Stats.F(ratios.Min(), "F2")}-{Stats.F(ratios.Max(), "F2")} x"));
            var firstMs = first.MsSinceStart("first-frame");
            ctx.Report.Add(new Figure("startup", "first-ever start (empty caches), " + label, Stats.Ms(firstMs), Stats.Ms(bareMs), Stats.Ratio(firstMs / bareMs), "", null,
                $"first picture, before the main screen, at {Stats.Ms(first.MsSinceStart("first-presented"))}"));
            ctx.Report.Note($"start-up phases, {label}, medians from process start: " + string.Join(", ",
                Phases.Select(p => p + " " + Stats.F(Stats.Median(ours.Select(c => c.MsSinceStart(p))), "F0") + " ms"))
                + $"; bare: main {Stats.F(Stats.Median(bare.Select(c => c.MsSinceStart("main"))), "F0")} ms, first-frame {Stats.F(bareMs, "F0")} ms"
                + "; first-ever start: " + string.Join(", ", Phases.Select(p => p + " " + Stats.F(first.MsSinceStart(p), "F0") + " ms")));
        }

        // The download against what the README's command runs (compiled on first use), both measured in this run.
        if (medians.TryGetValue(Programs.Release, out var releaseMs) && medians.TryGetValue(Programs.Jit, out var jitMs))
            ctx.Report.Add(new Figure("startup", "start-up, release build against the README's build", Stats.Ms(releaseMs), Stats.Ms(jitMs) + " (compiled on first use)",
                Stats.Ratio(releaseMs / jitMs), "<= 0.7 x", releaseMs / jitMs <= AgainstReadmeBuild));
    }

    public static string Label(string variant) => variant switch
    {
        Programs.ReadyToRun => "ahead-of-time (ReadyToRun)",
        Programs.Release => "release build (" + (OperatingSystem.IsLinux() ? "Native AOT" : "ReadyToRun, single file") + ", self-contained, trimmed)",
        _ => "compiled on first use",
    };

    private static ChildRun Ours(BenchContext ctx, string variant, string profile) =>
        ChildRun.Start(ctx.Programs.Probe(variant), ["first-frame", "--", "--profile", profile, "--seed", "1", "--window", "540x960"],
            ctx.Display!.Environment, TimeSpan.FromMinutes(1));

    private static void MakeMainScene(BenchContext ctx, string scene)
    {
        var run = ChildRun.Start(ctx.Programs.Probe(Programs.Jit),
            ["full-frame", "main", "10", "10", scene, "--", "--profile", ctx.FreshProfile("main-scene"), "--seed", "1", "--window", "540x960"],
            ctx.Display!.Environment, TimeSpan.FromMinutes(2));
        if (!run.Ok) throw new InvalidOperationException("could not write the main screen's scene: " + run.Tail());
    }
}
