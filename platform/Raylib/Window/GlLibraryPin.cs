using System.Runtime.InteropServices;

namespace Upright.Platform.Raylib.Window;

/// <summary>
/// Keeps the system's OpenGL libraries loaded for the life of the process. Closing a window lets the
/// windowing layer unload them, and the next window in the same process then calls through pointers
/// into the unloaded code and crashes; held here, they stay where those pointers lead.
/// </summary>
internal static class GlLibraryPin
{
    private static readonly string[] Names = ["libGL.so.1", "libGLX.so.0", "libGLX_mesa.so.0", "libGLdispatch.so.0"];
    private static bool pinned;

    public static void Pin()
    {
        if (pinned || !OperatingSystem.IsLinux()) return;
        pinned = true;
        foreach (var name in Names) NativeLibrary.TryLoad(name, out _);
    }
}
