using System.Numerics;
using Upright.App.CommandLine;
using Upright.Game.Frontend.Corner;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Ui;

namespace Upright.App.Scenes;

/// <summary>
/// "grownUps", the grown-ups' corner: a calm page in the interface's own pixels (1080 x 1920) with the way back,
/// a title and two tabs. The settings page holds the two volume sliders, the language and reminder choices and
/// what the game keeps and never does; the progress page is built by <see cref="GrownUpsProgressPage"/>.
/// Every part a script or a test reaches has a name of its own.
/// </summary>
public static class GrownUpsScene
{
    public const string Name = GrownUpsCorner.SceneName;
    public const string BackName = "cornerBack";
    public const string MusicSliderName = "musicVolume";
    public const string EffectsSliderName = "effectsVolume";
    public const string SettingsTabName = "tabSettings";
    public const string ComfortTabName = "tabComfort";
    public const string ProgressTabName = "tabProgress";

    public static readonly Rgba Ink = Rgba.Hex(0x283593);
    public static readonly Rgba Paper = Rgba.Hex(0xF4F5FB);
    public static readonly Rgba Soft = Rgba.Hex(0x455A64);
    private static readonly Rgba Track = Rgba.Hex(0xC5CAE9);
    private static readonly Rgba Filled = Rgba.Hex(0x5C6BC0);

    public const float Width = 900f;

    public static string LanguageName(string code) => "language_" + (code.Length == 0 ? "device" : code);

    public static string BreakName(int minutes) => "break_" + minutes;

    public static void Build(GameEngine e, string name)
    {
        var camera = MapScenery.FillWindow(SceneKit.OrthoCamera(e, Paper));
        var canvas = SceneKit.Canvas(e, "corner", sortOrder: 10);
        var root = canvas.Transform;
        var corner = canvas.SceneObject.AddComponent<GrownUpsCorner>();
        SceneKit.Image(e, "paper", root, null, new Vector2(0.5f, 0.5f), new Vector2(1080f, 1920f), Vector2.Zero, Paper);

        var back = SceneKit.Button(e, BackName, root, "home", new Vector2(0f, 1f), new Vector2(140f, 140f), new Vector2(110f, -105f), corner.back);
        back.SceneObject.GetComponent<UiImage>()!.PreserveAspect = true;
        var header = SceneKit.UiObject(e, "header", root, new Vector2(0.5f, 1f), new Vector2(1080f, HeaderDepth), Vector2.Zero, new Vector2(0.5f, 1f));
        Label(e, corner, "title", header.Transform, "grownups_title", new Vector2(0.5f, 1f), new Vector2(700f, 120f), new Vector2(0f, -105f), 66f, Ink, TextAnchor.MiddleCenter);

        var tab = new Vector2(290f, 110f);
        corner.settingsTab = Choice(e, SettingsTabName, header.Transform, new Vector2(0.5f, 1f), tab, new Vector2(-305f, TabsY));
        corner.comfortTab = Choice(e, ComfortTabName, header.Transform, new Vector2(0.5f, 1f), tab, new Vector2(0f, TabsY));
        corner.progressTab = Choice(e, ProgressTabName, header.Transform, new Vector2(0.5f, 1f), tab, new Vector2(305f, TabsY));
        Keyed(corner, corner.settingsTab.label!, "grownups_tab_settings");
        Keyed(corner, corner.comfortTab.label!, "grownups_tab_comfort");
        Keyed(corner, corner.progressTab.label!, "grownups_tab_progress");

        var settings = Page(e, "settingsPage", root);
        corner.settingsPage = settings.SceneObject;
        var settingsColumns = SettingsPage(e, corner, settings.Transform);
        var comfort = Page(e, "comfortPage", root);
        corner.comfortPage = comfort.SceneObject;
        var comfortColumns = GrownUpsComfortPage.Build(e, corner, comfort.Transform);
        var progress = Page(e, "progressPage", root);
        corner.progressPage = progress.SceneObject;
        var progressColumns = GrownUpsProgressPage.Build(e, corner, progress.Transform, root);
        if (camera.FillsWindow) Widen(back, header, [settingsColumns, comfortColumns, progressColumns], corner.confirm);

        Samples(e, corner, root);
        ScreenDressing.AddFade(e);
    }

    /// <summary>The title and the tabs, from the screen's top down to the tabs' foot.</summary>
    public const float HeaderDepth = 280f;

    private const float TabsY = -220f;

