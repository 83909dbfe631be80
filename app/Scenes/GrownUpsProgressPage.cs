using System.Numerics;
using Upright.Game.Frontend.Corner;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry;
using Upright.Platform.Ui;

namespace Upright.App.Scenes;

/// <summary>
/// The corner's progress page: every world in two columns (its icon, title, stars and solved pictures), the
/// "start again" button with its outcome, and the question that asks again, over everything, before it happens.
/// Its yes sits elsewhere than the button that asked, so a double press does not answer it.
/// </summary>
public static class GrownUpsProgressPage
{
    public const string StartAgainName = "startAgain";
    public const string ConfirmName = "startAgainConfirm";
    public const string YesName = "startAgainYes";
    public const string NoName = "startAgainNo";

    private const float FirstRowY = 0.79f;
    private const float RowPitch = 0.088f;
    // The lowest row's centre comes no lower, clear of "start again" below it.
    private const float LowestRowY = 0.30f;
    private const float RowGap = 8f;
    private static readonly Vector2 Cell = new(470f, 160f);

    public static readonly Vector2 StartAgainSize = new(600f, 130f);

    /// <summary>Deep enough that its white words read at a contrast of more than 4.5 to 1.</summary>
    public static readonly Rgba StartAgainColour = Rgba.Hex(0xC62828);

    private static readonly Rgba StartAgainShadow = Rgba.Hex(0x7F1A1A);

    public static string WorldRowName(string world) => "progress_" + world;

    /// <summary>The worlds in one column, "start again" and its outcome in the other.</summary>
    public static IReadOnlyList<RectTransform> Build(GameEngine e, GrownUpsCorner corner, Transform onPage, Transform root)
    {
        var first = GrownUpsColumns.Column(e, onPage, 0);
        var second = GrownUpsColumns.Column(e, onPage, 1);
        var page = first.Transform;
        var worlds = e.Services.Find<ILevelRegistry>()?.GetLevelNames(RegistryNames.Worlds) ?? [];
        var rows = (worlds.Count + 1) / 2;
        // Up to twelve worlds take the full pitch; more share the same band in shorter rows.
        var pitch = rows > 1 ? MathF.Min(RowPitch, (FirstRowY - LowestRowY) / (rows - 1)) : RowPitch;
        var cell = Cell with { Y = MathF.Min(Cell.Y, pitch * Screen.Height - RowGap) };
        for (var i = 0; i < worlds.Count; i++)
        {
            var y = FirstRowY - pitch * (i % rows);
            var x = i < rows ? -240f : 240f;
            corner.worlds.Add(World(e, page, worlds[i], new Vector2(0.5f, y), new Vector2(x, 0f), cell));
        }

        page = second.Transform;
        // A deep red button standing on its own shadow, with the restart sign: it was pale enough to look switched off.
        var shadow = SceneKit.Image(e, "startAgainShadow", page, null, new Vector2(0.5f, 0.21f), StartAgainSize, new Vector2(0f, -12f), StartAgainShadow);
        shadow.CornerRadius = 65f;
        var again = SceneKit.Button(e, StartAgainName, page, null, new Vector2(0.5f, 0.21f), StartAgainSize, Vector2.Zero);
        var image = again.SceneObject.GetComponent<UiImage>()!;
        image.Color = StartAgainColour;
        image.CornerRadius = 65f;
        var sign = SceneKit.Image(e, "sign", again.Transform, "restart", new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(70f, 0f));
        sign.PreserveAspect = true;
        GrownUpsScene.Label(e, corner, "label", again.Transform, "start_again", new Vector2(0.5f, 0.5f), new Vector2(440f, 110f), new Vector2(50f, 3f), 48f, Rgba.White, TextAnchor.MiddleCenter);
        corner.startAgain = again;
        corner.result = SceneKit.UiLabel(e, "startAgainResult", page, "", new Vector2(0.5f, 0.11f), new Vector2(GrownUpsScene.Width, 150f), Vector2.Zero, 38f, GrownUpsScene.Soft);

        Confirm(e, corner, root);
        return [first, second];
    }

