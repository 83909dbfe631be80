using System.Numerics;
using Upright.Game.Ui;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;

namespace Upright.App.Scenes;

/// <summary>
/// The play-time reminder's card over every screen: a calm night-blue veil that takes every press, a sleepy moon,
/// the break's words and one small button for a grown-up, with a parental gate of its own. Both outlast every
/// screen, so the break holds wherever the child goes; the card stays hidden until a break is due.
/// </summary>
public static class BreakCardBuilder
{
    public const int SortOrder = 900;
    public const string CardName = "breakCard";
    public const string GrownUpName = "breakGrownUp";

    private static readonly Rgba Ink = Rgba.Hex(0x283593);

    public static BreakReminder Create(GameEngine e)
    {
        var canvas = SceneKit.Canvas(e, BreakReminder.ObjectName, SortOrder);
        e.DontDestroyOnLoad(canvas.SceneObject);
        var reminder = canvas.SceneObject.AddComponent<BreakReminder>();

        var veil = SceneKit.Image(e, CardName, canvas.Transform, null, new Vector2(0.5f, 0.5f), new Vector2(1080f, 1920f), Vector2.Zero, new Rgba(0.09f, 0.12f, 0.3f, 0.94f));
        veil.RaycastTarget = true;
        var panel = SceneKit.Image(e, "panel", veil.Transform, null, new Vector2(0.5f, 0.53f), new Vector2(860f, 1180f), Vector2.Zero, Rgba.Hex(0xEDEFFA));
        panel.CornerRadius = 70f;
        var p = panel.Transform;
        // Its picture is fetched when the card first shows, so a first start does not draw it before the main screen.
        reminder.moon = SceneKit.Image(e, "moon", p, null, new Vector2(0.5f, 0.68f), new Vector2(440f, 440f), Vector2.Zero);
        reminder.moon.PreserveAspect = true;
        reminder.title = SceneKit.UiLabel(e, "title", p, "", new Vector2(0.5f, 0.36f), new Vector2(780f, 130f), Vector2.Zero, 76f, Ink);
        reminder.text = SceneKit.UiLabel(e, "text", p, "", new Vector2(0.5f, 0.22f), new Vector2(760f, 150f), Vector2.Zero, 46f, Rgba.Hex(0x455A64));
        reminder.text.Bold = false;

        // Small and plain: it is for the grown-up, not an invitation to the child.
        var button = SceneKit.Button(e, GrownUpName, p, null, new Vector2(0.5f, 0.075f), new Vector2(460f, 104f), Vector2.Zero, reminder.grownUp);
        var look = button.SceneObject.GetComponent<UiImage>()!;
        look.Color = Rgba.Hex(0xC5CAE9);
        look.CornerRadius = 52f;
        var gear = SceneKit.Image(e, "gear", button.Transform, "gear", new Vector2(0f, 0.5f), new Vector2(70f, 70f), new Vector2(60f, 0f));
        gear.PreserveAspect = true;
        reminder.grownUpLabel = SceneKit.UiLabel(e, "label", button.Transform, "", new Vector2(0.5f, 0.5f), new Vector2(330f, 90f), new Vector2(35f, 3f), 38f, Ink);

        veil.SceneObject.SetActive(false);
        reminder.card = veil.SceneObject;
        reminder.gate = ParentalGateBuilder.Build(e, BreakReminder.GateName, SortOrder + 50);
        e.DontDestroyOnLoad(reminder.gate.SceneObject);
        return reminder;
    }
}
