using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Math;
using Upright.Game.Frontend;
using Upright.Platform.Services.Localisation;
using Upright.Platform.Services.Profile;

namespace Upright.App.Scenes;

/// <summary>
/// What a second start on a profile in use shows instead of the game: the emblem and a friendly card
/// saying the game is open in another window, for a few seconds, and then the window closes.
/// </summary>
public static class AlreadyOpenScene
{
    public const string Name = "alreadyOpen";

    public const string TextKey = "already_open";

    public const string English = "The game is already open in another window.";

    public static void Build(GameEngine e, string name)
    {
        SceneKit.OrthoCamera(e, MainScreenScene.Sky);
        var canvas = SceneKit.Canvas(e);
        SceneKit.Image(e, "background", canvas.Transform, "bg_menu", new Vector2(0.5f, 0.5f), new Vector2(1080f, 1920f), Vector2.Zero);
        SceneKit.Image(e, "logo", canvas.Transform, "logo", new Vector2(0.5f, 0.8f), new Vector2(720f, 420f), Vector2.Zero);
        var card = SceneKit.Image(e, "card", canvas.Transform, "panel", new Vector2(0.5f, 0.42f), new Vector2(880f, 560f), Vector2.Zero, Rgba.Hex(0xFFF8E1));
        card.CornerRadius = 60f;
        var label = SceneKit.UiLabel(e, "text", card.Transform, Text(e), new Vector2(0.5f, 0.5f), new Vector2(760f, 440f), Vector2.Zero, 64f, Rgba.Hex(0x283593));
        label.SceneObject.AddComponent<CloseSoon>();
    }

    /// <summary>The card's text in the language the main screen would choose on the profile the other game holds.</summary>
    private static string Text(GameEngine e)
    {
        var texts = e.Services.Find<ILocalisation>();
        if (texts == null) return English;
        TextLanguage.Load(e.Services.Find<IProfileStore>(), texts);
        return texts.GetText(TextKey) ?? English;
    }

    /// <summary>Closes the window after a few seconds, or at once on the back key.</summary>
    private sealed class CloseSoon : Component
    {
        public const float Seconds = 5f;

        private float shown;

        protected override void Update()
        {
            shown += Time.DeltaTime;
            if (shown >= Seconds || Input.GetKeyDown(Key.Escape)) Engine.Platform.Quit();
        }
    }
}
