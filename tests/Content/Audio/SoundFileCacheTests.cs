/*
 * Exercises SoundFileCache against a real folder: making a sound on request, filling the library
 * with Prepare, putting a wanted track first, remaking damaged files, clearing stale ones, and
 * falling back to memory when nothing can be written. Tests observe the cache from outside,
 * through file contents, write times and the log's recent lines. A callback passed to Prepare
 * reports whether the game is busy and also records what exists at that moment, which is how the
 * order of work is checked.
 */
using Upright.Content.Audio;
using Upright.Content.Audio.Effects;
using Upright.Content.Audio.Music;
using Upright.Content.Audio.Synth;
using Upright.Content.Audio.Wav;
using Upright.Platform.Diagnostics;

namespace Upright.Tests.Content.Audio;

public sealed class SoundFileCacheTests : IDisposable
{
    /// <summary>
    /// Only the name is chosen here; the folder is left for the cache to create, and a refused name
    /// must leave it absent.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "upright-sounds-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new(console: false);

    public void Dispose()
    {
        // The folder may not exist at this point, and Directory.Delete would throw on a missing
        // one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        _log.Dispose();
    }

    [Fact]
    public void SoundIsMadeOnceAndThenReused()
    {
        var cache = new SoundFileCache(_folder, _log);
        string path = cache.PathFor("pop");
        Assert.Equal(Path.Combine(_folder, SoundCatalog.FileName("pop")), path);
        // QOA is lossy, so the synthesised effect goes through Compressed.Of before the
        // comparison; the raw samples would not match.
        Assert.Equal(Compressed.Of(EffectSynth.Effect("pop")), QoaReader.ReadFile(path).Samples);

        // The old date serves as a marker: rewriting the file would move its time to the present.
        // Asking through a new cache object shows that the file itself is reused, not something
        // the first object remembered.
        DateTime written = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(path, written);
        Assert.Equal(path, new SoundFileCache(_folder, _log).PathFor("pop"));
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void PrepareMakesWhatIsMissingAndLeavesWhatIsCurrent()
    {
        new SoundFileCache(_folder, _log).Prepare();
        var names = SoundCatalog.MusicNames.Concat(SoundCatalog.EffectNames).ToList();
        var old = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        foreach (var n in names) File.SetLastWriteTimeUtc(Path.Combine(_folder, SoundCatalog.FileName(n)), old);
        File.Delete(Path.Combine(_folder, SoundCatalog.FileName("world3")));

        // While the game is busy the one track to make waits, and it is made once the game is not.
        var askedWhileMissing = new List<bool>();
        var world3 = Path.Combine(_folder, SoundCatalog.FileName("world3"));
        // The countdown answers busy at 2 and 1, then free at 0, so ending at exactly 0 means the
        // question was asked three times.
        var busyFor = 3;
        new SoundFileCache(_folder, _log).Prepare(() =>
        {
            askedWhileMissing.Add(!File.Exists(world3));
            return --busyFor > 0;
        });
        Assert.Equal(0, busyFor);
        // A question asked after world3 was written would record false here, so the waiting must
        // come wholly before the making.
        Assert.All(askedWhileMissing, Assert.True);

        // Files left alone still carry the old date; one that was rewritten stands out by its
        // time.
        var remade = names.Where(n => File.GetLastWriteTimeUtc(Path.Combine(_folder, SoundCatalog.FileName(n))) != old).ToList();
        Assert.Equal(["world3"], remade);
        Assert.True(QoaReader.ReadFile(Path.Combine(_folder, SoundCatalog.FileName("world3"))).Samples.Length > 0);
    }

    [Fact]
    public void WithoutAWritableFolderOnlyWantedTracksAreMadeInMemoryTheLastTwoKeptAndThatIsSaidOnce()
    {
        // A file where the folder should be stops every write, the superuser's too.
        File.WriteAllText(_folder, "");
        try
        {
            var cache = new SoundFileCache(_folder, _log);
            cache.RemoveStale();
            cache.Want("world2");
            // With no folder to fill, Prepare makes just the wanted track instead of holding the
            // whole library in memory.
            cache.Prepare();
            Assert.False(cache.Writable);
            var world2 = cache.InMemory("world2");
            Assert.NotNull(world2);
            using (var stream = new MemoryStream(world2))
            {
                var header = WavReader.ReadHeader(stream);
                Assert.Equal((AudioFormat.SampleRate, AudioFormat.Channels), (header.SampleRate, header.Channels));
                // The in-memory form is WAV: 44 header bytes, then 4 bytes a frame for two 16-bit
                // channels.
                Assert.Equal(world2.Length, 44 + header.FrameCount * 4);
            }

            Assert.All(SoundCatalog.MusicNames.Where(n => n != "world2"), n => Assert.Null(cache.InMemory(n)));
            // Two further tracks exceed the limit of two kept in memory, so world2, the oldest,
            // has to go.
            foreach (var name in new[] { "main", "worldSelect" })
            {
                cache.Want(name);
                cache.MakeWanted();
            }

            Assert.Null(cache.InMemory("world2"));
            Assert.NotNull(cache.InMemory("main"));
            Assert.NotNull(cache.InMemory("worldSelect"));
            Assert.StartsWith("sound cache: cannot write", Assert.Single(_log.Recent), StringComparison.Ordinal);
        }
        finally
        {
            // Dispose removes a directory only, so the file standing in its place must be deleted
            // here.
            File.Delete(_folder);
        }
    }

    [Fact]
    public void AWantedTrackIsMadeBeforeThoseAheadOfItAndIsFoundOnlyOnceComplete()
    {
        var cache = new SoundFileCache(_folder, _log);
        cache.Prepare();
        foreach (var n in new[] { "world3", "world9" }) File.Delete(Path.Combine(_folder, SoundCatalog.FileName(n)));
        Assert.Null(cache.PathIfMade("world9"));
        Assert.Throws<ArgumentException>(() => cache.Want("worldselect"));

        // world3 comes first in the library; a screen waiting for world9 puts it ahead.
        cache.Want("world9");
        // Each question records which of the two files exists, then answers that the game is not
        // busy.
        var madeWhenAsked = new List<(bool World3, bool World9)>();
        cache.Prepare(() =>
        {
            madeWhenAsked.Add((cache.PathIfMade("world3") != null, cache.PathIfMade("world9") != null));
            return false;
        });

        // The wanted track does not wait for the game to be less busy, so the only question comes before world3.
        Assert.Equal([(false, true)], madeWhenAsked);
        // The single question concerned world3, which was still missing then, so it must have been
        // made afterwards.
        Assert.NotNull(cache.PathIfMade("world3"));

        // Asked for while the making waits on a busy game, it ends the wait and goes ahead of world3.
        string world3 = Path.Combine(_folder, SoundCatalog.FileName("world3")), world9 = Path.Combine(_folder, SoundCatalog.FileName("world9"));
        File.Delete(world3);
        File.Delete(world9);
        var asked = false;
        cache.Prepare(() =>
        {
            // The want arrives from inside the busy question, and the answer stays busy until
            // world9 exists. Prepare can finish only if a wanted track is made without waiting for
            // a free moment.
            if (!asked) cache.Want("world9");
            asked = true;
            return !File.Exists(world9);
        });
        // Equality is allowed because two quick writes can receive the same time on a file system
        // with coarse clocks.
        Assert.True(File.GetLastWriteTimeUtc(world9) <= File.GetLastWriteTimeUtc(world3));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("mono")]
    public void DamagedFileIsMadeAgainAndTheReasonLogged(string damage)
    {
        var cache = new SoundFileCache(_folder, _log);
        string path = cache.PathFor("click");
        byte[] good = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated": File.WriteAllBytes(path, good[..(good.Length / 2)]); break;
            case "garbage": File.WriteAllText(path, "not a sound"); break;
            // This one is a well-formed WAV file under the .qoa name, with one channel, so it
            // tests a wrong format and not broken bytes.
            case "mono": WavWriter.WriteFile(new Upright.Platform.Assets.PcmData(44100, 1, new short[100]), path); break;
        }

        Assert.Equal(path, cache.PathFor("click"));
        // Byte equality also requires that making the effect twice gives the same result.
        Assert.Equal(good, File.ReadAllBytes(path));
        Assert.Contains(_log.Recent, line => line.StartsWith("sound cache: remaking " + SoundCatalog.FileName("click"), StringComparison.Ordinal));
    }

