using System.Globalization;
using Upright.Bench.Harness;
using Upright.Game.Level;
using Upright.Platform.Services.Registry;

namespace Upright.Bench.Figures;

/// <summary>
/// The person model (a person's aiming error, drag error and reaction time; one-finger drags and the twist
/// buttons) through every level of every world once, from fresh profiles, headless, seeds 1, 2, 3 and so on,
/// four runs at a time. Three sets: the game as built, until at least 200 moments in which the person judged
/// the picture right; the same person against the older pose tests alone (settle tolerance off), the cause the
/// tolerance mends and the measure it is chosen by; and a person who aims much worse and follows the help hand.
/// </summary>
public static class PersonFigures
{
    public const string Section = "person";

    public const string Heading = "### A person's limits, latest run";

    /// <summary>
    /// Also the step between the first seeds of two rounds and the cap on a quick run's first two
    /// sets, so such a set is a single round.
    /// </summary>
    private const int AtOnce = 4;
    /// <summary>
    /// Both the point at which a set stops gathering runs and part of the pass mark, so judging
    /// fewer moments than this misses the target.
    /// </summary>
    private const int WantedMoments = 200;
    private const double TakenTarget = 0.9;
    private const double FirstWorldMedianTarget = 20;

    public static void Run(BenchContext ctx)
    {
        Console.WriteLine();
        Console.WriteLine("Person model: every level once from a fresh profile, headless, four runs at a time");
        var quick = ctx.Options.Quick;
        var (worlds, levels) = Worlds();

        var built = Runs(ctx, "child", RotateObject.SettleTolerance, quick ? AtOnce : 40, runs => runs.Sum(r => r.Moments.Count) >= WantedMoments);
        if (built.Count == 0) return;
        var n = built.Count;
        foreach (var world in worlds)
        {
            var played = built.SelectMany(r => r.Levels).Where(l => l.World == world).ToList();
            var times = Times(played);
            var finished = times.Count;
            var all = levels[world] * n;
            var median = times.Count > 0 ? Stats.Median(times) : double.NaN;
            var first = world == worlds.ElementAtOrDefault(1);
            var moments = built.SelectMany(r => r.Moments).Where(m => m.World == world).ToList();
            ctx.Report.Add(new Figure(Section, $"person model, {world}, {levels[world]} levels x {n} runs",
                $"{finished} of {all} finished",
                null, null,
                first ? "every level; median <= 20 s" : "every level",
                finished == all && (!first || median <= FirstWorldMedianTarget),
                $"median {Stats.F(median, "F1")} s, worst {(times.Count > 0 ? Stats.F(times[^1], "F1") : "-")} s, three stars {played.Count(l => l.Seconds != null && l.Stars == 3)}, judged right {moments.Count}, taken home {moments.Count(m => m.Taken)}"));
        }

        var judged = built.SelectMany(r => r.Moments).ToList();
        var taken = judged.Count(m => m.Taken);
        var before = judged.Where(m => !m.AlreadySettling).ToList();
        ctx.Report.Add(new Figure(Section, "person model, judged right and taken home within 1 s", Share(taken, judged.Count), null, null, ">= 90 % of >= 200 moments",
            judged.Count >= WantedMoments && taken >= TakenTarget * judged.Count,
            $"{judged.Count - before.Count} while the game was already taking it home, {before.Count} before, of which {before.Count(m => m.Taken)} taken"));

        // The older tests alone: how often a picture that looked right was taken, and how far off such pictures really were.
        var older = Runs(ctx, "child", 0f, quick ? AtOnce : 48, runs => runs.Sum(r => r.Moments.Count(m => !m.AlreadySettling)) >= WantedMoments);
        var stillOff = older.SelectMany(r => r.Moments).Where(m => !m.AlreadySettling).Select(m => (double)m.TrueDegrees).OrderBy(d => d).ToList();
        if (stillOff.Count > 0)
        {
            ctx.Report.Add(new Figure(Section, "older tests alone (tolerance off): judged right and taken home within 1 s", Share(older.SelectMany(r => r.Moments).Count(m => !m.AlreadySettling && m.Taken), stillOff.Count), null, null, "", null,
                $"{older.Count} runs; true turn left when judged right: median {Stats.F(Stats.Median(stillOff), "F1")} deg, 90th percentile {Stats.F(Stats.Percentile(stillOff, 0.9), "F1")} deg"));
            var within = string.Join(", ", new[] { 6f, 8f, 10f, 11f, 12f, 13f, 14f }.Select(t => $"{t:0} deg {Share(stillOff.Count(d => d <= t), stillOff.Count)}"));
            ctx.Report.Add(new Figure(Section, "older tests alone: pictures judged right that a tolerance would take", within, null, null, $"chosen {RotateObject.SettleTolerance:0} deg", null));
        }

        EveryLevel(ctx, levels, "helped", "person aiming 8 deg off and following the help hand", null);

        // The same person with other hands, beside the pointer's median over every level.
        var pointer = Times(built.SelectMany(r => r.Levels));
        var pointerMedian = pointer.Count > 0 ? Stats.Median(pointer) : double.NaN;
        EveryLevel(ctx, levels, "keyboard", "person at a keyboard (W/A/S/D and the arrows held, Enter, Escape)", pointerMedian);
        EveryLevel(ctx, levels, "pad", "person with a pad (left stick and shoulder buttons, A, B)", pointerMedian);

        SwitchFigures.Run(ctx);
    }

