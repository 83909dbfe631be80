using System.Globalization;

namespace Upright.Platform.Services.Profile;

/// <summary>Moves a damaged profile out of the way under a dated name; nothing is ever deleted.</summary>
internal static class DamagedFile
{
    // A journal left beside a damaged file belongs to it: left behind, SQLite would play it into the fresh file.
    private static readonly string[] Companions = ["-journal", "-wal", "-shm"];

    /// <summary>Returns the new path of the file. Throws IOException or UnauthorizedAccessException when it cannot be moved.</summary>
    public static string SetAside(string path, DateTimeOffset now)
    {
        string stem = path + ".damaged-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = stem;
        for (int n = 2; Taken(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);

        // Companions first: if one cannot move, the main file stays where it is and no fresh file pairs with its journal.
        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        File.Move(path, target);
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
