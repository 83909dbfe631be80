using System.Runtime.InteropServices;

namespace Upright.Platform.Raylib.Window;

/// <summary>
/// The C heap that the renderer and the picture library allocate from. The GNU allocator keeps freed pages
/// of each thread's arena for reuse; after a burst of drawing they are asked back.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>The C library's own starting threshold; kept fixed instead of growing.</summary>
    public const int LargeBlockBytes = 128 * 1024;

    private const int MmapThreshold = -3;

    private static bool unavailable;
    private static bool blocksApart;

    /// <summary>
    /// Large blocks (pictures, the renderer's textures) each get pages of their own and go back to the system when
    /// freed. Left to itself the GNU allocator raises this threshold to the largest block ever freed, after which
    /// pictures of a megabyte are carved from the arenas and leave holes there that no trim returns: a screen
    /// that draws a few extra pictures (a moving one's layers) would leave the process that much bigger for good.
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (blocksApart || unavailable || !OperatingSystem.IsLinux()) return;
        blocksApart = true;
        try
        {
            MallOpt(MmapThreshold, LargeBlockBytes);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true;
        }
    }

    /// <summary>Returns free pages to the system where the C library can (glibc); elsewhere does nothing.</summary>
    public static void Trim()
    {
        if (unavailable || !OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library (musl) has no such call.
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
