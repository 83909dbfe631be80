using Microsoft.Data.Sqlite;
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Profile;

namespace Upright.Tests.Robustness;

/// <summary>
/// A healthy profile that another program holds locked while the game starts (a backup, a second tool):
/// busy is not damaged, so the file is never set aside, and what the run earns reaches it once it is free.
/// Real locks on a real file, in real time; each case is bounded to a few seconds.
/// </summary>
[Trait("Category", "System")]
public sealed class ProfileLockTests : IDisposable
{
    private const int Levels = 60;

    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void StartWhileAnotherProgramHoldsTheFileLockedWaitsForItAndReadsTheWholeProfile()
    {
        Seed();
        var log = new Log(console: false);
        using var holder = new LockHolder(dir.Database);
        holder.Take();
        // Longer than any single read waits, shorter than the start waits in all.
        var release = new Thread(() =>
        {
            Thread.Sleep(3000);
            holder.Release();
        });
        release.Start();
        using (var store = SqliteProfileStore.Open(dir.Path, log))
        {
            release.Join();
            Assert.True(Enumerable.Range(0, Levels).All(i => store.GetLevelBool(Level(i), "star_3")), "every star is read:\n" + string.Join("\n", log.Recent));
            store.SetCompleted("0903");
            Assert.False(store.WritesFailing);
        }

        Assert.DoesNotContain(log.Recent, l => l.StartsWith("profile:", StringComparison.Ordinal));
        Assert.DoesNotContain(dir.Files(), f => f.Contains(".damaged-", StringComparison.Ordinal));
    }

    [Fact]
    public void LockMetWhileReadingIsBusyNotDamage()
    {
        Seed();
        using var database = ProfileDatabase.Open(dir.Database, readOnly: false, create: false);
        using var holder = new LockHolder(dir.Database);
        holder.Take();
        // Reading meets the lock after the file was opened: it must say busy, never "cannot be read".
        var error = Assert.Throws<SqliteException>(() => database.Read(new MemoryProfileStore()));
        Assert.True(ProfileDatabase.IsBusy(error), error.Message);
        holder.Release();
        var (shape, complete) = database.Read(new MemoryProfileStore());
        Assert.True(complete && shape.Kind == ProfileFileKind.Ours);
    }

    [Fact]
    public void LockThatOutlastsTheWaitIsReportedAndTheRunsProgressIsWrittenOnceItGoes()
    {
        Seed();
        var log = new Log(console: false);
        using var holder = new LockHolder(dir.Database);
        holder.Take();
        using (var store = SqliteProfileStore.Open(dir.Path, log, TimeProvider.System, readOnly: false, lockWait: TimeSpan.FromSeconds(1)))
        {
            var line = Assert.Single(log.Recent, l => l.StartsWith("profile:", StringComparison.Ordinal));
            Assert.Contains("locked", line, StringComparison.Ordinal);
            store.SetCompleted("0901");
            store.SetLevelBool("0901", "star_1", true);
            Assert.True(store.WritesFailing, "the run's progress waits in memory");

            holder.Release();
            store.SetLevelBool("0901", "star_2", true);
            Assert.False(store.WritesFailing, "the next write after the lock goes takes everything to the file");
            Assert.True(store.GetLevelBool(Level(7), "star_3"), "and what the file held is shown again");
            store.SetInt("sound", -1);
        }

        Assert.DoesNotContain(dir.Files(), f => f.Contains(".damaged-", StringComparison.Ordinal));
        using var after = SqliteProfileStore.Open(dir.Path, new Log(console: false));
        Assert.True(after.GetCompleted("0901") && after.GetLevelBool("0901", "star_1") && after.GetLevelBool("0901", "star_2"));
        Assert.Equal(-1, after.GetInt("sound"));
        Assert.True(Enumerable.Range(0, Levels).All(i => after.GetLevelBool(Level(i), "star_3")), "the file's own progress is all there");
    }

    [Fact]
    public void ProgressOfARunWhoseProfileStaysLockedIsWrittenAtTheEndWhenTheLockGoesThen()
    {
        Seed();
        var log = new Log(console: false);
        using var holder = new LockHolder(dir.Database);
        holder.Take();
        var store = SqliteProfileStore.Open(dir.Path, log, TimeProvider.System, readOnly: false, lockWait: TimeSpan.FromSeconds(1));
        store.SetCompleted("0902");
        store.SetLevelBool("0902", "star_1", true);
        // The other program lets go while the game is closing.
        var release = new Thread(() =>
        {
            Thread.Sleep(500);
            holder.Release();
        });
        release.Start();
        store.Dispose();
        release.Join();

        using var after = SqliteProfileStore.Open(dir.Path, new Log(console: false));
        Assert.True(after.GetCompleted("0902") && after.GetLevelBool("0902", "star_1"));
        Assert.True(after.GetLevelBool(Level(0), "star_3"));
    }

    private static string Level(int i) => "0" + (100 + i).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Seed()
    {
        using var store = SqliteProfileStore.Open(dir.Path, new Log(console: false));
        using var group = store.WriteTogether();
        for (var i = 0; i < Levels; i++)
        {
            store.SetCompleted(Level(i));
            for (var s = 1; s <= 3; s++) store.SetLevelBool(Level(i), "star_" + s.ToString(System.Globalization.CultureInfo.InvariantCulture), true);
        }
    }

    /// <summary>Another program's connection to the profile, taking the exclusive lock that shuts out readers too.</summary>
    private sealed class LockHolder : IDisposable
    {
        private readonly SqliteConnection connection;
        private readonly object gate = new();
        private bool held;

        public LockHolder(string path)
        {
            connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 30 }.ToString());
            connection.Open();
        }

        public void Take()
        {
            lock (gate)
            {
                Execute("BEGIN EXCLUSIVE");
                // A real write, so a journal comes and goes beside the file as it does for any writer.
                Execute("INSERT INTO profile_int (key, value) VALUES ('other', 1) ON CONFLICT (key) DO UPDATE SET value = value + 1");
                held = true;
            }
        }

        public void Release()
        {
            lock (gate)
            {
                if (!held) return;
                Execute("COMMIT");
                held = false;
            }
        }

        public void Dispose()
        {
            Release();
            connection.Dispose();
        }

        private void Execute(string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
