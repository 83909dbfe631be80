using Microsoft.Data.Sqlite;

namespace Upright.Platform.Services.Profile;

/// <summary>Another program holding the file locked: the run goes on in memory and its progress reaches the file once the lock goes.</summary>
public sealed partial class SqliteProfileStore
{
    // How long the game's end waits for such a lock to go, so the run's progress is not dropped at exit.
    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(5);

    // The file was locked past the start's wait; every later write tries it again.
    private bool waitingForFile;
    private bool lastFailureBusy;

    private void WaitForFile(SqliteException e)
    {
        waitingForFile = true;
        failureLogged = true;
        log.Line(LogPrefix + DatabasePath + " is locked by another program (" + e.Message + "); progress is kept and written to it once it is free");
    }

    /// <summary>Opens the file that was locked at the start, if it is free now, and takes back what it holds.</summary>
    private bool TryOpenWaitedFile()
    {
        ProfileDatabase? opened = null;
        try
        {
            opened = ProfileDatabase.Open(DatabasePath, readOnly: false, create: !linked);
            var fromFile = new MemoryProfileStore();
            var (shape, complete) = opened.Read(fromFile);
            waitingForFile = false;
            if (shape.Kind is ProfileFileKind.Foreign or ProfileFileKind.Newer || shape.ForeignSql > 0 || !complete)
            {
                opened.Dispose();
                log.Line(LogPrefix + DatabasePath + " is free again but is not a profile this build may write" + MemoryOnly);
                return false;
            }

            // What the file held is shown again; what this run wrote is the newer and stays.
            foreach (var record in fromFile.Records)
                if (!unsaved.Contains(record)) values.CopyFrom(fromFile, record);
            // Settings taken from the file are checked as at a start; the repairs go out with the rest.
            foreach (var record in SettingRepair.Run(values, log, LogPrefix)) unsaved.Add(record);
            database = opened;
            schemaReady = !shape.NeedsSchema;
            log.Line(LogPrefix + DatabasePath + " is free again; what this run kept is written to it");
            return true;
        }
        catch (SqliteException e) when (ProfileDatabase.IsBusy(e))
        {
            opened?.Dispose();
            return false;
        }
        catch (SqliteException e)
        {
            opened?.Dispose();
            waitingForFile = false;
            ReportWriteFailure(e);
            return false;
        }
    }

    /// <summary>At the end of the run: while another program's lock is all that keeps progress off the disk, wait a little for it.</summary>
    private void SaveBeforeClosing()
    {
        TrySave();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (WritesFailing && (waitingForFile || lastFailureBusy) && waited.Elapsed < ExitWait)
        {
            Thread.Sleep(100);
            TrySave();
        }

        if (WritesFailing && (waitingForFile || lastFailureBusy))
            log.Line(LogPrefix + DatabasePath + " stayed locked by another program; " + unsaved.Count + " values of this run could not be written");
    }
}
