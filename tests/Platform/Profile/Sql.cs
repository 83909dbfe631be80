/*
 * Runs one SQL text per call on a connection of its own, bypassing the store, so tests can alter a
 * profile file or check it independently.
 */
using Microsoft.Data.Sqlite;

namespace Upright.Tests.Platform.Profile;

/// <summary>SQL run on a profile file directly, as another program or an older build would.</summary>
internal static class Sql
{
    public static void Execute(string databasePath, string sql)
    {
        // An unpooled connection leaves no handle open that could block later work on the file.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static long Scalar(string databasePath, string sql)
    {
        // Read-only mode makes a missing file an error instead of creating an empty one.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // A query without rows yields null, which converts to 0.
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
