using System.Numerics;
using Upright.Game.Frontend.Corner;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Profile;
using Upright.Platform.Ui;

namespace Upright.App.Scenes;

/// <summary>
/// The corner's comfort page: rows of choices for how far a drag turns, coasting, calm screens, one-button play
/// and its scan interval, and a note on how one-button play goes. Choices, not sliders, so a single switch sets them too.
/// </summary>
public static class GrownUpsComfortPage
{
    public static string DragName(float factor) => "drag_" + factor.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string CoastingName(bool on) => "coasting_" + (on ? "on" : "off");

    public static string CalmName(bool on) => "calm_" + (on ? "on" : "off");

    public static string OneButtonName(bool on) => "oneButton_" + (on ? "on" : "off");

    public static string ScanName(int seconds) => "scan_" + seconds;

    // Each block is a label and a row of choices below it.
    private const float FirstY = 0.765f;
    private const float BlockPitch = 0.118f;

    /// <summary>How a drag feels in one column; one-button play and the note in the other.</summary>
    public static IReadOnlyList<RectTransform> Build(GameEngine e, GrownUpsCorner corner, Transform onPage)
    {
        var first = GrownUpsColumns.Column(e, onPage, 0);
        var second = GrownUpsColumns.Column(e, onPage, 1);
        var page = first.Transform;
        var drags = GrownUpsCorner.DragChoices;
        Block(e, corner, page, 0, "comfort_drag", corner.drags, drags.Count, i => DragName(drags[i]), i => drags[i]);
        Block(e, corner, page, 1, "comfort_coasting", corner.coasting, 2, i => CoastingName(i == 0), OnOff);
        Block(e, corner, page, 2, "comfort_calm", corner.calm, 2, i => CalmName(i == 0), OnOff);
        page = second.Transform;
        Block(e, corner, page, 3, "comfort_one_button", corner.oneButton, 2, i => OneButtonName(i == 0), OnOff);
        var scans = Comfort.ScanChoices;
        Block(e, corner, page, 4, "comfort_scan", corner.scans, scans.Count, i => ScanName(scans[i]), i => scans[i]);

        var note = GrownUpsScene.Label(e, corner, "comfortAbout", page, "comfort_about", new Vector2(0.5f, 0.04f), new Vector2(GrownUpsScene.Width, 360f), Vector2.Zero, 38f, GrownUpsScene.Soft, TextAnchor.UpperLeft);
        note.RectTransform!.Pivot = new Vector2(0.5f, 0f);
        note.Bold = false;
        return [first, second];
    }

    // "On" first: the choice a grown-up comes here to make.
    private static float OnOff(int i) => i == 0 ? 1f : 0f;

    private static void Block(GameEngine e, GrownUpsCorner corner, Transform page, int index, string key, List<CornerChoice> into, int count, Func<int, string> name, Func<int, float> value)
    {
        var y = FirstY - BlockPitch * index;
        GrownUpsScene.Label(e, corner, key + "Label", page, key, new Vector2(0.5f, y + 0.05f), new Vector2(GrownUpsScene.Width, 70f), Vector2.Zero, 42f, GrownUpsScene.Ink, TextAnchor.MiddleLeft);
        into.AddRange(GrownUpsScene.Row(e, page, y, count, name, (c, i) => c.value = value(i), perRow: count));
    }
}
