using System.Globalization;

namespace Upright.Platform.Services.Profile;

/// <summary>Moves a damaged profile out of the way under a dated name, and names other dated copies alike; nothing is ever deleted.</summary>
internal static class DamagedFile
{
    // A journal left beside a damaged file belongs to it: left behind, SQLite would play it into the fresh file.
    private static readonly string[] Companions = ["-journal", "-wal", "-shm"];

    /// <summary>Returns the new path of the file. Throws IOException or UnauthorizedAccessException when it cannot be moved.</summary>
    public static string SetAside(string path, DateTimeOffset now)
    {
        var target = DatedName(path, ".damaged-", now);

        // Companions first: if one cannot move, the main file stays where it is and no fresh file pairs with its journal.
        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        File.Move(path, target);
        return target;
    }

    /// <summary>
    /// A free name beside the file: its own name, the mark and the date and time, with "-2", "-3"... when
    /// that is taken. A name with a journal of its own is taken too, so nothing pairs with a stranger's journal.
    /// </summary>
    public static string DatedName(string path, string mark, DateTimeOffset now)
    {
        var stem = path + mark + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 2; Taken(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return target;
    }

    private static bool Taken(string target)
    {
        if (File.Exists(target) || Directory.Exists(target)) return true;
        foreach (var suffix in Companions)
        {
            if (File.Exists(target + suffix)) return true;
        }
        return false;
    }
}
