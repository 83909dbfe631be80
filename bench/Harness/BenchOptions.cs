/*
 * Turns the command line into the settings the benchmark run reads. Parse starts from the property
 * defaults and walks the arguments once from left to right, so a later argument overrides an
 * earlier one. Unknown arguments and missing values end in an ArgumentException.
 */
using System.Globalization;

namespace Upright.Bench.Harness;

/// <summary>The harness's command line: what to run and how thoroughly.</summary>
public sealed class BenchOptions
{
    /// <summary>
    /// The defaults quoted here are typed by hand and must follow the property initialisers, just
    /// as the command list must follow the first case in Parse.
    /// </summary>
    public const string Usage = """
        usage: dotnet run -c Release --project bench -- COMMAND [options]
        commands: all | logic | window | startup | loads | memory | living | person | switch | release | sound
        options:  --runs N        repetitions of each whole-process and load figure (default 5)
                  --frames N      frames measured per full-frame run (default 600)
                  --quick         fewer repetitions and frames, for a quick look
                  --no-publish    reuse the published programs in artifacts/bench
                  --no-bdn        per-frame logic by the frame clock only, without BenchmarkDotNet
                  --xvfb          always start a virtual display, even when DISPLAY is set
                  --level NAME    the level to measure (default: the one with the most fragments)
                  --docs          also put the report in docs/benchmarks.md under "### Latest run" (the
                                  person model's figures under "### A person's limits, latest run")
        """;

    public string Command { get; set; } = "all";

    public int Runs { get; set; } = 5;

    public int Frames { get; set; } = 600;

    public bool Quick { get; set; }

    public bool Publish { get; set; } = true;

    public bool Bdn { get; set; } = true;

    public bool ForceXvfb { get; set; }

    /// <summary>
    /// Null leaves the choice to LevelChoice.Largest, which then picks the puzzle with the most
    /// fragments.
    /// </summary>
    public string? Level { get; set; }

    public bool Docs { get; set; }

    public static BenchOptions Parse(string[] args)
    {
        var o = new BenchOptions();
        for (var i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index onto the value, so the next pass starts after it and a
            // level named "window" is not read as a command. When nothing follows, the index has
            // not moved and the message still names the option.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "all" or "logic" or "window" or "startup" or "loads" or "memory" or "living" or "person" or "switch" or "release" or "sound":
                    o.Command = args[i];
                    break;
                case "--runs":
                    // At least one run, because medians and minimums are later taken over the
                    // results; "--runs 0" gives 1. Text that is not a number throws from
                    // int.Parse.
                    o.Runs = Math.Max(1, int.Parse(Next(), CultureInfo.InvariantCulture));
                    break;
                case "--frames":
                    o.Frames = Math.Max(10, int.Parse(Next(), CultureInfo.InvariantCulture));
                    break;
                case "--quick":
                    // Overwrites both counts, so order matters: "--quick --runs 10" makes 10 runs,
                    // "--runs 10 --quick" makes 3.
                    o.Quick = true;
                    o.Runs = 3;
                    o.Frames = 300;
                    break;
                case "--no-publish":
                    o.Publish = false;
                    break;
                case "--no-bdn":
                    o.Bdn = false;
                    break;
                case "--xvfb":
                    o.ForceXvfb = true;
                    break;
                case "--docs":
                    o.Docs = true;
                    break;
                case "--level":
                    o.Level = Next();
                    break;
                default:
                    throw new ArgumentException("unknown argument '" + args[i] + "'");
            }
        }

        return o;
    }
}
