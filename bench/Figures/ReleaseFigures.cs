/*
 * Runs the release project as a child process, finds the archive it leaves and reports its size
 * packed and unpacked beside the bare program's folder. Unpacked and Packed do the measuring
 * without writing files, one by reading the archive's entries and the other by compressing the
 * folder in memory. If the build fails or leaves no archive, a note takes the place of both
 * figures.
 */
using System.Formats.Tar;
using System.IO.Compression;
using Upright.Bench.Harness;

namespace Upright.Bench.Figures;

/// <summary>
/// The Linux download as the release command makes it: its archive's size, and what it unpacks to, each against
/// the bare raylib program published the same way (the folder it is published to, packed alike).
/// </summary>
public static class ReleaseFigures
{
    private const double PackedTargetMb = 50;

    public static void Run(BenchContext ctx)
    {
        Console.WriteLine();
        Console.WriteLine("The Linux download, built by the release command");
        var folder = Path.Combine(ctx.Output, "release");
        var build = ChildRun.Start("dotnet", ["run", "--project", Path.Combine(ctx.Root, "release"), "-c", "Release", "--", "build", "--rid", "linux-x64", "--out", folder],
            new Dictionary<string, string>(), TimeSpan.FromMinutes(15));
        // GetFiles throws on a missing folder, which a failed build can leave, so existence is
        // checked first.
        var archive = Directory.Exists(folder) ? Directory.GetFiles(folder, "upright-*-linux-x64.tar.gz").FirstOrDefault() : null;
        if (!build.Ok || archive == null)
        {
            ctx.Report.Note($"release build failed (exit {build.ExitCode}): {build.Tail(8)}");
            return;
        }

        // A megabyte here is 1048576 bytes, so an archive of 52428800 bytes is exactly 50 and
        // misses the target.
        var packed = new FileInfo(archive).Length / 1048576.0;
        var unpacked = Unpacked(archive) / 1048576.0;
        var bare = Path.GetDirectoryName(ctx.Programs.Bare(Programs.Release))!;
        var barePacked = Packed(bare) / 1048576.0;
        var bareUnpacked = Directory.EnumerateFiles(bare, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length) / 1048576.0;
        ctx.Report.Add(new Figure("release", "release archive, linux-x64, packed", Mb(packed), Mb(barePacked) + " (bare, packed alike)", Stats.Ratio(packed / barePacked),
            "< 50 MB", packed < PackedTargetMb, Path.GetFileName(archive)));
        ctx.Report.Add(new Figure("release", "release archive, linux-x64, unpacked", Mb(unpacked), Mb(bareUnpacked) + " (bare)", Stats.Ratio(unpacked / bareUnpacked), "", null,
            "program, libraries, content, icons, read-me, notices"));
    }

    /// <summary>
    /// Sums the data length of each entry, leaving out tar headers and padding, so the result
    /// compares with the plain sum of file sizes used for the bare folder.
    /// </summary>
    private static long Unpacked(string archive)
    {
        using var file = File.OpenRead(archive);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        long total = 0;
        while (tar.GetNextEntry() is { } entry) total += entry.Length;
        return total;
    }

    private static long Packed(string folder)
    {
        using var memory = new MemoryStream();
        // The gzip stream must be closed before the length is read, because closing writes its
        // remaining data; leaveOpen keeps the memory stream readable afterwards.
        using (var gzip = new GZipStream(memory, CompressionLevel.SmallestSize, leaveOpen: true))
            TarFile.CreateFromDirectory(folder, gzip, includeBaseDirectory: true);
        return memory.Length;
    }

    private static string Mb(double mb) => Stats.F(mb, "F1") + " MB";
}
