/*
 * Turns the command line into an exit code: Main finds the source tree, reads the options and
 * hands the chosen targets to Build or Check. Build takes one target at a time through publishing,
 * staging, packing and a layout check, stops at the first target with faults, and rewrites the
 * sums file only once all have passed. Check reads that sums file back and goes on past faults,
 * counting them. Both name archives by Version(), so a check looks for archives of the version
 * this tool itself was built as.
 */
using System.Diagnostics;
using System.Reflection;
using Upright.Release.Building;
using Upright.Release.Checking;
using Upright.Release.Icons;
using Upright.Release.Packing;

namespace Upright.Release;

/// <summary>
/// Builds the downloads a player starts with a double-click, for every platform, from this (Linux) machine:
/// <c>build [--out DIR] [--rid RID ...]</c> publishes, lays out, packs and checks each one and writes the sums
/// file beside the archives; <c>check [DIR]</c> checks archives built before against their sums and layout.
/// </summary>
public static class Program
{
    public const string Usage = "usage: upright-release build [--out DIR] [--rid RID ...] | check [DIR]";

    public static int Main(string[] args)
    {
        var root = FindRoot();
        // The first word is taken as the command and options are read from the second on, so only
        // an empty command line falls back to a build.
        var command = args.Length > 0 ? args[0] : "build";
        string? output = null;
        var rids = new List<string>();
        for (var i = 1; i < args.Length; i++)
        {
            // Null at the last word, so a trailing --out or --rid without its value matches
            // neither case and ends in the usage message.
            var next = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--out" when next != null:
                    output = Path.GetFullPath(next);
                    i++;
                    break;
                case "--rid" when next != null:
                    rids.Add(next);
                    i++;
                    break;
                default:
                    // A check takes one bare word as its folder; a second one, or one after --out,
                    // finds output already set and is refused.
                    if (command == "check" && output == null && !args[i].StartsWith('-')) output = Path.GetFullPath(args[i]);
                    else return Fail(Usage);
                    break;
            }
        }

