/*
 * Keeps figures and notes in the order they arrive and echoes each to the console at once, so
 * progress shows during a long run. Markdown and PrintSummary later render the same stored lists
 * without changing them. The lists have no lock, so parallel work should be gathered before it is
 * reported.
 */
using System.Globalization;
using System.Text;

namespace Upright.Bench.Harness;

/// <summary>Collects the run's figures and prints them as a console table and as Markdown for the benchmark page.</summary>
public sealed class Report
{
    private readonly List<Figure> figures = new();
    private readonly List<(string Line, string? Section)> notes = new();

    public IReadOnlyList<Figure> Figures => figures;

    public bool Has(string section) => figures.Any(f => f.Section == section);

    public void Add(Figure f)
    {
        figures.Add(f);
        // Met has three states: null means no target was set and must not read as a failure.
        var met = f.Met switch { true => "met", false => "NOT MET", null => "" };
        var against = f.Against != null ? "  vs " + f.Against : "";
        var ratio = f.Ratio != null ? "  ratio " + f.Ratio : "";
        Console.WriteLine($"  {f.Name}: {f.Ours}{against}{ratio}  [{f.Target}] {met}{(f.Note != null ? "  (" + f.Note + ")" : "")}");
    }

    /// <summary>A line that explains a figure or says why one is missing; it goes with its section's table.</summary>
    public void Note(string line, string? section = null)
    {
        notes.Add((line, section));
        Console.WriteLine("  note: " + line);
    }

    /// <summary>The table of the figures <paramref name="include"/> takes (all when null) and their notes.</summary>
    public string Markdown(MachineInfo machine, DateTime when, string run, Func<string, bool>? include = null)
    {
        // The filter sees section names only. The time is printed as given with "UTC" after it, so
        // the caller has to pass UTC.
        include ??= _ => true;
        var sb = new StringBuilder();
        sb.AppendLine(CultureInfo.InvariantCulture, $"`{run}`, {when:yyyy-MM-dd HH:mm} UTC, on {machine.Summary}.");
        sb.AppendLine();
        sb.AppendLine("| Figure | Ours | Bare raylib / compared with | Ratio | Target | Met |");
        sb.AppendLine("|---|---|---|---|---|---|");
        foreach (var f in figures.Where(f => include(f.Section)))
        {
            var met = f.Met switch { true => "yes", false => "**no**", null => "" };
            var name = f.Note != null ? f.Name + " (" + f.Note + ")" : f.Name;
            sb.AppendLine(CultureInfo.InvariantCulture, $"| {name} | {f.Ours} | {f.Against ?? ""} | {f.Ratio ?? ""} | {f.Target} | {met} |");
        }

        // A note without a section is tested as "": a filter for "person" alone leaves it out, one
        // for everything except "person" keeps it.
        var shown = notes.Where(n => include(n.Section ?? "")).ToList();
        if (shown.Count > 0)
        {
            // The blank line ends the table; without it Markdown could take the notes as further
            // rows.
            sb.AppendLine();
            foreach (var n in shown) sb.AppendLine("- " + n.Line);
        }

        return sb.ToString();
    }

    public void PrintSummary()
    {
        Console.WriteLine();
        Console.WriteLine("Summary");
        // Max throws on an empty list, hence the fixed 10.
        var width = figures.Count == 0 ? 10 : figures.Max(f => f.Name.Length) + 2;
        foreach (var f in figures)
        {
            var met = f.Met switch { true => "met", false => "NOT MET", null => "-" };
            Console.WriteLine($"  {f.Name.PadRight(width)} {f.Ours,-22} {(f.Against ?? ""),-22} {(f.Ratio ?? ""),-8} {f.Target,-24} {met}");
        }
    }
}
