using Upright.App.Scenes;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;
using Upright.Tests.Content.Playthrough;
using Upright.Tests.Game.Support;

namespace Upright.Tests.App;

/// <summary>
/// In a landscape window the grown-ups' corner spreads each page over the width: its buttons, choices and sliders
/// larger than the phone's layout in the same window, all inside the window, none over another or over a text,
/// and every one still reached by the keys.
/// </summary>
public sealed class CornerLandscapeTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose()
    {
        Screen.ShowIn(Screen.Width, Screen.Height);
        dir.Dispose();
    }

    private readonly record struct Part(string Name, float X, float Y, float Width, float Height, bool Focusable);

    /// <summary>What the page shows, in window pixels with x and y from the window's middle; and whether the keys reach every item.</summary>
    private (List<Part> Parts, bool AllReached) Page(string tab, int windowWidth, int windowHeight)
    {
        using var run = new GameRun(Path.Combine(dir.Path, tab + windowWidth), null, ["--screen", GrownUpsScene.Name]);
        // After the run's start, which sets every static back.
        Screen.ShowIn(windowWidth, windowHeight);
        Assert.True(run.StepUntil(() => run.Scene == GrownUpsScene.Name && run.Frames > 30, 900));
        run.Tap(tab);
        run.Step(5);
        var perPixel = windowHeight / (float)Screen.Height;
        Part Seen(string name, Rect r, bool focusable) =>
            new(name, (r.Center.X - Screen.Width / 2f) * perPixel, (r.Center.Y - Screen.Height / 2f) * perPixel, r.Width * perPixel, r.Height * perPixel, focusable);

        var engine = run.App.Engine;
        var focusables = engine.ComponentsOf<Focusable>().Where(f => f.SceneObject.ActiveInHierarchy).ToList();
        var parts = focusables.Select(f => Seen(f.SceneObject.Name, f.ScreenRect, true)).ToList();
        // The texts that stand on their own, not a button's caption.
        parts.AddRange(engine.ComponentsOf<UiText>()
            .Where(t => t.SceneObject.ActiveInHierarchy && t.Text.Length > 0 && t.GetComponentInParent<Focusable>() == null)
            .Select(t => Seen(t.SceneObject.Name, t.RectTransform!.ScreenRect, false)));
        var reached = focusables.All(engine.Focus.Items.Contains);
        return (parts, reached);
    }

    [Theory]
    [InlineData(GrownUpsScene.SettingsTabName, 1280, 720)]
    [InlineData(GrownUpsScene.SettingsTabName, 1000, 600)]
    [InlineData(GrownUpsScene.ComfortTabName, 1280, 720)]
    [InlineData(GrownUpsScene.ComfortTabName, 1000, 600)]
    [InlineData(GrownUpsScene.ProgressTabName, 1280, 720)]
    [InlineData(GrownUpsScene.ProgressTabName, 1000, 600)]
    public void A_landscape_window_spreads_the_page_over_its_width_in_larger_items_the_keys_still_reach(string tab, int width, int height)
    {
        var (wide, reached) = Page(tab, width, height);
        // The phone's layout in the same window: the portrait screen fitted to its height.
        var (narrow, _) = Page(tab, height * Screen.Width / Screen.Height, height);

        Assert.True(reached, "an item the keys cannot reach");
        var before = narrow.Where(p => p.Focusable).ToDictionary(p => p.Name);
        foreach (var p in wide.Where(p => p.Focusable))
            Assert.True(p.Width >= 1.25f * before[p.Name].Width, $"{p.Name}: {p.Width:0} px against {before[p.Name].Width:0} px");
        // Across the width: items stand beyond the phone layout's sides.
        Assert.Contains(wide, p => MathF.Abs(p.X) > height * Screen.Width / (2f * Screen.Height));

        Assert.All(wide, p =>
        {
            Assert.InRange(p.X, -width / 2f + p.Width / 2f, width / 2f - p.Width / 2f);
            Assert.InRange(p.Y, -height / 2f + p.Height / 2f, height / 2f - p.Height / 2f);
        });
        foreach (var a in wide)
            foreach (var b in wide.Where(b => string.CompareOrdinal(a.Name, b.Name) < 0 && (a.Focusable || b.Focusable)))
                Assert.False(MathF.Abs(a.X - b.X) < (a.Width + b.Width) / 2f - 1f && MathF.Abs(a.Y - b.Y) < (a.Height + b.Height) / 2f - 1f, $"{a.Name} over {b.Name}");
    }

    [Theory]
    [InlineData(GrownUpsScene.SettingsTabName)]
    [InlineData(GrownUpsScene.ComfortTabName)]
    [InlineData(GrownUpsScene.ProgressTabName)]
    public void Tab_goes_down_one_column_before_the_next_and_round_every_item_once(string tab)
    {
        using var run = new GameRun(Path.Combine(dir.Path, "tabs" + tab), null, ["--screen", GrownUpsScene.Name]);
        Screen.ShowIn(1280, 720);
        Assert.True(run.StepUntil(() => run.Scene == GrownUpsScene.Name && run.Frames > 30, 900));
        run.Tap(tab);
        run.Step(5);
        var focus = run.App.Engine.Focus;
        var count = focus.Items.Count;
        var seen = new List<Focusable>();
        for (var i = 0; i < count; i++)
        {
            run.PressKey(Upright.Platform.Input.Key.Tab);
            seen.Add(focus.Current!);
        }

        var names = string.Join(" ", seen.Select(f => f.SceneObject.Name));
        Assert.True(seen.Distinct().Count() == count, "every item once in a round: " + names);
        // Which column each stop is in: the columns are the page's "column0" and "column1".
        static string ColumnOf(Focusable f)
        {
            for (var t = f.Transform; t != null; t = t.Parent)
                if (t.SceneObject.Name.StartsWith("column", StringComparison.Ordinal)) return t.SceneObject.Name;
            return "";
        }

        var runs = seen.Select(ColumnOf).Where(c => c.Length > 0).Aggregate(new List<string>(), (acc, c) =>
        {
            if (acc.Count == 0 || acc[^1] != c) acc.Add(c);
            return acc;
        });
        Assert.True(runs.Count == runs.Distinct().Count(), "each column's items come together: " + string.Join(" ", seen.Select(f => ColumnOf(f) + ":" + f.SceneObject.Name)));
    }
}
