using System.Globalization;
using System.Text;

namespace Upright.Platform.Diagnostics;

/// <summary>
/// The engine's log: plain lines, no levels. Every line goes to the console (scripts and tests read it),
/// to an optional file that is capped in size and rotated, and to in-process listeners.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly object gate = new();
    private readonly List<string> recent = new();
    private readonly long maxFileBytes;
    private StreamWriter? file;
    private string? filePath;
    private long fileBytes;

    public Log(bool console = true, long maxFileBytes = 2 * 1024 * 1024)
    {
        ToConsole = console;
        this.maxFileBytes = maxFileBytes;
    }

    public bool ToConsole { get; set; }

    /// <summary>Lines kept in memory for "expect-log" checks; bounded so a long run cannot grow without end.</summary>
    public int RecentCapacity { get; set; } = 20000;

    public event Action<string>? LineWritten;

    public IReadOnlyList<string> Recent
    {
        get { lock (gate) return recent.ToArray(); }
    }

    /// <summary>
    /// Opens (or continues) the log file; a file past the cap is rotated to ".1". The run's first line,
    /// after a blank one, marks where it begins among earlier runs'.
    /// </summary>
    public void OpenFile(string path, string? firstLine = null)
    {
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                filePath = path;
                if (File.Exists(path) && new FileInfo(path).Length > maxFileBytes) Rotate();
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
                file.AutoFlush = true;
                fileBytes = new FileInfo(path).Length;
                if (firstLine != null)
                {
                    if (fileBytes > 0) file.WriteLine();
                    file.WriteLine("=== " + firstLine + " ===");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                WriteConsole("log file unavailable: " + path + " (" + e.Message + ")");
            }
        }
    }

    public void Line(string text)
    {
        lock (gate)
        {
            if (recent.Count >= RecentCapacity) recent.RemoveRange(0, RecentCapacity / 4);
            recent.Add(text);
            if (ToConsole) WriteConsole(text);
            WriteFile(text);
        }
        LineWritten?.Invoke(text);
    }

    public bool Contains(string fragment)
    {
        lock (gate) return recent.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public void ClearRecent()
    {
        lock (gate) recent.Clear();
    }

    private static void WriteConsole(string text)
    {
        Console.Out.WriteLine(text);
    }

    private void WriteFile(string text)
    {
        if (file == null) return;
        try
        {
            // The file, read later, needs the time of each line; the console is read as it happens.
            var stamped = DateTime.Now.ToString("HH:mm:ss.fff ", CultureInfo.InvariantCulture) + text;
            file.WriteLine(stamped);
            fileBytes += Encoding.UTF8.GetByteCount(stamped) + 1;
            if (fileBytes > maxFileBytes) Rotate();
        }
        catch (IOException)
        {
            file = null;
        }
    }

    private void Rotate()
    {
        file?.Dispose();
        file = null;
        if (filePath == null) return;
        var old = filePath + ".1";
        if (File.Exists(old)) File.Delete(old);
        if (File.Exists(filePath)) File.Move(filePath, old);
        file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
        file.AutoFlush = true;
        fileBytes = 0;
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
