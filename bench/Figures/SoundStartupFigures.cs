using Upright.Bench.Harness;
using Upright.Content.Audio.Wav;

namespace Upright.Bench.Figures;

/// <summary>
/// The whole game started with its compressed sound cache against the plain WAV cache of older builds, in the same
/// run on the same display, the two alternating so the machine's load falls on both: a first-ever start on an empty
/// profile (to the main screen's first frame), the sound cache's size once a first session has filled it, and a
/// start-up with the caches filled. Measured with the program the README's command runs (compiled on first use).
/// </summary>
public static class SoundStartupFigures
{
    // Single runs of a window on a shared machine spread by a fifth or more.
    private const double NoSlower = 1.1;

    private static readonly (string Label, bool Plain)[] Formats = [("compressed", false), ("plain WAV", true)];

    public static void Run(BenchContext ctx)
    {
        Console.WriteLine();
        Console.WriteLine("Start-up and first-ever start with the compressed sound cache against plain WAV, real window");
        var probe = ctx.Programs.Probe(Programs.Jit);
        var first = Formats.ToDictionary(f => f.Plain, _ => new List<double>());
        var warm = Formats.ToDictionary(f => f.Plain, _ => new List<double>());
        var sizes = new Dictionary<bool, double>();
        for (var r = 0; r < ctx.Options.Runs; r++)
        {
            foreach (var (label, plain) in Formats)
            {
                var env = Environment(ctx, plain);
                var profile = ctx.FreshProfile("sound-startup-" + (plain ? "wav" : "qoa"));
                var fresh = FirstFrame(probe, profile, env);
                var fill = ChildRun.Start(probe, ["fill-caches", "--", "--profile", profile, "--seed", "1"], env, TimeSpan.FromMinutes(5));
                var filled = FirstFrame(probe, profile, env);
                if (new[] { fresh, fill, filled }.FirstOrDefault(c => !c.Ok) is { } bad)
                {
                    ctx.Report.Note($"sound cache start-up ({label}): a run failed (exit {bad.ExitCode}): {bad.Tail(6)}", SoundCacheFigures.Section);
                    return;
                }

                first[plain].Add(fresh.MsSinceStart("first-frame"));
                warm[plain].Add(filled.MsSinceStart("first-frame"));
                sizes[plain] = SoundCacheFigures.Megabytes(Path.Combine(profile, "cache", "sound"));
            }
        }

        const string Section = SoundCacheFigures.Section;
        ctx.Report.Add(new Figure(Section, "whole game: sound cache after a first session", Stats.F(sizes[false], "F1") + " MB", Stats.F(sizes[true], "F1") + " MB (plain WAV)",
            Stats.Ratio(sizes[false] / sizes[true]), "<= 1/3 of plain WAV", sizes[false] <= sizes[true] / 3));
        Compare(ctx, "whole game: first-ever start (empty profile), to the main screen's first frame", first);
        Compare(ctx, "whole game: start-up with the caches filled, to the main screen's first frame", warm);
    }

    private static void Compare(BenchContext ctx, string what, Dictionary<bool, List<double>> runs)
    {
        var ours = Stats.Median(runs[false]);
        var plain = Stats.Median(runs[true]);
        // Each pair ran back to back, so its own ratio is the least disturbed by other work on the machine.
        var ratios = runs[false].Zip(runs[true], (q, w) => q / w).ToList();
        var ratio = Stats.Median(ratios);
        ctx.Report.Add(new Figure(SoundCacheFigures.Section, what, Stats.Ms(ours), Stats.Ms(plain) + " (plain WAV)", Stats.Ratio(ratio),
            "no slower than plain WAV (<= 1.1 x, runs spread)", ratio <= NoSlower, $"medians of {runs[false].Count}, pairs {Stats.F(ratios.Min(), "F2")}-{Stats.F(ratios.Max(), "F2")} x"));
    }

    private static ChildRun FirstFrame(string probe, string profile, IReadOnlyDictionary<string, string> env) =>
        ChildRun.Start(probe, ["first-frame", "--", "--profile", profile, "--seed", "1", "--window", "540x960"], env, TimeSpan.FromMinutes(1));

    private static Dictionary<string, string> Environment(BenchContext ctx, bool plain) =>
        new(ctx.Display!.Environment) { [CacheFormat.PlainVariable] = plain ? "1" : "0" };
}
