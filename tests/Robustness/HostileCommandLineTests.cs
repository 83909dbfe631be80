using System.Text;
using Upright.App.CommandLine;
using Upright.Tests.App;

namespace Upright.Tests.Robustness;

/// <summary>
/// Command lines and scripts made to break the start: each is a usage error with a short message naming
/// what is wrong, never a crash, a run on some other folder or a read without end.
/// </summary>
public sealed class HostileCommandLineTests : IDisposable
{
    private readonly TempDir dir = new();

    public HostileCommandLineTests()
    {
        GameStatics.Reset();
    }

    public void Dispose()
    {
        GameStatics.Reset();
        dir.Dispose();
    }

    public static TheoryData<string, string> BlankValues => new()
    {
        { "--profile", "" },
        { "--profile", " " },
        { "--content", "" },
        { "--content", " \t" },
        { "--script", "" },
        { "--screenshot", " " },
        { "--contact-sheet", "" },
    };

    [Theory]
    [MemberData(nameof(BlankValues))]
    public void BlankPathIsAUsageError(string option, string value)
    {
        var (code, error) = MainRun.WithError(["--headless", "--frames", "2", option, value]);
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains(option, error, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> OversizedScripts => new()
    {
        // what the file holds, what the message must name
        { "over a megabyte of good steps", "1 MB" },
        { "one line of 100 000 characters", "4096 characters" },
        { "an endless device", "1 MB" },
    };

    [Theory]
    [MemberData(nameof(OversizedScripts))]
    public void OversizedScriptIsRefusedNamingTheLimit(string kind, string limit)
    {
        string path;
        switch (kind)
        {
            case "an endless device":
                if (!File.Exists("/dev/zero")) return;
                path = "/dev/zero";
                break;
            case "one line of 100 000 characters":
                path = dir.File("long.txt", "wait 1\nexpect-log " + new string('x', 100_000) + "\n");
                break;
            default:
                var steps = new StringBuilder();
                while (steps.Length <= 1024 * 1024) steps.Append("wait 1\n");
                path = dir.File("big.txt", steps.ToString());
                break;
        }

        var (code, error) = MainRun.WithError(["--headless", "--profile", dir.Path, "--script", path]);
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains(limit, error, StringComparison.Ordinal);
        // The usage text plus one line: nothing of the file is echoed whole.
        Assert.True(error.Length < OptionsParser.Usage.Length + 600, "a short message, not " + error.Length + " characters");
    }

    [Fact]
    public void FailedLongLogExpectationIsPrintedCut()
    {
        var wanted = new string('y', 4000);
        var script = dir.File("expect.txt", "wait 2\nexpect-log " + wanted + "\n");
        var (code, output) = MainRun.WithOutput("--headless", "--profile", dir.Path, "--seed", "3", "--script", script);
        Assert.Equal(ExitCodes.ExpectationFailed, code);
        var failure = Assert.Single(output.Split('\n'), l => l.Contains("failed: no log line contains", StringComparison.Ordinal));
        Assert.InRange(failure.Length, 60, 400);
    }
}
