using System.Diagnostics;

namespace Upright.Tests.RealRuns;

/// <summary>
/// A display of the test's own, apart from the one the other window tests share: a virtual screen of the given
/// size and desktop scale, with a small window manager (Debian's evilwm) that frames and places windows.
/// </summary>
internal sealed class VirtualDesktop : IDisposable
{
    private readonly Process server;
    private readonly Process? manager;

    public VirtualDesktop(int width, int height, int dpi = 96, bool windowManager = true)
    {
        // The server picks a free display and writes its number; -noreset keeps the desktop's scale setting
        // when the last window closes.
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-noreset", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        server = Process.Start(info)!;
        var number = server.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrWhiteSpace(number), "the virtual screen started");
        Display = ":" + number!.Trim();
        Run("xrdb", "Xft.dpi: " + dpi + "\n", "-nocpp", "-merge");
        if (!windowManager) return;
        // Its default font is not among a bare server's; the one every X server has will do.
        manager = Start("evilwm", "-fn", "fixed");
        Thread.Sleep(500);
        Assert.False(manager.HasExited, "the window manager runs (Debian: apt-get install evilwm)");
    }

    public string Display { get; }

    private Process Start(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = Display;
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    private void Run(string file, string input, params string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = Display;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.StandardInput.Write(input);
        p.StandardInput.Close();
        Assert.True(p.WaitForExit(10_000) && p.ExitCode == 0, file + " failed: " + p.StandardError.ReadToEnd());
    }

    public void Dispose()
    {
        foreach (var p in new[] { manager, server })
        {
            if (p == null) continue;
            if (!p.HasExited) p.Kill();
            p.WaitForExit(5_000);
            p.Dispose();
        }
    }
}
