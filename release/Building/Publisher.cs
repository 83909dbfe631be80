using System.Diagnostics;

namespace Upright.Release.Building;

/// <summary>Publishes the game for one target with the release build's settings.</summary>
public static class Publisher
{
    /// <summary>The msbuild properties of the release build; the benchmarks publish their programs with these too.</summary>
    public static IReadOnlyList<string> ReleaseProperties(Target target) =>
        ["-p:UprightRelease=true", "-p:UprightNativeAot=" + (target.NativeAot ? "true" : "false")];

    public static void Publish(string root, Target target, string output, string? windowsResources, TextWriter log)
    {
        var args = new List<string> { "publish", "app/Upright.App.csproj", "-c", "Release", "-r", target.Rid, "-nologo", "-v", "quiet", "-o", output };
        args.AddRange(ReleaseProperties(target));
        // The game's project alone reads this, so the libraries it references stay as they are.
        if (windowsResources != null) args.Add("-p:UprightWindowsResources=" + windowsResources);
        Run(root, "dotnet", args, log);
    }

    public static string Run(string workingDirectory, string file, IEnumerable<string> args, TextWriter log)
    {
        var psi = new ProcessStartInfo(file) { WorkingDirectory = workingDirectory, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        log.WriteLine("  " + file + " " + string.Join(' ', psi.ArgumentList));
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("cannot start " + file);
        // Both pipes are drained while the process runs: a child that fills an unread pipe blocks
        // on its write, and WaitForExit would then never return.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException(file + " failed (exit " + p.ExitCode + "):" + Environment.NewLine + stdout.Result + stderr.Result);
        return stdout.Result;
    }
}
