using System.Globalization;
using Upright.App.Hosting;
using Upright.Platform.Diagnostics;
using Upright.Platform.Engine;
using Upright.Platform.Raylib.Drawing;
using Upright.Platform.Raylib.Text;
using Upright.Platform.Raylib.Window;
using Upright.Platform.Rendering;
using Upright.Platform.Tweens;
using Upright.Platform.Ui;

namespace Upright.Tests.Content.Playthrough;

/// <summary>
/// Measures, frame by frame, how high each line of every text the screen shows is drawn in a window, as the
/// window's renderer lays it out: 3D labels through the camera, interface texts with the shrink that keeps a
/// block inside its rectangle. Each text keeps the smallest size it was seen at while at rest (unchanged since
/// it was last measured, and no one-off animation moving it), so a text growing in or fading out is judged
/// as it stands, and a pulsing one near its smallest.
/// </summary>
internal sealed class TextSizes : IDisposable
{
    /// <summary>The window sizes a person plays in, with the smallest line a parent reads without effort there.</summary>
    public static readonly (int Width, int Height, float Pixels)[] Windows = [(540, 960, 18f), (1280, 720, 13f)];

    /// <summary>The share of a button's or card's width kept clear of text at each side.</summary>
    public const float Margin = 0.06f;

    private readonly Log log = new(console: false);
    private readonly TextTextures texts;
    private readonly Dictionary<(string Text, int Window), float> smallest = new();
    private readonly Dictionary<(string Text, int Window), float> last = new();
    private readonly HashSet<SceneObject> animated = new();
    private readonly Dictionary<TextKey, (int Width, int Height)> measured = new();
    private readonly Dictionary<((int Window, string Scene, string Text) Label, string Within), Rect> placed = new();
    private readonly HashSet<string> frameLabels = new(StringComparer.Ordinal);
    private readonly SortedSet<string> overflows = new(StringComparer.Ordinal);

    public TextSizes()
    {
        texts = new TextTextures(new SkiaTextImages(new TextImageCache(new TextRasterizer(new FontLibrary(log)))), log);
    }

    /// <summary>Every text measured so far, with where it was seen.</summary>
    public IReadOnlyCollection<string> Seen => smallest.Keys.Select(k => k.Text).Distinct().ToList();

    /// <summary>Every label seen outside its button or card, or across another label, one a line.</summary>
    public IReadOnlyCollection<string> Overflows => overflows;

    public void Measure(GameEngine e)
    {
        animated.Clear();
        frameLabels.Clear();
        foreach (var t in e.Tweens.Active)
            if (t.Loop == LoopType.None && t.Target != null) animated.Add(t.Target);
        var cam = e.MainCamera;
        foreach (var o in e.Objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
            {
                if (!c.Enabled || c.IsDestroyed) continue;
                if (c is TextMesh tm && cam != null) Label(e, tm, cam);
                else if (c is UiText ui) Interface(e, ui);
            }
        }
    }

    private void Label(GameEngine e, TextMesh tm, Camera cam)
    {
        if (!Readable(tm.Text, tm.Color.A) || (cam.CullingMask & (1 << (tm.SceneObject.Layer & 31))) == 0) return;
        var p = cam.WorldToScreenPoint(tm.Transform.Position);
        if (!OnScreen(p.X, p.Y) || p.Z <= 0f) return;
        var logical = WorldPass.LinePixels(tm, cam, p.Z);
        for (var w = 0; w < Windows.Length; w++)
        {
            // Measured as the renderer draws it: rasterised for the window's pixels, then shrunk to its widest.
            var px = TextTextures.Quantise(logical * Scale(w));
            var key = WorldPass.Key(tm, px);
            if (!measured.TryGetValue(key, out var size)) measured[key] = size = texts.Measure(key);
            var fit = WorldPass.Fit(tm, size.Width * WorldPass.Line(tm) / px);
            var steady = Keep(e, tm.SceneObject, tm.Text, w, logical * fit * Scale(w));
            if (steady) Place(e, tm, cam, p, w, size.Width * logical * fit / px, size.Height * logical * fit / px);
        }
    }

    /// <summary>
    /// Where a label at rest lies on the logical screen: it must stay inside the button or card whose collider holds
    /// its anchor, and clear of every other label.
    /// </summary>
    private void Place(GameEngine e, TextMesh tm, Camera cam, System.Numerics.Vector3 anchor, int window, float width, float height)
    {
        var (left, top) = WorldPass.AnchorCorner(tm.Anchor, width, height);
        var rect = new Rect(anchor.X + left, anchor.Y + top - height, width, height);
        // The picture has a clear pixel and the outline around the ink; those may touch an edge.
        var ink = Inset(rect, 1f + tm.OutlineWidth * height / System.Math.Max(1, tm.FontSize));
        var where = Windows[window].Width + "x" + Windows[window].Height + ": " + e.SceneName + " " + Path(tm.SceneObject) + " \"" + tm.Text.Replace("\n", "\\n", StringComparison.Ordinal) + "\"";
        var holder = Holder(tm, cam, anchor);
        // Clear of the holder's sides by a little, so a caption never runs onto a button's rim or a card's border.
        if (holder is { } box && (ink.X < box.Rect.X + Margin * box.Rect.Width || ink.X + ink.Width > box.Rect.X + (1f - Margin) * box.Rect.Width))
            overflows.Add(where + " leaves " + box.Name + " (" + Show(ink) + " in " + Show(box.Rect) + ")");
        // Labels are compared with the others in the same holder: a card covers what lies under it.
        var within = holder?.Name ?? "";
        foreach (var ((other, otherWithin), otherInk) in placed)
        {
            if (other.Window != window || other.Scene != e.SceneName || other.Text == where || otherWithin != within || !frameLabels.Contains(other.Text)) continue;
            if (ink.X < otherInk.X + otherInk.Width && otherInk.X < ink.X + ink.Width && ink.Y < otherInk.Y + otherInk.Height && otherInk.Y < ink.Y + ink.Height)
                overflows.Add(where + " crosses " + other.Text[(other.Text.IndexOf(' ', StringComparison.Ordinal) + 1)..]);
        }

        placed[((window, e.SceneName, where), within)] = ink;
        frameLabels.Add(where);
    }

