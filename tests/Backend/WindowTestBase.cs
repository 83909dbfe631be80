/*
 * Gives derived window tests a scratch folder, a silent engine and options for a small window. The
 * folder is created before each test and deleted after it, because xUnit constructs and disposes
 * the class once per test case.
 */
using Upright.Platform.Diagnostics;
using Upright.Platform.Engine;
using Upright.Platform.Raylib.Window;

namespace Upright.Tests.Backend;

/// <summary>What the real-window tests share: a scratch folder and a small, quick window.</summary>
public abstract class WindowTestBase : IDisposable
{
    protected WindowTestBase()
    {
        Folder = Path.Combine(Path.GetTempPath(), "upright-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    protected string Folder { get; }

    public void Dispose()
    {
        // An IOException from a file still in use is ignored, so leftover files do not fail the
        // test.
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }

    protected static HostOptions Small(int frames, string? shot = null, int w = 270, int h = 480) => new()
    {
        Width = w,
        Height = h,
        FrameLimit = frames,
        ScreenshotPath = shot,
        Audio = false,
        Msaa = false,
        VSync = false,
        TargetFps = 0,
        FixedDeltaTime = 1f / 60f,
    };

    protected static GameEngine Engine() => new(new Log(console: false));
}
