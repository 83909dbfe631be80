using Upright.Bench.Figures;
using Upright.Bench.Harness;

namespace Upright.Bench;

/// <summary>
/// The benchmark harness: per-frame logic and screen loads in this process, full frames, start-up and memory
/// in whole processes on a real (virtual) display, each set against its target and, where there is one, the
/// bare raylib program. "all" runs everything and writes the report to artifacts/bench/latest.md.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        BenchOptions options;
        try
        {
            options = BenchOptions.Parse(args);
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            Console.Error.WriteLine("bench: " + e.Message);
            Console.Error.WriteLine(BenchOptions.Usage);
            return 2;
        }

        var ctx = new BenchContext(BenchContext.FindRoot(), options);
        var (level, world, fragments) = LevelChoice.Largest(options.Level);
        Console.WriteLine($"Upright benchmarks: {options.Command}; level {level} ({fragments} fragments) in {world}; {options.Runs} runs");
        var command = options.Command;
        var all = command == "all";
        var needsWindow = all || command is "window" or "startup" or "memory" or "release" or "living" or "sound";
        try
        {
            if (needsWindow)
            {
                ctx.Display = VirtualDisplay.Open(options.ForceXvfb);
                ctx.Machine.Display = ctx.Display.Description + ", software OpenGL";
            }

            if (!needsWindow) ctx.Machine.Display = "none (headless)";
            if (needsWindow || command is "person" or "switch")
            {
                Console.WriteLine("Publishing the measured programs" + (options.Publish ? "" : " (reusing earlier ones)"));
                // The sound cache's start-ups need only the program the README's command runs.
                ctx.Programs.Publish(reuse: !options.Publish, command == "sound" ? [Programs.Jit] : null);
            }

            if (all || command == "logic") FrameLogicFigures.Run(ctx, level);
            if (all || command == "loads") ScreenLoadFigures.Run(ctx, level, world);
            if (all || command == "loads") AlbumLoadFigures.Run(ctx, world);
            if (all || command == "window") WindowFigures.Run(ctx, level);
            if (all || command == "startup") StartupFigures.Run(ctx);
            if (all || command == "memory") MemoryFigures.Run(ctx);
            if (all || command == "living") LivingFigures.Run(ctx, level, world);
            if (all || command == "person") PersonFigures.Run(ctx);
            if (command == "switch") SwitchFigures.Run(ctx);
            if (all || command == "release") ReleaseFigures.Run(ctx);
            if (all || command == "sound") SoundCacheFigures.Run(ctx);
            if (all || command == "sound") SoundStartupFigures.Run(ctx);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("bench: " + e.Message);
            return 1;
        }
        finally
        {
            ctx.Display?.Dispose();
        }

        ctx.Report.PrintSummary();
        var when = DateTime.UtcNow;
        var runLine = "bench " + string.Join(' ', args);
        var markdown = ctx.Report.Markdown(ctx.Machine, when, runLine);
        var path = Path.Combine(ctx.Output, "latest.md");
        File.WriteAllText(path, markdown);
        Console.WriteLine();
        Console.WriteLine("Machine: " + ctx.Machine.Summary);
        Console.WriteLine("Report written to " + Path.GetRelativePath(ctx.Root, path));
        if (options.Docs)
        {
            // The person model's figures have a heading of their own, so a run of them alone leaves the rest as it was.
            var doc = Path.Combine(ctx.Root, "docs", "benchmarks.md");
            if (command is not ("person" or "switch")) Publish(doc, ctx.Report.Markdown(ctx.Machine, when, runLine, s => s != PersonFigures.Section), ReportSection.Heading);
            if (ctx.Report.Has(PersonFigures.Section)) Publish(doc, ctx.Report.Markdown(ctx.Machine, when, runLine, s => s == PersonFigures.Section), PersonFigures.Heading);
        }

        return 0;
    }

    private static void Publish(string doc, string markdown, string heading) =>
        Console.WriteLine(ReportSection.Update(doc, markdown, heading)
            ? "docs/benchmarks.md updated under \"" + heading + "\""
            : "docs/benchmarks.md has no \"" + heading + "\" heading to update");
}
