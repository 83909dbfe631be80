using Microsoft.Data.Sqlite;

namespace Upright.Platform.Services.Profile;

internal enum ProfileFileKind
{
    /// <summary>No tables at all: a new file, or one whose creation was cut short.</summary>
    Empty,
    Ours,
    Foreign,
    Newer,
}

/// <param name="ForeignSql">Triggers or views: the game makes none, and a trigger would run on its writes.</param>
internal sealed record ProfileFileShape(ProfileFileKind Kind, int Version, IReadOnlyList<string> PresentTables, int ForeignSql = 0)
{
    public bool NeedsSchema => Kind == ProfileFileKind.Empty || Version != ProfileSchema.Version || PresentTables.Count < ProfileSchema.Tables.Count;
}

/// <summary>One open connection to the profile file. Every SQL text is fixed; keys travel as parameters only.</summary>
internal sealed class ProfileDatabase : IDisposable
{
    private readonly SqliteConnection connection;
    // Set while the file is read, so every read sees one moment of the file.
    private SqliteTransaction? reading;

    private ProfileDatabase(SqliteConnection connection)
    {
        this.connection = connection;
    }

    /// <param name="create">Whether a missing file is made; a followed link must already lead to a file.</param>
    public static ProfileDatabase Open(string path, bool readOnly, bool create = true)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : create ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadWrite,
            // No pool: closing must release the file, so it can be set aside or opened by the next run.
            Pooling = false,
            // Waiting on another process's lock freezes the frame; give up soon and keep the value in memory.
            DefaultTimeout = 2,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // The default rollback journal rather than WAL: the file stays a single file at rest, opens
            // from a read-only folder, and cannot be split from its log when copied or set aside.
            // EXTRA is FULL plus a sync of the folder when the journal goes, so a commit also survives
            // power loss, not only a killed process. Writes are rare, the cost does not matter.
            Execute(connection, "PRAGMA synchronous = EXTRA");
            return new ProfileDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Another program holds the file locked: busy, not damaged.</summary>
    public static bool IsBusy(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 5 or 6;

    /// <summary>
    /// Inspects the file and reads every value it can into <paramref name="into"/>, in one read transaction:
    /// another program's lock is met once, before anything is read, and never between two tables.
    /// Complete is false when any part could not be read or the file fails its integrity check; what was
    /// read is kept, so it can be carried over. Throws a busy <see cref="SqliteException"/> when the lock outlasts the timeout.
    /// </summary>
    public (ProfileFileShape Shape, bool Complete) Read(MemoryProfileStore into)
    {
        reading = connection.BeginTransaction(deferred: true);
        try
        {
            var shape = Inspect();
            var complete = Load(shape.PresentTables, into);
            reading.Commit();
            return (shape, complete);
        }
        finally
        {
            reading.Dispose();
            reading = null;
        }
    }

    private ProfileFileShape Inspect()
    {
        int version = Convert.ToInt32(Scalar("PRAGMA user_version"), System.Globalization.CultureInfo.InvariantCulture);
        var tables = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        int objects = 0;
        int foreignSql = 0;
        using (var command = Command("SELECT type, name FROM sqlite_master"))
        {
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                objects++;
                var type = reader.GetString(0);
                if (type == "table") tables.Add(reader.GetString(1));
                else if (type is "trigger" or "view") foreignSql++;
            }
        }
        var ours = ProfileSchema.Tables.Where(tables.Contains).ToArray();
        var kind = objects == 0 ? ProfileFileKind.Empty
            : ours.Length == 0 ? ProfileFileKind.Foreign
            : version > ProfileSchema.Version ? ProfileFileKind.Newer
            : ProfileFileKind.Ours;
        return new ProfileFileShape(kind, version, ours, foreignSql);
    }

    private bool Load(IReadOnlyList<string> tables, MemoryProfileStore into)
    {
        bool complete = true;
        Oversized = 0;
        foreach (var table in tables)
        {
            complete &= TryRead(table, into);
            Oversized += CountOversized(table);
        }
        return complete && IntegrityOk();
    }

    /// <summary>Rows the last <see cref="Read"/> left out because a key or value was too long to be ours.</summary>
    public long Oversized { get; private set; }

    public void EnsureSchema() => EnsureSchema(ProfileSchema.Upgrades);

