using System.Diagnostics;
using Upright.Bench.Harness;
using Upright.Content.Audio;
using Upright.Content.Audio.Wav;

namespace Upright.Bench.Figures;

/// <summary>
/// The sound cache a first start writes, in its compressed format against the plain WAV files it replaced, made
/// the same way in the same run: its size on disk, the time to make the main screen's track (when a first-ever
/// start can play its music: the cache plays a track a screen waits for from memory while its file is written),
/// the time to make all of it (the first start's background work), and the check
/// each later start makes of a cached file before it streams it.
/// </summary>
public static class SoundCacheFigures
{
    public const string Section = "sound";

    private const double SizeShare = 1.0 / 3;

    // Single runs on a shared machine spread by a tenth or more.
    private const double NoSlower = 1.1;

    public static void Run(BenchContext ctx)
    {
        Console.WriteLine();
        Console.WriteLine("The sound cache of a first start, compressed against plain WAV");
        var root = Path.Combine(ctx.Output, "sound-cache");
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        var compressed = Path.Combine(root, "qoa");
        var plain = Path.Combine(root, "wav");
        Directory.CreateDirectory(compressed);
        Directory.CreateDirectory(plain);

        // Both ways once first, so neither pays for compiling the composer; then the main screen's track, as a first
        // start makes it, and the rest, each way alternately so load on the machine falls on both.
        var warm = SoundCatalog.EffectNames[0];
        SoundCatalog.WriteFile(warm, Path.Combine(root, "warm.qoa"));
        WritePlain(warm, root);
        _ = SoundCatalog.TrackWav(SoundCatalog.MusicNames[^1]);
        var main = SoundCatalog.MusicNames[0];
        var (mainQoa, mainQoaFile) = UntilPlayable(main, compressed);
        var mainWav = Time(() => WritePlain(main, plain));
        double allQoa = mainQoaFile, allWav = mainWav;
        foreach (var name in SoundCatalog.MusicNames.Skip(1).Concat(SoundCatalog.EffectNames))
        {
            allQoa += Time(() => SoundCatalog.WriteFile(name, Path.Combine(compressed, SoundCatalog.FileName(name))));
            allWav += Time(() => WritePlain(name, plain));
        }

        var qoaMb = Megabytes(compressed);
        var wavMb = Megabytes(plain);
        var files = SoundCatalog.MusicNames.Count + SoundCatalog.EffectNames.Count;
        ctx.Report.Add(new Figure(Section, $"sound cache after a first start ({files} files)", Stats.F(qoaMb, "F1") + " MB", Stats.F(wavMb, "F1") + " MB (plain WAV)",
            Stats.Ratio(qoaMb / wavMb), "<= 1/3 of plain WAV", qoaMb <= wavMb * SizeShare));
        ctx.Report.Add(new Figure(Section, "first-ever start: the main screen's track made, until its music can play", Stats.Ms(mainQoa), Stats.Ms(mainWav) + " (plain WAV)",
            Stats.Ratio(mainQoa / mainWav), "no slower than plain WAV (<= 1.1 x, runs spread)", mainQoa <= mainWav * NoSlower));
        ctx.Report.Add(new Figure(Section, "first-ever start: the whole cache made, behind the screens", Stats.Ms(allQoa), Stats.Ms(allWav) + " (plain WAV)",
            Stats.Ratio(allQoa / allWav), "", null, "one worker thread, one sound at a time"));

        // A later start checks a cached file's header before it streams it; the median of many checks of the main track.
        var qoaCheck = Stats.Median(Enumerable.Range(0, 200).Select(_ => Time(() => Check(Path.Combine(compressed, SoundCatalog.FileName(main)), QoaReader.ReadHeader))));
        var wavCheck = Stats.Median(Enumerable.Range(0, 200).Select(_ => Time(() => Check(Path.Combine(plain, main + ".wav"), WavReader.ReadHeader))));
        ctx.Report.Add(new Figure(Section, "start-up with the cache filled: a cached track checked before it streams", Stats.Ms(qoaCheck), Stats.Ms(wavCheck) + " (plain WAV)",
            Stats.Ratio(qoaCheck / wavCheck), "", null));
    }

    /// <summary>The track made as the cache makes one a screen waits for: until it can be played, and until its file is written.</summary>
    private static (double Playable, double Filed) UntilPlayable(string name, string folder)
    {
        var cache = new SoundFileCache(folder);
        cache.Want(name);
        var watch = Stopwatch.StartNew();
        var making = Task.Run(() => cache.MakeWanted());
        while (cache.InMemory(name) == null && cache.PathIfMade(name) == null && !making.IsCompleted) Thread.Sleep(1);
        var playable = watch.Elapsed.TotalMilliseconds;
        making.GetAwaiter().GetResult();
        return (playable, watch.Elapsed.TotalMilliseconds);
    }

    private static void WritePlain(string name, string folder)
    {
        var path = Path.Combine(folder, name + ".wav");
        if (SoundCatalog.IsMusic(name)) File.WriteAllBytes(path, SoundCatalog.TrackWav(name));
        else WavWriter.WriteFile(SoundCatalog.Render(name), path);
    }

    private static void Check(string path, Func<Stream, WavHeader> read)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        _ = read(stream);
    }

    private static double Time(Action work)
    {
        var watch = Stopwatch.StartNew();
        work();
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>What the files in <paramref name="folder"/> take; none when it is not there.</summary>
    internal static double Megabytes(string folder) =>
        Directory.Exists(folder) ? Directory.EnumerateFiles(folder).Sum(f => new FileInfo(f).Length) / 1048576.0 : 0;
}