    /// <summary>A person through every level, two runs: how many finished, and how fast (beside the pointer's median when given).</summary>
    private static void EveryLevel(BenchContext ctx, Dictionary<string, int> levels, string limits, string title, double? pointerMedian)
    {
        var runs = Runs(ctx, limits, RotateObject.SettleTolerance, 2, r => r.Count >= 2);
        if (runs.Count == 0) return;
        var all = levels.Values.Sum() * runs.Count;
        var done = runs.SelectMany(r => r.Levels).Count(l => l.Seconds != null);
        var times = Times(runs.SelectMany(r => r.Levels));
        var beside = pointerMedian is { } p ? $" (pointer {Stats.F(p, "F1")} s)" : "";
        ctx.Report.Add(new Figure(Section, $"{title}, every level x {runs.Count} runs", $"{done} of {all} finished", null, null, "every level", done == all,
            times.Count > 0 ? $"median {Stats.F(Stats.Median(times), "F1")} s{beside}, worst {Stats.F(times[^1], "F1")} s" : "none finished"));
    }

    /// <summary>The seconds of the levels finished, shortest first.</summary>
    internal static List<double> Times(IEnumerable<Level> played) =>
        played.Where(l => l.Seconds != null).Select(l => l.Seconds!.Value).OrderBy(t => t).ToList();

    internal static string Share(int part, int whole) =>
        whole == 0 ? "-" : $"{part} of {whole} ({(100.0 * part / whole).ToString("F0", CultureInfo.InvariantCulture)} %)";

    internal static (List<string> Worlds, Dictionary<string, int> Levels) Worlds()
    {
        var config = LevelChoice.Registry();

        // A loaded configuration always has the worlds group and a group of levels for each world.
        var worlds = config.FindGroup(RegistryNames.Worlds)!.Entries.Select(e => e.Name).ToList();
        var levels = worlds.ToDictionary(w => w, w => config.FindGroup(w)!.Entries.Count(e => e.IsPuzzle));
        return (worlds, levels);
    }

