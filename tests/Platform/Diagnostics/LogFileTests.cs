using System.Text.RegularExpressions;
using Upright.Platform.Diagnostics;

namespace Upright.Tests.Platform.Diagnostics;

/// <summary>The log file as a grown-up reads it afterwards: each run marked where it begins, each line with its time.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Each_run_begins_with_its_heading_after_a_blank_line_and_every_line_carries_a_time()
    {
        var path = Path.Combine(dir.Path, "logs", "upright.log");
        foreach (var run in new[] { "first run", "second run" })
        {
            using var log = new Log(console: false);
            log.OpenFile(path, run);
            log.Line("hello from the " + run);
        }

        Assert.Equal(
            ["=== first run ===", "TIME hello from the first run", "", "=== second run ===", "TIME hello from the second run"],
            File.ReadAllLines(path).Select(l => Regex.Replace(l, @"^\d\d:\d\d:\d\d\.\d\d\d ", "TIME ")));
    }
}
