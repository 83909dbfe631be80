/*
 * Gives a test a uniquely named folder under the system temp path, with helpers to list its files
 * and to run SQL on a database in it. The constructor creates the folder at once; Dispose restores
 * write rights where the platform has file modes and then deletes the tree.
 */
using Microsoft.Data.Sqlite;

namespace Upright.Tests.Platform.Profile;

/// <summary>A scratch folder per test, removed afterwards even when a test left it read-only.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "upright-profile-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Database => System.IO.Path.Combine(Path, "profile.db");

    /// <summary>
    /// Directory.GetFiles promises no order, so names are sorted ordinally to let tests compare
    /// whole arrays.
    /// </summary>
    public string[] Files() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    /// <summary>Runs SQL on a file directly, as another program or an older build would.</summary>
    public static void Execute(string databasePath, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static long Scalar(string databasePath, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        // Rights come back before the delete, because on Unix removing an entry needs write and
        // execute rights on its folder.
        if (!OperatingSystem.IsWindows()) MakeWritable(Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp clean-up; never a reason to fail a test.
        }
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void MakeWritable(string folder)
    {
        if (!Directory.Exists(folder)) return;
        // The folder comes before its contents, since listing and entering it need its own rights.
        // The masks are octal 777 for folders and 666 for files.
        File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);
        foreach (var file in Directory.GetFiles(folder)) File.SetUnixFileMode(file, (UnixFileMode)0x1B6);
        foreach (var sub in Directory.GetDirectories(folder)) MakeWritable(sub);
    }
}
