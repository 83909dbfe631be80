using System.Diagnostics;
using System.Security.Cryptography;

namespace Upright.Tests.RealRuns;

/// <summary>The real game in a real window, driven by the operating system's own mouse and keys.</summary>
internal sealed partial class RealWindow : IDisposable
{
    private readonly Process game;
    private readonly List<string> lines = new();
    private readonly string shots;
    private string? lastShot;

    private readonly string? display;

    /// <summary>A null size opens the window as a player's start does: where it was last time.</summary>
    public RealWindow(string dir, string? size = "540x960", string? display = null)
    {
        shots = dir;
        this.display = display;
        var dll = Path.Combine(AppContext.BaseDirectory, "upright.dll");
        Assert.True(File.Exists(dll), "the game is built beside the tests");
        Assert.False(display == null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "a display is needed (run under xvfb-run)");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (display != null) info.Environment["DISPLAY"] = display;
        foreach (var a in new[] { dll, "--profile", Path.Combine(dir, "p"), "--seed", "1" }) info.ArgumentList.Add(a);
        if (size != null) foreach (var a in new[] { "--window", size }) info.ArgumentList.Add(a);
        game = Process.Start(info)!;
        game.OutputDataReceived += (_, e) => Add(e.Data);
        game.ErrorDataReceived += (_, e) => Add(e.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        Id = Tool("search", "--sync", "--pid", game.Id.ToString(), "--name", "Upright").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
    }

    public string Id { get; }

    public bool Running => !game.HasExited;

    public int Count { get { lock (lines) return lines.Count; } }

    public string Log { get { lock (lines) return string.Join("\n", lines); } }

    /// <summary>Waits for a line containing the fragment at or after line <paramref name="from"/>; returns the index after it.</summary>
    public int WaitFor(string fragment, int from, int ms = 15_000)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < ms)
        {
            var found = Find(fragment, from);
            if (found >= 0) return found + 1;
            Assert.False(game.HasExited, "the game ended early:\n" + Log);
            Thread.Sleep(50);
        }

        Assert.Fail("no line with \"" + fragment + "\" after line " + from + ":\n" + Log);
        return -1;
    }

    public int Find(string fragment, int from)
    {
        lock (lines)
        {
            for (var i = from; i < lines.Count; i++) if (lines[i].Contains(fragment, StringComparison.Ordinal)) return i;
        }

        return -1;
    }

    /// <summary>A press held for a tenth of a second, as a hand does; window pixels, y down.</summary>
    public void Click(int x, int y)
    {
        Tool("mousemove", "--window", Id, x.ToString(), y.ToString());
        Thread.Sleep(100);
        Tool("mousedown", "1");
        Thread.Sleep(100);
        Tool("mouseup", "1");
    }

    public void Drag(int x, int y, int dx, int steps = 8)
    {
        Tool("mousemove", "--window", Id, x.ToString(), y.ToString());
        Thread.Sleep(50);
        Tool("mousedown", "1");
        for (var i = 1; i <= steps; i++)
        {
            Thread.Sleep(40);
            Tool("mousemove", "--window", Id, (x + dx * i / steps).ToString(), y.ToString());
        }

        Thread.Sleep(100);
        Tool("mouseup", "1");
    }

    public void Key(string name)
    {
        Tool("keydown", "--window", Id, name);
        Thread.Sleep(100);
        Tool("keyup", "--window", Id, name);
    }

    /// <summary>Takes a picture of the whole display and checks it differs from the previous one.</summary>
    public string Screenshot(string name, bool mustChange = true)
    {
        var file = Path.Combine(shots, name + ".png");
        // Stripped of its dates, so two pictures of the same screen are the same bytes.
        Run("import", "-window", "root", "-strip", file);
        var hash = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)));
        if (mustChange) Assert.True(hash != lastShot, "the screen changed for " + name);
        lastShot = hash;
        return file;
    }

    public string Tool(params string[] args) => Run("xdotool", args);

    /// <summary>The window's place and size on the screen, as the X server has them.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var text = Tool("getwindowgeometry", Id);
        var at = Position().Match(text);
        var size = Size().Match(text);
        return (int.Parse(at.Groups[1].Value), int.Parse(at.Groups[2].Value), int.Parse(size.Groups[1].Value), int.Parse(size.Groups[2].Value));
    }

    /// <summary>On the main screen: the back key ends the game; waits for it to end.</summary>
    public void Quit()
    {
        // Under a window manager keys go to the focused window, which follows the pointer.
        Tool("mousemove", "--window", Id, "20", "20");
        Tool("windowfocus", "--sync", Id);
        Tool("key", "Escape");
        Assert.True(game.WaitForExit(20_000), "the game ended on the back key:\n" + Log);
    }

    private string Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (display != null) info.Environment["DISPLAY"] = display;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var outText = p.StandardOutput.ReadToEndAsync();
        var errText = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(20_000), file + " " + string.Join(' ', args) + " finished");
        Assert.True(p.ExitCode == 0, file + " " + string.Join(' ', args) + " failed: " + errText.Result);
        return outText.Result;
    }

    private void Add(string? line)
    {
        if (line == null) return;
        lock (lines) lines.Add(line);
    }

    public void Dispose()
    {
        if (!game.HasExited) game.Kill(true);
        game.WaitForExit(5_000);
        game.Dispose();
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"Position: (-?\d+),(-?\d+)")]
    private static partial System.Text.RegularExpressions.Regex Position();

    [System.Text.RegularExpressions.GeneratedRegex(@"Geometry: (\d+)x(\d+)")]
    private static partial System.Text.RegularExpressions.Regex Size();
}
