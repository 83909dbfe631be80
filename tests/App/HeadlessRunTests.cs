/*
 * Runs the whole game in-process through Program.Main and judges it by exit code, console text,
 * log file or what is left in the profile folder. Most tests go through Run, which puts the
 * headless, temporary-profile and fixed-seed flags ahead of the test's own, so a test states only
 * what it varies. The game keeps static state, so GameStatics.Reset runs in the constructor and
 * again in Dispose, and no run starts from another's leftovers.
 */
using System.Text.RegularExpressions;
using Upright.App;
using Upright.App.CommandLine;

namespace Upright.Tests.App;

/// <summary>The whole game, headless, through its command line: exit codes, scripts, start-up with bad files.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so no two share a
    /// profile or log.
    /// </summary>
    private readonly TempDir dir = new();

    public HeadlessRunTests()
    {
        GameStatics.Reset();
    }

    public void Dispose()
    {
        GameStatics.Reset();
        dir.Dispose();
    }

    private string[] Args(params string[] args) => ["--headless", "--profile", dir.Path, "--seed", "7", .. args];

    private int Run(params string[] args) => Program.Main(Args(args));

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "x")]
    [InlineData("--frames")]
    [InlineData("--difficulty", "hard")]
    [InlineData("--window", "10x10")]
    public void MalformedFlagsExitWithUsage(params string[] args)
    {
        // The flags go to Main bare, without --headless or the temporary profile, so this counts
        // on the refusal coming before a game starts.
        Assert.Equal(ExitCodes.Usage, Program.Main(args));
    }

    [Fact]
    public void The_version_is_printed_on_asking_and_heads_each_run_s_log()
    {
        var (code, output) = MainRun.WithOutput("--version");
        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal("upright " + AppVersion.Text, output.Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+", AppVersion.Text);

        Assert.Equal(ExitCodes.Ok, Run("--frames", "2"));
        var first = File.ReadLines(Path.Combine(dir.Path, "logs", "upright.log")).First();
        // The version is escaped because its dots would otherwise match any character.
        Assert.Matches(@"^=== upright " + Regex.Escape(AppVersion.Text) + @", started \d{4}-\d\d-\d\d \d\d:\d\d:\d\d [+-]\d\d:\d\d ===$", first);
    }

    [Theory]
    [InlineData("jump 3")]
    [InlineData("wait")]
    [InlineData("wait -1")]
    [InlineData("drag easy 1 2")]
    [InlineData("key nosuchkey")]
    public void MalformedScriptLinesExitWithUsage(string line)
    {
        // The bad line comes second, after a valid "wait 2", so a good opening must not save the
        // script.
        var script = dir.File("bad.txt", "wait 2\n" + line + "\n");
        Assert.Equal(ExitCodes.Usage, Run("--script", script));
    }

    [Fact]
    public void TappingEasyReachesWorldSelect()
    {
        var script = dir.File("easy.txt", "wait 5\ntap easy\nwait 3\nexpect-screen worldSelect\nexpect-log easy\n");
        Assert.Equal(ExitCodes.Ok, Run("--script", script));
        // Main has returned, but the static still holds the run's choice, as the next reset waits
        // for Dispose.
        Assert.Equal("easy", Upright.Game.Frontend.mainScreen.difficulty);
    }

    [Fact]
    public void FailedExpectationExitsWithThree()
    {
        var script = dir.File("fail.txt", "wait 3\nexpect-screen worldSelect\n");
        Assert.Equal(ExitCodes.ExpectationFailed, Run("--script", script));
    }

    [Fact]
    public void ScreenFlagStartsAtThatLevelAfterTheMainScreen()
    {
        var script = dir.File("screen.txt", "wait 5\nexpect-screen 0101\nexpect-log changing language\n");
        Assert.Equal(ExitCodes.Ok, Run("--screen", "0101", "--script", script));
    }

    [Fact]
    public void TheAlbumIsReachedFromTheWorldMapTurnedAndLeftByScript()
    {
        // Page world0 is expected before arrow_right is tapped, so world1 afterwards shows that
        // the page turned.
        var script = dir.File("album.txt",
            "wait 5\nexpect-screen worldSelect\ntap album\nwait 30\nexpect-screen album\nexpect-log album: page world0\n"
            + "tap arrow_right\nwait 30\nexpect-log album: page world1\ntap 0101\nkey Escape\nwait 3\nexpect-screen worldSelect\n");
        Assert.Equal(ExitCodes.Ok, Run("--screen", "worldSelect", "--script", script));
    }

    [Fact]
    public void DamagedProfileIsSetAsideAndTheGameStillStarts()
    {
        File.WriteAllBytes(Path.Combine(dir.Path, "profile.db"), [0x42, 0x00, 0x13, 0x37, 0xFF, 0x10, 0x20]);
        Assert.Equal(ExitCodes.Ok, Run("--frames", "30"));
        Assert.Contains(Directory.GetFiles(dir.Path), f => Path.GetFileName(f).StartsWith("profile.db.damaged-", StringComparison.Ordinal));
    }

    [Fact]
    public void BrokenConfigurationStopsTheStartNamingFileEntryAndRule()
    {
        var content = ContentCopy.Make(dir.Path);
        var levels = Path.Combine(content, "levels.json");
        // The quotes are part of the match, so only the whole string "0103" changes; were it
        // absent, the copy would stay valid and the exit code check would fail.
        File.WriteAllText(levels, File.ReadAllText(levels).Replace("\"0103\"", "\"x103\"", StringComparison.Ordinal));
        var (code, error) = MainRun.WithError(Args("--content", content, "--frames", "5"));
        Assert.Equal(ExitCodes.StartFailed, code);
        Assert.Contains("levels.json", error, StringComparison.Ordinal);
        Assert.Contains("x103", error, StringComparison.Ordinal);
    }
}
