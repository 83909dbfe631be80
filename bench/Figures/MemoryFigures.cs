using System.Globalization;
using Upright.Bench.Harness;

namespace Upright.Bench.Figures;

/// <summary>
/// Memory over a scripted run through every world in a real window: each world's own peak resident size,
/// its resident size and live managed heap at the end, the run's overall peak, and the growth per world.
/// </summary>
public static class MemoryFigures
{
    private const double PeakTargetMb = 250;

    /// <summary>Growth per world of the end-of-world resident size that still counts as flat.</summary>
    private const double FlatMbPerWorld = 1.0;

    public static void Run(BenchContext ctx)
    {
        Console.WriteLine();
        var levels = ctx.Options.Quick ? 2 : 3;
        var frames = ctx.Options.Quick ? 120 : 240;
        Console.WriteLine($"Memory through every world: world map, level page, {levels} levels each dragged for {frames} frames");
        var profile = ctx.FreshProfile("memory");

        // The first run on a fresh profile also fills the caches (pictures, composed music); the second is every later run.
        var first = Play(ctx, profile, levels, frames, "first-ever run");
        var later = Play(ctx, profile, levels, frames, "caches filled");
        if (first != null)
        {
            var peak = Math.Max(first.Value.Start.PeakKb, first.Value.Worlds.Max(w => w.PeakKb)) / 1024.0;
            ctx.Report.Add(new Figure("memory", "memory, whole run peak, first-ever run (empty caches)", Stats.F(peak, "F0") + " MB", null, null, "< 250 MB", peak < PeakTargetMb,
                $"{Mb(first.Value.Start.PeakKb)} by the main screen"));
            ctx.Report.Note("first-ever run, peak per world: " + string.Join(", ", first.Value.Worlds.Select(w => w.Name + " " + Mb(w.PeakKb))));
        }

        if (later == null) return;
        var (start, worlds) = later.Value;
        foreach (var w in worlds)
            ctx.Report.Add(new Figure("memory", "memory, " + w.Name, $"peak {Mb(w.PeakKb)}", null, null, "< 250 MB", w.PeakKb / 1024.0 < PeakTargetMb,
                $"end {Mb(w.RssKb)} resident, {Mb(w.HeapKb)} managed, {w.Resources} assets held"));

        var whole = Math.Max(start.PeakKb, worlds.Max(w => w.PeakKb)) / 1024.0;
        var rss = worlds.Select(w => w.RssKb / 1024.0).ToList();
        var heap = worlds.Select(w => w.HeapKb / 1024.0).ToList();
        var slope = Stats.Slope(rss);
        ctx.Report.Add(new Figure("memory", "memory, whole run peak, caches filled", Stats.F(whole, "F0") + " MB", null, null, "< 250 MB", whole < PeakTargetMb));
        ctx.Report.Add(new Figure("memory", "memory, growth per world (end-of-world resident)", Stats.F(slope, "F2") + " MB", null, null, "flat (< 1 MB per world)", slope < FlatMbPerWorld,
            $"managed heap {Stats.F(Stats.Slope(heap), "F2")} MB per world"));
    }

    private static (WorldLine Start, List<WorldLine> Worlds)? Play(BenchContext ctx, string profile, int levels, int frames, string label)
    {
        var run = ChildRun.Start(ctx.Programs.Probe(Programs.Jit),
            ["memory", levels.ToString(CultureInfo.InvariantCulture), frames.ToString(CultureInfo.InvariantCulture), "--",
             "--profile", profile, "--seed", "1", "--difficulty", "normal", "--window", "540x960"],
            ctx.Display!.Environment, TimeSpan.FromMinutes(10));
        var worlds = run.All("world").Select(Parse).ToList();
        if (!run.Ok || worlds.Count == 0)
        {
            ctx.Report.Note($"memory run ({label}) failed (exit {run.ExitCode}): {run.Tail(8)}");
            return null;
        }

        if (run.Value("peak-resettable") != "yes") ctx.Report.Note("the peak could not be reset per world here, so each world's peak includes the ones before");
        return (Parse(run.Value("start") ?? "main"), worlds);
    }

    private sealed record WorldLine(string Name, long PeakKb, long RssKb, long HeapKb, long Resources);

    private static WorldLine Parse(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        long Field(string key) => parts.FirstOrDefault(p => p.StartsWith(key + "=", StringComparison.Ordinal)) is { } p
            ? long.Parse(p[(key.Length + 1)..], CultureInfo.InvariantCulture)
            : 0;
        return new WorldLine(parts.Length > 0 ? parts[0] : "?", Field("peak-kb"), Field("rss-kb"), Field("heap-kb"), Field("resources"));
    }

    private static string Mb(long kb) => (kb / 1024.0).ToString("F0", CultureInfo.InvariantCulture) + " MB";
}