    /// <summary>
    /// In a landscape window each page's columns stand side by side, and the header, the way back and the question of
    /// "start again" grow with them; the way back moves to the window's corner.
    /// </summary>
    private static void Widen(UiButton back, RectTransform header, IReadOnlyList<IReadOnlyList<RectTransform>> pages, SceneObject? confirm)
    {
        var k = GrownUpsColumns.Grow(pages, HeaderDepth);
        var grown = new Vector3(k, k, 1f);
        header.Transform.LocalScale = grown;
        var backRect = back.SceneObject.GetComponent<RectTransform>()!;
        backRect.Transform.LocalScale = grown;
        var side = (Screen.VisibleWidth - Screen.Width) / 2f;
        backRect.AnchoredPosition = new Vector2(-side + GrownUpsColumns.Margin + 70f * k, -105f * k);
        foreach (var columns in pages) GrownUpsColumns.Spread(columns, k, Screen.Height - HeaderDepth * k - GrownUpsColumns.BelowHeader);
        if (confirm?.Transform.Find("card") is { } card) card.LocalScale = grown;
    }

    // Between rows of choice buttons, as a fraction of the screen's height.
    internal const float ChoiceRowPitch = 0.065f;

    /// <summary>The sounds and the language in one column; the reminder and what the game keeps in the other.</summary>
    private static IReadOnlyList<RectTransform> SettingsPage(GameEngine e, GrownUpsCorner corner, Transform onPage)
    {
        var first = GrownUpsColumns.Column(e, onPage, 0);
        var second = GrownUpsColumns.Column(e, onPage, 1);
        var page = first.Transform;
        Label(e, corner, "musicLabel", page, "grownups_music", new Vector2(0.5f, 0.8f), new Vector2(Width, 70f), Vector2.Zero, 46f, Ink, TextAnchor.MiddleLeft);
        corner.music = Slider(e, MusicSliderName, page, 0.75f);
        Label(e, corner, "effectsLabel", page, "grownups_effects", new Vector2(0.5f, 0.675f), new Vector2(Width, 70f), Vector2.Zero, 46f, Ink, TextAnchor.MiddleLeft);
        corner.effects = Slider(e, EffectsSliderName, page, 0.625f);

        Label(e, corner, "languageLabel", page, "grownups_language", new Vector2(0.5f, 0.55f), new Vector2(Width, 70f), Vector2.Zero, 46f, Ink, TextAnchor.MiddleLeft);
        var codes = new List<string> { "" };
        codes.AddRange(e.Services.Find<ILocalisation>()?.Languages ?? []);
        corner.languages.AddRange(Row(e, page, 0.5f, codes.Count, i => LanguageName(codes[i]), (c, i) => c.code = codes[i]));

        // Each further row of languages moves the reminder down and takes its height from the note below it.
        var languageRows = (codes.Count - 1) / 3;
        page = second.Transform;
        var breaksY = 0.5f - ChoiceRowPitch * languageRows - 0.125f;
        Label(e, corner, "breakLabel", page, "grownups_break", new Vector2(0.5f, breaksY + 0.05f), new Vector2(Width, 70f), Vector2.Zero, 46f, Ink, TextAnchor.MiddleLeft);
        var minutes = GrownUpsCorner.BreakChoices;
        corner.breaks.AddRange(Row(e, page, breaksY, minutes.Count, i => BreakName(minutes[i]), (c, i) => c.minutes = minutes[i], perRow: 4));

        corner.about = SceneKit.UiLabel(e, "about", page, "", new Vector2(0.5f, 0.04f), new Vector2(Width, 520f - ChoiceRowPitch * languageRows * Screen.Height), Vector2.Zero, 37f, Soft);
        corner.about.RectTransform!.Pivot = new Vector2(0.5f, 0f);
        corner.about.Anchor = TextAnchor.UpperLeft;
        corner.about.Bold = false;

        // Quiet under the note, no larger than the smallest text a grown-up reads: for a parent asked which game this is.
        corner.version = SceneKit.UiLabel(e, "version", page, "", new Vector2(0.5f, 0.01f), new Vector2(Width, 50f), Vector2.Zero, 36f, Soft);
        corner.version.RectTransform!.Pivot = new Vector2(0.5f, 0f);
        corner.version.Anchor = TextAnchor.MiddleLeft;
        corner.version.Bold = false;
        corner.versionNumber = AppVersion.Text;
        return [first, second];
    }

