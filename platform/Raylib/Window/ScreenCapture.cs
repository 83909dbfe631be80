/*
 * Saves a screenshot for RunFrame, which calls it after drawing and before EndDrawing; a failed
 * export or an exception becomes a log line and false, so an unwritable path does not stop the
 * frame loop.
 */
using Upright.Platform.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Window;

/// <summary>Writes the frame being drawn (the back buffer, before it is shown) to a PNG file.</summary>
internal static class ScreenCapture
{
    public static bool Save(string path, Log log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Rl.LoadImageFromScreen();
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
                // The pixels sit in native memory the garbage collector does not free, so they are
                // released on the early return too.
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
