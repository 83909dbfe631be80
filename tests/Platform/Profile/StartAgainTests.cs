/*
 * Checks what StartAgain does to a profile store, in memory and on disk: progress goes, settings
 * stay, and the disk store first leaves the old progress in a copy beside profile.db. The tests
 * that start again play the same values into a store, call StartAgain, and read the result back
 * from that store, from the reopened profile or from the copy. The clock is stopped, so the copy's
 * name is known in advance. A store is disposed before its folder is opened again, so a reopened
 * store shows what reached the disk.
 */
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Profile;

namespace Upright.Tests.Platform.Profile;

/// <summary>
/// Starting again forgets the progress but never loses it: the old progress stays in a dated copy beside the
/// profile that opens as a profile of its own, and the settings are kept in the fresh one.
/// </summary>
public sealed class StartAgainTests : IDisposable
{
    /// <summary>
    /// The stamp never moves, so each copy made during a test asks for this same name first.
    /// </summary>
    private const string CopyName = "profile.db" + SqliteProfileStore.StartedAgainMark + FixedTime.Stamp;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's files.
    /// </summary>
    private readonly TempDir folder = new();
    /// <summary>
    /// Shared by all the stores a test opens, so assertions on it also cover what reopening logs.
    /// </summary>
    private readonly Log log = new(console: false);

    public void Dispose() => folder.Dispose();

    /// <summary>Settings and progress as a child and a grown-up leave them: a world opened by an advert among them.</summary>
    private static void Play(IProfileStore store)
    {
        // The first four values are settings, which must survive a fresh start.
        store.SetFloat("rotationSpeed", 0.7f);
        store.SetInt("sound", -1);
        store.SetInt("musicLowered", 40);
        store.SetInt("breakMinutes", 30);
        // From here on it is progress, which a fresh start must drop.
        store.SetCompleted("0101");
        store.SetLevelBool("0101", "star_1", true);
        store.SetLevelBool("0101", "star_2", true);
        store.SetLocked("world1", false);
        store.SetLocked("world5", false);
    }

    /// <summary>
    /// Repeats the numbers written by Play, so the two must be changed together.
    /// </summary>
    private static void AssertSettingsKept(IProfileStore store)
    {
        Assert.Equal(0.7f, store.GetFloat("rotationSpeed"));
        Assert.Equal(-1, store.GetInt("sound"));
        Assert.Equal(40, store.GetInt("musicLowered"));
        Assert.Equal(30, store.GetInt("breakMinutes"));
    }

    /// <summary>
    /// With held true it expects what Play wrote, with held false no trace of it. It samples the
    /// progress: star_1 and world1 are not read.
    /// </summary>
    private static void AssertProgress(IProfileStore store, bool held)
    {
        Assert.Equal(held, store.GetCompleted("0101"));
        // For the lock below, null means that no flag is stored, which is not the same as a stored
        // true.
        Assert.Equal(held, store.GetLevelBool("0101", "star_2"));
        // Worlds opened by adverts are progress: they fall back to their configured lock.
        Assert.Equal(held ? false : null, store.GetLocked("world5"));
    }

    /// <summary>
    /// Runs the same values and checks on the store without a file, so both kinds of store keep one
    /// rule.
    /// </summary>
    [Fact]
    public void The_memory_store_forgets_the_progress_and_keeps_the_settings()
    {
        var store = new MemoryProfileStore();
        Play(store);

        Assert.Equal(new StartAgainResult("", Cleared: true), store.StartAgain());
        AssertProgress(store, held: false);
        AssertSettingsKept(store);
    }

    /// <summary>
    /// Looks at the outcome three times: in the running store, in the profile reopened from disk,
    /// and in the copy.
    /// </summary>
    [Fact]
    public void The_old_progress_stays_in_a_dated_copy_that_opens_as_a_profile_and_the_fresh_one_keeps_the_settings()
    {
        using (var store = Open())
        {
            Play(store);
            var outcome = store.StartAgain();

            Assert.Equal(new StartAgainResult(Path.Combine(folder.Path, CopyName), Cleared: true), outcome);
            AssertProgress(store, held: false);
            AssertSettingsKept(store);
            Assert.False(store.WritesFailing);
            Assert.Contains(log.Recent, l => l.Contains("started again") && l.Contains(CopyName));

            // A level played after the fresh start is the only progress the profile then holds.
            store.SetCompleted("0102");
        }

        using (var reopened = Open())
        {
            AssertProgress(reopened, held: false);
            AssertSettingsKept(reopened);
            Assert.True(reopened.GetCompleted("0102"));
        }

        // The filter lets a leftover journal or .part file through, so either would make the
        // comparison fail.
        Assert.Equal(new[] { "profile.db", CopyName }, folder.Files().Where(f => f.StartsWith("profile.db", StringComparison.Ordinal)));
        using var other = new TempDir();
        // A store looks for the database under its plain name, so the copy is put under that name
        // in a folder of its own.
        File.Copy(Path.Combine(folder.Path, CopyName), other.Database);
        using var old = SqliteProfileStore.Open(other.Path, log, FixedTime.Default, readOnly: false);
        AssertProgress(old, held: true);
        AssertSettingsKept(old);
        // 0102 was completed after the fresh start, so a copy holding it would not be the old
        // progress.
        Assert.False(old.GetCompleted("0102"));
    }

