/*
 * Moves, resizes and sends keys to a real game window through command-line tools, then checks what
 * the window reports and what the profile holds. The placement test opens three windows in turn on
 * one profile folder, so each start reads what the previous run, or the test itself, stored there.
 * The window reacts some time after a tool returns, so the tests wait for log lines or poll the
 * geometry through WaitUntil.
 */
using Upright.App.Hosting;
using Upright.Platform.Raylib.Window;

namespace Upright.Tests.RealRuns;

/// <summary>The real window on the (virtual) screen: where it opens, and full screen on the player's keys.</summary>
[Trait("Category", "System")]
public sealed class WindowPlacementRunTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void WindowOpensWhereItWasLeftAndAStoredPlaceOffEveryScreenGivesTheDefault()
    {
        using (var w = new RealWindow(dir.Path, size: null))
        {
            w.WaitFor("loading: done", 0, 30_000);
            w.Tool("windowmove", w.Id, "150", "30");
            w.Tool("windowsize", w.Id, "480", "800");
            // Closing before the game has noticed both changes could leave an older place in the
            // profile.
            w.WaitFor("window: moved or resized, 480x800 at 150,30", 0);
        }

        Assert.Equal(new WindowPlacement(150, 30, 480, 800, false), ProfilePlacement.Read(Path.Combine(dir.Path, "p")));

        using (var w = new RealWindow(dir.Path, size: null))
        {
            w.WaitFor("window: placed as last time, 480x800 at 150,30", 0);
            Assert.Equal((150, 30, 480, 800), w.Geometry());
        }

        ProfilePlacement.Write(Path.Combine(dir.Path, "p"), p => WindowPlacementStore.Write(p, new WindowPlacement(5000, 5000, 480, 800, false)));
        using (var w = new RealWindow(dir.Path, size: null))
        {
            w.WaitFor("is on no monitor; the default is used", 0);
            var (x, y, width, height) = w.Geometry();
            var (screenWidth, screenHeight) = Screen(w);
            Assert.True(x >= 0 && y >= 0 && x + width <= screenWidth && y + height <= screenHeight, $"on the screen: {width}x{height} at {x},{y}");
            // Halving whole numbers can lose a pixel, hence the tolerance of 2. On a screen 1280
            // wide, a window 480 wide at x 400 gives 400 + 240 - 640 = 0.
            Assert.True(Math.Abs(x + width / 2 - screenWidth / 2) <= 2, "centred");
        }
    }

    [Fact]
    public void F11AndAltEnterToggleFullScreenAndBack()
    {
        using var w = new RealWindow(dir.Path);
        w.WaitFor("loading: done", 0, 30_000);
        w.Tool("windowmove", w.Id, "100", "20");
        // The geometry read next is what both returns are compared with, so the move has to settle
        // first.
        Thread.Sleep(500);
        var windowed = w.Geometry();
        var (screenWidth, screenHeight) = Screen(w);
        foreach (var press in new Action[] { () => w.Key("F11"), () => AltEnter(w) })
        {
            press();
            WaitUntil(() => w.Geometry() == (0, 0, screenWidth, screenHeight), "full screen covers the screen");
            press();
            WaitUntil(() => w.Geometry() == windowed, "back to the window as it was");
        }

        Assert.True(w.Running);
        Assert.Equal(-1, w.Find("exception", 0));
    }

    /// <summary>
    /// Alt goes down and up separately so that it is still held when Return arrives.
    /// </summary>
    private static void AltEnter(RealWindow w)
    {
        w.Tool("keydown", "--window", w.Id, "alt");
        Thread.Sleep(100);
        w.Key("Return");
        w.Tool("keyup", "--window", w.Id, "alt");
    }

    /// <summary>
    /// The tool prints width and height separated by a space, so "1280 1024" becomes (1280, 1024);
    /// int.Parse accepts a trailing line break.
    /// </summary>
    private static (int Width, int Height) Screen(RealWindow w)
    {
        var parts = w.Tool("getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    private static void WaitUntil(Func<bool> condition, string what)
    {
        // The condition is tried before the deadline, so one that has come true passes even if the
        // last pause overran.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, what);
            Thread.Sleep(100);
        }
    }
}
