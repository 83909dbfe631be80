using System.Globalization;
using Upright.Bench.Harness;

namespace Upright.Bench.Figures;

/// <summary>
/// Whole frames in a real window, ours against the bare program drawing the same scene: the level with the
/// largest piece while it is dragged, and the main screen. Each pair runs back to back, our run first since
/// it writes the scene the bare one draws; the medians of the runs are compared.
/// </summary>
public static class WindowFigures
{
    private const int Warmup = 120;
    /// <summary>
    /// Highest accepted median of bare fps over our fps. Pair spells the same limit out in the
    /// figure's target text, so the two must change together.
    /// </summary>
    private const double TargetRatio = 1.25;

    public static string MainScene(BenchContext ctx) => Path.Combine(ctx.Output, "main.scene");

    /// <summary>
    /// Needs ctx.Display set beforehand, since Pair takes the child processes' environment from it.
    /// The profile folder is emptied once here, so all repetitions of both screens share it.
    /// </summary>
    public static void Run(BenchContext ctx, string level)
    {
        Console.WriteLine();
        Console.WriteLine($"Full frames in a {ctx.Display?.Description} window, 540x960, vsync off, {ctx.Options.Frames} frames after 2 s of warm-up and {Warmup} settling frames");
        var profile = ctx.FreshProfile("window");
        Pair(ctx, profile, "main", "main screen", MainScene(ctx), null);
        Pair(ctx, profile, level, "level " + level + ", piece dragged", Path.Combine(ctx.Output, "level.scene"), TargetRatio);
    }

    /// <param name="own">More of the probe's own arguments for the full-frame mode ("living").</param>
    internal static void Pair(BenchContext ctx, string profile, string screen, string label, string scenePath, double? target, string section = "window", params string[] own)
    {
        var ours = new List<double>();
        var bare = new List<double>();
        var oursAlloc = new List<double>();
        var oursPeak = new List<double>();
        var barePeak = new List<double>();
        string? drawn = null, quality = null, spread = null, layers = null;
        var hasPiece = true;
        var frames = ctx.Options.Frames.ToString(CultureInfo.InvariantCulture);
        for (var r = 0; r < ctx.Options.Runs; r++)
        {
            File.Delete(scenePath);
            var o = ChildRun.Start(ctx.Programs.Probe(Programs.Jit),
                ["full-frame", screen, Warmup.ToString(CultureInfo.InvariantCulture), frames, scenePath, .. own, "--",
                 "--profile", profile, "--seed", "1", "--difficulty", "normal", "--window", "540x960"],
                ctx.Display!.Environment, TimeSpan.FromMinutes(3));
            if (!o.Ok || double.IsNaN(o.Number("fps")) || !File.Exists(scenePath))
            {
                ctx.Report.Note($"full frame, {label}: our run failed (exit {o.ExitCode}, {o.Value("fps") ?? "no"} fps measured): {o.Value("error") ?? o.Tail(6)}");
                return;
            }

            ours.Add(o.Number("fps"));
            oursPeak.Add(o.Number("peak-mb"));
            oursAlloc.Add(o.Number("alloc-bytes-per-frame"));
            drawn = o.Value("drawn");
            layers = o.Value("layers");
            spread = o.Value("alloc-spread");
            quality = o.Value("quality");
            hasPiece = o.Value("piece") == "yes";
            var b = ChildRun.Start(ctx.Programs.Bare(Programs.Jit), ["full-frame", scenePath, Fonts.Bold(), Warmup.ToString(CultureInfo.InvariantCulture), frames],
                ctx.Display.Environment, TimeSpan.FromMinutes(3));
            if (!b.Ok || double.IsNaN(b.Number("fps")))
            {
                ctx.Report.Note($"full frame, {label}: bare run failed (exit {b.ExitCode}): {b.Tail(6)}");
                return;
            }

            bare.Add(b.Number("fps"));
            barePeak.Add(b.Number("peak-mb"));
            var renderer = b.Output.FirstOrDefault(l => l.Contains("> Renderer:", StringComparison.Ordinal));
            if (renderer != null) ctx.Machine.Renderer = renderer[(renderer.IndexOf(':', renderer.IndexOf("Renderer", StringComparison.Ordinal)) + 1)..].Trim();
        }

        // Each pair ran back to back, so its own ratio is the least disturbed by other work on the machine.
        var oursFps = Stats.Median(ours);
        var bareFps = Stats.Median(bare);
        var ratios = bare.Zip(ours, (b, o) => b / o).ToList();
        var ratio = Stats.Median(ratios);
        var note = target != null && !hasPiece ? "level screen is a stand-in in this tree" : null;
        ctx.Report.Add(new Figure(section, "full frame, " + label,
            $"{Stats.F(oursFps, "F0")} fps ({Stats.Ms(1000 / oursFps)})", $"{Stats.F(bareFps, "F0")} fps ({Stats.Ms(1000 / bareFps)})",
            Stats.Ratio(ratio), target != null ? "ours/bare <= 1.25 x" : "", target != null ? ratio <= target : null,
            note ?? $"pairs {Stats.F(ratios.Min(), "F2")}-{Stats.F(ratios.Max(), "F2")} x"));
        // What the window and the software renderer cost on their own, beside what the game adds to them.
        var peakOurs = Stats.Median(oursPeak);
        var peakBare = Stats.Median(barePeak);
        ctx.Report.Add(new Figure(section, "peak resident memory, full frame run, " + label, Stats.F(peakOurs, "F0") + " MB", Stats.F(peakBare, "F0") + " MB",
            Stats.Ratio(peakOurs / peakBare), "", null, null));
        ctx.Report.Add(new Figure(section, "allocated per full frame, " + label, Stats.F(Stats.Median(oursAlloc), "F0") + " B", null, null, "", null, spread));
        ctx.Report.Note($"{label}: drew {drawn}{(layers != null ? "; " + layers + " layers moving" : "")}; quality {quality}; runs ours {string.Join(", ", ours.Select(f => f.ToString("F0", CultureInfo.InvariantCulture)))} fps, bare {string.Join(", ", bare.Select(f => f.ToString("F0", CultureInfo.InvariantCulture)))} fps");
    }
}
