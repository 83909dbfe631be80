using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;

namespace Upright.App.Scenes;

/// <summary>
/// The corner's pages are built as columns of the portrait page. A portrait window shows the columns one under the
/// other, as built; a landscape window sets each page's columns side by side, grown by one scale that fits every
/// page under the grown header, so the tabs change nothing but the page.
/// </summary>
public static class GrownUpsColumns
{
    /// <summary>Left free at the window's sides.</summary>
    public const float Margin = 80f;

    /// <summary>Between two columns of a page, in window-wide logical pixels.</summary>
    public const float Gap = 120f;

    /// <summary>Left free below the lowest column.</summary>
    public const float Bottom = 40f;

    /// <summary>Between the header's foot and the columns' top.</summary>
    public const float BelowHeader = 30f;

    /// <summary>No larger than this, however wide the window.</summary>
    public const float MaxGrow = 1.8f;

    /// <summary>
    /// A column of a page: the page's own rectangle, so what is built in it sits where it would on the page. The keys
    /// go down one column before the next, as a grown-up reads them side by side.
    /// </summary>
    public static RectTransform Column(GameEngine e, Transform page, int index)
    {
        var column = SceneKit.UiObject(e, "column" + index, page, new Vector2(0.5f, 0.5f), new Vector2(Screen.Width, Screen.Height), Vector2.Zero);
        column.SceneObject.AddComponent<FocusGroup>();
        return column;
    }

    /// <summary>
    /// The largest scale at which every page's columns fit side by side in the window's width and, under a header
    /// of <paramref name="headerDepth"/> grown by the same scale, in its height.
    /// </summary>
    public static float Grow(IEnumerable<IReadOnlyList<RectTransform>> pages, float headerDepth)
    {
        var k = MaxGrow;
        foreach (var columns in pages)
        {
            var bounds = columns.Select(Content).ToList();
            var across = Screen.VisibleWidth - 2f * Margin - Gap * (bounds.Count - 1);
            k = MathF.Min(k, across / bounds.Sum(b => b.Width));
            k = MathF.Min(k, (Screen.Height - BelowHeader - Bottom) / (bounds.Max(b => b.Height) + headerDepth));
        }

        return k;
    }

    /// <summary>Sets a page's columns side by side at scale <paramref name="k"/>, tops level, the block centred below <paramref name="top"/>.</summary>
    public static void Spread(IReadOnlyList<RectTransform> columns, float k, float top)
    {
        var bounds = columns.Select(Content).ToList();
        var x = Screen.Width / 2f - (k * bounds.Sum(b => b.Width) + Gap * (columns.Count - 1)) / 2f;
        var height = k * bounds.Max(b => b.Height);
        var contentTop = top - (top - Bottom - height) / 2f;
        var pivot = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        for (var i = 0; i < columns.Count; i++)
        {
            var b = bounds[i];
            var want = new Vector2(x + k * b.Width / 2f, contentTop - k * b.Height / 2f);
            columns[i].Transform.LocalScale = new Vector3(k, k, 1f);
            columns[i].AnchoredPosition = want - pivot - k * (b.Center - pivot);
            x += k * b.Width + Gap;
        }
    }

    /// <summary>What a column draws, at the column's own scale and place.</summary>
    public static Rect Content(RectTransform column)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var g in column.SceneObject.GetComponentsInChildren<UiGraphic>())
        {
            if (g.RectTransform is not { } rt) continue;
            var r = rt.ScreenRect;
            min = Vector2.Min(min, r.Min);
            max = Vector2.Max(max, r.Max);
        }

        return min.X > max.X ? new Rect(0f, 0f, 0f, 0f) : new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
