using System.Globalization;
using Upright.Bench.Harness;
using Upright.Game.Ui;
using Upright.Platform.Services.Registry;

namespace Upright.Bench.Figures;

/// <summary>
/// What moving pictures cost, each against what it is set beside in this same run: a full frame while a solved
/// picture moves on the piece against the bare program laying out and drawing the same layers; a window tour that
/// shows a picture of every world large in the album, moving against still; and a first-ever start and a cold level
/// page with pictures that can move against the same with every picture still.
/// </summary>
public static class LivingFigures
{
    public const string Section = "living";
    private const double FrameRatio = 1.25;
    private const double MemoryMb = 10;
    private const double StillRatio = 1.2;

    public static void Run(BenchContext ctx, string level, string world)
    {
        Console.WriteLine();
        Console.WriteLine($"Moving pictures: level {level} solved and moving, the album's large view on every world, start-up and a cold level page against still pictures");
        WindowFigures.Pair(ctx, ctx.FreshProfile("living-window"), level, "level " + level + ", its picture moving", Path.Combine(ctx.Output, "living.scene"), FrameRatio, Section, "living");
        Memory(ctx);
        Startup(ctx);
        LevelPage(ctx, world);
    }

    private static void Memory(BenchContext ctx)
    {
        var profile = ctx.FreshProfile("living-memory");
        string[] Args(bool still) =>
        [
            "memory", "1", "120", "album", .. still ? new[] { "still" } : [], "--",
            "--profile", profile, "--seed", "1", "--difficulty", "normal", "--window", "540x960",
        ];

        // The first tour fills the caches; the two measured after it differ only in whether pictures move.
        var fill = Tour(ctx, Args(still: true), "caches");
        var moving = fill == null ? null : Tour(ctx, Args(still: false), "moving");
        var still = moving == null ? null : Tour(ctx, Args(still: true), "still");
        if (moving == null || still == null) return;
        var (movingPeak, movingEnd) = moving.Value;
        var (stillPeak, stillEnd) = still.Value;
        ctx.Report.Add(new Figure(Section, "memory, window tour with the album's large view on every world, whole run peak", Mb(movingPeak), Mb(stillPeak) + " (pictures still)",
            "+" + Mb(movingPeak - stillPeak), "within 10 MB of still pictures", movingPeak - stillPeak <= MemoryMb * 1024,
            $"resident at the end {Mb(movingEnd)}, still {Mb(stillEnd)}"));
    }

    /// <summary>The whole run's peak and the last world's resident size, in KB.</summary>
    private static (long Peak, long End)? Tour(BenchContext ctx, string[] args, string label)
    {
        var run = ChildRun.Start(ctx.Programs.Probe(Programs.Jit), args, ctx.Display!.Environment, TimeSpan.FromMinutes(10));
        var worlds = run.All("world").ToList();
        if (!run.Ok || worlds.Count == 0)
        {
            ctx.Report.Note($"album tour ({label}) failed (exit {run.ExitCode}): {run.Tail(8)}", Section);
            return null;
        }

        if (run.Value("finish") is { Length: > 0 } finish) ctx.Report.Note($"album tour ({label}): {finish}", Section);
        var peak = worlds.Append(run.Value("start") ?? "").Max(l => Field(l, "peak-kb"));
        return (peak, Field(worlds[^1], "rss-kb"));
    }

    private static void Startup(BenchContext ctx)
    {
        var pairs = new List<(double Moving, double Still)>();
        for (var r = 0; r < ctx.Options.Runs; r++)
        {
            var m = First(ctx, "living-start-" + r, []);
            var s = First(ctx, "still-start-" + r, ["still"]);
            if (m == null || s == null) return;
            pairs.Add((m.Value, s.Value));
        }

        AgainstStill(ctx, "first-ever start (empty caches), compiled on first use", pairs);
    }

    /// <summary>Moving against still, each pair taken back to back; the median of the pairs' own ratios is the figure.</summary>
    private static void AgainstStill(BenchContext ctx, string what, List<(double Moving, double Still)> pairs)
    {
        var ratios = pairs.Select(p => p.Moving / p.Still).ToList();
        var ratio = Stats.Median(ratios);
        ctx.Report.Add(new Figure(Section, what, Stats.Ms(Stats.Median(pairs.Select(p => p.Moving))), Stats.Ms(Stats.Median(pairs.Select(p => p.Still))) + " (pictures still)",
            Stats.Ratio(ratio), "<= 1.2 x still pictures", ratio <= StillRatio, $"pairs {Stats.F(ratios.Min(), "F2")}-{Stats.F(ratios.Max(), "F2")} x"));
    }

    private static double? First(BenchContext ctx, string name, string[] own)
    {
        var run = ChildRun.Start(ctx.Programs.Probe(Programs.Jit), ["first-frame", .. own, "--", "--profile", ctx.FreshProfile(name), "--seed", "1", "--window", "540x960"],
            ctx.Display!.Environment, TimeSpan.FromMinutes(1));
        var ms = run.MsSinceStart("first-frame");
        if (run.Ok && !double.IsNaN(ms)) return ms;
        ctx.Report.Note($"first-ever start ({name}) failed (exit {run.ExitCode}): {run.Tail(6)}", Section);
        return null;
    }

    /// <summary>The world's level page on a fresh profile, headless and in this process, moving and still taken in turn.</summary>
    private static void LevelPage(BenchContext ctx, string world)
    {
        Cold(world, "living-page-warm", allowed: true);
        var pairs = new List<(double Moving, double Still)>();
        for (var r = 0; r < ctx.Options.Runs; r++)
            pairs.Add((Cold(world, "living-page-" + r, allowed: true), Cold(world, "still-page-" + r, allowed: false)));

        LivingPicture.Allowed = true;
        AgainstStill(ctx, "worldSelect -> " + world + " level-select, cold", pairs);

        double Cold(string w, string name, bool allowed)
        {
            LivingPicture.Allowed = allowed;
            using var game = new HeadlessGame(ctx.FreshProfile(name));
            game.ReachMain();
            game.TimedLoad(RegistryNames.WorldSelect);
            game.Frames(10);
            return game.TimedLoad(w);
        }
    }

    private static long Field(string line, string key) =>
        line.Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(p => p.StartsWith(key + "=", StringComparison.Ordinal)) is { } p
            ? long.Parse(p[(key.Length + 1)..], CultureInfo.InvariantCulture)
            : 0;

    private static string Mb(long kb) => (kb / 1024.0).ToString("F1", CultureInfo.InvariantCulture) + " MB";
}