        output ??= Path.Combine(root, "artifacts", "release");
        try
        {
            // ToList makes Target.Find run here, inside the try, so an exception of the kinds
            // caught below ends as a one-line message.
            var targets = rids.Count == 0 ? Target.All : rids.Select(Target.Find).ToList();
            return command switch
            {
                "build" => Build(root, output, targets),
                "check" => Check(output, targets, requireAll: rids.Count == 0),
                _ => Fail(Usage),
            };
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            return Fail(e.Message);
        }
    }

    private static int Build(string root, string output, IReadOnlyList<Target> targets)
    {
        var version = Version();
        var work = Path.Combine(root, "artifacts", "release-build", "stage");
        Directory.CreateDirectory(output);
        Directory.CreateDirectory(work);
        var icons = new IconSet();
        var resources = Path.Combine(work, "upright.res");
        // Written once before the loop, because every Windows target links the same resource file;
        // the other targets get null.
        File.WriteAllBytes(resources, WindowsResources.Write(icons, version, DateTime.UtcNow.Year));
        var stager = new Stager(icons, Path.Combine(AppContext.BaseDirectory, "linux"), version);
        var archives = new List<string>();
        foreach (var target in targets)
        {
            var watch = Stopwatch.StartNew();
            Console.WriteLine($"{target.Rid}: publishing ({target.Compilation})");
            var published = Path.Combine(work, target.Rid, "publish");
            // Files left from an earlier run would otherwise be staged and packed with the new
            // ones. Deleting a missing folder throws, hence the test.
            if (Directory.Exists(published)) Directory.Delete(published, recursive: true);
            Publisher.Publish(root, target, published, target.System == TargetSystem.Windows ? resources : null, Console.Out);
            // A NuGet restore writes project.assets.json, so the notices are drawn from it only
            // after Publish has run for this target.
            var notices = LicenceNotices.Write(Path.Combine(root, "artifacts", "release-build", "obj", "Upright.App", "project.assets.json"), target,
                Path.Combine(AppContext.BaseDirectory, "licences"));
            var staged = Path.Combine(work, target.Rid, "archive");
            stager.Stage(target, published, notices, staged);

            var archive = Path.Combine(output, target.ArchiveName(version));
            if (target.System == TargetSystem.Linux) Archives.TarGz(staged, archive);
            else Archives.Zip(staged, archive);
            // The check is given the packed archive, not the staged folder, so a fault made while
            // packing shows too.
            var faults = LayoutCheck.Check(archive, target, version);
            foreach (var f in faults) Console.Error.WriteLine($"{target.Rid}: {f}");
            // Leaving here skips the remaining targets and keeps the sums file as it was.
            if (faults.Count > 0) return 1;
            Console.WriteLine($"{target.Rid}: {Path.GetRelativePath(root, archive)}, {Mb(new FileInfo(archive).Length)} packed, {Mb(Size(staged))} unpacked, layout checked ({watch.Elapsed.TotalSeconds:F0} s)");
            archives.Add(archive);
        }

        // The sums cover every archive in the folder, so building one platform again keeps the others' lines.
        var all = Target.All.Select(t => Path.Combine(output, t.ArchiveName(version))).Where(File.Exists).ToList();
        Checksums.Write(output, all);
        Console.WriteLine($"{Checksums.FileName}: {all.Count} archives");
        return 0;
    }

    /// <summary>
    /// With requireAll, set when no --rid was given, a missing archive is a fault; for named
    /// targets it is passed over and the rest are still checked.
    /// </summary>
    private static int Check(string folder, IReadOnlyList<Target> targets, bool requireAll)
    {
        var version = Version();
        var listed = Checksums.Read(folder);
        // Only a missing file gives null. An empty sums file gives an empty table, and then each
        // archive present fails the comparison below.
        if (listed == null) return Fail("no " + Checksums.FileName + " in " + folder);
        var faults = 0;
        foreach (var target in targets)
        {
            var archive = Path.Combine(folder, target.ArchiveName(version));
            if (!File.Exists(archive))
            {
                if (requireAll) Console.Error.WriteLine(target.Rid + ": no archive " + Path.GetFileName(archive));
                faults += requireAll ? 1 : 0;
                continue;
            }

            var found = new List<string>(LayoutCheck.Check(archive, target, version));
            // An archive without a line and one with a different sum count alike, as one fault.
            // The comparison is exact, so it relies on both sides being lower-case hex.
            if (!listed.TryGetValue(Path.GetFileName(archive), out var expected) || expected != Checksums.Of(archive))
                found.Add("its checksum is not the one in " + Checksums.FileName);

            foreach (var f in found) Console.Error.WriteLine(target.Rid + ": " + f);
            if (found.Count == 0) Console.WriteLine(target.Rid + ": " + Path.GetFileName(archive) + " checked");
            faults += found.Count;
        }

        return faults == 0 ? 0 : 1;
    }

    /// <summary>The version every project is built with (Directory.Build.props), without the source revision.</summary>
    public static string Version()
    {
        // The informational version may carry the source revision after a plus: "1.4.0+ab12" gives
        // "1.4.0", and one without a plus is kept whole. Archive names depend on this.
        var informational = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }

    private static long Size(string folder) => Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);

    /// <summary>
    /// Counts in units of 1024 × 1024 bytes, so 5242880 gives "5.0 MB"; the invariant culture keeps
    /// the decimal point on every machine.
    /// </summary>
    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " MB";

    /// <summary>
    /// Climbs from the folder of the running binary, not the current directory, until a folder
    /// holds Upright.slnx.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Upright.slnx"))) return dir.FullName;
        throw new InvalidOperationException("run from inside the source tree: no Upright.slnx above " + AppContext.BaseDirectory);
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("upright-release: " + message);
        // The text itself picks the exit code: 2 for the usage line, 1 for any other message.
        return message == Usage ? 2 : 1;
    }
}
