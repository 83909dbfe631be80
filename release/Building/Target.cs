namespace Upright.Release.Building;

public enum TargetSystem
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>One platform a release is built for: its runtime identifier and what its archive holds.</summary>
public sealed record Target(string Rid, TargetSystem System)
{
    public static IReadOnlyList<Target> All { get; } =
    [
        new("linux-x64", TargetSystem.Linux),
        new("win-x64", TargetSystem.Windows),
        new("osx-arm64", TargetSystem.MacOS),
        new("osx-x64", TargetSystem.MacOS),
    ];

    /// <summary>The program's file name inside the archive.</summary>
    public string Executable => System == TargetSystem.Windows ? "upright.exe" : "upright";

    public string ArchiveExtension => System == TargetSystem.Linux ? ".tar.gz" : ".zip";

    public string ArchiveName(string version) => "upright-" + version + "-" + Rid + ArchiveExtension;

    /// <summary>Native AOT needs the target's own linker, which a Linux machine has only for Linux.</summary>
    public bool NativeAot => System == TargetSystem.Linux && OperatingSystem.IsLinux();

    public string Compilation => NativeAot ? "Native AOT" : "ReadyToRun, single file";

    public static Target Find(string rid) =>
        All.FirstOrDefault(t => t.Rid == rid) ?? throw new ArgumentException("no release target " + rid + " (known: " + string.Join(", ", All.Select(t => t.Rid)) + ")");
}
