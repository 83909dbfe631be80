/*
 * Describes the machine for the report's heading. Read takes a snapshot of processor, memory,
 * system and load, using the /proc files where they exist and fallback values elsewhere. Renderer
 * and Display stay settable because they are filled in later, and Summary is built anew on each
 * read, so it should be read after they are known.
 */
using System.Runtime.InteropServices;

namespace Upright.Bench.Harness;

/// <summary>What the figures were measured on.</summary>
public sealed class MachineInfo
{
    public int Processors { get; init; }

    public string Cpu { get; init; } = "unknown CPU";

    public long MemoryMb { get; init; }

    public string Os { get; init; } = "";

    public string Runtime { get; init; } = "";

    /// <summary>The OpenGL renderer the windows drew with, as raylib reported it.</summary>
    public string Renderer { get; set; } = "not reported";

    public string Display { get; set; } = "";

    /// <summary>The one-minute load average when the run began: other work on the machine shows in the figures.</summary>
    public string Load { get; init; } = "";

    public string Summary =>
        $"{Processors} logical processors, {Cpu}, {MemoryMb / 1024.0:F1} GB memory, {Os}, {Runtime}, display {Display}, OpenGL renderer {Renderer}, load average {Load} at the start";

    public static MachineInfo Read()
    {
        var cpu = "unknown CPU";
        if (File.Exists("/proc/cpuinfo"))
        {
            // The file repeats this line for each logical processor; reading lazily stops at the
            // first.
            var line = File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal));
            if (line != null) cpu = line[(line.IndexOf(':') + 1)..].Trim();
        }

        long memory = 0;
        if (File.Exists("/proc/meminfo"))
        {
            var line = File.ReadLines("/proc/meminfo").FirstOrDefault(l => l.StartsWith("MemTotal:", StringComparison.Ordinal));
            // Skips the nine characters of "MemTotal:" and takes the number before the unit:
            // "MemTotal: 16384000 kB" gives 16000 MB, which Summary shows as 15.6 GB. An
            // unreadable number leaves 0.
            if (line != null && long.TryParse(line[9..].Trim().Split(' ')[0], out var kb)) memory = kb / 1024;
        }

        var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
        return new MachineInfo
        {
            Load = load,
            Processors = Environment.ProcessorCount,
            Cpu = cpu,
            MemoryMb = memory,
            Os = RuntimeInformation.OSDescription,
            Runtime = RuntimeInformation.FrameworkDescription,
        };
    }
}
