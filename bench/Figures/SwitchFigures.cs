/*
 * Compares sweep speeds for the switch player, then breaks the chosen speed down by world. Run
 * hands each speed to Runs, which probes once per seed and returns the runs that ended without an
 * error. The runs at SwitchSweep.DegreesPerSecond are kept from that first loop and feed the world
 * figures and the closing totals, so the speed loop has to come first.
 */
using System.Globalization;
using Upright.Bench.Harness;
using Upright.Game.Level;

namespace Upright.Bench.Figures;

/// <summary>
/// The switch player (one key, the pointer person's perception and reaction, a moment missed now and then) in
/// one-button play through every level of every world once, from fresh profiles, headless: first at a few sweep
/// speeds, the figure the speed is chosen by, then at the chosen speed world by world with its presses a level.
/// </summary>
public static class SwitchFigures
{
    /// <summary>
    /// Sets the sample size as well as the parallelism: the run counts below are one or two batches
    /// of this number.
    /// </summary>
    private const int AtOnce = 4;

    /// <summary>The speeds set beside the chosen one, in degrees a second.</summary>
    private static readonly float[] Speeds = [12f, SwitchSweep.DegreesPerSecond, 20f, 30f];

    public static void Run(BenchContext ctx)
    {
        Console.WriteLine();
        Console.WriteLine("Switch player: one-button play, every level once from a fresh profile, headless");
        // Applies to the chosen speed alone: 8 runs, or 4 when quick. The other speeds get 4
        // either way.
        var runs = ctx.Options.Quick ? AtOnce : 2 * AtOnce;
        var (worlds, levels) = PersonFigures.Worlds();
        var all = levels.Values.Sum();
        List<PersonFigures.Played> chosen = [];
        foreach (var speed in Speeds)
        {
            var done = Runs(ctx, speed, speed == SwitchSweep.DegreesPerSecond ? runs : AtOnce);
            // The exact float comparison holds because Speeds contains this very value; without
            // that entry chosen would stay empty.
            if (speed == SwitchSweep.DegreesPerSecond) chosen = done;
            var played = done.SelectMany(r => r.Levels).ToList();
            var times = PersonFigures.Times(played);
            var gaveUp = played.Count(l => l.GaveUp);
            // The denominator counts completed runs, not requested ones: with 50 levels and 7 of 8
            // runs completed it is 350. Only the chosen speed has a target; the others pass null
            // and show no verdict.
            ctx.Report.Add(new Figure(PersonFigures.Section, $"switch player, sweep at {speed:0} deg/s, every level x {done.Count} runs",
                $"{times.Count} of {all * done.Count} finished", null, null,
                speed == SwitchSweep.DegreesPerSecond ? $"chosen {speed:0} deg/s: every level" : "",
                speed == SwitchSweep.DegreesPerSecond ? times.Count == all * done.Count : null,
                $"median {F(times, 0.5)} s, 90th percentile {F(times, 0.9)} s, worst {F(times, 1)} s, given up {gaveUp}"));
        }

        foreach (var world in worlds)
        {
            var played = chosen.SelectMany(r => r.Levels).Where(l => l.World == world).ToList();
            var times = PersonFigures.Times(played);
            // Sorted ascending because F takes the last element as the largest.
            var presses = played.Select(l => (double)l.Presses).OrderBy(p => p).ToList();
            ctx.Report.Add(new Figure(PersonFigures.Section, $"switch player, {world}, {levels[world]} levels x {chosen.Count} runs",
                $"{times.Count} of {levels[world] * chosen.Count} finished", null, null, "every level", times.Count == levels[world] * chosen.Count,
                $"median {F(times, 0.5)} s, worst {F(times, 1)} s, presses a level median {F(presses, 0.5)}, most {F(presses, 1)}, three stars {played.Count(l => l.Seconds != null && l.Stars == 3)}"));
        }

        // A run counts here only if its summary splits into exactly four fields, so the number of
        // runs reported may be lower than chosen.Count.
        var totals = chosen.Select(r => r.Summary?.Split('|')).Where(p => p is { Length: 4 }).ToList();
        if (totals.Count > 0)
        {
            int Sum(int i) => totals.Sum(p => int.Parse(p![i], CultureInfo.InvariantCulture));
            ctx.Report.Add(new Figure(PersonFigures.Section, "switch player, moments missed on purpose and items given a focus by the run", $"{Sum(3)} missed of {Sum(0)} presses", null, null, "", null,
                $"{Sum(1)} items on screens that offered no focus of their own were given one, over {totals.Count} runs"));
        }
    }

    /// <summary>
    /// Expects an ascending list. An empty one gives "-", and 1 reads the last element directly
    /// instead of asking for a percentile.
    /// </summary>
    private static string F(List<double> sorted, double at) =>
        sorted.Count == 0 ? "-" : at >= 1 ? Stats.F(sorted[^1], "F1") : Stats.F(Stats.Percentile(sorted, at), "F1");

    private static List<PersonFigures.Played> Runs(BenchContext ctx, float speed, int count)
    {
        var speedText = speed.ToString(CultureInfo.InvariantCulture);
        // Each seed has its own profile name, so parallel runs never delete each other's folder.
        // AsOrdered keeps the results, and so the notes, in seed order.
        var round = Enumerable.Range(1, count).AsParallel().AsOrdered().WithDegreeOfParallelism(AtOnce)
            .Select(seed => PersonFigures.Probe(ctx, ["switch", speedText], ctx.FreshProfile("switch-" + speedText + "-" + seed.ToString(CultureInfo.InvariantCulture)), seed))
            .ToList();
        var done = new List<PersonFigures.Played>();
        foreach (var r in round)
        {
            // Notes are written after the parallel part, since Report's lists have no lock. An
            // error drops the run, while a stopped run without one is noted and still counted.
            if (r.Error != null) ctx.Report.Note($"switch player at {speedText} deg/s, seed {r.Seed}: {r.Error}", PersonFigures.Section);
            else done.Add(r);
            if (r.Stopped != null) ctx.Report.Note($"switch player at {speedText} deg/s, seed {r.Seed}: {r.Stopped}", PersonFigures.Section);
        }

        Console.WriteLine($"  switch player at {speedText} deg/s: {done.Count} runs");
        return done;
    }
}
