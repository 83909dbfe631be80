/*
 * Spoils the profile's cache folder in one of three ways, starts the game on it with a short
 * script, then judges the run by its exit code, its printed lines and, where a sound server runs,
 * a recording. The obstacle has to be in place before the game starts. Mount goes through Run,
 * which goes through Start, and notes each mounted folder in a list that Dispose works through
 * before the temp folder is deleted.
 */
using System.Diagnostics;
using Upright.Tests.RealRuns;

namespace Upright.Tests.Robustness;

/// <summary>
/// The real game in a real window whose cache cannot be written: a folder in the way, a full disk, a
/// read-only disk. Music is made in memory instead, on a worker, and the game plays its script to the end
/// with one line about the sound cache. The mounts need the superuser; elsewhere those cases say why and
/// pass. Each run is bounded to under a minute.
/// </summary>
[Trait("Category", "System")]
public sealed class SoundCacheFailureTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly Xunit.Abstractions.ITestOutputHelper output;
    private readonly List<string> mounts = new();

    public SoundCacheFailureTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose()
    {
        // Unmounting comes first, because a folder that is still a mount point cannot be removed.
        foreach (var m in mounts) Run("umount", m);
        dir.Dispose();
    }

    private string Profile => Path.Combine(dir.Path, "p");

    private string Cache => Path.Combine(Profile, "cache");

    [Theory]
    [InlineData("the sound folder is a file")]
    [InlineData("a full disk")]
    [InlineData("a read-only disk")]
    public void WindowPlaysOnWithItsMusicMadeInMemory(string kind)
    {
        // A missing display fails the case rather than skipping it.
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "a display is needed (run under xvfb-run)");
        Directory.CreateDirectory(Cache);
        switch (kind)
        {
            case "a full disk":
                // A megabyte: the first track (seven) fills it mid-write.
                if (!Mount("-t", "tmpfs", "-o", "size=1m", "tmpfs", Cache)) return;
                break;
            case "a read-only disk":
                // Binding the folder onto itself makes it a mount of its own, so the read-only
                // remount below touches this folder and not the whole disk.
                if (!Mount("--bind", Cache, Cache)) return;
                if (!Run("mount", "-o", "remount,bind,ro", Cache))
                {
                    output.WriteLine("skipped: the cache could not be made read-only here");
                    return;
                }

                break;
            default:
                // An empty file takes the name "sound", so no folder of that name can be made
                // there.
                File.WriteAllText(Path.Combine(Cache, "sound"), "");
                break;
        }

        var script = dir.File("visit.txt", "wait 300\ntap normal\nwait 300\nexpect-screen worldSelect\n");
        using var game = GameProcess.Start("--profile", Profile, "--script", script, "--seed", "4");
        // Null without a sound server; the loudness check is then left out and the log checks
        // still run.
        using var recording = SoundRecording.SoundServerRunning() ? SoundRecording.Of(game.Process, TimeSpan.FromSeconds(30)) : null;
        game.Finish(TimeSpan.FromSeconds(60), "the game finished its script");
        var pcm = recording?.Stop();

        var lines = game.Lines;
        var log = game.Log;
        Assert.True(game.Process.ExitCode == 0, "the game ends well, not with " + game.Process.ExitCode + ":\n" + log);
        Assert.DoesNotContain("Unhandled", log, StringComparison.Ordinal);
        Assert.Single(lines, l => l.StartsWith("sound cache:", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("made in memory", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("music stream could not be opened", StringComparison.Ordinal));
        if (pcm != null)
        {
            // An empty recording counts as loudness 0 and fails the check below, where Max alone
            // would throw.
            var loud = SoundRecording.Loudness(pcm, SoundRecording.Rate / 20).DefaultIfEmpty(0).Max();
            Assert.True(loud > 300, "music made in memory is audible (loudest window rms " + loud + ")");
        }
    }

    private bool Mount(params string[] args)
    {
        // The tests run left to right, so mount is only tried as root outside Windows.
        if (OperatingSystem.IsWindows() || Environment.UserName != "root" || !Run("mount", args))
        {
            output.WriteLine("skipped: mounting needs the superuser and a system that allows it");
            return false;
        }

        // The last argument is the mount point; newest goes first, so Dispose unmounts in reverse
        // order.
        mounts.Insert(0, args[^1]);
        return true;
    }

    private static bool Run(string file, params string[] args)
    {
        try
        {
            using var p = Start(file, args);
            // Both redirected streams are drained, since a full pipe would stall the command until
            // the ten seconds run out.
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            return p.WaitForExit(10_000) && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when the program cannot be started, for example because it is not installed;
            // it counts as a failed command.
            return false;
        }
    }

    private static Process Start(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }
}
