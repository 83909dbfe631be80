using System.Numerics;
using Upright.Game.Ui;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Ui;

namespace Upright.App.Scenes;

/// <summary>
/// The parental gate as an interface over everything: a veil that takes every press, a card with the sum, the
/// typed answer, ten big keys and a close button. It starts hidden; whatever is for grown-ups opens it.
/// </summary>
public static class ParentalGateBuilder
{
    public const int SortOrder = 500;
    public const string CloseName = "gateClose";

    private static readonly Rgba Ink = Rgba.Hex(0x283593);
    private static readonly Rgba KeyColour = Rgba.Hex(0x5C6BC0);
    private static readonly Vector2 KeySize = new(230f, 150f);
    private const float KeyGap = 26f;

    public static string KeyName(int digit) => "gateKey" + digit;

    /// <param name="name">The gate's object; "parentalGate" is the one a screen's own buttons look for.</param>
    public static ParentalGate Build(GameEngine e, string name = ParentalGate.ObjectName, int sortOrder = SortOrder)
    {
        var canvas = SceneKit.Canvas(e, name, sortOrder);
        var root = canvas.Transform;
        var gate = canvas.SceneObject.AddComponent<ParentalGate>();

        var veil = SceneKit.Image(e, "gateVeil", root, null, new Vector2(0.5f, 0.5f), new Vector2(1080f, 1920f), Vector2.Zero, new Rgba(0.05f, 0.08f, 0.2f, 0.8f));
        veil.RaycastTarget = true;
        var card = SceneKit.Image(e, "gateCard", root, "panel", new Vector2(0.5f, 0.5f), new Vector2(940f, 1480f), Vector2.Zero, Rgba.Hex(0xFFF8E1));
        card.CornerRadius = 60f;
        card.RaycastTarget = true;
        var c = card.Transform;

        gate.title = SceneKit.UiLabel(e, "gateTitle", c, "", new Vector2(0.5f, 0.915f), new Vector2(700f, 120f), Vector2.Zero, 72f, Ink);
        gate.hint = SceneKit.UiLabel(e, "gateHint", c, "", new Vector2(0.5f, 0.835f), new Vector2(800f, 100f), Vector2.Zero, 42f, Rgba.Hex(0x37474F));
        gate.question = SceneKit.UiLabel(e, "gateQuestion", c, "", new Vector2(0.5f, 0.735f), new Vector2(800f, 150f), Vector2.Zero, 116f, Rgba.Hex(0xE65100));
        gate.entry = SceneKit.UiLabel(e, "gateEntry", c, "", new Vector2(0.5f, 0.635f), new Vector2(400f, 120f), Vector2.Zero, 96f, Ink);

        // 1 to 9 in three rows, 0 below the middle, as on a telephone.
        for (var digit = 0; digit <= 9; digit++)
        {
            var d = digit;
            var (column, row) = digit == 0 ? (1, 3) : ((digit - 1) % 3, (digit - 1) / 3);
            var offset = new Vector2((column - 1) * (KeySize.X + KeyGap), -row * (KeySize.Y + KeyGap));
            var key = SceneKit.Button(e, KeyName(digit), c, null, new Vector2(0.5f, 0.5f), KeySize, offset + new Vector2(0f, 40f), () => gate.press(d));
            var image = key.SceneObject.GetComponent<UiImage>()!;
            image.Color = KeyColour;
            image.CornerRadius = 36f;
            SceneKit.UiLabel(e, "label", key.Transform, digit.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), KeySize, new Vector2(0f, 4f), 88f);
            gate.keys.Add(key);
            if (digit == 1) SceneKit.Focus(key.SceneObject, first: true);
        }

        var close = SceneKit.Button(e, CloseName, c, "button_round", new Vector2(0.92f, 0.955f), new Vector2(130f, 130f), Vector2.Zero, gate.cancel);
        close.SceneObject.GetComponent<UiImage>()!.Color = Rgba.Hex(0xEF5350);
        // Escape closes the gate only, as a tap outside it does: the screen under it never sees that Escape.
        SceneKit.Focus(close.SceneObject).Cancels = true;
        SceneKit.UiLabel(e, "x", close.Transform, "✕", new Vector2(0.5f, 0.5f), new Vector2(130f, 130f), Vector2.Zero, 70f);

        canvas.SceneObject.SetActive(false);
        return gate;
    }
}
