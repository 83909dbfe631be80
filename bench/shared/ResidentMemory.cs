using System.Globalization;

namespace Upright.Bench.Shared;

/// <summary>The process's resident size and its peak, from Linux's status file; elsewhere the runtime's own figures.</summary>
public static class ResidentMemory
{
    /// <summary>Peak and current resident size in kilobytes.</summary>
    public static (long PeakKb, long RssKb) Read()
    {
        if (!File.Exists("/proc/self/status"))
        {
            using var p = System.Diagnostics.Process.GetCurrentProcess();
            return (p.PeakWorkingSet64 / 1024, p.WorkingSet64 / 1024);
        }

        long peak = 0, rss = 0;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kb(line);
            else if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kb(line);
        }

        return (peak, rss);
    }

    /// <summary>Starts the peak afresh from the current size (Linux: "5" into clear_refs); false where that is not possible.</summary>
    public static bool ResetPeak()
    {
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static long Kb(string line) =>
        long.Parse(line.AsSpan(line.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
}
