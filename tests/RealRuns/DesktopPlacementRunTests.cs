/*
 * Runs the game in a RealWindow on a VirtualDesktop made for each test and compares the geometry
 * the X server reports with the placement kept in the profile. RealWindow keeps its profile in the
 * folder "p" under the directory it is given, so ProfilePlacement seeds and reads that same
 * folder, before the game starts or after Quit has waited for its exit. A null size leaves out the
 * --window argument, so the stored placement is what a reopened window has to go by.
 */
using Upright.App.Hosting;
using Upright.Platform.Raylib.Window;

namespace Upright.Tests.RealRuns;

/// <summary>
/// The window's place and size across a close and a reopen, on desktops of their own under a window manager:
/// at the desktop's usual scale and at twice it, with placements stored now, stored by an older version, or crafted.
/// </summary>
[Trait("Category", "System")]
public sealed class DesktopPlacementRunTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_window_never_moved_or_resized_reopens_at_the_size_and_place_it_had()
    {
        using var desktop = new VirtualDesktop(1280, 1024);
        (int, int, int, int) first;
        using (var w = new RealWindow(dir.Path, "540x960", desktop.Display))
        {
            w.WaitFor("loading: done", 0, 30_000);
            // Measured before Quit, while the window still exists to be queried.
            first = w.Geometry();
            w.Quit();
        }

        using (var w = new RealWindow(dir.Path, size: null, desktop.Display))
        {
            w.WaitFor("window: placed as last time", 0);
            Assert.Equal(first, w.Geometry());
        }
    }

    [Fact]
    public void A_stored_place_at_the_integer_limit_is_on_no_monitor_and_the_default_is_written_over_it_once()
    {
        using var desktop = new VirtualDesktop(1280, 1024);
        // Only the place is extreme; the size is ordinary, so the place alone puts the window off
        // the monitor.
        ProfilePlacement.Write(Path.Combine(dir.Path, "p"), p => WindowPlacementStore.Write(p, new WindowPlacement(int.MaxValue, int.MaxValue, 480, 800, false)));
        using (var w = new RealWindow(dir.Path, size: null, desktop.Display))
        {
            w.WaitFor("is on no monitor; the default is used", 0);
            w.WaitFor("loading: done", 0, 30_000);
            w.Quit();
        }

        var kept = ProfilePlacement.Read(Path.Combine(dir.Path, "p"));
        // The pattern also fails on null, so a run that stored nothing fails here too.
        Assert.True(kept is { X: >= 0 and < 1280, Y: >= 0 and < 1024 }, "the default is stored: " + kept);
        using (var w = new RealWindow(dir.Path, size: null, desktop.Display))
        {
            w.WaitFor("window: placed as last time", 0);
            // Find looks only at lines captured so far, hence the wait for the placement line
            // first.
            Assert.Equal(-1, w.Find("is on no monitor", 0));
        }
    }

    /// <summary>
    /// At scale 2, a logical 150,30 at 480x800 shows as 300,60 at 960x1600. The older row's 300,60
    /// at 480x800 is already in pixels, so it shows unchanged and is stored halved, as 150,30 at
    /// 240x400.
    /// </summary>
    public static TheoryData<string, bool, WindowPlacement, (int, int, int, int), WindowPlacement> Scaled => new()
    {
        // what is stored, whether by an older version (device pixels), the window on the screen, what is stored after
        { "kept in logical pixels", false, new(150, 30, 480, 800, false), (300, 60, 960, 1600), new(150, 30, 480, 800, false) },
        { "kept by an older version in device pixels", true, new(300, 60, 480, 800, false), (300, 60, 480, 800), new(150, 30, 240, 400, false) },
    };

    [Theory]
    [MemberData(nameof(Scaled))]
    public void On_a_desktop_scaled_twice_the_window_has_twice_the_pixels_of_its_logical_place(string why, bool older, WindowPlacement stored, (int, int, int, int) onScreen, WindowPlacement after)
    {
        // 192 dpi is twice the usual 96, hence the scale of 2 awaited in the log.
        using var desktop = new VirtualDesktop(2560, 2048, dpi: 192);
        ProfilePlacement.Write(Path.Combine(dir.Path, "p"), p =>
        {
            if (!older)
            {
                WindowPlacementStore.Write(p, stored);
                return;
            }

            foreach (var (key, value) in new[] { (WindowPlacementStore.X, stored.X), (WindowPlacementStore.Y, stored.Y), (WindowPlacementStore.Width, stored.Width), (WindowPlacementStore.Height, stored.Height) })
                p.SetInt(key, value);
        });

        using (var w = new RealWindow(dir.Path, size: null, desktop.Display))
        {
            w.WaitFor("window: desktop scale 2", 0);
            w.WaitFor("loading: done", 0, 30_000);
            // The row's name stands on both sides, so it can't cause a failure but is printed with
            // one.
            Assert.Equal((why, onScreen), (why, w.Geometry()));
            w.Quit();
        }

        Assert.Equal((why, after), (why, ProfilePlacement.Read(Path.Combine(dir.Path, "p"))));
    }
}
