/*
 * Checks the SQLite profile store through real files: values are written by one store instance and
 * read by another on the same folder, so nothing can pass merely because it was still in memory.
 * Most tests close the first store before opening the second; those on write timing keep the
 * writer open and look at the file through a second store meanwhile. The shared log is part of the
 * result, since a healthy run must leave it empty and a failing one must add a single line.
 */
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Profile;

namespace Upright.Tests.Platform.Profile;

/// <summary>Progress written in one run is read in the next, whatever the keys look like.</summary>
public sealed class SqliteProfileStoreTests : IDisposable
{
    private readonly TempDir folder = new();
    private readonly Log log = new(console: false);

    public void Dispose() => folder.Dispose();

    // Keys come from configuration and code; none of these may be taken as SQL or merged with another.
    public static readonly string[] AwkwardKeys =
    [
        "",
        "it's",
        "\"quoted\"",
        "'; DROP TABLE profile_int; --",
        "x') ON CONFLICT DO NOTHING; DELETE FROM level_state; --",
        "$key",
        "%_*?",
        "ключ уровня",
        "关卡",
        "piece 🧩",
        "\u00e9",
        "e\u0301",
        "a\0b",
        "a",
        "A",
        " a ",
        "line\nbreak",
        new string('x', 2000),
    ];

