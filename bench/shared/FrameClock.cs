using System.Diagnostics;
using System.Globalization;

namespace Upright.Bench.Shared;

/// <summary>Runs frames after a warm-up and reports their rate and spread; the same clock for our game and the bare program.</summary>
public static class FrameClock
{
    /// <summary>
    /// Wall time every measured program warms for before counting: long enough for the runtime to have
    /// recompiled hot code with full optimisation, which a few hundred fast frames are not.
    /// </summary>
    public static readonly TimeSpan WarmTime = TimeSpan.FromSeconds(2);

    /// <summary>Runs frames for at least the warm time; returns how many ran.</summary>
    public static int Warm(Action<int> frame)
    {
        var start = Stopwatch.GetTimestamp();
        var i = 0;
        while (Stopwatch.GetElapsedTime(start) < WarmTime) frame(i++);
        return i;
    }

    /// <summary>Processor time the whole process (drawing threads included) spent per measured frame, in ms.</summary>
    public static double CpuMsPerFrame { get; private set; }

    public static double[] Run(int warmup, int frames, Action<int> frame)
    {
        for (var i = 0; i < warmup; i++) frame(i);
        var times = new double[frames];
        using var self = Process.GetCurrentProcess();
        var cpu = self.TotalProcessorTime;
        var start = Stopwatch.GetTimestamp();
        var last = start;
        for (var i = 0; i < frames; i++)
        {
            frame(warmup + i);
            var now = Stopwatch.GetTimestamp();
            times[i] = (now - last) * 1000.0 / Stopwatch.Frequency;
            last = now;
        }

        self.Refresh();
        CpuMsPerFrame = (self.TotalProcessorTime - cpu).TotalMilliseconds / frames;
        return times;
    }

    public static void Print(double[] times)
    {
        var total = times.Sum();
        var sorted = times.Order().ToArray();
        Marker.Value("fps", (times.Length * 1000.0 / total).ToString("F2", CultureInfo.InvariantCulture));
        Marker.Value("frame-ms-mean", (total / times.Length).ToString("F3", CultureInfo.InvariantCulture));
        Marker.Value("frame-ms-p99", sorted[(int)(sorted.Length * 0.99)].ToString("F3", CultureInfo.InvariantCulture));
        Marker.Value("cpu-ms-per-frame", CpuMsPerFrame.ToString("F3", CultureInfo.InvariantCulture));
        Marker.Value("peak-mb", (ResidentMemory.Read().PeakKb / 1024.0).ToString("F1", CultureInfo.InvariantCulture));
    }
}
