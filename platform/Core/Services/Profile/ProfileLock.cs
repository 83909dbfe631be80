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

    // How a lock held by another process is reported: Windows' share and lock violations; on Unix the
    // errno of a refused non-blocking lock (EWOULDBLOCK: 11 on Linux, 35 on macOS).
    private const int SharingViolation = 32;
    private const int LockViolation = 33;
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;

    private readonly FileStream? stream;

    private ProfileLock(FileStream? stream)
    {
        this.stream = stream;
    }

    /// <summary>Whether the lock is held: false when the folder allowed no lock file at all (a read-only place).</summary>
    public bool Held => stream != null;

    /// <summary>Takes the lock of the profile in <paramref name="folder"/>; null when another running game holds it.</summary>
    public static ProfileLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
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

            return new ProfileLock(stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // A read-only place: an existing lock file still takes the lock when opened for reading.
            return ReadOnlyLock(path);
        }
    }

    public void Dispose() => stream?.Dispose();

    private static ProfileLock? ReadOnlyLock(string path)
    {
        try
        {
            return new ProfileLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // No lock file can be had; such a profile is only read, so a second game on it does no harm.
            return new ProfileLock(null);
        }
    }

    private static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) switch
    {
        SharingViolation or LockViolation => OperatingSystem.IsWindows(),
        WouldBlockLinux => OperatingSystem.IsLinux(),
        WouldBlockMac => OperatingSystem.IsMacOS(),
        _ => false,
    };
}
