namespace Upright.Bench.Harness;

/// <summary>What every part of a run shares: where things are, how many repetitions, the display and the report.</summary>
public sealed class BenchContext
{
    public BenchContext(string root, BenchOptions options)
    {
        Root = root;
        Options = options;
        Output = Path.Combine(root, "artifacts", "bench");
        Directory.CreateDirectory(Output);
        Programs = new Programs(root, Output);
    }

    public string Root { get; }

    public BenchOptions Options { get; }

    /// <summary>Published programs, scene files, profiles and the last report.</summary>
    public string Output { get; }

    public Programs Programs { get; }

    public Report Report { get; } = new();

    public MachineInfo Machine { get; } = MachineInfo.Read();

    public VirtualDisplay? Display { get; set; }

    /// <summary>A fresh, empty profile folder (so the picture cache is empty too).</summary>
    public string FreshProfile(string name)
    {
        var dir = Path.Combine(Output, "profiles", name);
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        return dir;
    }

    public string WindowDisplay => Display?.Name ?? throw new InvalidOperationException("no display opened");

    /// <summary>The repository root: the nearest folder above this program holding the solution.</summary>
    public static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Upright.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
