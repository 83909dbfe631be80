using Upright.Tests.App;

namespace Upright.Tests.RealRuns;

/// <summary>The window made tiny, huge, hidden and shown again: the game runs on and still answers a click.</summary>
[Trait("Category", "System")]
public sealed class WindowStatesTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void ResizedHiddenAndRefocusedWindowStillAnswersAClick()
    {
        using var w = new RealWindow(dir.Path);
        var at = w.WaitFor("loading: done", 0, 30_000);
        Thread.Sleep(1000);
        foreach (var size in new[] { ("100", "178"), ("1260", "1000"), ("540", "960") })
        {
            w.Tool("windowsize", w.Id, size.Item1, size.Item2);
            Thread.Sleep(700);
            Assert.True(w.Running, "the game runs at " + size);
        }

        // Without a window manager, hiding is unmapping; mapping again is the restore.
        w.Tool("windowunmap", w.Id);
        Thread.Sleep(1000);
        w.Tool("windowmap", w.Id);
        w.Tool("windowfocus", w.Id);
        Thread.Sleep(1000);
        Assert.True(w.Running);

        w.Click(270, 680);
        w.WaitFor("igraem musicu worldSelect", at);
        Assert.Equal(-1, w.Find("exception", 0));
    }

    [Fact]
    public void A_landscape_window_answers_a_click_where_the_button_is_drawn_and_none_on_the_backdrop_beside_it()
    {
        using var w = new RealWindow(dir.Path, "1280x720");
        var at = w.WaitFor("loading: done", 0, 30_000);
        Thread.Sleep(1000);

        // The Easy button's middle is at 640, 412 in this window; the same height in the bar shows only backdrop.
        w.Click(200, 412);
        Thread.Sleep(1500);
        Assert.Equal(-1, w.Find("igraem musicu worldSelect", at));
        w.Click(640, 412);
        w.WaitFor("igraem musicu worldSelect", at);
        Assert.Equal("easy", w.Log.Split('\n').Skip(at).First(l => l is "easy" or "normal"));
    }
}
