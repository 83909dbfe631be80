using System.Runtime.InteropServices;

namespace Upright.Platform.Raylib.Window;

/// <summary>
/// A connection of our own to the X display, held while the window opens. Raylib carries on after the
/// windowing layer fails to reach the display and then crashes in its first drawing call, so the display
/// is reached here first, where a failure can still be reported. Holding the connection until the window
/// has its own also keeps a server that has just lost its last client from resetting under the window:
/// such a server refuses connections for a moment, which is why a refused connection is tried again.
/// </summary>
internal static partial class X11Display
{
    private const int Attempts = 20;
    private const int PauseMilliseconds = 50;

    /// <summary>Whether this process draws through X at all (the Linux build of the windowing layer does).</summary>
    public static bool Applies => OperatingSystem.IsLinux();

    /// <summary>An open connection to the display <paramref name="name"/> (as DISPLAY names it), or zero when it cannot be reached.</summary>
    public static IntPtr Connect(string name)
    {
        for (var i = 0; i < Attempts; i++)
        {
            var display = TryOpen(name);
            if (display != IntPtr.Zero) return display;
            Thread.Sleep(PauseMilliseconds);
        }

        return IntPtr.Zero;
    }

    public static void Disconnect(IntPtr display)
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
    }

    private static IntPtr TryOpen(string name)
    {
        try
        {
            return XOpenDisplay(name);
        }
        catch (DllNotFoundException)
        {
            return IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
