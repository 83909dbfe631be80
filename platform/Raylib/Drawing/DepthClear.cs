using System.Runtime.InteropServices;
using Raylib_cs;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>
/// Clears for a camera: its sky, or only the depth buffer for a camera that draws over the one before it
/// without clearing its colour. rlgl clears colour and depth together, so that one calls the GL entry point directly.
/// </summary>
internal static unsafe class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> glClear;
    private static bool looked;

    /// <summary>What a camera clears before it draws: its sky, or only depth when it keeps the picture before it.</summary>
    public static void For(Upright.Platform.Rendering.Camera cam)
    {
        if (!cam.ClearBackground)
        {
            Run();
            return;
        }

        var c = ViewMath.ToColor(cam.Background with { A = 1f });
        Rlgl.ClearColor(c.R, c.G, c.B, 255);
        Rlgl.ClearScreenBuffers();
    }

    public static void Run()
    {
        if (!looked)
        {
            looked = true;
            glClear = Find();
        }

        if (glClear == null) return;
        Rlgl.DrawRenderBatchActive();
        glClear(DepthBufferBit);
    }

    private static delegate* unmanaged<uint, void> Find()
    {
        var names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glClear", out var fn))
                return (delegate* unmanaged<uint, void>)fn;
        }

        return null;
    }
}
