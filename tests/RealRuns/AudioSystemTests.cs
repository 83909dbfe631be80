using System.Diagnostics;
using Upright.Tests.App;

namespace Upright.Tests.RealRuns;

/// <summary>
/// The real game in a real window plays real sound: recorded from the sound server's monitor while the
/// main screen's track plays and "worldSelect" takes over with a fade. Needs a display and a running
/// sound server (CI starts one on a null sink); bounded to well under a minute.
/// </summary>
[Trait("Category", "System")]
public sealed class AudioSystemTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void MainScreenMusicIsAudibleAndWorldSelectFadesItsTrackIn()
    {
        Assert.True(SoundServerRunning(), "a sound server must run for this test (.ci/run starts one)");
        var script = dir.File("music.txt", "wait 300\ntap normal\nwait 420\n");
        var game = Path.Combine(AppContext.BaseDirectory, "upright.dll");
        Assert.True(File.Exists(game), "the game is built beside the tests");

        var raw = Path.Combine(dir.Path, "rec.raw");
        using var recorder = Start("parec", "-d", "@DEFAULT_MONITOR@", "--format=s16le", "--rate=8000", "--channels=1", "--raw", raw);
        using var run = Start("dotnet", game, "--profile", Path.Combine(dir.Path, "p"), "--script", script, "--seed", "1");
        Assert.True(run.WaitForExit(90_000), "the game finished its script");
        Thread.Sleep(300);
        recorder.Kill();
        recorder.WaitForExit(5_000);
        Assert.Equal(0, run.ExitCode);

        var levels = Loudness(File.ReadAllBytes(raw), 8000 / 20);
        Assert.True(levels.Length > 100, "recorded " + levels.Length + " windows");
        var loud = levels.Max();
        Assert.True(loud > 300, "music is audible (loudest window rms " + loud + ")");

        // A fade between the two tracks: loud, then a quiet stretch, then loud again.
        var firstLoud = Array.FindIndex(levels, l => l > loud * 0.5);
        var dip = Array.FindIndex(levels, firstLoud + 1, l => l < loud * 0.1);
        Assert.True(firstLoud >= 0 && dip > firstLoud, "the first track fades out");
        var again = Array.FindIndex(levels, dip + 1, l => l > loud * 0.4);
        Assert.True(again > dip, "the next track fades in");
    }

    internal static double[] Loudness(byte[] pcm, int window)
    {
        var samples = pcm.Length / 2;
        var result = new double[samples / window];
        for (var w = 0; w < result.Length; w++)
        {
            double sum = 0;
            for (var i = 0; i < window; i++)
            {
                var s = BitConverter.ToInt16(pcm, (w * window + i) * 2);
                sum += (double)s * s;
            }

            result[w] = Math.Sqrt(sum / window);
        }

        return result;
    }

    internal static bool SoundServerRunning()
    {
        try
        {
            using var p = Start("pulseaudio", "--check");
            return p.WaitForExit(5_000) && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static Process Start(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }
}