    /// <summary>A row (or rows) of choice buttons across the page, <paramref name="perRow"/> to a row.</summary>
    internal static IEnumerable<CornerChoice> Row(GameEngine e, Transform page, float y, int count, Func<int, string> name, Action<CornerChoice, int> set, int perRow = 3)
    {
        const float Gap = 20f;
        var w = (Width - Gap * (perRow - 1)) / perRow;
        for (var i = 0; i < count; i++)
        {
            var column = i % perRow;
            var row = i / perRow;
            var inRow = System.Math.Min(perRow, count - row * perRow);
            var x = (column - (inRow - 1) / 2f) * (w + Gap);
            var c = Choice(e, name(i), page, new Vector2(0.5f, y - ChoiceRowPitch * row), new Vector2(w, 105f), new Vector2(x, 0f));
            set(c, i);
            yield return c;
        }
    }

    /// <summary>A rounded button with a caption whose colours show whether it is the one chosen.</summary>
    public static CornerChoice Choice(GameEngine e, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var b = SceneKit.Button(e, name, parent, null, anchor, size, offset);
        var image = b.SceneObject.GetComponent<UiImage>()!;
        image.CornerRadius = size.Y / 2f;
        var label = SceneKit.UiLabel(e, "label", b.Transform, "", new Vector2(0.5f, 0.5f), size - new Vector2(24f, 8f), new Vector2(0f, 3f), 38f, Ink);
        return new CornerChoice { button = b, image = image, label = label };
    }

    private static UiSlider Slider(GameEngine e, string name, Transform page, float y)
    {
        // The whole band takes the finger, much taller than the track it moves along, clear of the label above.
        var band = SceneKit.Image(e, name, page, null, new Vector2(0.5f, y), new Vector2(Width - 110f, 120f), Vector2.Zero, new Rgba(0f, 0f, 0f, 0f));
        band.RaycastTarget = true;
        var slider = band.SceneObject.AddComponent<UiSlider>();
        var track = SceneKit.Image(e, "track", band.Transform, null, new Vector2(0.5f, 0.5f), new Vector2(Width - 110f, 34f), Vector2.Zero, Track);
        track.CornerRadius = 17f;
        var fill = SceneKit.Image(e, "fill", band.Transform, null, new Vector2(0.5f, 0.5f), new Vector2(Width - 110f, 34f), Vector2.Zero, Filled);
        fill.CornerRadius = 17f;
        slider.Fill = fill;
        var knob = SceneKit.Image(e, "knob", band.Transform, null, new Vector2(0.5f, 0.5f), new Vector2(112f, 112f), Vector2.Zero, Rgba.Hex(0x3949AB));
        knob.CornerRadius = 56f;
        var shine = SceneKit.Image(e, "shine", knob.Transform, null, new Vector2(0.5f, 0.5f), new Vector2(60f, 60f), Vector2.Zero, Rgba.White);
        shine.CornerRadius = 30f;
        slider.Knob = knob.RectTransform;
        band.SceneObject.AddComponent<Focusable>().Adjust = slider.Step;
        return slider;
    }

    private static RectTransform Page(GameEngine e, string name, Transform root)
    {
        var rt = SceneKit.UiObject(e, name, root, new Vector2(0.5f, 0.5f), new Vector2(1080f, 1920f), Vector2.Zero);
        return rt;
    }

    /// <summary>A text the corner fills from the tables by its key, and fills again when the language changes.</summary>
    public static UiText Label(GameEngine e, GrownUpsCorner corner, string name, Transform parent, string key, Vector2 anchor, Vector2 size, Vector2 offset, float fontSize, Rgba colour, TextAnchor align)
    {
        var t = SceneKit.UiLabel(e, name, parent, "", anchor, size, offset, fontSize, colour);
        t.Anchor = align;
        Keyed(corner, t, key);
        return t;
    }

    internal static void Keyed(GrownUpsCorner corner, UiText text, string key) => corner.labels.Add(new CornerText { text = text, key = key });

    /// <summary>What the sliders play when let go: a flourish through the music's volume, a star through the effects'.</summary>
    private static void Samples(GameEngine e, GrownUpsCorner corner, Transform root)
    {
        var music = e.CreateObject("musicSample", root).AddComponent<AudioSource>();
        music.Group = AudioGroup.Music;
        corner.musicSample = music;
        corner.musicSampleClip = e.Resources.Load<AudioClip>("fanfare");
        corner.effectsSample = e.CreateObject("effectsSample", root).AddComponent<AudioSource>();
        corner.effectsSampleClip = e.Resources.Load<AudioClip>("star_3");
    }
}
