using System.Text;
using Upright.App.CommandLine;

namespace Upright.App.Scripting;

/// <summary>Reads a scenario file with a size cap, so a huge file or an endless device ends in a usage error, not in all of memory.</summary>
public static class ScriptFile
{
    public const int MaxBytes = 1024 * 1024;

    public static string Read(string path)
    {
        if (!File.Exists(path) && !IsDevice(path)) throw new UsageException("--script " + ScriptParser.Shown(path) + ": no such file");
        var buffer = new byte[MaxBytes + 1];
        var length = 0;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            int read;
            while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0) length += read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException("--script " + ScriptParser.Shown(path) + ": cannot be read (" + e.Message + ")");
        }

        if (length > MaxBytes) throw new UsageException("--script " + ScriptParser.Shown(path) + ": larger than the limit of 1 MB");
        return new UTF8Encoding(false, false).GetString(buffer, 0, length);
    }

    // Character devices are not files to File.Exists; they are still refused by size, not by name.
    private static bool IsDevice(string path) => !OperatingSystem.IsWindows() && path.StartsWith("/dev/", StringComparison.Ordinal) && Path.Exists(path);
}
