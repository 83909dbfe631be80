using Microsoft.Data.Sqlite;
using Upright.Platform.Diagnostics;

namespace Upright.Platform.Services.Profile;

/// <summary>
/// The profile kept in a SQLite file. Everything is read into memory once at open, so reads cost a
/// dictionary look-up; every write goes to disk before the call returns. Whatever goes wrong with
/// the file, the game keeps running on the values in memory, and says so in one log line.
/// Like the rest of the game it is used from the main thread only, so it takes no locks.
/// </summary>
public sealed class SqliteProfileStore : IProfileStore, IDisposable
{
    public const string FileName = "profile.db";

    private const string LogPrefix = "profile: ";
    private const string MemoryOnly = "; progress is kept for this run only";

    private readonly MemoryProfileStore values = new();
    // Written this run but not yet on disk; retried with every later write, so a disk that
    // comes back (space freed, say) still receives them.
    private readonly HashSet<ProfileRecord> unsaved = new();
    private readonly Log log;
    private ProfileDatabase? database;
    private bool schemaReady;
    private bool failureLogged;

    private SqliteProfileStore(string databasePath, Log log)
    {
        DatabasePath = databasePath;
        this.log = log;
    }

    public string DatabasePath { get; }

    /// <summary>True while some value written this run is held in memory only.</summary>
    public bool WritesFailing => unsaved.Count > 0;

    public static SqliteProfileStore Open(string directory, Log log) => Open(directory, log, TimeProvider.System, readOnly: false);

    /// <param name="readOnly">Opens the file as SQLite's read-only mode, for hosts where folder rights cannot make it so.</param>
    internal static SqliteProfileStore Open(string directory, Log log, TimeProvider time, bool readOnly)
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
            var lost = new SqliteProfileStore(Path.Combine(directory, FileName), log);
            lost.RunFromMemory("cannot create folder " + directory + " (" + e.Message + ")");
            return lost;
        }
        var store = new SqliteProfileStore(Path.Combine(folder, FileName), log);
        store.Load(time, readOnly);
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

    public void Dispose()
    {
        TrySave();
        CloseDatabase();
    }

    private void Load(TimeProvider time, bool readOnly)
    {
        string damage;
        try
        {
            database = ProfileDatabase.Open(DatabasePath, readOnly);
            var shape = database.Inspect();
            if (shape.Kind == ProfileFileKind.Foreign)
            {
                damage = "it holds another program's tables";
            }
            else if (shape.Kind == ProfileFileKind.Newer)
            {
                // Written by a later build: show its progress, but leave the file as that build expects it.
                database.Load(shape.PresentTables, values);
                CloseDatabase();
                RunFromMemory(DatabasePath + " comes from a newer version (schema " + shape.Version + "); it is read but left unchanged");
                return;
            }
            else if (database.Load(shape.PresentTables, values))
            {
                schemaReady = !shape.NeedsSchema;
                if (!schemaReady) TrySave();
                return;
            }
            else
            {
                damage = "parts of it cannot be read";
            }
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            damage = e.Message;
        }
        catch (Exception e) when (e is InvalidCastException or InvalidOperationException or FormatException or OverflowException)
        {
            damage = e.Message;
        }
        catch (Exception e) when (e is SqliteException or DllNotFoundException or TypeInitializationException or EntryPointNotFoundException)
        {
            // Locked, out of memory, an I/O error: nothing says the file is bad, so it is left alone.
            CloseDatabase();
            RunFromMemory("cannot open " + DatabasePath + " (" + e.Message + ")");
            return;
        }
        CloseDatabase();
        StartOver(damage, time, readOnly);
    }

    // A setting out of its range is put right in memory at once and stored back as any write is.
    private void RepairSettings()
    {
        var repaired = SettingRepair.Run(values, log, LogPrefix);
        if (repaired.Count == 0) return;
        foreach (var record in repaired) unsaved.Add(record);
        TrySave();
    }

    private void StartOver(string damage, TimeProvider time, bool readOnly)
    {
        string aside;
        try
        {
            aside = DamagedFile.SetAside(DatabasePath, time.GetLocalNow());
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            RunFromMemory(DatabasePath + " is damaged (" + damage + ") and cannot be set aside (" + e.Message + ")");
            return;
        }

        // Whatever could still be read goes into the fresh file.
        foreach (var record in values.Records) unsaved.Add(record);
        log.Line(LogPrefix + DatabasePath + " is damaged (" + damage + "); set aside as " + Path.GetFileName(aside)
            + " and started afresh" + (unsaved.Count > 0 ? ", carrying over " + unsaved.Count + " readable values" : ""));
        try
        {
            database = ProfileDatabase.Open(DatabasePath, readOnly);
        }
        catch (SqliteException e)
        {
            ReportWriteFailure(e);
            return;
        }
        schemaReady = false;
        TrySave();
    }

    private void Save(ProfileRecord record)
    {
        unsaved.Add(record);
        TrySave();
    }

    private void TrySave()
    {
        if (database == null) return;
        try
        {
            if (!schemaReady)
            {
                database.EnsureSchema();
                schemaReady = true;
            }
            if (unsaved.Count == 0) return;
            database.Store(unsaved, values);
            unsaved.Clear();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            ReportWriteFailure(e);
        }
    }

    // Once per run: a game that writes every level must not fill the log with the same failure.
    private void ReportWriteFailure(Exception e)
    {
        if (failureLogged) return;
        failureLogged = true;
        log.Line(LogPrefix + "cannot save to " + DatabasePath + " (" + e.Message + "); new progress is kept for this run only");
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

    private bool IsDamage(SqliteException e)
    {
        const int Perm = 3, Corrupt = 11, CantOpen = 14, Format = 24, NotADatabase = 26;
        int code = e.SqliteErrorCode & 0xFF;
        if (code is Corrupt or Format or NotADatabase) return true;
        // A file we may not read is as lost to the game as a damaged one; one that is missing is not damaged.
        return code is Perm or CantOpen && File.Exists(DatabasePath);
    }

    private static bool IsFileSystemError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;
}
