/*
 * Builds profile databases that hold foreign SQL, sit behind a symbolic link or contain huge rows,
 * then opens them with SqliteProfileStore or starts the game on them. Seed makes a genuine profile
 * first, and the Sql helper alters it behind the store's back and later counts what is in the
 * file. The link cases run the whole program through Start, because a refused link must end in an
 * exit code and a message. Snapshot, taken before and after, shows whether the link's target was
 * touched.
 */
using Upright.App.CommandLine;
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Profile;
using Upright.Tests.Platform.Profile;

namespace Upright.Tests.Robustness;

/// <summary>
/// Profile files made to turn the game against itself: SQL that runs on the game's own writes, a link
/// that leads the game to write into some other file, rows too large to read cheaply.
/// </summary>
public sealed class CraftedProfileTests : IDisposable
{
    private static readonly string[] Levels = ["0001", "0002", "0003", "0004"];

    private readonly TempDir dir = new();

    public void Dispose()
    {
        GameStatics.Reset();
        dir.Dispose();
    }

    private string Database => dir.Database;

    /// <summary>
    /// The first two delete rows as a result of the game's own writes, so a save would seem to
    /// succeed and then vanish. The view changes no data, but it is refused as well because the
    /// game did not create it.
    /// </summary>
    public static TheoryData<string> ForeignObjects => new()
    {
        "CREATE TRIGGER wipe AFTER INSERT ON level_bool BEGIN DELETE FROM level_bool; END",
        "CREATE TRIGGER undo AFTER UPDATE ON level_state BEGIN DELETE FROM level_state; END",
        "CREATE VIEW stars AS SELECT level FROM level_bool",
    };

    [Theory]
    [MemberData(nameof(ForeignObjects))]
    public void ProfileHoldingSqlTheGameDidNotWriteIsSetAsideAndEverySaveSticks(string sql)
    {
        Seed(Database);
        Sql.Execute(Database, sql);

        var log = new Log(console: false);
        using (var store = SqliteProfileStore.Open(dir.Path, log))
        {
            Assert.Contains(log.Recent, l => l.Contains("set aside as profile.db.damaged-", StringComparison.Ordinal));
            // Setting the file aside does not lose the progress: the readable values are copied
            // into the new database.
            Assert.True(store.GetCompleted("0001"), "what could be read is carried over");
            // Forty new levels, "1000" to "1039", get two stars each. That makes 80 rows, and with
            // one star for each of the four seeded levels the count below must be 84. A surviving
            // trigger would leave fewer.
            for (var i = 0; i < 40; i++)
            {
                var level = "1" + i.ToString("000", System.Globalization.CultureInfo.InvariantCulture);
                store.SetCompleted(level);
                store.SetLevelBool(level, "star_1", true);
                store.SetLevelBool(level, "star_2", true);
            }
        }

        Assert.Equal(0, Sql.Scalar(Database, "SELECT count(*) FROM sqlite_master WHERE type IN ('trigger', 'view')"));
        Assert.Equal(80 + Levels.Length, Sql.Scalar(Database, "SELECT count(*) FROM level_bool"));
        Assert.Single(dir.Files(), f => f.StartsWith("profile.db.damaged-", StringComparison.Ordinal));
    }

    public static TheoryData<string> LinkTargets => new() { "our profile", "a missing file", "an empty file", "another program's database", "a text file", "a folder" };

