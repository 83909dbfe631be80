/*
 * Opens the database store on files that are broken, incomplete or from a newer version and checks
 * what becomes of the file, its values and the log. A test writes a fixture into a temporary
 * folder, opens the store on it, and in most cases looks again after the store is closed. Fixtures
 * that need real content are made by the store itself through WriteProgress and then altered with
 * SQL or cut short. The stores of one test share a log, so its line count covers the fixture's own
 * opening too.
 */
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Profile;

namespace Upright.Tests.Platform.Profile;

/// <summary>
/// A bad file is never a crash and never silently lost: it is set aside under a dated name and a
/// fresh profile starts, carrying over whatever could still be read. A file whose tables read is kept.
/// </summary>
public sealed class DamagedProfileTests : IDisposable
{
    /// <summary>
    /// Known in advance because the store is given a clock stopped at this stamp.
    /// </summary>
    private const string AsideName = "profile.db.damaged-" + FixedTime.Stamp;

    private readonly TempDir folder = new();
    private readonly Log log = new(console: false);

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> DamagedFiles => new()
    {
        "random bytes",
        "short text",
        "truncated database",
        "another program's database",
        "our schema with a broken table",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_and_a_fresh_profile_works(string fixture)
    {
        // Has to come before the bytes are read: it creates the file, and for some fixtures opens
        // and closes a store of its own.
        float carried = WriteDamaged(fixture);
        var original = File.ReadAllBytes(folder.Database);

        using (var store = Open())
        {
            var line = Assert.Single(log.Recent);
            Assert.Contains("set aside as " + AsideName, line);
            Assert.Equal(original, File.ReadAllBytes(Path.Combine(folder.Path, AsideName)));
            // Only the broken table fixture carries 0.5 over. The others expect 0, which is also
            // what a value never written reads as.
            Assert.Equal(carried, store.GetFloat("rotationSpeed"));
            store.SetInt("quality", 2);
            store.SetLocked("world1", false);
            Assert.False(store.WritesFailing);
        }

        // The second opening shows that the fresh file is sound: the values are there, and neither
        // a second log line nor another set-aside file appears.
        using var next = Open();
        Assert.Equal(2, next.GetInt("quality"));
        Assert.False(next.GetLocked("world1"));
        Assert.Equal(carried, next.GetFloat("rotationSpeed"));
        Assert.Single(log.Recent);
        Assert.Equal(new[] { "profile.db", AsideName }, folder.Files());
    }

    public static TheoryData<string> ReadableFiles => new()
    {
        "empty file",
        "our tables beside another program's",
        "one of our tables missing",
        "no schema version",
    };

    [Theory]
    [MemberData(nameof(ReadableFiles))]
    public void A_file_whose_tables_read_is_kept(string fixture)
    {
        bool hasProgress = WriteReadable(fixture);

        using (var store = Open())
        {
            Assert.Equal(hasProgress ? 0.5f : 0f, store.GetFloat("rotationSpeed"));
            Assert.Equal(hasProgress, store.GetLevelBool("1-01", "star_1"));
            // Uses a world and a level that the fixture does not hold, so the values read after
            // reopening can only come from these writes. They must work even where level_state was
            // dropped.
            store.SetLocked("world2", false);
            store.SetCompleted("1-02");
        }

        using var next = Open();
        Assert.False(next.GetLocked("world2"));
        Assert.True(next.GetCompleted("1-02"));
        Assert.Equal(hasProgress, next.GetLevelBool("1-01", "star_1"));
        Assert.Empty(log.Recent);
        Assert.Equal(new[] { "profile.db" }, folder.Files());
        // Whatever the file said before, even 0 or nothing at all, it carries schema version 1
        // after use.
        Assert.Equal(1, Sql.Scalar(folder.Database, "PRAGMA user_version"));
    }

    [Fact]
    public void An_earlier_damaged_file_of_the_same_second_is_not_overwritten()
    {
        // Occupies the very name the store would choose, which forces it to the "-2" suffix.
        var earlier = Path.Combine(folder.Path, AsideName);
        File.WriteAllText(earlier, "earlier");
        File.WriteAllText(folder.Database, "garbage that is not a database at all, long enough to have a header");

        using var store = Open();

        Assert.Contains("set aside as " + AsideName + "-2", Assert.Single(log.Recent));
        Assert.Equal("earlier", File.ReadAllText(earlier));
        Assert.StartsWith("garbage", File.ReadAllText(earlier + "-2"));
    }

    [Fact]
    public void A_file_from_a_newer_version_is_read_but_left_unchanged()
    {
        using (var old = Open()) old.SetLevelBool("1-01", "star_2", true);
        // Higher than the version 1 that the store writes, so the file counts as newer.
        Sql.Execute(folder.Database, "PRAGMA user_version = 7");
        // Taken after the version was raised, so any difference later comes from the store under
        // test.
        var original = File.ReadAllBytes(folder.Database);

        using (var store = Open())
        {
            Assert.True(store.GetLevelBool("1-01", "star_2"));
            store.SetLevelBool("1-02", "star_1", true);
            // The write is visible in this run although the file may not change; the byte
            // comparison after closing shows that it was never saved there.
            Assert.True(store.GetLevelBool("1-02", "star_1"));
            Assert.Contains("newer version", Assert.Single(log.Recent));
        }

        Assert.Equal(original, File.ReadAllBytes(folder.Database));
        Assert.Equal(new[] { "profile.db" }, folder.Files());
    }

    /// <summary>Writes the named fixture; returns the "rotationSpeed" that can still be read from it.</summary>
    private float WriteDamaged(string fixture)
    {
        switch (fixture)
        {
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes in every run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(folder.Database, bytes);
                return 0f;
            case "short text":
                File.WriteAllText(folder.Database, "not a database\n");
                return 0f;
            case "truncated database":
                WriteProgress();
                // Keeps the table list but cuts off the pages that hold the values.
                using (var file = File.OpenWrite(folder.Database)) file.SetLength(4096 + 100);
                return 0f;
            case "another program's database":
                Sql.Execute(folder.Database, "CREATE TABLE contacts (name TEXT, phone TEXT); INSERT INTO contacts VALUES ('a', '1')");
                return 0f;
            case "our schema with a broken table":
                WriteProgress();
                // The new table lacks the value column, so reading integers fails. The float is
                // still readable, which is why 0.5 is returned and "quality" is not looked for as
                // carried over.
                Sql.Execute(folder.Database, "DROP TABLE profile_int; CREATE TABLE profile_int (key TEXT PRIMARY KEY)");
                return 0.5f;
            default:
                // Reached when a name is added to the theory data without a case here.
                throw new ArgumentOutOfRangeException(nameof(fixture));
        }
    }

    /// <summary>Writes the named fixture; returns whether it holds the progress of <see cref="WriteProgress"/>.</summary>
    private bool WriteReadable(string fixture)
    {
        switch (fixture)
        {
            case "empty file":
                // SQLite takes a file of zero length as a new, empty database, so this is no
                // damage.
                File.WriteAllBytes(folder.Database, []);
                return false;
            case "our tables beside another program's":
                WriteProgress();
                Sql.Execute(folder.Database, "CREATE TABLE notes (text TEXT); INSERT INTO notes VALUES ('kept')");
                return true;
            case "one of our tables missing":
                WriteProgress();
                Sql.Execute(folder.Database, "DROP TABLE level_state");
                return true;
            case "no schema version":
                WriteProgress();
                // 0 is what SQLite reports for a database whose version was never set.
                Sql.Execute(folder.Database, "PRAGMA user_version = 0");
                return true;
            default:
                throw new ArgumentOutOfRangeException(nameof(fixture));
        }
    }

    /// <summary>
    /// Closes the store before returning, so the caller can alter the file with SQL or cut it
    /// short.
    /// </summary>
    private void WriteProgress()
    {
        using var store = Open();
        store.SetFloat("rotationSpeed", 0.5f);
        store.SetInt("quality", 2);
        store.SetLevelBool("1-01", "star_1", true);
        store.SetCompleted("1-01");
        store.SetLocked("world1", true);
    }

    /// <summary>
    /// Passes the shared log and the stopped clock. The caller owns the store and must dispose it
    /// before the file is compared or opened again.
    /// </summary>
    private SqliteProfileStore Open() => SqliteProfileStore.Open(folder.Path, log, FixedTime.Default, readOnly: false);
}
