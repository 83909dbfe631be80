using System.Diagnostics;

namespace Upright.Bench.Harness;

/// <summary>
/// The two measured programs, published for this machine three times: compiled on first use (as "dotnet run" gives),
/// compiled ahead of time (ReadyToRun), and as the release build the downloads are made with (self-contained,
/// trimmed, Native AOT on Linux). Published folders are reused when asked not to publish.
/// </summary>
public sealed class Programs
{
    public const string Jit = "jit";
    public const string ReadyToRun = "r2r";
    public const string Release = "release";

    private readonly string root;
    private readonly string output;

    public Programs(string root, string output)
    {
        this.root = root;
        this.output = output;
    }

    public static IReadOnlyList<string> Variants { get; } = [Jit, ReadyToRun, Release];

    public string Probe(string variant) => Path.Combine(output, "probe-" + variant, "upright-probe");

    public string Bare(string variant) => Path.Combine(output, "bare-" + variant, "upright-bare");

    public void Publish(bool reuse, IReadOnlyList<string>? only = null)
    {
        foreach (var variant in only ?? Variants)
        {
            PublishOne("bench/probe/Upright.Bench.Probe.csproj", Probe(variant), variant, reuse);
            PublishOne("bench/bare/Upright.Bench.Bare.csproj", Bare(variant), variant, reuse);
        }
    }

    private void PublishOne(string project, string exe, string variant, bool reuse)
    {
        if (reuse && File.Exists(exe)) return;
        var psi = new ProcessStartInfo("dotnet") { WorkingDirectory = root, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        var build = variant == Release
            ? new[] { "-p:UprightRelease=true" }
            : ["--self-contained", "false", "-p:PublishReadyToRun=" + (variant == ReadyToRun ? "true" : "false")];
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", Rid(), "-nologo", "-v", "quiet", "-o", Path.GetDirectoryName(exe)! }.Concat(build))
            psi.ArgumentList.Add(a);
        Console.WriteLine("  publishing " + Path.GetFileName(Path.GetDirectoryName(exe)));
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode != 0 || !File.Exists(exe))
            throw new InvalidOperationException("publishing " + project + " failed:" + Environment.NewLine + stdout.Result + stderr.Result);
    }

    private static string Rid() => System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;
}
