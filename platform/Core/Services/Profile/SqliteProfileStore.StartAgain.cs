using Microsoft.Data.Sqlite;

namespace Upright.Platform.Services.Profile;

/// <summary>A fresh start that never loses the old progress: it is copied beside the profile before the profile forgets it.</summary>
public sealed partial class SqliteProfileStore
{
    /// <summary>What a copy's name adds to the profile's, before the date and time.</summary>
    public const string StartedAgainMark = ".before-start-again-";

    // A copy is made under its name with this added, and renamed once whole.
    private const string PartMark = ".part";
    private const string JournalMark = "-journal";

    public StartAgainResult StartAgain()
    {
        // Without the open file (a newer build's, one held by another program, one that cannot be opened) the
        // copy would miss what only the file holds, or the fresh start would not reach it.
        if (database == null)
        {
            log.Line(LogPrefix + "cannot start again: this run does not write " + DatabasePath + "; nothing was changed");
            return StartAgainResult.NothingChanged;
        }

        string copy;
        try
        {
            copy = WriteCopy();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException || IsFileSystemError(e))
        {
            log.Line(LogPrefix + "cannot start again: the progress could not be copied beside " + DatabasePath + " (" + e.Message + "); nothing was changed");
            return StartAgainResult.NothingChanged;
        }

        // Cleared in the file before in memory: a run that shows a fresh start while the file keeps the old
        // progress would bring it back at the next start.
        try
        {
            database.Store(unsaved.Where(r => !MemoryProfileStore.IsProgress(r)).ToList(), values, clearProgress: true);
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            log.Line(LogPrefix + "cannot start again: the progress was copied to " + Path.GetFileName(copy) + " but " + DatabasePath
                + " could not be cleared (" + e.Message + "); the progress stays as the file holds it");
            return new StartAgainResult(copy, Cleared: false);
        }

        unsaved.Clear();
        values.ClearProgress();
        log.Line(LogPrefix + "started again: the old progress is kept in " + Path.GetFileName(copy) + ", the settings stay");
        return new StartAgainResult(copy, Cleared: true);
    }

    /// <summary>
    /// Writes everything the run holds (what the file held and what this run added) into a new profile file under
    /// a dated name. It is made under a passing name first, so a copy under its final name is always whole.
    /// </summary>
    private string WriteCopy()
    {
        var target = DamagedFile.DatedName(DatabasePath, StartedAgainMark, time.GetLocalNow());
        var part = target + PartMark;
        try
        {
            // A passing copy left by a run that was killed while making it starts over.
            TryDelete(part);
            using (var copy = ProfileDatabase.Open(part, readOnly: false, create: true))
            {
                copy.EnsureSchema();
                copy.Store(values.Records, values);
            }

            File.Move(part, target);
            return target;
        }
        catch
        {
            TryDelete(part);
            TryDelete(part + JournalMark);
            throw;
        }
    }

    /// <summary>
    /// Copies under their passing name were cut short (the run was killed while making one): the progress was not
    /// cleared then, so they hold nothing the profile lacks.
    /// </summary>
    private void RemoveUnfinishedCopies()
    {
        var folder = Path.GetDirectoryName(DatabasePath)!;
        string[] parts;
        try
        {
            parts = Directory.GetFiles(folder, FileName + StartedAgainMark + "*")
                .Where(f => f.EndsWith(PartMark, StringComparison.Ordinal) || f.EndsWith(PartMark + JournalMark, StringComparison.Ordinal))
                .ToArray();
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return;
        }

        foreach (var part in parts) TryDelete(part);
        var removed = parts.Count(p => !File.Exists(p));
        if (removed > 0) log.Line(LogPrefix + "removed " + removed + " unfinished copies left by a start again that was cut short");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            // Only our own unfinished copy; a left-over one is harmless.
        }
    }
}
