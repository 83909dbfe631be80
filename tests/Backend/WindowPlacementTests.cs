/*
 * Checks where a saved window may reappear and how it is saved. A table of stored placements runs
 * through WindowPlacement.Restore against two fixed monitors, expecting the same placement, an
 * adjusted one or null. Further tests cover missing input, the default size, and a write and read
 * through an in-memory profile, including how values saved without units are recognised.
 */
using Upright.App.Hosting;
using Upright.Platform.Raylib.Window;
using Upright.Platform.Services.Profile;

namespace Upright.Tests.Backend;

/// <summary>A remembered window placement is used only where the window can still be grabbed, on today's monitors.</summary>
public sealed class WindowPlacementTests
{
    private static readonly ScreenArea Laptop = new(0, 0, 1366, 768);
    /// <summary>
    /// Covers x 1366 to 3286 and y -200 to 880, so a negative y can be on screen here while it is
    /// above the laptop's top.
    /// </summary>
    private static readonly ScreenArea RightOfIt = new(1366, -200, 1920, 1080);

    /// <summary>
    /// The title bar decides, not the body: at y -600 a 700 high window still reaches down to y 100
    /// on the laptop, yet gives null. Sideways, x -530 leaves 10 of 540 pixels visible and is
    /// refused, while x -300 leaves 240 and is moved to 0.
    /// </summary>
    public static TheoryData<string, WindowPlacement, WindowPlacement?> Cases => new()
    {
        { "on the monitor: kept as it was", new(100, 50, 540, 700, false), new(100, 50, 540, 700, false) },
        { "full screen is kept", new(100, 50, 540, 700, true), new(100, 50, 540, 700, true) },
        { "on the second monitor, above the first one's top", new(2000, -150, 540, 960, false), new(2000, -150, 540, 960, false) },
        { "off every monitor", new(5000, 5000, 540, 960, false), null },
        { "title bar above every monitor", new(100, -600, 540, 700, false), null },
        { "left of every monitor but for a sliver", new(-530, 100, 540, 700, false), null },
        { "title bar partly on: moved fully onto that monitor", new(-300, 50, 540, 700, false), new(0, 50, 540, 700, false) },
        { "taller than the monitor: shrunk to it and moved up", new(10, 300, 540, 960, false), new(10, 0, 540, 768, false) },
        { "a size the window cannot have", new(100, 100, 0, 0, false), null },
        { "smaller than the smallest window", new(100, 100, 40, 40, false), null },
        { "crafted at the integer limit, whose edges overflow a 32-bit sum", new(int.MaxValue, int.MaxValue, 480, 800, false), null },
        { "crafted at the negative limit", new(int.MinValue, int.MinValue, 480, 800, false), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void StoredPlacementIsRestoredOnlyWhereItCanBeGrabbed(string why, WindowPlacement stored, WindowPlacement? expected)
    {
        // The description sits in both tuples only so that a failure message names the case.
        Assert.Equal((why, expected), (why, WindowPlacement.Restore(stored, [Laptop, RightOfIt], 90, 160)));
    }

    [Fact]
    public void NothingStoredOrNoMonitorGivesTheDefault()
    {
        Assert.Null(WindowPlacement.Restore(null, [Laptop], 90, 160));
        Assert.Null(WindowPlacement.Restore(new(0, 0, 540, 960, false), [], 90, 160));
    }

    [Fact]
    public void DefaultSizeKeepsItsShapeAndFitsASmallMonitor()
    {
        Assert.Equal((540, 960), WindowPlacement.FitDefault(540, 960, new ScreenArea(0, 0, 2560, 1440)));
        var (w, h) = WindowPlacement.FitDefault(540, 960, Laptop);
        // Nine tenths of 768 is 691.2. Scaling the width back up may miss 540 by two, because
        // whole-pixel sizes round: 388x691 gives 539.
        Assert.True(h <= 768 * 0.9 && w * 960 / h is >= 538 and <= 542, $"{w}x{h}");
    }

    [Fact]
    public void PlacementRoundTripsThroughTheProfile()
    {
        var profile = new MemoryProfileStore();
        Assert.Null(WindowPlacementStore.Read(profile));
        var placement = new WindowPlacement(-40, 25, 600, 900, true);
        WindowPlacementStore.Write(profile, placement);
        Assert.Equal(placement, WindowPlacementStore.Read(profile));
        Assert.False(WindowPlacementStore.InDevicePixels(profile));
    }

    [Fact]
    public void A_placement_stored_without_its_units_is_an_older_one_in_device_pixels()
    {
        // Only a width and a height are set, without what Write adds, so the size must be taken as
        // device pixels.
        var profile = new MemoryProfileStore();
        profile.SetInt(WindowPlacementStore.Width, 1080);
        profile.SetInt(WindowPlacementStore.Height, 1920);
        Assert.True(WindowPlacementStore.InDevicePixels(profile));
    }
}
