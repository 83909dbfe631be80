using System.Globalization;
using System.Text;

namespace Upright.Platform.Services.Profile;

/// <summary>
/// One running game per profile: an advisory lock on a file beside the profile, held for the whole run.
/// The system lets go of it when the process ends, however it ends, so a killed game never blocks the next.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "profile.lock";

    /// <summary>What the name of a lock file that could not serve as one gets, before the date and time.</summary>
    public const string SetAsideMark = ".unusable-";

    // How a lock held by another process is reported: Windows' share and lock violations; on Unix the
    // errno of a refused non-blocking lock (EWOULDBLOCK: 11 on Linux, 35 on macOS).
    private const int SharingViolation = 32;
    private const int LockViolation = 33;
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;

    // A racing start may set a file aside or make a fresh one between our steps; past this the place is hopeless.
    private const int Attempts = 4;

    // Our lock holds a process id and a line end; anything longer is somebody else's file.
    private const int MostOwnBytes = 24;

    private readonly FileStream? stream;

    private ProfileLock(FileStream? stream, string? note)
    {
        this.stream = stream;
        Note = note;
    }

    /// <summary>Whether the lock is held: false when the folder allowed no lock file at all (a read-only place).</summary>
    public bool Held => stream != null;

    /// <summary>One line for the log when the lock file found there could not serve and was set aside or mended.</summary>
    public string? Note { get; }

    /// <summary>Takes the lock of the profile in <paramref name="folder"/>; null when another running game holds it.</summary>
    public static ProfileLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return new ProfileLock(null, null);
        }

        string? note = null;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            // A link or anything but a plain file is never opened: its target may be anybody's file.
            if (NotAPlainFile(path) is { } what)
            {
                if (!Replace(path, what, ref note)) return new ProfileLock(null, note);
                continue;
            }

            var outcome = Open(path, out var stream);
            switch (outcome)
            {
                case Opened.Locked:
                    return new ProfileLock(stream, note);
                case Opened.HeldElsewhere:
                    return null;
                case Opened.NotOurs:
                    if (!Replace(path, "a file of other data", ref note)) return new ProfileLock(null, note);
                    break;
                case Opened.Refused:
                    // Without opening it nobody can tell whether a game holds it: give its owner read and write back, and ask again.
                    if (!File.Exists(path)) return new ProfileLock(null, note);
                    if (MendMode(path)) note = "the lock file " + path + " could not be opened; its owner may read and write it again";
                    else if (!Replace(path, "a file that cannot be opened", ref note)) return new ProfileLock(null, note);
                    break;
            }
        }

        // Still no usable lock file: a second game could not have one either, and this one cannot know.
        return null;
    }

    public void Dispose() => stream?.Dispose();

    private enum Opened
    {
        Locked,
        HeldElsewhere,
        NotOurs,
        Refused,
    }

    private static Opened Open(string path, out FileStream? locked)
    {
        locked = null;
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return Opened.HeldElsewhere;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            // A read-only place: an existing lock file still takes the lock when opened for reading.
            return OpenForReading(path, out locked);
        }

        try
        {
            if (!stream.CanSeek || !HoldsOnlyAProcessId(stream))
            {
                stream.Dispose();
                return Opened.NotOurs;
            }

            WriteProcessId(stream);
            locked = stream;
            return Opened.Locked;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            stream.Dispose();
            return Opened.NotOurs;
        }
    }

    private static Opened OpenForReading(string path, out FileStream? locked)
    {
        locked = null;
        try
        {
            locked = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return Opened.Locked;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return Opened.HeldElsewhere;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return Opened.Refused;
        }
    }

    private static bool HoldsOnlyAProcessId(FileStream stream)
    {
        if (stream.Length > MostOwnBytes) return false;
        var bytes = new byte[(int)stream.Length];
        stream.ReadExactly(bytes);
        stream.Position = 0;
        return bytes.All(b => b is (>= (byte)'0' and <= (byte)'9') or (byte)'\n' or (byte)'\r');
    }

    private static void WriteProcessId(FileStream stream)
    {
        try
        {
            // For a person looking at the folder: which process holds it.
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // A full disk leaves the file empty; the lock holds all the same.
        }
    }

    private static string? NotAPlainFile(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path) && info.LinkTarget == null) return null;
        if (info.LinkTarget != null) return "a link to " + info.LinkTarget;
        if ((info.Attributes & FileAttributes.Directory) != 0) return "a folder";
        return (info.Attributes & FileAttributes.Device) != 0 ? "a device" : null;
    }

    /// <summary>Moves what stands at the lock's place aside (never deleting it); false when the folder does not allow it.</summary>
    private static bool Replace(string path, string what, ref string? note)
    {
        var target = DamagedFile.DatedName(path, SetAsideMark, DateTimeOffset.Now);
        try
        {
            // A rename moves a link itself, never what it leads to.
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
        }
        catch (FileNotFoundException)
        {
            // A racing start moved it first.
            return true;
        }
        catch (DirectoryNotFoundException)
        {
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            note = "the lock file " + path + " is " + what + " and cannot be set aside (" + e.Message + ")";
            return false;
        }

        note = "the lock file " + path + " was " + what + ": set aside as " + Path.GetFileName(target) + ", a fresh one is used";
        return true;
    }

    private static bool MendMode(string path)
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            var mode = File.GetUnixFileMode(path);
            const UnixFileMode ownerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            if ((mode & ownerReadWrite) == ownerReadWrite) return false;
            File.SetUnixFileMode(path, mode | ownerReadWrite);
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return false;
        }
    }

    private static bool IsFileSystemError(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;

    private static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) switch
    {
        SharingViolation or LockViolation => OperatingSystem.IsWindows(),
        WouldBlockLinux => OperatingSystem.IsLinux(),
        WouldBlockMac => OperatingSystem.IsMacOS(),
        _ => false,
    };
}
