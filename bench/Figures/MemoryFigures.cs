using System.Globalization;
using Upright.Bench.Harness;

namespace Upright.Bench.Figures;

/// <summary>
/// Memory over scripted runs through every world. The game's own scripted player plays every level headless
/// (per-world figures); a shorter tour in a real window (world map, level page and a few dragged levels per
/// world) adds what drawing holds, run twice on one fresh profile since the first run also fills the caches.
/// Each world's peak is its own: the peak is reset as play enters it.
/// </summary>
public static class MemoryFigures
{
    private const double PeakTargetMb = 250;

    /// <summary>Growth per world of the end-of-world resident size that still counts as flat.</summary>
    private const double FlatMbPerWorld = 1.0;

    public static void Run(BenchContext ctx)
    {
        Console.WriteLine();
        var levels = ctx.Options.Quick ? 1 : 2;
        var frames = ctx.Options.Quick ? 120 : 180;
        Console.WriteLine($"Memory: the scripted player through every level headless; a window tour of the world map, level page and {levels} levels per world dragged for {frames} frames");

        if (Play(ctx, ["autoplay-memory", "--", "--profile", ctx.FreshProfile("memory-autoplay"), "--seed", "1"], "scripted player") is { } auto)
        {
            foreach (var w in auto.Worlds)
                ctx.Report.Add(new Figure("memory", $"memory, {w.Name} ({w.Levels} levels)", $"peak {Mb(w.PeakKb)}", null, null, "< 250 MB", w.PeakKb / 1024.0 < PeakTargetMb,
                    $"end {Mb(w.RssKb)} resident, {Mb(w.HeapKb)} managed, {w.Resources} assets held"));
            Summarise(ctx, "scripted player, every level headless", auto);
        }

        var profile = ctx.FreshProfile("memory-window");
        string[] Tour() =>
        [
            "memory", levels.ToString(CultureInfo.InvariantCulture), frames.ToString(CultureInfo.InvariantCulture), "--",
            "--profile", profile, "--seed", "1", "--difficulty", "normal", "--window", "540x960",
        ];

        // The first run on a fresh profile also fills the caches (pictures, composed music); the second is every later run.
        if (Play(ctx, Tour(), "window tour, first-ever run") is { } first)
        {
            var peak = Peak(first);
            ctx.Report.Add(new Figure("memory", "memory, whole run peak, window tour, first-ever run (empty caches)", Stats.F(peak, "F0") + " MB", null, null, "< 250 MB", peak < PeakTargetMb,
                $"{Mb(first.Start.PeakKb)} by the main screen"));
            ctx.Report.Note("window tour, first-ever run, peak per world: " + string.Join(", ", first.Worlds.Select(w => w.Name + " " + Mb(w.PeakKb))));
        }

        if (Play(ctx, Tour(), "window tour, caches filled") is { } later)
        {
            Summarise(ctx, "window tour, caches filled", later);
            ctx.Report.Note("window tour, caches filled, peak per world: " + string.Join(", ", later.Worlds.Select(w => w.Name + " " + Mb(w.PeakKb))));

            // The release build on the same filled caches, against the build above in this same run.
            if (Play(ctx, Tour(), "window tour, caches filled, release build", Programs.Release) is { } release)
            {
                var ours = Peak(release);
                ctx.Report.Add(new Figure("memory", "memory, whole run peak, window tour, caches filled, release build", Stats.F(ours, "F0") + " MB",
                    Stats.F(Peak(later), "F0") + " MB (compiled on first use)", Stats.Ratio(ours / Peak(later)), "<= the build compiled on first use", ours <= Peak(later)));
            }
        }
    }

    private sealed record WorldLine(string Name, int Levels, long PeakKb, long RssKb, long HeapKb, long Resources);

    private sealed record MemoryRun(WorldLine Start, List<WorldLine> Worlds);

    private static void Summarise(BenchContext ctx, string label, MemoryRun run)
    {
        var peak = Peak(run);
        // Growth is read over the worlds built alike (fifteen levels each); the four-level tutorial world
        // before them is smaller, and counting it would read as growth what is only a bigger world.
        var alike = run.Worlds.Count > 2 ? run.Worlds.Skip(1).ToList() : run.Worlds;
        var slope = Stats.Slope(alike.Select(w => w.RssKb / 1024.0).ToList());
        var heap = Stats.Slope(alike.Select(w => w.HeapKb / 1024.0).ToList());
        var assets = Stats.Slope(alike.Select(w => (double)w.Resources).ToList());
        ctx.Report.Add(new Figure("memory", "memory, whole run peak, " + label, Stats.F(peak, "F0") + " MB", null, null, "< 250 MB", peak < PeakTargetMb));
        ctx.Report.Add(new Figure("memory", "memory, growth per world (" + alike[0].Name + " to " + alike[^1].Name + "), " + label, Stats.F(slope, "F2") + " MB resident", null, null, "flat (< 1 MB per world)", slope < FlatMbPerWorld,
            $"managed heap {Stats.F(heap, "F2")} MB, assets held {Stats.F(assets, "F1")} per world"));
    }

    private static double Peak(MemoryRun run) => Math.Max(run.Start.PeakKb, run.Worlds.Max(w => w.PeakKb)) / 1024.0;

    private static MemoryRun? Play(BenchContext ctx, string[] args, string label, string variant = Programs.Jit)
    {
        var run = ChildRun.Start(ctx.Programs.Probe(variant), args, ctx.Display!.Environment, TimeSpan.FromMinutes(10));
        var worlds = run.All("world").Select(Parse).ToList();
        if (!run.Ok || worlds.Count == 0)
        {
            ctx.Report.Note($"memory run ({label}) failed (exit {run.ExitCode}): {run.Tail(8)}");
            return null;
        }

        if (run.Value("peak-resettable") != "yes") ctx.Report.Note("the peak could not be reset per world here, so each world's peak includes the ones before");
        if (run.Value("finish") is { Length: > 0 } finish) ctx.Report.Note($"{label}: {finish}");
        return new MemoryRun(run.Value("start") is { } s ? Parse(s) : worlds[0], worlds);
    }

    private static WorldLine Parse(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        long Field(string key) => parts.FirstOrDefault(p => p.StartsWith(key + "=", StringComparison.Ordinal)) is { } p
            ? long.Parse(p[(key.Length + 1)..], CultureInfo.InvariantCulture)
            : 0;
        return new WorldLine(parts.Length > 0 ? parts[0] : "?", (int)Field("levels"), Field("peak-kb"), Field("rss-kb"), Field("heap-kb"), Field("resources"));
    }

    private static string Mb(long kb) => (kb / 1024.0).ToString("F0", CultureInfo.InvariantCulture) + " MB";
}
