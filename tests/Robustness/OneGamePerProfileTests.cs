using System.Diagnostics;
using Upright.App.CommandLine;
using Upright.Platform.Services.Profile;

namespace Upright.Tests.Robustness;

/// <summary>
/// Two real games started on one profile: the second says the game is already open and ends, without
/// touching the first one's log or files; a game killed outright never keeps the next start out.
/// Each case is bounded to well under a minute.
/// </summary>
[Trait("Category", "System")]
public sealed class OneGamePerProfileTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    private string Profile => Path.Combine(dir.Path, "p");

    private string LogFile => Path.Combine(Profile, "logs", "upright.log");

    [Fact]
    public void SecondHeadlessStartSaysSoInOneLineWritesNothingAndAKilledHolderNeverBlocks()
    {
        using var first = GameProcess.Start("--headless", "--autoplay", "--profile", Profile, "--seed", "2");
        first.WaitFor("progress saved: ", Bound);

        var second = Run("--headless", "--profile", Profile, "--frames", "30");
        Assert.Equal(ExitCodes.AlreadyOpen, second.Code);
        var line = Assert.Single(second.Lines);
        Assert.Contains("already open", line, StringComparison.Ordinal);
        Assert.DoesNotContain(File.ReadAllLines(LogFile), l => l.Contains("already open", StringComparison.Ordinal));

        // Killed outright, the holder leaves its lock file behind; the lock itself goes with the process.
        first.Kill();
        Assert.True(File.Exists(Path.Combine(Profile, ProfileLock.FileName)));
        var third = Run("--headless", "--profile", Profile, "--frames", "30");
        Assert.Equal(ExitCodes.Ok, third.Code);
        Assert.Contains("progress saved: ", File.ReadAllText(LogFile), StringComparison.Ordinal);
    }

    [Fact]
    public void SecondWindowShowsTheCardAndClosesItself()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        using var first = GameProcess.Start("--headless", "--autoplay", "--profile", Profile, "--seed", "3");
        first.WaitFor("progress saved: ", Bound);

        var shot = Path.Combine(dir.Path, "card.png");
        var watch = Stopwatch.StartNew();
        var second = Run("--profile", Profile, "--lang", "en", "--screenshot", shot);
        Assert.Equal(ExitCodes.AlreadyOpen, second.Code);
        Assert.InRange(watch.Elapsed.TotalSeconds, 3, 25);
        Assert.Contains(second.Lines, l => l.Contains("already open", StringComparison.Ordinal));
        Assert.True(File.Exists(shot), "the card was drawn");
        var png = Upright.Tests.Backend.Png.Load(shot);
        var middle = png[png.Width / 2, png.Height * 67 / 100];
        Assert.True(middle.R > 230 && middle.G > 225 && middle.B > 190, "the card's light panel is in the middle, not " + middle.R + "," + middle.G + "," + middle.B);
    }

    private static (int Code, List<string> Lines) Run(params string[] args)
    {
        using var run = GameProcess.Start(args);
        run.Finish(Bound, "the start ends by itself");
        return (run.Process.ExitCode, run.Lines.ToList());
    }
}