    /// <summary>Runs the upgrade steps from the file's layout on, creates what is missing and records the version, all at once.</summary>
    internal void EnsureSchema(IReadOnlyList<IReadOnlyList<string>> upgrades)
    {
        using var transaction = connection.BeginTransaction();
        var from = Convert.ToInt32(Scalar("PRAGMA user_version", transaction), System.Globalization.CultureInfo.InvariantCulture);
        for (var step = System.Math.Max(from, 0); step < upgrades.Count; step++)
            foreach (var sql in upgrades[step]) Execute(connection, sql, transaction);
        foreach (var table in ProfileSchema.Tables) Execute(connection, ProfileSchema.Create(table), transaction);
        Execute(connection, "PRAGMA user_version = " + upgrades.Count, transaction);
        transaction.Commit();
    }

    /// <summary>
    /// Writes the current values of the given records in one transaction: all of them are stored, or none.
    /// With <paramref name="clearProgress"/> the progress tables are emptied first, in the same transaction.
    /// </summary>
    public void Store(IEnumerable<ProfileRecord> records, MemoryProfileStore values, bool clearProgress = false)
    {
        using var transaction = connection.BeginTransaction();
        var commands = new Dictionary<ProfileRecordKind, SqliteCommand>();
        try
        {
            if (clearProgress)
                foreach (var sql in ProfileSchema.ClearProgress) Execute(connection, sql, transaction);

            foreach (var record in records)
            {
                if (!commands.TryGetValue(record.Kind, out var command))
                {
                    command = connection.CreateCommand();
                    command.Transaction = transaction;
                    command.CommandText = ProfileSchema.Upsert(record.Kind);
                    commands.Add(record.Kind, command);
                }
                Bind(command, record, values);
                command.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        finally
        {
            foreach (var command in commands.Values) command.Dispose();
        }
    }

    public void Dispose() => connection.Dispose();

    private static void Bind(SqliteCommand command, ProfileRecord record, MemoryProfileStore values)
    {
        command.Parameters.Clear();
        object? value = record.Kind switch
        {
            ProfileRecordKind.Float => (long)BitConverter.SingleToInt32Bits(values.GetFloat(record.Key)),
            ProfileRecordKind.Int => (long)values.GetInt(record.Key),
            ProfileRecordKind.LevelBool => values.GetLevelBool(record.Level, record.Key) ? 1L : 0L,
            ProfileRecordKind.Locked => values.GetLocked(record.Level) is true ? 1L : 0L,
            _ => null,
        };
        if (record.Kind is ProfileRecordKind.Float or ProfileRecordKind.Int or ProfileRecordKind.LevelBool)
            command.Parameters.AddWithValue("$key", record.Key);
        if (record.Kind is not (ProfileRecordKind.Float or ProfileRecordKind.Int))
            command.Parameters.AddWithValue("$level", record.Level);
        if (value != null) command.Parameters.AddWithValue("$value", value);
    }

    private bool TryRead(string table, MemoryProfileStore into)
    {
        try
        {
            using var command = Command(ProfileSchema.Select(table));
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                switch (table)
                {
                    case ProfileSchema.Floats:
                        into.PutFloat(reader.GetString(0), BitConverter.Int32BitsToSingle(unchecked((int)reader.GetInt64(1))));
                        break;
                    case ProfileSchema.Ints:
                        into.PutInt(reader.GetString(0), unchecked((int)reader.GetInt64(1)));
                        break;
                    case ProfileSchema.LevelBools:
                        into.PutLevelBool(reader.GetString(0), reader.GetString(1), reader.GetInt64(2) != 0);
                        break;
                    case ProfileSchema.LevelStates:
                        var level = reader.GetString(0);
                        if (reader.GetInt64(1) != 0) into.PutCompleted(level);
                        if (!reader.IsDBNull(2)) into.PutLocked(level, reader.GetInt64(2) != 0);
                        break;
                }
            }
            return true;
        }
        catch (Exception e) when (e is SqliteException s && !IsBusy(s) || e is InvalidCastException or InvalidOperationException or ArgumentNullException)
        {
            return false;
        }
    }

    private long CountOversized(string table)
    {
        try
        {
            return Convert.ToInt64(Scalar(ProfileSchema.CountOversized(table)), System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (SqliteException e) when (!IsBusy(e))
        {
            // The table's own read has already failed or will say so.
            return 0;
        }
    }

    private bool IntegrityOk()
    {
        try
        {
            return Scalar("PRAGMA quick_check") is string result && result == "ok";
        }
        catch (SqliteException e) when (!IsBusy(e))
        {
            return false;
        }
    }

    private object? Scalar(string sql, SqliteTransaction? transaction = null)
    {
        using var command = Command(sql);
        if (transaction != null) command.Transaction = transaction;
        return command.ExecuteScalar();
    }

    private SqliteCommand Command(string sql)
    {
        var command = connection.CreateCommand();
        command.Transaction = reading;
        command.CommandText = sql;
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
