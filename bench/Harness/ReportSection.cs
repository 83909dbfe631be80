namespace Upright.Bench.Harness;

/// <summary>Puts a run's report under one of the benchmark page's headings ("Latest run" unless told), in place of the one before.</summary>
public static class ReportSection
{
    public const string Heading = "### Latest run";

    public static bool Update(string docPath, string markdown, string heading = Heading)
    {
        if (!File.Exists(docPath)) return false;
        var lines = File.ReadAllLines(docPath).ToList();
        var start = lines.FindIndex(l => l.Trim() == heading);
        if (start < 0) return false;
        var end = lines.FindIndex(start + 1, l => l.StartsWith("## ", StringComparison.Ordinal) || l.StartsWith("### ", StringComparison.Ordinal));
        if (end < 0) end = lines.Count;
        var fresh = new List<string> { heading, "" };
        fresh.AddRange(markdown.TrimEnd().Split('\n').Select(l => l.TrimEnd('\r')));
        fresh.Add("");
        lines.RemoveRange(start, end - start);
        lines.InsertRange(start, fresh);
        File.WriteAllText(docPath, string.Join("\n", lines).TrimEnd() + "\n");
        return true;
    }
}
