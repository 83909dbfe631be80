using Microsoft.Data.Sqlite;

namespace Upright.Platform.Services.Profile;

public sealed partial class SqliteProfileStore
{
    // The file is a followed link: it is never created, set aside or replaced.
    private bool linked;

    private void Load(bool readOnly, TimeSpan lockWait)
    {
        linked = CheckLink();
        string? damage;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                damage = TryLoad(readOnly);
                break;
            }
            catch (SqliteException e) when (ProfileDatabase.IsBusy(e))
            {
                // Busy is not damaged: wait a while, then go on without the file and write to it once it is free.
                CloseDatabase();
                values.Clear();
                if (waited.Elapsed >= lockWait)
                {
                    WaitForFile(e);
                    return;
                }

                Thread.Sleep(20);
            }
        }

        if (damage == null) return;
        CloseDatabase();
        // A link is followed only to a profile of ours: whatever else it leads to is not ours to set aside or rewrite.
        if (linked) throw new ProfileLinkException(DatabasePath + " is a link to " + LinkTarget() + ", which is not a profile of this game (" + damage + "); nothing was changed");
        StartOver(damage, readOnly);
    }

    /// <summary>Reads the file; null when it is loaded or left alone, else why it counts as damaged. A busy file throws.</summary>
    private string? TryLoad(bool readOnly)
    {
        try
        {
            database = ProfileDatabase.Open(DatabasePath, readOnly, create: !linked);
            var (shape, complete) = database.Read(values);
            if (shape.Kind == ProfileFileKind.Foreign) return "it holds another program's tables";
            if (shape.Kind == ProfileFileKind.Newer)
            {
                // Written by a later build: show its progress, but leave the file as that build expects it.
                CloseDatabase();
                RunFromMemory(DatabasePath + " comes from a newer version (schema " + shape.Version + "); it is read but left unchanged");
                return null;
            }

            if (linked && shape.Kind == ProfileFileKind.Empty) return "it is empty";
            // A trigger would run on every write of ours; the game makes none, so someone else put it there.
            if (shape.ForeignSql > 0) return "it holds triggers or views the game did not make";
            if (!complete) return "parts of it cannot be read";
            if (database.Oversized > 0)
                log.Line(LogPrefix + database.Oversized + " rows in " + DatabasePath + " have a key, level name or value longer than the game ever writes (over "
                    + ProfileSchema.MaxKeyBytes + " bytes) and are ignored");
            schemaReady = !shape.NeedsSchema;
            if (!schemaReady) TrySave();
            return null;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return e.Message;
        }
        catch (Exception e) when (e is InvalidCastException or InvalidOperationException or FormatException or OverflowException)
        {
            return e.Message;
        }
        catch (Exception e) when (e is SqliteException s && !ProfileDatabase.IsBusy(s) || e is DllNotFoundException or TypeInitializationException or EntryPointNotFoundException)
        {
            // Out of memory, an I/O error: nothing says the file is bad, so it is left alone.
            CloseDatabase();
            RunFromMemory("cannot open " + DatabasePath + " (" + e.Message + ")");
            return null;
        }
    }

    /// <summary>
    /// True when the file is a symbolic link that may be followed: to a regular file that is not empty. The
    /// rest (it must hold our database) is checked as it is read. A link to anything else stops here.
    /// </summary>
    private bool CheckLink()
    {
        FileInfo file;
        try
        {
            file = new FileInfo(DatabasePath);
            if (file.LinkTarget == null) return false;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return false;
        }

        var target = File.ResolveLinkTarget(DatabasePath, returnFinalTarget: true)?.FullName;
        string? problem = null;
        if (target != null && Directory.Exists(target)) problem = "which is a folder";
        else if (target == null || !File.Exists(target)) problem = "which does not exist";
        else if (new FileInfo(target).Length == 0) problem = "which is an empty file";
        if (problem != null) throw new ProfileLinkException(DatabasePath + " is a link to " + LinkTarget() + ", " + problem + "; nothing was changed");
        return true;
    }

    private string LinkTarget()
    {
        try
        {
            return File.ResolveLinkTarget(DatabasePath, returnFinalTarget: true)?.FullName ?? "nothing";
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return "a place that cannot be reached";
        }
    }

    private void StartOver(string damage, bool readOnly)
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
            database = ProfileDatabase.Open(DatabasePath, readOnly, create: true);
        }
        catch (SqliteException e)
        {
            ReportWriteFailure(e);
            return;
        }
        schemaReady = false;
        TrySave();
    }

    private bool IsDamage(SqliteException e)
    {
        const int Perm = 3, Corrupt = 11, CantOpen = 14, Format = 24, NotADatabase = 26;
        int code = e.SqliteErrorCode & 0xFF;
        if (code is Corrupt or Format or NotADatabase) return true;
        // A file we may not read is as lost to the game as a damaged one; one that is missing is not damaged.
        return code is Perm or CantOpen && File.Exists(DatabasePath);
    }
}
