using Upright.Content.Audio;
using Upright.Content.Audio.Wav;
using Upright.Platform.Audio;
using Upright.Platform.Diagnostics;

namespace Upright.App.Hosting;

/// <summary>
/// Our synthesised sounds as resources: effects by their names (decoded in memory), music at
/// "music/NAME" (streamed from compressed files in the cache, composed on a worker the first time they are
/// needed; from memory where the cache cannot be written).
/// </summary>
public sealed class SoundResources
{
    public const string MusicPrefix = "music/";
    private readonly SoundFileCache files;
    private readonly Log log;
    private readonly object gate = new();
    private Task? preparing;

    public SoundResources(string folder, Log log)
    {
        files = new SoundFileCache(folder, log);
        this.log = log;
    }

    /// <summary>
    /// Composes every track on a worker thread so no screen waits for its music later. While <paramref name="busy"/>
    /// holds (pictures being drawn) the next track waits, up to a few seconds, so the two never need memory at once.
    /// </summary>
    public void PrepareInBackground(Func<bool>? busy = null)
    {
        lock (gate)
        {
            preparing ??= Task.Run(() => Work(() =>
            {
                files.RemoveStale();
                files.Prepare(busy);
            }));
        }
    }

    // A track is only ever composed on a worker: one not made yet is asked for, made next (into its
    // file, or into memory where no file can be kept) and sounds once it is there.
    private ClipSource? SourceOf(string name)
    {
        if (files.InMemory(name) is { } wav) return ClipSource.Memory(wav);
        if (files.PathIfMade(name) is { } path) return ClipSource.File(path);
        files.Want(name);
        lock (gate)
        {
            // The warm-up makes wanted tracks too; after it, one worker at a time makes them.
            if (preparing is not { IsCompleted: false }) preparing = Task.Run(() => Work(() => files.MakeWanted()));
        }

        return null;
    }

    private void Work(Action make)
    {
        try
        {
            make();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The cache says what it could not write; this is what it did not foresee.
            log.Line("music could not be made: " + e.Message);
        }
    }

    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    private AudioClip Effect(string name)
    {
        lock (gate)
        {
            if (!clips.TryGetValue(name, out var clip)) clips[name] = clip = new AudioClip(name, () => SoundCatalog.Render(name));
            return clip;
        }
    }

    /// <summary>The sound library: every track (made lazily) in the catalog's order, then every effect.</summary>
    private Upright.Game.Sound.MusicsStore Library() => new(
        SoundCatalog.MusicNames.Select(n => ((string?)n, (AudioClip?)(AudioClip)Load(MusicPrefix + n)!)),
        SoundCatalog.EffectNames.Select(n => ((string?)n, (AudioClip?)Effect(n))));

    public object? Load(string path)
    {
        if (path.StartsWith(MusicPrefix, StringComparison.Ordinal))
        {
            var name = path[MusicPrefix.Length..];
            if (!SoundCatalog.IsMusic(name)) return null;
            var seconds = SoundCatalog.Music.First(m => m.Name == name).Seconds;
            return new AudioClip(name, () => SourceOf(name), seconds);
        }

        if (path == Upright.Game.Sound.MusicsStore.ResourcePath) return Library();
        return SoundCatalog.EffectNames.Contains(path, StringComparer.Ordinal) ? Effect(path) : null;
    }
}
