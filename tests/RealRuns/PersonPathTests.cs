using Upright.Tests.App;

namespace Upright.Tests.RealRuns;

/// <summary>
/// A person's path through the real window: the operating system's mouse and keys, window pixels with y
/// down at half scale, against the game's y-up world with 100 logical pixels a unit. Needs a display.
/// </summary>
[Trait("Category", "System")]
public sealed class PersonPathTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    // World point (x, y) in units to window pixels of the 540x960 window.
    private static (int X, int Y) At(float x, float y) => ((int)MathF.Round(270 + 50 * x), (int)MathF.Round(480 - 50 * y));

    [Fact]
    public void MainScreenToTheFirstLevelSolvedByDragsAndBackToWorldSelect()
    {
        using var w = new RealWindow(dir.Path);
        // A first start draws the main screen's pictures first; its track starts once the screen is there.
        var at = w.WaitFor("loading: done", 0, 30_000);
        at = w.WaitFor("igraem musicu main", at, 30_000);
        Thread.Sleep(1500);
        w.Screenshot("1-main");

        var normal = At(0f, -4.0f);
        w.Click(normal.X, normal.Y);
        at = w.WaitFor("igraem musicu worldSelect", at);
        Thread.Sleep(1500);
        w.Screenshot("2-worlds");

        var tutorial = At(-3.55f, 5.55f);
        w.Click(tutorial.X, tutorial.Y);
        at = w.WaitFor("level icon: open world0", at);
        Thread.Sleep(1500);
        w.Screenshot("3-levels");

        var first = At(-3.55f, 5.95f);
        w.Click(first.X, first.Y);
        at = w.WaitFor("level icon: open 0001", at);
        at = w.WaitFor("0,<<True", at);
        Thread.Sleep(1500);
        w.Screenshot("4-level");

        // The typed tutorial texts go on with taps, then horizontal drags turn the piece.
        var solved = -1;
        for (var i = 0; i < 30 && solved < 0; i++)
        {
            if (i < 4) w.Click(270, 480);
            else if (i < 17) w.Drag(150, 480, 240);
            else w.Drag(390, 480, -240);
            Thread.Sleep(i < 4 ? 1500 : 800);
            solved = w.Find("level completed", at);
        }

        Assert.True(solved >= 0, "the level completed by real drags:\n" + w.Log);
        at = w.WaitFor("progress saved: 0001", solved);
        Thread.Sleep(2500);
        w.Screenshot("5-popup");

        var next = At(2.75f, -2.55f);
        w.Click(next.X, next.Y);
        at = w.WaitFor("level is:2", at);
        at = w.WaitFor("0,<<True", at);
        Thread.Sleep(1500);
        w.Screenshot("6-next-level");

        w.Key("Escape");
        at = w.WaitFor("worlds,world0_title", at);
        Thread.Sleep(1500);
        w.Screenshot("7-levels-again");

        w.Key("Escape");
        at = w.WaitFor("igraem musicu worldSelect", at);
        Thread.Sleep(1500);
        w.Screenshot("8-worlds-again");
        Assert.True(w.Running);
        Assert.Equal(-1, w.Find("exception in", 0));
    }
}
