using System.Diagnostics;

namespace Upright.Bench.Harness;

/// <summary>
/// The display the windows open on: the one already set, or a virtual one started for this run and
/// stopped after it. Either way the windows draw with the software renderer, so figures compare across runs.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private Process? server;

    private VirtualDisplay(string name, string description)
    {
        Name = name;
        Description = description;
    }

    public string Name { get; }

    public string Description { get; }

    /// <summary>What every window program gets in its environment.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["DISPLAY"] = Name,
        ["LIBGL_ALWAYS_SOFTWARE"] = "1",
    };

    public static VirtualDisplay Open(bool forceVirtual)
    {
        var existing = System.Environment.GetEnvironmentVariable("DISPLAY");
        if (!forceVirtual && !string.IsNullOrEmpty(existing)) return new VirtualDisplay(existing, "existing display " + existing);

        for (var n = 90; n < 140; n++)
        {
            if (InUse(n)) continue;
            var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { ":" + n, "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            Process p;
            try
            {
                p = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                throw new InvalidOperationException("no display and no Xvfb to make one (Debian: apt-get install xvfb): " + e.Message, e);
            }

            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var socket = "/tmp/.X11-unix/X" + n;
            var clock = Stopwatch.StartNew();
            while (!File.Exists(socket) && !p.HasExited && clock.ElapsedMilliseconds < 5000) Thread.Sleep(20);
            if (File.Exists(socket)) return new VirtualDisplay(":" + n, "Xvfb :" + n + " 1280x1024x24") { server = p };
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }

        throw new InvalidOperationException("could not start Xvfb on any display from :90 to :139");
    }

    public void Dispose()
    {
        if (server == null) return;

        // Asked to stop, the server removes its lock and socket; killed outright, it would leave them behind.
        if (!server.HasExited && Terminate(server.Id) == 0) server.WaitForExit(3000);
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(2000);
        }

        server.Dispose();
        server = null;
    }

    /// <summary>A display is taken while its lock names a running process; a lock left by a dead server is not.</summary>
    private static bool InUse(int n)
    {
        var lockFile = "/tmp/.X" + n + "-lock";
        if (!File.Exists(lockFile)) return File.Exists("/tmp/.X11-unix/X" + n);
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Directory.Exists("/proc/" + pid);
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static int Terminate(int pid) => Kill(pid, 15);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
