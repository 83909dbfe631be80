using System.Diagnostics;
using System.Globalization;
using Upright.Bench.Shared;

namespace Upright.Bench.Harness;

/// <summary>
/// One run of a measured program: the clock reading just before it was started, its marker lines, and
/// how it ended. Its other output is kept only to explain a failure.
/// </summary>
public sealed class ChildRun
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly List<string> output = new();

    public long StartedAt { get; private set; }

    public int ExitCode { get; private set; }

    public bool TimedOut { get; private set; }

    public IReadOnlyList<string> Output => output;

    public bool Ok => !TimedOut && ExitCode == 0;

    public static ChildRun Start(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string> env, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env) psi.Environment[k] = v;

        var run = new ChildRun();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => run.Take(e.Data);
        p.ErrorDataReceived += (_, e) => run.Take(e.Data);
        run.StartedAt = Stopwatch.GetTimestamp();
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeout))
        {
            run.TimedOut = true;
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        else
        {
            p.WaitForExit();
        }

        run.ExitCode = run.TimedOut ? -1 : p.ExitCode;
        return run;
    }

    public string? Value(string name)
    {
        lock (values) return values.GetValueOrDefault(name);
    }

    public double Number(string name) =>
        Value(name) is { } v && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : double.NaN;

    /// <summary>Milliseconds from the process start to a stamped marker; NaN when it never came.</summary>
    public double MsSinceStart(string stamp) =>
        Value(stamp) is { } v && long.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t)
            ? (t - StartedAt) * 1000.0 / Stopwatch.Frequency
            : double.NaN;

    /// <summary>All marker lines with this name, in order (a name may repeat, as the memory run's "world").</summary>
    public IReadOnlyList<string> All(string name)
    {
        var prefix = Marker.Prefix + name + " ";
        lock (values) return output.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l[prefix.Length..]).ToList();
    }

    /// <summary>The last lines of output, for a failure message.</summary>
    public string Tail(int lines = 12)
    {
        lock (values) return string.Join(Environment.NewLine, output.TakeLast(lines));
    }

    private void Take(string? line)
    {
        if (line == null) return;
        lock (values)
        {
            output.Add(line);
            if (!line.StartsWith(Marker.Prefix, StringComparison.Ordinal)) return;
            var rest = line[Marker.Prefix.Length..];
            var space = rest.IndexOf(' ');
            if (space > 0) values[rest[..space]] = rest[(space + 1)..];
        }
    }
}
