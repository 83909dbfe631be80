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

    private readonly Log log = new(console: false);
    private readonly TextTextures texts;
    private readonly Dictionary<(string Text, int Window), float> smallest = new();
    private readonly Dictionary<(string Text, int Window), float> last = new();
    private readonly HashSet<SceneObject> animated = new();
    private readonly Dictionary<TextKey, (int Width, int Height)> measured = new();

    public TextSizes()
    {
        texts = new TextTextures(new SkiaTextImages(new TextImageCache(new TextRasterizer(new FontLibrary(log)))), log);
    }

    /// <summary>Every text measured so far, with where it was seen.</summary>
    public IReadOnlyCollection<string> Seen => smallest.Keys.Select(k => k.Text).Distinct().ToList();

    public void Measure(GameEngine e)
    {
        animated.Clear();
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
        for (var w = 0; w < Windows.Length; w++) Keep(e, tm.SceneObject, tm.Text, w, logical * Scale(w));
    }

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

    private void Keep(GameEngine e, SceneObject o, string text, int window, float pixels)
    {
        var key = (e.SceneName + " " + Path(o) + " \"" + text.Replace("\n", "\\n", StringComparison.Ordinal) + "\"", window);
        // At rest: the same size as when last measured, and no one-off animation on it. A text shrunk to
        // nothing (a button put away by scaling it to zero) is not shown.
        var steady = last.TryGetValue(key, out var previous) && MathF.Abs(previous - pixels) <= 0.01f * pixels;
        last[key] = pixels;
        if (!steady || pixels < 1f || Moving(o)) return;
        smallest[key] = smallest.TryGetValue(key, out var before) ? MathF.Min(before, pixels) : pixels;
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