    [Fact]
    public void A_track_a_screen_waits_for_is_written_as_the_compressed_composition_and_not_kept_in_memory_after()
    {
        var cache = new SoundFileCache(_folder, _log);
        cache.Want("world2");
        Assert.True(cache.MakeWanted());

        var seconds = SoundCatalog.Music.First(m => m.Name == "world2").Seconds;
        Assert.Equal(Compressed.Of(MusicComposer.ComposeTrack("world2", seconds)), QoaReader.ReadFile(cache.PathIfMade("world2")!).Samples);
        // Once the track is on disk, the memory copy must be gone; InMemory serves the case
        // without a writable folder.
        Assert.Null(cache.InMemory("world2"));
    }

    [Fact]
    public void ParallelRequestsForOneSoundLeaveOneCompleteFile()
    {
        var cache = new SoundFileCache(_folder, _log);
        string[] paths = new string[6];
        Parallel.For(0, paths.Length, i => paths[i] = cache.PathFor("bubble_3"));
        Assert.Single(paths.Distinct());
        // Listing the whole folder also catches partial files left behind by requests that lost
        // the race.
        Assert.Equal([SoundCatalog.FileName("bubble_3")], Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Equal(Compressed.Of(EffectSynth.Effect("bubble", 3)), QoaReader.ReadFile(paths[0]).Samples);
    }

    [Fact]
    public void FilesFromOlderGeneratorsAndAbandonedWritesAreRemoved()
    {
        var cache = new SoundFileCache(_folder, _log);
        string kept = cache.PathFor("tick");
        string old = Path.Combine(_folder, "tick.v0.wav");
        string abandoned = Path.Combine(_folder, "main.v1.wav.0123.part");
        string foreign = Path.Combine(_folder, "notes.txt");
        foreach (string file in new[] { old, abandoned, foreign }) File.WriteAllText(file, "x");
        // Backdating by an hour keeps the partial file from passing for a write still under way.
        File.SetLastWriteTimeUtc(abandoned, DateTime.UtcNow.AddHours(-1));

        cache.RemoveStale();

        // The user's own notes.txt survives: the cleanup may delete only files that look like the
        // cache's.
        Assert.Equal(new[] { foreign, kept }.Order(), Directory.GetFiles(_folder).Order());
    }

    [Fact]
    public void NamesTheLibraryLacksAreRefused()
    {
        // Joined to the folder, this name would lead out of it. The folder's absence afterwards
        // shows that the refusal comes before anything is created.
        var error = Assert.Throws<ArgumentException>(() => new SoundFileCache(_folder).PathFor("../escape"));
        Assert.Contains("../escape", error.Message);
        Assert.False(Directory.Exists(_folder));
    }
}
