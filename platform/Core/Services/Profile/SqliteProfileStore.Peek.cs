using Microsoft.Data.Sqlite;

namespace Upright.Platform.Services.Profile;

public sealed partial class SqliteProfileStore
{
    /// <summary>
    /// What the profile in <paramref name="directory"/> holds, read without writing anything (the file, its
    /// folder, a journal): for a start that finds the profile held by another game. An absent, foreign or
    /// unreadable file gives the first-run values.
    /// </summary>
    public static MemoryProfileStore Peek(string directory)
    {
        var values = new MemoryProfileStore();
        var path = Path.Combine(directory, FileName);
        if (!File.Exists(path)) return values;
        try
        {
            using var database = ProfileDatabase.Open(path, readOnly: true, create: false);
            var (shape, _) = database.Read(values);
            if (shape.Kind is ProfileFileKind.Foreign || shape.ForeignSql > 0) values.Clear();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidCastException or FormatException or OverflowException)
        {
            values.Clear();
        }

        return values;
    }
}
