/*
 * Lays out a parental gate with three answers to choose from and returns its ParentalGate
 * component. Build puts that component on a new canvas, fills its fields with the labels and
 * buttons made here, and routes presses back to its answer and cancel methods. The labels start
 * empty, so their words have to be set before the gate is of use.
 */
using System.Numerics;
using Upright.Game.Ui;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Ui;

namespace Upright.App.Scenes;

/// <summary>
/// The parental gate as an interface over everything: a veil that takes every press, a card with the
/// sum, three big round answers and a close button. It starts hidden; the rate button opens it.
/// </summary>
public static class RatePromptGate
{
    public const int SortOrder = 500;
    public const string CloseName = "gateClose";

    private static readonly Rgba Ink = Rgba.Hex(0x283593);

    public static string AnswerName(int i) => "answer" + i;

    public static ParentalGate Build(GameEngine e)
    {
        var canvas = SceneKit.Canvas(e, ParentalGate.ObjectName, SortOrder);
        var root = canvas.Transform;
        var gate = canvas.SceneObject.AddComponent<ParentalGate>();

        var veil = SceneKit.Image(e, "gateVeil", root, null, new Vector2(0.5f, 0.5f), new Vector2(1080f, 1920f), Vector2.Zero, new Rgba(0.05f, 0.08f, 0.2f, 0.8f));
        veil.RaycastTarget = true;
        var card = SceneKit.Image(e, "gateCard", root, "panel", new Vector2(0.5f, 0.5f), new Vector2(920f, 1000f), Vector2.Zero, Rgba.Hex(0xFFF8E1));
        card.CornerRadius = 60f;
        card.RaycastTarget = true;
        var c = card.Transform;

        gate.title = SceneKit.UiLabel(e, "gateTitle", c, "", new Vector2(0.5f, 0.86f), new Vector2(760f, 130f), Vector2.Zero, 76f, Ink);
        gate.hint = SceneKit.UiLabel(e, "gateHint", c, "", new Vector2(0.5f, 0.73f), new Vector2(780f, 100f), Vector2.Zero, 44f, Rgba.Hex(0x37474F));
        gate.question = SceneKit.UiLabel(e, "gateQuestion", c, "", new Vector2(0.5f, 0.54f), new Vector2(780f, 190f), Vector2.Zero, 130f, Rgba.Hex(0xE65100));
        for (var i = 0; i < 3; i++)
        {
            // Each button needs its own copy, because a for loop's variable is shared by its
            // lambdas and all three would otherwise pass 3.
            var index = i;
            // The offsets are -285, 0 and 285, which leaves 35 pixels between buttons 250 wide.
            var b = SceneKit.Button(e, AnswerName(i), c, "button_round", new Vector2(0.5f, 0.24f), new Vector2(250f, 250f), new Vector2((i - 1) * 285f, 0f), () => gate.answer(index));
            // The two lists run in step: answers[i], answerLabels[i] and the index passed to
            // gate.answer all mean the same button.
            gate.answers.Add(b);
            gate.answerLabels.Add(SceneKit.UiLabel(e, "label", b.Transform, "", new Vector2(0.5f, 0.5f), new Vector2(220f, 220f), new Vector2(0f, 6f), 96f));
        }

        var close = SceneKit.Button(e, CloseName, c, "button_round", new Vector2(0.93f, 0.95f), new Vector2(130f, 130f), Vector2.Zero, gate.cancel);
        close.SceneObject.GetComponent<UiImage>()!.Color = Rgba.Hex(0xEF5350);
        SceneKit.UiLabel(e, "x", close.Transform, "✕", new Vector2(0.5f, 0.5f), new Vector2(130f, 130f), Vector2.Zero, 70f);

        // Hidden only once everything is wired, so the caller gets a complete gate that it must
        // activate to show.
        canvas.SceneObject.SetActive(false);
        return gate;
    }
}
