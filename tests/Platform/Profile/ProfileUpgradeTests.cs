/*
 * Checks that a profile file with a lower schema version is upgraded in order, atomically and
 * without touching its records. Each test first writes a real profile through the store, then
 * lowers user_version by raw SQL so that the next opening sees an older file. Two tests hand their
 * own step lists to EnsureSchema; the third lets the store run the shipped steps. Results are read
 * over separate read-only connections, so they show what is in the file and not what an open store
 * remembers.
 */
using Microsoft.Data.Sqlite;
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Profile;

namespace Upright.Tests.Platform.Profile;

/// <summary>
/// An older table layout is brought up to date step by step, from the file's own version on; no step ever
/// changes a stored record.
/// </summary>
public sealed class ProfileUpgradeTests : IDisposable
{
    private readonly TempDir folder = new();
    private readonly Log log = new(console: false);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Steps_run_once_each_from_the_files_version_and_the_new_version_is_recorded_with_them()
    {
        WriteProgress();
        Sql.Execute(folder.Database, "PRAGMA user_version = 1; CREATE TABLE step_log (step INTEGER)");
        // The step at index i takes a file from version i to i + 1. From version 1, step 0 is
        // skipped and steps 1 and 2 run, which ends at 3, the length of the list.
        IReadOnlyList<IReadOnlyList<string>> steps =
        [
            ["INSERT INTO step_log VALUES (0)"],
            ["INSERT INTO step_log VALUES (1)", "CREATE TABLE IF NOT EXISTS extra (x INTEGER)"],
            ["INSERT INTO step_log VALUES (2)"],
        ];

        using (var database = ProfileDatabase.Open(folder.Database, readOnly: false)) database.EnsureSchema(steps);
        // The second opening finds version 3 and must run nothing; a repeated step would add
        // another row to step_log.
        using (var database = ProfileDatabase.Open(folder.Database, readOnly: false)) database.EnsureSchema(steps);

        Assert.Equal(3, Sql.Scalar(folder.Database, "PRAGMA user_version"));
        Assert.Equal(["1", "2"], Rows("SELECT step FROM step_log ORDER BY rowid"));
        // The count fails outright if the table is missing, so 0 also proves that the second
        // statement of step 1 ran.
        Assert.Equal(0, Sql.Scalar(folder.Database, "SELECT count(*) FROM extra"));
    }

    [Fact]
    public void A_step_that_fails_leaves_the_file_at_its_old_version()
    {
        WriteProgress();
        Sql.Execute(folder.Database, "PRAGMA user_version = 0");
        // The first statement is valid and the second is not, so half_done survives only if the
        // step is not rolled back as a whole.
        IReadOnlyList<IReadOnlyList<string>> steps = [["CREATE TABLE half_done (x INTEGER)", "NOT SQL AT ALL"]];

        using (var database = ProfileDatabase.Open(folder.Database, readOnly: false))
            Assert.Throws<SqliteException>(() => database.EnsureSchema(steps));

        Assert.Equal(0, Sql.Scalar(folder.Database, "PRAGMA user_version"));
        Assert.Equal(0, Sql.Scalar(folder.Database, "SELECT count(*) FROM sqlite_master WHERE name = 'half_done'"));
    }

    [Fact]
    public void The_shipped_steps_from_every_older_layout_keep_every_record()
    {
        for (var version = 0; version < ProfileSchema.Version; version++)
        {
            // Each round needs a fresh file, because the one before left it at the current
            // version.
            File.Delete(folder.Database);
            WriteProgress();
            var before = Dump();
            // The tables already have the current layout and only the number is lowered, so the
            // shipped steps must cope with tables that exist.
            Sql.Execute(folder.Database, "PRAGMA user_version = " + version);

            using (var store = Open()) Assert.Equal(0.5f, store.GetFloat("rotationSpeed"));

            Assert.Equal(ProfileSchema.Version, Sql.Scalar(folder.Database, "PRAGMA user_version"));
            Assert.Equal(before, Dump());
        }
        Assert.Empty(log.Recent);
    }

    private void WriteProgress()
    {
        using var store = Open();
        store.SetFloat("rotationSpeed", 0.5f);
        store.SetFloat("lerpSpeed", 4f);
        store.SetInt("quality", 2);
        store.SetInt("sound", -1);
        store.SetLevelBool("0101", "star_1", true);
        store.SetCompleted("0101");
        store.SetLocked("world1", false);
        store.SetLocked("world2", true);
    }

    /// <summary>Every row of every table of ours, as text.</summary>
    private List<string> Dump() =>
    [
        .. ProfileSchema.Tables.SelectMany(t => Rows("SELECT * FROM " + t + " ORDER BY 1, 2").Select(r => t + ": " + r)),
    ];

    private List<string> Rows(string sql)
    {
        // Without pooling the file is released on dispose, so the upgrade loop can delete it
        // between rounds.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.Database, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        // Nulls become the word null and numbers use the invariant culture, so two dumps compare
        // equal under any system locale.
        while (reader.Read())
            rows.Add(string.Join("|", Enumerable.Range(0, reader.FieldCount).Select(i => reader.IsDBNull(i) ? "null" : Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture))));
        return rows;
    }

    private SqliteProfileStore Open() => SqliteProfileStore.Open(folder.Path, log, FixedTime.Default, readOnly: false);
}
