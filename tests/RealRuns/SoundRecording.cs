using System.Diagnostics;
using System.Text.Json;

namespace Upright.Tests.RealRuns;

/// <summary>
/// What one game plays, recorded from its own stream on the sound server. The server is shared with every
/// other program (other games, other test runs), so its sinks' monitors carry their sound too; and the
/// sinks are left as they are, since a sink added on a machine without a sound card takes everyone's streams.
/// </summary>
internal sealed class SoundRecording : IDisposable
{
    public const int Rate = 8000;

    private readonly Process recorder;
    private readonly MemoryStream samples = new();
    private readonly Task reading;

    private SoundRecording(int stream)
    {
        // Read straight from the recorder's output: stopping it then loses nothing a file's buffer still held.
        recorder = Start("parec", "--monitor-stream=" + stream, "--format=s16le", "--rate=" + Rate, "--channels=1", "--raw");
        recorder.ErrorDataReceived += (_, _) => { };
        recorder.BeginErrorReadLine();
        reading = recorder.StandardOutput.BaseStream.CopyToAsync(samples);
    }

    public static bool SoundServerRunning()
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

    /// <summary>Starts recording the game's stream as soon as the game has opened one, within the bound.</summary>
    public static SoundRecording Of(Process game, TimeSpan bound)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            if (StreamOf(game.Id) is { } stream) return new SoundRecording(stream);
            Assert.False(game.HasExited, "the game ended before it opened a sound stream");
            Assert.True(watch.Elapsed < bound, "the game opened no sound stream within " + bound.TotalSeconds + " s");
            Thread.Sleep(50);
        }
    }

    /// <summary>Ends the recording and returns its raw mono samples.</summary>
    public byte[] Stop()
    {
        if (!recorder.HasExited) recorder.Kill();
        recorder.WaitForExit(5_000);
        Assert.True(reading.Wait(5_000), "the recording's last bytes were read");
        return samples.ToArray();
    }

    /// <summary>The loudness (root mean square) of each window of the given number of samples.</summary>
    public static double[] Loudness(byte[] pcm, int window)
    {
        var count = pcm.Length / 2;
        var result = new double[count / window];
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

    public void Dispose()
    {
        if (!recorder.HasExited) recorder.Kill();
        recorder.Dispose();
        samples.Dispose();
    }

    private static int? StreamOf(int processId)
    {
        using var p = Start("pactl", "--format=json", "list", "sink-inputs");
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(10_000), "pactl ends");
        Assert.True(p.ExitCode == 0, "pactl lists the streams: " + errors.Result);
        using var streams = JsonDocument.Parse(output.Result);
        var id = processId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var stream in streams.RootElement.EnumerateArray())
        {
            if (stream.GetProperty("properties").TryGetProperty("application.process.id", out var owner) && owner.GetString() == id)
                return stream.GetProperty("index").GetInt32();
        }

        return null;
    }

    private static Process Start(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }
}