    [Fact]
    public void Two_fresh_starts_in_one_second_keep_two_copies()
    {
        using var store = Open();
        Play(store);
        var first = store.StartAgain().Copy;
        // Makes the copies differ: the first holds 0101, the second only 0102.
        store.SetCompleted("0102");
        var second = store.StartAgain().Copy;

        // The stopped clock gives both copies the same stamp, so the second takes "-2" instead of
        // replacing the first.
        Assert.Equal(Path.Combine(folder.Path, CopyName + "-2"), second);
        using var other = new TempDir();
        File.Copy(second!, other.Database);
        using var old = SqliteProfileStore.Open(other.Path, log, FixedTime.Default, readOnly: false);
        Assert.True(old.GetCompleted("0102"));
        Assert.False(old.GetCompleted("0101"));
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void When_no_copy_can_be_made_nothing_changes()
    {
        using (var store = Open())
        {
            Play(store);
            // The passing copy's place is taken by a folder, so the copy cannot be written.
            Directory.CreateDirectory(Path.Combine(folder.Path, CopyName + ".part"));

            // The copy comes before the clearing, so when it fails no progress may be deleted.
            Assert.Equal(StartAgainResult.NothingChanged, store.StartAgain());
            AssertProgress(store, held: true);
            Assert.Contains(log.Recent, l => l.Contains("cannot start again") && l.Contains("nothing was changed"));
        }

        // Reads the file afresh, since the running store's own view would not prove what is on
        // disk.
        using var reopened = Open();
        AssertProgress(reopened, held: true);
        AssertSettingsKept(reopened);
        // The copy is written under the .part name, so a failed one must leave nothing under the
        // finished name.
        Assert.False(File.Exists(Path.Combine(folder.Path, CopyName)));
    }

    [Fact]
    public void When_the_copy_is_made_but_the_profile_cannot_be_cleared_the_copy_stays_and_so_does_the_progress()
    {
        using (var store = Open())
        {
            Play(store);
            // The profile's journal cannot be made, so no write reaches it; the copy's own journal can.
            Directory.CreateDirectory(folder.Database + "-journal");

            var outcome = store.StartAgain();
            // A path together with Cleared false says that the copy exists but the profile still
            // holds its progress.
            Assert.Equal(new StartAgainResult(Path.Combine(folder.Path, CopyName), Cleared: false), outcome);
            AssertProgress(store, held: true);
            Assert.Contains(log.Recent, l => l.Contains("cannot start again") && l.Contains(CopyName));
            Assert.DoesNotContain(log.Recent, l => l.Contains("started again"));
            // Frees the journal's place, so that SQLite can use the profile normally when it is
            // reopened.
            Directory.Delete(folder.Database + "-journal");
        }

        using (var reopened = Open())
        {
            AssertProgress(reopened, held: true);
            AssertSettingsKept(reopened);
        }

        using var other = new TempDir();
        File.Copy(Path.Combine(folder.Path, CopyName), other.Database);
        using var old = SqliteProfileStore.Open(other.Path, log, FixedTime.Default, readOnly: false);
        AssertProgress(old, held: true);
    }

    [Fact]
    public void Copies_a_killed_start_again_left_unfinished_are_removed_at_the_next_start_and_nothing_else()
    {
        using (var first = Open()) Play(first);
        // An unfinished copy, its SQLite journal, and an unfinished second copy of the same
        // second.
        string[] unfinished = [CopyName + ".part", CopyName + ".part-journal", CopyName + "-2.part"];
        // Near misses: a finished copy, a file with another mark, a .part file without the mark,
        // and a name that runs on after .part.
        string[] kept = [CopyName, "profile.db.damaged-20260101-000000", "profile.db.part", CopyName + ".part-notes"];
        // All get the same text, which is no database, so only the name can decide what is
        // removed.
        foreach (var name in unfinished.Concat(kept)) folder.File(name, "half a copy");

        using (var store = Open()) AssertProgress(store, held: true);

        // The sequences are compared in order, so the expected names are sorted ordinally.
        Assert.Equal(kept.Append("profile.db").Order(StringComparer.Ordinal), folder.Files().Where(f => f.StartsWith("profile.db", StringComparison.Ordinal)));
        // Three files are removed, but one line reports them together.
        Assert.Single(log.Recent, l => l.Contains("unfinished copies", StringComparison.Ordinal));
    }

    [Fact]
    public void A_profile_this_run_does_not_write_is_not_started_again()
    {
        using (var first = Open()) Play(first);
        // Written by a newer build: shown, but left as that build expects it.
        Sql.Execute(folder.Database, "PRAGMA user_version = 99");

        using (var store = Open())
        {
            // The store was opened with readOnly false, so it is the version in the file that
            // makes it refuse.
            Assert.Equal(StartAgainResult.NothingChanged, store.StartAgain());
            AssertProgress(store, held: true);
        }

        // Not even a copy is made for such a profile.
        Assert.Equal(new[] { "profile.db" }, folder.Files().Where(f => f.StartsWith("profile.db", StringComparison.Ordinal)));
    }

    private SqliteProfileStore Open() => SqliteProfileStore.Open(folder.Path, log, FixedTime.Default, readOnly: false);
}
