using Microsoft.Data.Sqlite;
using Upright.Platform.Diagnostics;

namespace Upright.Platform.Services.Profile;

/// <summary>
/// The profile kept in a SQLite file. Everything is read into memory once at open, so reads cost a
/// dictionary look-up; every write goes to disk before the call returns. Whatever goes wrong with
/// the file, the game keeps running on the values in memory, and says so in one log line.
/// Like the rest of the game it is used from the main thread only, so it takes no locks.
/// </summary>
public sealed partial class SqliteProfileStore : IProfileStore, IDisposable
{
    public const string FileName = "profile.db";

    private const string LogPrefix = "profile: ";
    private const string MemoryOnly = "; progress is kept for this run only";
    private static readonly TimeSpan DefaultLockWait = TimeSpan.FromSeconds(5);

    private readonly MemoryProfileStore values = new();
    // Written this run but not yet on disk; retried with every later write, so a disk that
    // comes back (space freed, say) still receives them.
    private readonly HashSet<ProfileRecord> unsaved = new();
    private readonly Log log;
    private readonly TimeProvider time;
    private ProfileDatabase? database;
    private bool schemaReady;
    private bool failureLogged;
    private int groupDepth;
    private WriteGroup? group;

    private SqliteProfileStore(string databasePath, Log log, TimeProvider time)
    {
        DatabasePath = databasePath;
        this.log = log;
        this.time = time;
    }

    public string DatabasePath { get; }

    /// <summary>True while some value written this run is held in memory only.</summary>
    public bool WritesFailing => unsaved.Count > 0;

    public static SqliteProfileStore Open(string directory, Log log) => Open(directory, log, TimeProvider.System, readOnly: false);

    /// <param name="readOnly">Opens the file as SQLite's read-only mode, for hosts where folder rights cannot make it so.</param>
    /// <param name="lockWait">How long a start waits for another program's lock on the file before it goes on without it.</param>
    internal static SqliteProfileStore Open(string directory, Log log, TimeProvider time, bool readOnly, TimeSpan? lockWait = null)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(time);
        string folder;
        try
        {
            folder = Path.GetFullPath(directory);
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            var lost = new SqliteProfileStore(Path.Combine(directory, FileName), log, time);
            lost.RunFromMemory("cannot create folder " + directory + " (" + e.Message + ")");
            return lost;
        }
        var store = new SqliteProfileStore(Path.Combine(folder, FileName), log, time);
        if (!readOnly) store.RemoveUnfinishedCopies();
        store.Load(readOnly, lockWait ?? DefaultLockWait);
        store.RepairSettings();
        return store;
    }

    public float GetFloat(string key) => values.GetFloat(key);

    public void SetFloat(string key, float value)
    {
        if (values.PutFloat(key, value)) Save(ProfileRecord.Float(key));
    }

    public int GetInt(string key) => values.GetInt(key);

    public void SetInt(string key, int value)
    {
        if (values.PutInt(key, value)) Save(ProfileRecord.Int(key));
    }

    public bool GetLevelBool(string level, string key) => values.GetLevelBool(level, key);

    public void SetLevelBool(string level, string key, bool value)
    {
        if (values.PutLevelBool(level, key, value)) Save(ProfileRecord.LevelBool(level, key));
    }

    public bool GetCompleted(string level) => values.GetCompleted(level);

    public void SetCompleted(string level)
    {
        if (values.PutCompleted(level)) Save(ProfileRecord.Completed(level));
    }

    public bool? GetLocked(string level) => values.GetLocked(level);

    public void SetLocked(string level, bool locked)
    {
        if (values.PutLocked(level, locked)) Save(ProfileRecord.Locked(level));
    }

    /// <summary>Writes made in the scope wait for its end and then go to disk in one transaction.</summary>
    public IDisposable WriteTogether()
    {
        groupDepth++;
        return group ??= new WriteGroup(this);
    }

    public void Dispose()
    {
        SaveBeforeClosing();
        CloseDatabase();
    }

    // A setting out of its range is put right in memory at once and stored back as any write is.
    private void RepairSettings()
    {
        var repaired = SettingRepair.Run(values, log, LogPrefix);
        if (repaired.Count == 0) return;
        foreach (var record in repaired) unsaved.Add(record);
        TrySave();
    }

    private void Save(ProfileRecord record)
    {
        unsaved.Add(record);
        if (groupDepth == 0) TrySave();
    }

    private void EndGroup()
    {
        if (groupDepth > 0 && --groupDepth == 0) TrySave();
    }

    private void TrySave()
    {
        if (database == null && !(waitingForFile && TryOpenWaitedFile())) return;
        try
        {
            if (!schemaReady)
            {
                database!.EnsureSchema();
                schemaReady = true;
            }
            if (unsaved.Count == 0) return;
            database!.Store(unsaved, values);
            unsaved.Clear();
            lastFailureBusy = false;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            lastFailureBusy = e is SqliteException s && ProfileDatabase.IsBusy(s);
            ReportWriteFailure(e);
        }
    }

    // Once per run: a game that writes every level must not fill the log with the same failure.
    private void ReportWriteFailure(Exception e)
    {
        if (failureLogged) return;
        failureLogged = true;
        log.Line(LogPrefix + "cannot save to " + DatabasePath + " (" + e.Message + ")" + (lastFailureBusy
            ? "; another program holds it locked, progress is kept and written once it is free"
            : "; new progress is kept for this run only"));
    }

    private void RunFromMemory(string reason)
    {
        failureLogged = true;
        log.Line(LogPrefix + reason + MemoryOnly);
    }

    private void CloseDatabase()
    {
        database?.Dispose();
        database = null;
    }

    private static bool IsFileSystemError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;

    private sealed class WriteGroup(SqliteProfileStore store) : IDisposable
    {
        public void Dispose() => store.EndGroup();
    }
}
