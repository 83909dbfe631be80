using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Ui;
using Upright.Game.Frontend;
using Upright.Game.Level;

namespace Upright.App.Scenes.Level;

/// <summary>
/// The level's interface over the world, named "Canvas": the way back and the timer at the top, the
/// next button that wakes up on completion, two big twist buttons well above the bottom edge, and in
/// tutorial levels the text panel with its typewriter and shadow.
/// </summary>
internal static class HudBuilder
{
    public const int CanvasOrder = 10;

    public const float TopRow = -140f;
    public const float TwistRow = 430f;
    public const float TwistSize = 250f;
    public const float TapHintSize = 200f;

    /// <summary>The pictures on the twist buttons: the left one's arrow runs anticlockwise.</summary>
    public const string AnticlockwiseIcon = "twist_left";

    public const string ClockwiseIcon = "twist_right";

    public sealed class Hud
    {
        public required Canvas Canvas { get; init; }
        public required UiButton Back { get; init; }
        public required UiButton Next { get; init; }
        public required UiText Timer { get; init; }
        public required UiImage TimerBack { get; init; }
        public required UiButton TwistLeft { get; init; }
        public required UiButton TwistRight { get; init; }
        public SceneObject? TextPanel { get; init; }
        public letterType? Typewriter { get; init; }
        public UiImage? TapHint { get; init; }
    }

    public static Hud Build(GameEngine e, bool tutorial)
    {
        var canvas = SceneKit.Canvas(e, "Canvas", CanvasOrder);
        var c = canvas.Transform;
        var back = LevelKit.IconButton(e, "backButton", c, "back", new Vector2(0f, 1f), 180f, new Vector2(130f, TopRow), Rgba.Hex(0x4FA3F7));
        var next = LevelKit.IconButton(e, "nextButton", c, "next", new Vector2(1f, 1f), 180f, new Vector2(-130f, TopRow), Rgba.Hex(0x4CC35A));

        var timerBack = SceneKit.Image(e, "timerBack", c, null, new Vector2(0.5f, 1f), new Vector2(280f, 120f), new Vector2(0f, TopRow), new Rgba(1f, 1f, 1f, 0.88f));
        timerBack.CornerRadius = 60f;
        var timer = SceneKit.UiLabel(e, "timer", timerBack.Transform, "0:00", new Vector2(0.5f, 0.5f), new Vector2(260f, 110f), Vector2.Zero, 68f, FallbackArt.InkColour);

        var purple = Rgba.Hex(0xA27CF0);
        var left = LevelKit.IconButton(e, "twistLeft", c, AnticlockwiseIcon, new Vector2(0f, 0f), TwistSize, new Vector2(175f, TwistRow), purple);
        var right = LevelKit.IconButton(e, "twistRight", c, ClockwiseIcon, new Vector2(1f, 0f), TwistSize, new Vector2(-175f, TwistRow), purple);

        if (!tutorial)
            return new Hud { Canvas = canvas, Back = back, Next = next, Timer = timer, TimerBack = timerBack, TwistLeft = left, TwistRight = right };

        var panel = SceneKit.Image(e, "textPanel", c, null, new Vector2(0.5f, 0.5f), new Vector2(960f, 700f), new Vector2(0f, 80f), new Rgba(1f, 0.99f, 0.95f, 0.94f));
        panel.CornerRadius = 56f;
        // Created first so that it is drawn behind the main text.
        Typewriter(e, "textShadow", panel.Transform, new Vector2(5f, -6f), new Rgba(0.35f, 0.3f, 0.55f, 0.3f));
        var main = Typewriter(e, "tutorialText", panel.Transform, Vector2.Zero, Rgba.Hex(0x3B3F8F));
        // The "next" button, big and bright on the panel's lower edge: a child who cannot read sees where to tap.
        var tap = SceneKit.Image(e, "tapHint", panel.Transform, null, new Vector2(0.5f, 0f), new Vector2(TapHintSize), Vector2.Zero);
        LevelKit.RoundPicture(e, tap, "next", TapHintSize, Rgba.Hex(0x4CC35A));

        return new Hud
        {
            Canvas = canvas, Back = back, Next = next, Timer = timer, TimerBack = timerBack, TwistLeft = left, TwistRight = right,
            TextPanel = panel.SceneObject, Typewriter = main, TapHint = tap,
        };
    }

    /// <summary>Connects the typewriters to the controller once it exists.</summary>
    public static void Connect(SceneObject? panel, LevelManager manager)
    {
        if (panel == null) return;
        foreach (var t in panel.GetComponentsInChildren<letterType>()) t.lm = manager;
    }

    private static letterType Typewriter(GameEngine e, string name, Transform panel, Vector2 offset, Rgba colour)
    {
        var rt = LevelKit.Stretch(e, name, panel, 60f, offset);
        rt.SizeDelta = new Vector2(-120f, -150f);
        rt.AnchoredPosition = offset + new Vector2(0f, 25f);
        var text = rt.SceneObject.AddComponent<UiText>();
        text.FontSize = 60f;
        text.Color = colour;
        text.Wrap = true;
        text.Anchor = Upright.Platform.Rendering.TextAnchor.MiddleCenter;
        return rt.SceneObject.AddComponent<letterType>();
    }
}