    /// <summary>
    /// What holds the label: the smallest box on the screen around its anchor among its ancestors' colliders and the
    /// pictures beside it and above it (a button's pill, a badge, a card). Null for a label standing free.
    /// </summary>
    private static (string Name, Rect Rect)? Holder(TextMesh tm, Camera cam, System.Numerics.Vector3 anchor)
    {
        (string Name, Rect Rect)? best = null;
        void Consider(Transform t, System.Numerics.Vector3 centre, System.Numerics.Vector3 size)
        {
            var m = t.LocalToWorld;
            var a = cam.WorldToScreenPoint(System.Numerics.Vector3.Transform(centre - size / 2f, m));
            var b = cam.WorldToScreenPoint(System.Numerics.Vector3.Transform(centre + size / 2f, m));
            var r = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));
            if (anchor.X < r.X || anchor.X > r.X + r.Width || anchor.Y < r.Y || anchor.Y > r.Y + r.Height) return;
            if (best is { } known && known.Rect.Width * known.Rect.Height <= r.Width * r.Height) return;
            best = (Path(t.SceneObject), r);
        }

        void Picture(Transform t)
        {
            if (t.SceneObject.ActiveInHierarchy && t.SceneObject.GetComponent<SpriteRenderer>() is { Sprite: { } sprite } sr && sr.Color.A > 0.2f)
                Consider(t, System.Numerics.Vector3.Zero, new System.Numerics.Vector3(sprite.Size, 0f));
        }

        if (tm.Transform.Parent is { } parent)
            for (var i = 0; i < parent.ChildCount; i++) Picture(parent.GetChild(i));
        for (var t = tm.Transform.Parent; t != null; t = t.Parent)
        {
            Picture(t);
            if (t.SceneObject.GetComponent<Upright.Platform.Physics.BoxCollider>() is { } box) Consider(t, box.Center, box.Size);
        }

        return best;
    }

    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2f * by), MathF.Max(0f, r.Height - 2f * by));

    private static string Show(Rect r) => string.Create(CultureInfo.InvariantCulture, $"x {r.X:0}-{r.X + r.Width:0}");

    private void Interface(GameEngine e, UiText ui)
    {
        if (!Readable(ui.Text, ui.Color.A) || ui.RectTransform is not { } rt) return;
        var screen = rt.ScreenRect;
        if (!OnScreen(screen.Center.X, screen.Center.Y)) return;
        for (var w = 0; w < Windows.Length; w++)
        {
            if (CanvasPass.Layout(ui, screen, Scale(w)) is not { } block) continue;
            if (!measured.TryGetValue(block.Key, out var size)) measured[block.Key] = size = texts.Measure(block.Key);
            Keep(e, ui.SceneObject, ui.Text, w, ui.FontSize * block.Sy * block.Fit(size.Width, size.Height) * Scale(w));
        }
    }

    private static bool Readable(string text, float alpha) => alpha > 0.2f && !string.IsNullOrWhiteSpace(text);

    private static bool OnScreen(float x, float y) => x >= 0f && x <= Screen.Width && y >= 0f && y <= Screen.Height;

    private static float Scale(int window) => Letterbox.Fit(Windows[window].Width, Windows[window].Height).Scale;

    private bool Keep(GameEngine e, SceneObject o, string text, int window, float pixels)
    {
        var key = (e.SceneName + " " + Path(o) + " \"" + text.Replace("\n", "\\n", StringComparison.Ordinal) + "\"", window);
        // At rest: the same size as when last measured, and no one-off animation on it. A text shrunk to
        // nothing (a button put away by scaling it to zero) is not shown.
        var steady = last.TryGetValue(key, out var previous) && MathF.Abs(previous - pixels) <= 0.01f * pixels;
        last[key] = pixels;
        if (!steady || pixels < 1f || Moving(o)) return false;
        smallest[key] = smallest.TryGetValue(key, out var before) ? MathF.Min(before, pixels) : pixels;
        return true;
    }

    /// <summary>Whether a one-off animation (growing in, fading, popping up) moves the text or what holds it; endless pulses count as rest.</summary>
    private bool Moving(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (animated.Contains(t.SceneObject)) return true;
        return false;
    }

    private static string Path(SceneObject o) => o.Transform.Parent == null ? o.Name : Path(o.Transform.Parent.SceneObject) + "/" + o.Name;

    /// <summary>The texts drawn smaller than their window's limit, with their size, one a line.</summary>
    public List<string> TooSmall() => smallest
        .Where(kv => kv.Value < Windows[kv.Key.Window].Pixels)
        .Select(kv => Windows[kv.Key.Window].Width + "x" + Windows[kv.Key.Window].Height + ": " + kv.Value.ToString("0.0", CultureInfo.InvariantCulture) + " px " + kv.Key.Text)
        .OrderBy(s => s, StringComparer.Ordinal)
        .ToList();

    public void Dispose()
    {
        texts.Dispose();
        log.Dispose();
    }
}