    [Theory]
    [MemberData(nameof(LinkTargets))]
    public void LinkedProfileIsFollowedOnlyToOurOwnDatabase(string target)
    {
        var elsewhere = Path.Combine(dir.Path, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        var to = Path.Combine(elsewhere, "target");
        // "a missing file" has no case on purpose of the test data: nothing is created, and the
        // link points at a path that does not exist.
        switch (target)
        {
            case "our profile":
                Seed(to);
                break;
            case "an empty file":
                File.WriteAllBytes(to, []);
                break;
            case "another program's database":
                Sql.Execute(to, "CREATE TABLE contacts (name TEXT, phone TEXT); INSERT INTO contacts VALUES ('a', '1')");
                break;
            case "a text file":
                File.WriteAllText(to, "shopping list\n");
                break;
            case "a folder":
                Directory.CreateDirectory(to);
                break;
        }

        var profile = Path.Combine(dir.Path, "p");
        Directory.CreateDirectory(profile);
        var link = Path.Combine(profile, SqliteProfileStore.FileName);
        try
        {
            File.CreateSymbolicLink(link, to);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No right to make links here (Windows without developer mode): nothing to test.
            return;
        }

        // Taken before the start, so the later comparison shows that a refused target was neither
        // changed nor, where it was missing, created.
        var before = Snapshot(to);
        var (code, error) = Start(profile);
        // Holds for both outcomes: the link must still be a link, not replaced by an ordinary file
        // of the same name.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        if (target == "our profile")
        {
            Assert.Equal(ExitCodes.Ok, code);
            using var store = SqliteProfileStore.Open(profile, new Log(console: false));
            Assert.True(store.GetCompleted("0004"));
            return;
        }

        Assert.Equal(ExitCodes.StartFailed, code);
        Assert.Contains("profile.db", error, StringComparison.Ordinal);
        Assert.Contains("link", error, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot(to));
        // Apart from logs, cache and the lock file, the link must be alone in the folder, so no
        // new database or set-aside copy was made beside it.
        Assert.Equal([SqliteProfileStore.FileName], Directory.GetFileSystemEntries(profile).Select(Path.GetFileName).Where(n => n is not ("logs" or "cache" or ProfileLock.FileName)));
    }

    [Fact]
    public void OversizedRowsAreIgnoredWithOneLineAndCostNothingToRead()
    {
        Seed(Database);
        const int Huge = 20_000_000;
        // In SQLite's printf the precision given with %c repeats the character, so each statement
        // stores a text of 20 million characters without the test having to build it in memory.
        Sql.Execute(Database, "INSERT INTO profile_int (key, value) VALUES (printf('%.*c', " + Huge + ", 'k'), 1);"
            + "INSERT INTO level_bool (level, key, value) VALUES (printf('%.*c', " + Huge + ", 'l'), 'star_1', 1);"
            + "INSERT INTO level_state (level, completed) VALUES (printf('%.*c', " + Huge + ", 's'), 1);"
            + "INSERT INTO profile_float (key, bits) VALUES ('lerpSpeed', printf('%.*c', " + Huge + ", 'v'));");

        var log = new Log(console: false);
        // Holds the starting count first and the difference after Open. The limit of 2,000,000
        // bytes is a tenth of one huge value, so loading even one of them into managed memory on
        // this thread would exceed it.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        using (var store = SqliteProfileStore.Open(dir.Path, log))
        {
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            Assert.InRange(allocated, 0, 2_000_000);
            Assert.All(Levels, l => Assert.True(store.GetCompleted(l) && store.GetLevelBool(l, "star_1")));
            Assert.Equal(7, store.GetInt("seven"));
            // The oversized row for this key is skipped, so the store answers as if the key had
            // never been set.
            Assert.Equal(0f, store.GetFloat("lerpSpeed"));
            store.SetCompleted("0101");
            Assert.False(store.WritesFailing);
        }

        var line = Assert.Single(log.Recent, l => l.StartsWith("profile:", StringComparison.Ordinal));
        Assert.Contains("4 rows", line, StringComparison.Ordinal);
        Assert.DoesNotContain(dir.Files(), f => f.Contains(".damaged-", StringComparison.Ordinal));
        // Four seeded levels, the oversized row and "0101" make six: ignored rows stay in the file
        // and are not deleted.
        Assert.Equal(Levels.Length + 2, Sql.Scalar(Database, "SELECT count(*) FROM level_state"));
    }

    /// <summary>A profile with the tutorial done, written the way the game writes it.</summary>
    private static void Seed(string databasePath)
    {
        // The store takes a folder and chooses the file name itself, so the profile is built in a
        // uniquely named folder and then moved to the wanted path. The store must be closed before
        // the move, and the folder is deleted so that it does not show up in later listings.
        var folder = Path.Combine(Path.GetDirectoryName(databasePath)!, "seed-" + Guid.NewGuid().ToString("N"));
        using (var store = SqliteProfileStore.Open(folder, new Log(console: false)))
        {
            foreach (var level in Levels)
            {
                store.SetCompleted(level);
                store.SetLevelBool(level, "star_1", true);
            }

            store.SetInt("seven", 7);
        }

        File.Move(Path.Combine(folder, SqliteProfileStore.FileName), databasePath, overwrite: true);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Describes a path by its state: the entry count for a folder, such as "folder of 0", a
    /// SHA-256 hash of the content for a file, or "missing". Equal strings therefore mean unchanged
    /// content for a file, but just an equal number of entries for a folder.
    /// </summary>
    private static string Snapshot(string path) =>
        Directory.Exists(path) ? "folder of " + Directory.GetFileSystemEntries(path).Length
        : File.Exists(path) ? Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path)))
        : "missing";

    private static (int Code, string Error) Start(string profile) => MainRun.WithError("--headless", "--profile", profile, "--frames", "3", "--seed", "1");
}
