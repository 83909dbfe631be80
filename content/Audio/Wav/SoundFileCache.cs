using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Upright.Content.Audio.Music;
using Upright.Content.Audio.Synth;
using Upright.Platform.Diagnostics;

namespace Upright.Content.Audio.Wav;

/// <summary>
/// Keeps the library's sounds as compressed files in a folder (a fifth of plain PCM: a first start writes some 23 MB,
/// not 116), making each one the first time it is
/// asked for. A file that is missing, from an older generator or damaged (a crash mid-write on
/// an old build, a full disk, a stray edit) is made again rather than played, so the audio
/// backend only ever streams complete files. Where the folder cannot be written (read-only, full),
/// a track a screen waits for is made in memory instead, the last few kept, and that is said once.
/// </summary>
public sealed class SoundFileCache
{
    // The longest a track waits for the game to stop being busy: music is never held back for long.
    private const int MaxWaitMs = 3000;
    private const int WaitStepMs = 20;

    // Tracks kept in memory when no file can be: the one playing and the one fading out, about 7 MB each.
    private const int MaxInMemory = 2;

    private readonly Log? _log;
    private readonly ConcurrentDictionary<string, object> _locks = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> _wanted = new(StringComparer.Ordinal);
    private readonly List<(string Name, byte[] Wav)> _inMemory = new();
    private int _unwritable;
    private int _reported;

    public SoundFileCache(string folder, Log? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
        _log = log;
    }

    public string Folder { get; }

    /// <summary>False once a file could not be written: tracks are then made in memory, and only when wanted.</summary>
    public bool Writable => Volatile.Read(ref _unwritable) == 0;

    /// <summary>The WAV bytes of a track made in memory, while they are kept; null otherwise.</summary>
    public byte[]? InMemory(string name)
    {
        lock (_inMemory)
        {
            foreach (var (n, wav) in _inMemory)
                if (n == name) return wav;
        }
        return null;
    }

    /// <summary>Path of a complete, current file for the library name <paramref name="name"/>, made if needed.</summary>
    /// <exception cref="ArgumentException">The library lists nothing under that name.</exception>
    /// <exception cref="IOException">The folder cannot be written.</exception>
    public string PathFor(string name)
    {
        Ensure(name, out string path);
        return path;
    }

    /// <summary>Path of the complete, current file for <paramref name="name"/>; null while it is not made yet.</summary>
    /// <exception cref="ArgumentException">The library lists nothing under that name.</exception>
    public string? PathIfMade(string name)
    {
        CheckListed(name);
        string path = PathOf(name);
        return IsUsable(path) ? path : null;
    }

    /// <summary>Asks <see cref="Prepare"/> to make this track next: a screen is waiting for it.</summary>
    /// <exception cref="ArgumentException">The library lists no track under that name.</exception>
    public void Want(string name)
    {
        CheckListed(name);
        if (!SoundCatalog.IsMusic(name)) throw new ArgumentException($"\"{name}\" is an effect, not a track", nameof(name));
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
        int frames = FramesFor(missing);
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
            // Without a place for files there is no warm-up: memory holds only what a screen asks for.
            if (!Writable && !_wanted.ContainsKey(name)) continue;
            composed |= Make(name, scratch, frames);
        }

        if (Writable)
        {
            foreach (string name in SoundCatalog.EffectNames)
            {
                try
                {
                    Ensure(name, out _);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    CannotWrite(e);
                    break;
                }
            }
        }

        composed |= MakeWanted(scratch);
        // Code not yet optimised keeps a local alive to the end of its method: let the buffers go first.
        scratch = null;
        if (composed) GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Makes every track asked for with <see cref="Want"/>, one at a time: into its file, or into memory where none can be kept.</summary>
    /// <returns>Whether any track was composed.</returns>
    public bool MakeWanted(TrackScratch? scratch = null)
    {
        // Sizing the buffers plans every track (milliseconds, megabytes): not at each warm start, when nothing waits.
        if (_wanted.IsEmpty) return false;
        scratch ??= new TrackScratch();
        // One set of buffers sized for the longest serves every track made after it.
        int frames = FramesFor(SoundCatalog.Music);
        bool composed = false;
        while (_wanted.Keys.FirstOrDefault() is { } name) composed |= Make(name, scratch, frames);
        return composed;
    }