    /// <summary>
    /// Makes one world's cell and returns the row that ties its texts to the world's name. The
    /// texts stay empty here, and only the cell's size shrinks with the pitch, not the icon or the
    /// fonts.
    /// </summary>
    private static CornerWorldRow World(GameEngine e, Transform page, string world, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var cell = SceneKit.Image(e, WorldRowName(world), page, null, anchor, size, offset, Rgba.White);
        cell.CornerRadius = 28f;
        var c = cell.Transform;
        var icon = SceneKit.Image(e, "icon", c, world + "/icon", new Vector2(0f, 0.5f), new Vector2(128f, 128f), new Vector2(82f, 0f));
        icon.PreserveAspect = true;
        var row = new CornerWorldRow { world = world };
        row.name = Text(e, "name", c, 0.74f, 40f, GrownUpsScene.Ink);
        row.stars = Text(e, "stars", c, 0.44f, 36f, Rgba.Hex(0xB26A00));
        row.pictures = Text(e, "pictures", c, 0.16f, 36f, GrownUpsScene.Soft);
        return row;
    }

    private static UiText Text(GameEngine e, string name, Transform cell, float y, float size, Rgba colour)
    {
        var t = SceneKit.UiLabel(e, name, cell, "", new Vector2(0f, y), new Vector2(290f, 52f), new Vector2(162f, 0f), size, colour);
        // With the pivot on the left edge, the offset 162 is where the text begins, clear of the
        // icon that ends at 82 + 64 = 146. The width of 290 then ends at 452 in a cell of 470.
        t.RectTransform!.Pivot = new Vector2(0f, 0.5f);
        t.Anchor = TextAnchor.MiddleLeft;
        t.Wrap = false;
        return t;
    }

    private static void Confirm(GameEngine e, GrownUpsCorner corner, Transform root)
    {
        var veil = SceneKit.Image(e, ConfirmName, root, null, new Vector2(0.5f, 0.5f), new Vector2(1080f, 1920f), Vector2.Zero, new Rgba(0.05f, 0.08f, 0.2f, 0.75f));
        // The veil takes presses itself, so "start again" cannot be pressed a second time through
        // it while the question is up.
        veil.RaycastTarget = true;
        var card = SceneKit.Image(e, "card", veil.Transform, null, new Vector2(0.5f, 0.55f), new Vector2(900f, 640f), Vector2.Zero, Rgba.Hex(0xFFF8E1));
        card.CornerRadius = 50f;
        card.RaycastTarget = true;
        var question = GrownUpsScene.Label(e, corner, "question", card.Transform, "start_again_ask", new Vector2(0.5f, 0.64f), new Vector2(800f, 380f), Vector2.Zero, 42f, GrownUpsScene.Ink, TextAnchor.MiddleCenter);
        question.Bold = false;
        // Buttons 380 wide at -205 and 205 leave 30 between yes and no, and 55 to either edge of
        // the card.
        corner.confirmYes = Button(e, corner, YesName, card.Transform, "start_again_yes", new Vector2(-205f, 0f), Rgba.Hex(0xE53935));
        corner.confirmNo = Button(e, corner, NoName, card.Transform, "start_again_no", new Vector2(205f, 0f), Rgba.Hex(0x78909C));
        // The corner gets the veil rather than the card, so switching this one object shows or
        // hides the whole question along with its press blocking.
        corner.confirm = veil.SceneObject;
    }

    private static UiButton Button(GameEngine e, GrownUpsCorner corner, string name, Transform card, string key, Vector2 offset, Rgba colour)
    {
        var b = SceneKit.Button(e, name, card, null, new Vector2(0.5f, 0.17f), new Vector2(380f, 120f), offset);
        // The question stands over the page: the focus stays on its answers, and starts on the one that keeps the progress.
        SceneKit.Focus(b.SceneObject, first: name == NoName, layer: Focusable.Over);
        var image = b.SceneObject.GetComponent<UiImage>()!;
        image.Color = colour;
        image.CornerRadius = 60f;
        GrownUpsScene.Label(e, corner, "label", b.Transform, key, new Vector2(0.5f, 0.5f), new Vector2(350f, 100f), new Vector2(0f, 3f), 42f, Rgba.White, TextAnchor.MiddleCenter);
        return b;
    }
}