    /// <summary>
    /// Adds rounds of seeds until enough is satisfied or maxRuns is reached. The test is made
    /// between rounds, so a round that has begun is finished even if its first run would have
    /// sufficed.
    /// </summary>
    private static List<Played> Runs(BenchContext ctx, string limits, float tolerance, int maxRuns, Func<List<Played>, bool> enough)
    {
        var done = new List<Played>();
        var label = limits + " tolerance " + tolerance.ToString("0", CultureInfo.InvariantCulture);
        for (var seed = 1; seed <= maxRuns && !enough(done); seed += AtOnce)
        {
            // The last round is cut to the limit: with maxRuns 2 the first round is min(4, 2),
            // seeds 1 and 2.
            var seeds = Enumerable.Range(seed, Math.Min(AtOnce, maxRuns - seed + 1)).ToList();
            // Results come back in seed order whichever child ends first, and ToList waits for the
            // whole round.
            var round = seeds.AsParallel().AsOrdered().WithDegreeOfParallelism(AtOnce).Select(s => One(ctx, limits, tolerance, s)).ToList();
            foreach (var r in round)
            {
                if (r.Error != null) ctx.Report.Note($"person model ({label}), seed {r.Seed}: {r.Error}", Section);
                else done.Add(r);
                // A stopped run is already in the list at this point; the note explains the levels
                // it lacks.
                if (r.Stopped != null) ctx.Report.Note($"person model ({label}), seed {r.Seed}: {r.Stopped}", Section);
            }

            Console.WriteLine($"  person model, {label}: {done.Count} runs, {done.Sum(r => r.Moments.Count)} judged right");
        }

        return done;
    }

    private static Played One(BenchContext ctx, string limits, float tolerance, int seed)
    {
        var seedText = seed.ToString(CultureInfo.InvariantCulture);
        var profile = ctx.FreshProfile("person-" + limits + "-" + tolerance.ToString("0", CultureInfo.InvariantCulture) + "-" + seedText);
        return Probe(ctx, ["person", limits, tolerance.ToString(CultureInfo.InvariantCulture)], profile, seed);
    }

    /// <summary>One probe run of a player through every level from a fresh profile, its lines read back.</summary>
    internal static Played Probe(BenchContext ctx, string[] mode, string profile, int seed)
    {
        var seedText = seed.ToString(CultureInfo.InvariantCulture);
        var run = ChildRun.Start(ctx.Programs.Probe(Programs.Jit),
            [.. mode, "--", "--profile", profile, "--seed", seedText, "--difficulty", "normal"],
            new Dictionary<string, string>(), TimeSpan.FromMinutes(10));
        var played = new Played(seed);
        if (!run.Ok || run.Value("finish") is not { } finish)
        {
            played.Error = "the run failed: " + run.Tail(4);
            return played;
        }

        if (!finish.StartsWith(Upright.App.Autoplay.MapAutoplayer.DoneLine, StringComparison.Ordinal)) played.Stopped = finish;
        foreach (var line in run.All("level"))
        {
            var p = line.Split('|');
            played.Levels.Add(new Level(p[0], p[1], p[2] == "-" ? null : double.Parse(p[2], CultureInfo.InvariantCulture), int.Parse(p[3], CultureInfo.InvariantCulture),
                p[4] == "gave-up", int.Parse(p[5], CultureInfo.InvariantCulture)));
        }

        foreach (var line in run.All("moment"))
        {
            var p = line.Split('|');
            played.Moments.Add(new Moment(p[1], float.Parse(p[2], CultureInfo.InvariantCulture), p[3] == "settling", p[4] == "taken"));
        }

        played.Summary = run.Value("switch");
        return played;
    }

    internal sealed record Level(string Name, string World, double? Seconds, int Stars, bool GaveUp, int Presses);

    internal sealed record Moment(string World, float TrueDegrees, bool AlreadySettling, bool Taken);

    internal sealed class Played(int seed)
    {
        public int Seed { get; } = seed;

        public string? Error { get; set; }

        /// <summary>Why the map player stopped before running out of open levels, when it did.</summary>
        public string? Stopped { get; set; }

        public List<Level> Levels { get; } = new();

        public List<Moment> Moments { get; } = new();

        /// <summary>The switch player's totals: presses, focuses lent, levels given up, moments missed.</summary>
        public string? Summary { get; set; }
    }
}