    /// <summary>Makes one track and clears its wish; true when it was composed.</summary>
    private bool Make(string name, TrackScratch scratch, int frames)
    {
        bool made = false;
        try
        {
            scratch.Reserve(frames);
            if (Writable && _wanted.ContainsKey(name) && SoundCatalog.IsMusic(name) && !IsUsable(PathOf(name)))
            {
                // A screen is waiting: it plays the track from memory as soon as it is composed, and the
                // compressed file, slower to make, is written behind it.
                byte[] wav = SoundCatalog.TrackWav(name, scratch);
                Remember(name, wav);
                made = true;
                try
                {
                    WriteFromWav(name, wav);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    CannotWrite(e);
                }

                // Once the file is there it serves later plays; one playing from memory keeps its own bytes.
                if (Writable) Forget(name);
            }
            else if (Writable)
            {
                try
                {
                    made = Ensure(name, out _, scratch);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    CannotWrite(e);
                }
            }

            if (!Writable && _wanted.ContainsKey(name) && InMemory(name) == null)
            {
                Remember(name, SoundCatalog.TrackWav(name, scratch));
                made = true;
            }
        }
        finally
        {
            _wanted.TryRemove(name, out _);
        }

        // A track leaves a megabyte or two of small garbage; collected as it comes, the memory it
        // used serves the next track instead of the heap growing toward the collector's own budget.
        if (made) GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        return made;
    }

    private static int FramesFor(IReadOnlyCollection<CatalogTrack> tracks) =>
        tracks.Count == 0 ? 0 : tracks.Max(t => MusicComposer.WorkingFrames(t.Name, t.Seconds));

    private void Remember(string name, byte[] wav)
    {
        lock (_inMemory)
        {
            _inMemory.RemoveAll(t => t.Name == name);
            _inMemory.Add((name, wav));
            // Older tracks go; one still playing is held by its player until it ends.
            while (_inMemory.Count > MaxInMemory) _inMemory.RemoveAt(0);
        }
    }

    private void WriteFromWav(string name, byte[] wav)
    {
        lock (_locks.GetOrAdd(name, _ => new object()))
        {
            WavHeader header;
            using (var stream = new MemoryStream(wav)) header = WavReader.ReadHeader(stream);
            int dataAt = wav.Length - header.FrameCount * header.Channels * 2;
            CacheFormat.WriteFile(PathOf(name), header.SampleRate, header.Channels, header.FrameCount,
                (first, samples) => MemoryMarshal.Cast<byte, short>(wav.AsSpan(dataAt + first * header.Channels * 2, samples.Length * 2)).CopyTo(samples));
        }
    }

    private void Forget(string name)
    {
        lock (_inMemory) _inMemory.RemoveAll(t => t.Name == name);
    }

    private void CannotWrite(Exception e)
    {
        if (Interlocked.Exchange(ref _unwritable, 1) == 0)
            Report("cannot write " + Folder + " (" + e.Message + "); music is made in memory when it is needed");
    }

    // Once per run: a disk that fails one file fails them all, and one line says so.
    private void Report(string what)
    {
        if (Interlocked.Exchange(ref _reported, 1) == 0) _log?.Line("sound cache: " + what);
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
        IEnumerable<string> files;
        try
        {
            files = Directory.EnumerateFiles(Folder).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report("could not tidy " + Folder + ": " + e.Message);
            return;
        }

        foreach (string file in files)
        {
            string fileName = Path.GetFileName(file);
            // Plain WAV files are an older version's cache.
            bool ours = fileName.EndsWith(".qoa", StringComparison.Ordinal) || fileName.EndsWith(".wav", StringComparison.Ordinal) || fileName.EndsWith(".part", StringComparison.Ordinal);
            if (!ours || current.Contains(fileName)) continue;
            try
            {
                // A write in progress elsewhere in this process is younger than a minute.
                if (fileName.EndsWith(".part", StringComparison.Ordinal) && File.GetLastWriteTimeUtc(file) > DateTime.UtcNow.AddMinutes(-1)) continue;
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Report("could not remove " + fileName + ": " + e.Message);
            }
        }
    }

    private bool IsUsable(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            WavHeader header = CacheFormat.ReadHeader(stream);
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
