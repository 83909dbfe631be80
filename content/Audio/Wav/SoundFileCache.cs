using System.Collections.Concurrent;
using Upright.Platform.Diagnostics;

namespace Upright.Content.Audio;

/// <summary>
/// Keeps the library's sounds as WAV files in a folder, making each one the first time it is
/// asked for. A file that is missing, from an older generator or damaged (a crash mid-write on
/// an old build, a full disk, a stray edit) is made again rather than played, so the audio
/// backend only ever streams complete files.
/// </summary>
public sealed class SoundFileCache
{
    // The longest a track waits for the game to stop being busy: music is never held back for long.
    private const int MaxWaitMs = 3000;
    private const int WaitStepMs = 20;

    private readonly Log? _log;
    private readonly ConcurrentDictionary<string, object> _locks = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> _wanted = new(StringComparer.Ordinal);

    public SoundFileCache(string folder, Log? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
        _log = log;
    }

    public string Folder { get; }

    /// <summary>Path of a complete, current WAV file for the library name <paramref name="name"/>, made if needed.</summary>
    /// <exception cref="ArgumentException">The library lists nothing under that name.</exception>
    /// <exception cref="IOException">The folder cannot be written.</exception>
    public string PathFor(string name)
    {
        Ensure(name, out string path);
        return path;
    }

    /// <summary>Path of the complete, current WAV file for <paramref name="name"/>; null while it is not made yet.</summary>
    /// <exception cref="ArgumentException">The library lists nothing under that name.</exception>
    public string? PathIfMade(string name)
    {
        CheckListed(name);
        string path = PathOf(name);
        return IsUsable(path) ? path : null;
    }

    /// <summary>Asks <see cref="Prepare"/> to make this track next: a screen is waiting for it.</summary>
    public void Want(string name)
    {
        CheckListed(name);
        _wanted.TryAdd(name, true);
    }

    /// <summary>
    /// Makes every sound of the library that is not yet cached, in library order (the main screen's track
    /// first) except that a track asked for with <see cref="Want"/> goes next; for a start-up warm-up. One at a time, in one set of buffers: a track needs about seventeen
    /// megabytes while it is made, so several at once would multiply the game's memory. What the making
    /// used is handed back to the system afterwards.
    /// </summary>
    /// <param name="busy">
    /// Whether the game needs its memory now (pictures being drawn). The next track then waits, up to three
    /// seconds, and the buffers are handed back to the system meanwhile.
    /// </param>
    public void Prepare(Func<bool>? busy = null)
    {
        var missing = SoundCatalog.Music.Where(t => !IsUsable(PathOf(t.Name))).ToList();
        int frames = missing.Count == 0 ? 0 : missing.Max(t => MusicComposer.WorkingFrames(t.Name, t.Seconds));
        var scratch = new TrackScratch();
        bool composed = false;
        var order = missing.Select(t => t.Name).ToList();
        while (order.Count > 0)
        {
            // A track a screen is waiting for does not wait for the game to be less busy, even when
            // it is asked for while the making waits.
            bool Wanted() => order.Any(_wanted.ContainsKey);
            if (!Wanted() && busy?.Invoke() == true)
            {
                // Handed back now, while the pictures need the memory, not at the collector's own pace.
                if (scratch.Release()) GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                for (int waited = 0; busy() && !Wanted() && waited < MaxWaitMs; waited += WaitStepMs) Thread.Sleep(WaitStepMs);
            }
            // A wanted track goes first.
            string name = order.FirstOrDefault(_wanted.ContainsKey) ?? order[0];
            order.Remove(name);
            scratch.Reserve(frames);
            bool made = Ensure(name, out _, scratch);
            _wanted.TryRemove(name, out _);
            if (!made) continue;
            composed = true;
            // A track leaves a megabyte or two of small garbage; collected as it comes, the memory it
            // used serves the next track instead of the heap growing toward the collector's own budget.
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        }

        foreach (string name in SoundCatalog.EffectNames) Ensure(name, out _);
        // Code not yet optimised keeps a local alive to the end of its method: let the buffers go first.
        scratch = null;
        if (composed) GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private static void CheckListed(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!SoundCatalog.IsMusic(name) && !SoundCatalog.EffectNames.Contains(name, StringComparer.Ordinal))
            throw new ArgumentException($"The sound library lists nothing under \"{name}\"", nameof(name));
    }

    private string PathOf(string name) => Path.Combine(Folder, SoundCatalog.FileName(name));

    /// <summary>True when the file for <paramref name="name"/> had to be made; <paramref name="path"/> is where it is.</summary>
    private bool Ensure(string name, out string path, TrackScratch? scratch = null)
    {
        CheckListed(name);
        path = PathOf(name);
        // One maker per name; other names are made alongside.
        lock (_locks.GetOrAdd(name, _ => new object()))
        {
            if (IsUsable(path)) return false;
            SoundCatalog.WriteFile(name, path, scratch);
            return true;
        }
    }

    /// <summary>Deletes files left by older generators and unfinished writes.</summary>
    public void RemoveStale()
    {
        if (!Directory.Exists(Folder)) return;
        var current = SoundCatalog.MusicNames.Concat(SoundCatalog.EffectNames).Select(SoundCatalog.FileName).ToHashSet(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(Folder))
        {
            string fileName = Path.GetFileName(file);
            bool ours = fileName.EndsWith(".wav", StringComparison.Ordinal) || fileName.EndsWith(".part", StringComparison.Ordinal);
            if (!ours || current.Contains(fileName)) continue;
            // A write in progress elsewhere in this process is younger than a minute.
            if (fileName.EndsWith(".part", StringComparison.Ordinal) && File.GetLastWriteTimeUtc(file) > DateTime.UtcNow.AddMinutes(-1)) continue;
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log?.Line("sound cache: could not remove " + fileName + ": " + e.Message);
            }
        }
    }

    private bool IsUsable(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            WavHeader header = WavReader.ReadHeader(stream);
            if (header.SampleRate == AudioFormat.SampleRate && header.Channels == AudioFormat.Channels && header.FrameCount > 0) return true;
            _log?.Line("sound cache: remaking " + Path.GetFileName(path) + ": it is not 44.1 kHz stereo");
        }
        catch (InvalidDataException e)
        {
            _log?.Line("sound cache: remaking " + Path.GetFileName(path) + ": " + e.Message);
        }
        catch (IOException e)
        {
            _log?.Line("sound cache: remaking " + Path.GetFileName(path) + ": " + e.Message);
        }
        return false;
    }
}
