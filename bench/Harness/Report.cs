using System.Globalization;
using System.Text;

namespace Upright.Bench.Harness;

/// <summary>Collects the run's figures and prints them as a console table and as Markdown for the README.</summary>
public sealed class Report
{
    private readonly List<Figure> figures = new();
    private readonly List<string> notes = new();

    public IReadOnlyList<Figure> Figures => figures;

    public void Add(Figure f)
    {
        figures.Add(f);
        var met = f.Met switch { true => "met", false => "NOT MET", null => "" };
        var against = f.Against != null ? "  vs " + f.Against : "";
        var ratio = f.Ratio != null ? "  ratio " + f.Ratio : "";
        Console.WriteLine($"  {f.Name}: {f.Ours}{against}{ratio}  [{f.Target}] {met}{(f.Note != null ? "  (" + f.Note + ")" : "")}");
    }

    /// <summary>A line that explains a figure or says why one is missing.</summary>
    public void Note(string line)
    {
        notes.Add(line);
        Console.WriteLine("  note: " + line);
    }

    public string Markdown(MachineInfo machine, DateTime when, string run)
    {
        var sb = new StringBuilder();
        sb.AppendLine(CultureInfo.InvariantCulture, $"`{run}`, {when:yyyy-MM-dd HH:mm} UTC, on {machine.Summary}.");
        sb.AppendLine();
        sb.AppendLine("| Figure | Ours | Bare raylib / compared with | Ratio | Target | Met |");
        sb.AppendLine("|---|---|---|---|---|---|");
        foreach (var f in figures)
        {
            var met = f.Met switch { true => "yes", false => "**no**", null => "" };
            var name = f.Note != null ? f.Name + " (" + f.Note + ")" : f.Name;
            sb.AppendLine(CultureInfo.InvariantCulture, $"| {name} | {f.Ours} | {f.Against ?? ""} | {f.Ratio ?? ""} | {f.Target} | {met} |");
        }

        if (notes.Count > 0)
        {
            sb.AppendLine();
            foreach (var n in notes) sb.AppendLine("- " + n);
        }

        return sb.ToString();
    }

    public void PrintSummary()
    {
        Console.WriteLine();
        Console.WriteLine("Summary");
        var width = figures.Count == 0 ? 10 : figures.Max(f => f.Name.Length) + 2;
        foreach (var f in figures)
        {
            var met = f.Met switch { true => "met", false => "NOT MET", null => "-" };
            Console.WriteLine($"  {f.Name.PadRight(width)} {f.Ours,-22} {(f.Against ?? ""),-22} {(f.Ratio ?? ""),-8} {f.Target,-24} {met}");
        }
    }
}
