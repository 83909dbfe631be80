using System.Collections.Concurrent;
using System.Diagnostics;

namespace Upright.Tests;

/// <summary>The game built beside the tests, run in a process of its own, with every line it prints on either stream.</summary>
internal sealed class GameProcess : IDisposable
{
    private GameProcess(Process process)
    {
        Process = process;
    }

    public Process Process { get; }

    public ConcurrentQueue<string> Lines { get; } = new();

    public string Log => string.Join("\n", Lines);

    public static GameProcess Start(params string[] args) => StartWith([], args);

    /// <summary>As <see cref="Start"/>, with environment variables set for the game alone.</summary>
    public static GameProcess StartWith(IEnumerable<KeyValuePair<string, string>> environment, params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "upright.dll");
        Assert.True(File.Exists(game), "the game is built beside the tests");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(game);
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment) info.Environment[name] = value;
        var running = new GameProcess(Process.Start(info)!);
        running.Process.OutputDataReceived += (_, e) => running.Add(e.Data);
        running.Process.ErrorDataReceived += (_, e) => running.Add(e.Data);
        running.Process.BeginOutputReadLine();
        running.Process.BeginErrorReadLine();
        return running;
    }

    /// <summary>Waits for the game to end by itself within the bound, then for the last of its lines.</summary>
    public void Finish(TimeSpan bound, string because)
    {
        Assert.True(Process.WaitForExit(bound), because);
        Process.WaitForExit();
    }

    /// <summary>Waits, within the bound, for a line containing the fragment while the game runs.</summary>
    public void WaitFor(string fragment, TimeSpan bound)
    {
        var watch = Stopwatch.StartNew();
        while (!Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal)))
        {
            Assert.False(Process.HasExited, "the game ended early:\n" + Log);
            Assert.True(watch.Elapsed < bound, "no line with \"" + fragment + "\"");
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
