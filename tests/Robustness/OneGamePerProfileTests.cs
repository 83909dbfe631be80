using System.Collections.Concurrent;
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
    private readonly string game = Path.Combine(AppContext.BaseDirectory, "upright.dll");

    public void Dispose() => dir.Dispose();

    private string Profile => Path.Combine(dir.Path, "p");

    private string LogFile => Path.Combine(Profile, "logs", "upright.log");

    [Fact]
    public void SecondHeadlessStartSaysSoInOneLineWritesNothingAndAKilledHolderNeverBlocks()
    {
        using var first = Running.Start(game, "--headless", "--autoplay", "--profile", Profile, "--seed", "2");
        first.WaitFor("progress saved: ");

        var second = Run(game, "--headless", "--profile", Profile, "--frames", "30");
        Assert.Equal(ExitCodes.AlreadyOpen, second.Code);
        var line = Assert.Single(second.Lines);
        Assert.Contains("already open", line, StringComparison.Ordinal);
        Assert.DoesNotContain(File.ReadAllLines(LogFile), l => l.Contains("already open", StringComparison.Ordinal));

        // Killed outright, the holder leaves its lock file behind; the lock itself goes with the process.
        first.Kill();
        Assert.True(File.Exists(Path.Combine(Profile, ProfileLock.FileName)));
        var third = Run(game, "--headless", "--profile", Profile, "--frames", "30");
        Assert.Equal(ExitCodes.Ok, third.Code);
        Assert.Contains("progress saved: ", File.ReadAllText(LogFile), StringComparison.Ordinal);
    }

    [Fact]
    public void SecondWindowShowsTheCardAndClosesItself()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        using var first = Running.Start(game, "--headless", "--autoplay", "--profile", Profile, "--seed", "3");
        first.WaitFor("progress saved: ");

        var shot = Path.Combine(dir.Path, "card.png");
        var watch = Stopwatch.StartNew();
        var second = Run(game, "--profile", Profile, "--lang", "en", "--screenshot", shot);
        Assert.Equal(ExitCodes.AlreadyOpen, second.Code);
        Assert.InRange(watch.Elapsed.TotalSeconds, 3, 25);
        Assert.Contains(second.Lines, l => l.Contains("already open", StringComparison.Ordinal));
        Assert.True(File.Exists(shot), "the card was drawn");
        var png = Upright.Tests.Backend.Png.Load(shot);
        var middle = png[png.Width / 2, png.Height * 67 / 100];
        Assert.True(middle.R > 230 && middle.G > 225 && middle.B > 190, "the card's light panel is in the middle, not " + middle.R + "," + middle.G + "," + middle.B);
    }

    private static (int Code, List<string> Lines) Run(string game, params string[] args)
    {
        using var run = Running.Start(game, args);
        Assert.True(run.Process.WaitForExit((int)Bound.TotalMilliseconds), "the start ends by itself");
        run.Process.WaitForExit();
        return (run.Process.ExitCode, run.Lines.ToList());
    }

    /// <summary>A game process and every line it prints.</summary>
    private sealed class Running : IDisposable
    {
        private Running(Process process)
        {
            Process = process;
        }

        public Process Process { get; }

        public ConcurrentQueue<string> Lines { get; } = new();

        public static Running Start(string game, params string[] args)
        {
            Assert.True(File.Exists(game), "the game is built beside the tests");
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(game);
            foreach (var a in args) info.ArgumentList.Add(a);
            var running = new Running(Process.Start(info)!);
            running.Process.OutputDataReceived += (_, e) => running.Add(e.Data);
            running.Process.ErrorDataReceived += (_, e) => running.Add(e.Data);
            running.Process.BeginOutputReadLine();
            running.Process.BeginErrorReadLine();
            return running;
        }

        public void WaitFor(string fragment)
        {
            var watch = Stopwatch.StartNew();
            while (!Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal)))
            {
                Assert.False(Process.HasExited, "the game ended early:\n" + string.Join("\n", Lines));
                Assert.True(watch.Elapsed < Bound, "no line with \"" + fragment + "\"");
                Thread.Sleep(50);
            }
        }

        public void Kill()
        {
            Process.Kill();
            Process.WaitForExit();
        }

        public void Dispose()
        {
            if (!Process.HasExited) Kill();
            Process.Dispose();
        }

        private void Add(string? line)
        {
            if (line != null) Lines.Enqueue(line);
        }
    }
}
