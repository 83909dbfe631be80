using Raylib_cs;
using Upright.Platform.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Window;

/// <summary>Writes the frame being drawn (the back buffer, before it is shown) to a PNG file.</summary>
internal static unsafe class ScreenCapture
{
    public static bool Save(string path, Log log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // The drawing surface's own size: the library's screen grab multiplies a size that, on a scaled desktop,
            // is in device pixels already once the window has been resized, and reads past the frame.
            var (width, height) = (Rl.GetRenderWidth(), Rl.GetRenderHeight());
            var image = new Image { Data = Rlgl.ReadScreenPixels(width, height), Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            try
            {
                if (!Rl.ExportImage(image, full))
                {
                    log.Line("screenshot could not be written: " + full);
                    return false;
                }
            }
            finally
            {
                Rl.UnloadImage(image);
            }

            log.Line("screenshot written: " + full);
            return true;
        }
        catch (Exception e)
        {
            log.Line("screenshot failed: " + e.Message);
            return false;
        }
    }
}