    [Fact]
    public void Every_kind_of_record_survives_a_restart()
    {
        // The block closes the first store before the second opens, so the values can only come
        // from the file.
        using (var first = Open())
        {
            first.SetFloat("rotationSpeed", 0.5f);
            first.SetFloat("lerpSpeed", 4f);
            first.SetInt("quality", 2);
            first.SetInt("sound", -1);
            first.SetLevelBool("1-01", "star_1", true);
            first.SetLevelBool("1-01", "star_2", false);
            first.SetCompleted("1-01");
            first.SetLocked("world1", false);
            first.SetLocked("world2", true);
        }

        using var second = Open();
        Assert.Equal(0.5f, second.GetFloat("rotationSpeed"));
        Assert.Equal(4f, second.GetFloat("lerpSpeed"));
        Assert.Equal(2, second.GetInt("quality"));
        Assert.Equal(-1, second.GetInt("sound"));
        Assert.True(second.GetLevelBool("1-01", "star_1"));
        Assert.False(second.GetLevelBool("1-01", "star_2"));
        Assert.True(second.GetCompleted("1-01"));
        Assert.False(second.GetLocked("world1"));
        Assert.True(second.GetLocked("world2"));
        // A level that is only locked is not completed, and one only completed was never locked.
        Assert.False(second.GetCompleted("world2"));
        // Null means that no lock was ever written, which differs from a stored false; completing
        // a level must not create a lock value.
        Assert.Null(second.GetLocked("1-01"));
        // A newly created file already carries schema version 1.
        Assert.Equal(1, Sql.Scalar(folder.Database, "PRAGMA user_version"));
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void A_write_is_on_disk_when_the_call_returns()
    {
        // Another connection sees the value while the writer is still open: nothing waits for a
        // close or a flush, so a process killed right after the call loses nothing.
        using var writer = Open();
        writer.SetLevelBool("2-05", "star_3", true);
        // The reader is a new store, so it loads from the file while the writer has not been
        // closed.
        using (var reader = Open()) Assert.True(reader.GetLevelBool("2-05", "star_3"));

        writer.SetInt("showRate", -1);
        using (var reader = Open()) Assert.Equal(-1, reader.GetInt("showRate"));
        // SQLite keeps a rollback journal beside the database during a transaction in that mode;
        // one still there would mean the write had not finished.
        Assert.False(File.Exists(folder.Database + "-journal"));
        Assert.False(writer.WritesFailing);
    }

    [Fact]
    public void Writes_made_together_reach_the_disk_together_at_the_end_of_the_outer_group()
    {
        using var writer = Open();
        using (writer.WriteTogether())
        {
            writer.SetCompleted("2-05");
            // Closing the inner group must not write anything: only the end of the outer one does.
            // If the inner end committed, the reader two lines below would already see star_1.
            using (writer.WriteTogether()) writer.SetLevelBool("2-05", "star_1", true);
            writer.SetLevelBool("2-05", "star_2", true);
            // The reader is opened inside the group, so it sees the file as it was before any of
            // these writes.
            using (var reader = Open()) Assert.False(reader.GetCompleted("2-05") || reader.GetLevelBool("2-05", "star_1"), "nothing is on disk before the group ends");
            Assert.True(writer.GetCompleted("2-05") && writer.GetLevelBool("2-05", "star_2"), "the writer reads its own writes at once");
        }

        // A store loads what the file holds, so a new one is opened once the group has ended; the
        // writer itself is still open.
        using var after = Open();
        Assert.True(after.GetCompleted("2-05") && after.GetLevelBool("2-05", "star_1") && after.GetLevelBool("2-05", "star_2"));
        Assert.False(writer.WritesFailing);
    }

    [Fact]
    public void Awkward_keys_and_level_names_stay_distinct_across_a_restart()
    {
        using (var first = Open())
        {
            // Each key gets values derived from its index, so two keys that were merged would show
            // the wrong number for at least one of them.
            for (int i = 0; i < AwkwardKeys.Length; i++)
            {
                var name = AwkwardKeys[i];
                // Starting at 1 keeps every value apart from the 0 that an unwritten key reads as.
                // The last key, index 17, gets 18 here and 17.25 as a float; quarters are exact in
                // binary, so equality is fair.
                first.SetInt(name, i + 1);
                first.SetFloat(name, i + 0.25f);
                first.SetLevelBool(name, name, true);
                first.SetLocked(name, i % 2 == 0);
                // Only indexes 0, 3, 6 and so on are completed, so the reading loop also proves
                // that the others were not marked by mistake.
                if (i % 3 == 0) first.SetCompleted(name);
            }
        }

        using var second = Open();
        for (int i = 0; i < AwkwardKeys.Length; i++)
        {
            var name = AwkwardKeys[i];
            Assert.Equal(i + 1, second.GetInt(name));
            Assert.Equal(i + 0.25f, second.GetFloat(name));
            Assert.True(second.GetLevelBool(name, name));
            Assert.Equal(i % 2 == 0, second.GetLocked(name));
            Assert.Equal(i % 3 == 0, second.GetCompleted(name));
        }
        // Level a was given only the key a. A true here would mean that keys are compared without
        // regard to case.
        Assert.False(second.GetLevelBool("a", "A"));
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void Numbers_come_back_bit_for_bit()
    {
        // These are values that a detour through text or a plain equality test could blur: -0f
        // equals 0f although its sign bit differs, and NaN equals nothing under the == operator.
        // The check therefore compares the raw 32 bits.
        float[] floats = [float.NaN, -0f, float.PositiveInfinity, float.NegativeInfinity, float.Epsilon, float.MaxValue, float.MinValue, 0.1f, 1e-30f];
        int[] ints = [int.MinValue, int.MaxValue, -1, 1];
        using (var first = Open())
        {
            for (int i = 0; i < floats.Length; i++) first.SetFloat("f" + i, floats[i]);
            for (int i = 0; i < ints.Length; i++) first.SetInt("i" + i, ints[i]);
        }

        using var second = Open();
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(second.GetFloat("f" + i)));
        for (int i = 0; i < ints.Length; i++) Assert.Equal(ints[i], second.GetInt("i" + i));
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        // None of the three nested folders exists yet, so the store has to create the whole chain.
        var nested = Path.Combine(folder.Path, "a", "b", "upright");
        // Called directly because the Open helper below is bound to the scratch folder itself.
        using (var first = SqliteProfileStore.Open(nested, log, FixedTime.Default, readOnly: false))
        {
            first.SetInt("quality", 3);
            Assert.Equal(Path.Combine(nested, "profile.db"), first.DatabasePath);
        }
        using var second = SqliteProfileStore.Open(nested, log, FixedTime.Default, readOnly: false);
        Assert.Equal(3, second.GetInt("quality"));
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void A_folder_that_cannot_be_created_runs_from_memory_with_one_line()
    {
        // A regular file in the way stops even a superuser from making the folder.
        var blocker = Path.Combine(folder.Path, "blocker");
        File.WriteAllText(blocker, "");

        // The parent of the requested folder is a file, so creation fails and there is nowhere to
        // put a database.
        using var store = SqliteProfileStore.Open(Path.Combine(blocker, "upright"), log, FixedTime.Default, readOnly: false);
        store.SetInt("quality", 2);
        store.SetCompleted("1-01");
        store.SetFloat("rotationSpeed", 0.5f);

        Assert.Equal(2, store.GetInt("quality"));
        Assert.True(store.GetCompleted("1-01"));
        Assert.True(store.WritesFailing);
        // Three writes follow the failed opening, yet the log holds one line: the failure is
        // reported once, not per write.
        Assert.Contains("cannot create folder", Assert.Single(log.Recent));
    }

    private SqliteProfileStore Open() => SqliteProfileStore.Open(folder.Path, log, FixedTime.Default, readOnly: false);
}
