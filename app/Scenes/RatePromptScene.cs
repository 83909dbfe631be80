using System.Numerics;
using Upright.Game.Ui;
using Upright.Platform.Assets;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry.Widgets;
using Upright.Platform.Ui;

namespace Upright.App.Scenes;

/// <summary>
/// The way out of the main screen: the exit door in the top-left corner, the rate prompt "popUp" it may
/// show (waiting off screen until then), the shade behind the prompt and the parental gate before the store.
/// </summary>
public static class RatePromptScene
{
    public const string ExitButtonName = "exitButton";
    public const string ShadeName = "popUpShade";
    public const float ExitSize = 1.6f;

    public static readonly Vector3 TopLeft = new(-5.4f + 0.3f + ExitSize / 2f, 9.6f - 0.3f - ExitSize / 2f, 0f);

    /// <summary>Where the prompt waits until it is shown; it is shrunk to nothing there on its first frame.</summary>
    public static readonly Vector3 Waiting = new(0f, 40f, 0f);

    // The drawn card is 900 x 620 pixels: 9 x 6.2 units at 100 pixels a unit.
    public static readonly Vector2 CardSize = new(9f, 6.2f);

    public static void Build(GameEngine e)
    {
        ExitButton(e);
        var prompt = Prompt(e);
        prompt.shade = Shade(e);
        ParentalGateBuilder.Build(e);
    }

    public static exitButton ExitButton(GameEngine e)
    {
        var o = e.CreateObject(ExitButtonName);
        o.Transform.LocalPosition = TopLeft;
        var r = o.AddComponent<SpriteRenderer>();
        r.SortingOrder = 20;
        if (e.Resources.Load<Texture>("exit") is { } door) r.Sprite = new Sprite(door, door.Width / ExitSize);
        SceneKit.Collider(o, new Vector2(ExitSize));
        SceneKit.Focus(o);
        return o.AddComponent<exitButton>();
    }

    public static retePopUp Prompt(GameEngine e)
    {
        var root = e.CreateObject(exitButton.PromptObject);
        root.Transform.Position = Waiting;
        var picture = SceneKit.Sprite(e, "picture", null, Vector3.Zero, root.Transform, order: 10, layer: SortingLayers.Popup);
        var prompt = root.AddComponent<retePopUp>();
        prompt.colorButtonSprite = picture;

        // The question fills the space between the drawn heart (15 % down) and the stars (60 % down).
        prompt.questionText = Words(e, "question", root.Transform, new Vector3(0f, CardSize.Y * (0.5f - 0.39f), -0.1f), 0.64f, Rgba.Hex(0x5A3A8A), 0f);
        prompt.questionText.LineSpacing = 1.15f;

        // The drawn buttons' centres sit at 28 % and 72 % across and 79 % down, 36 % wide and 20 % high;
        // their colliders stand a unit nearer the camera than the card so nothing behind takes the press.
        var size = new Vector2(CardSize.X * 0.36f, CardSize.Y * 0.2f);
        var y = CardSize.Y * (0.5f - 0.79f);
        var rate = PromptButton(e, "rate", new Vector3(CardSize.X * (0.28f - 0.5f), y, -1f), size, root.Transform);
        var exit = PromptButton(e, "exit", new Vector3(CardSize.X * (0.72f - 0.5f), y, -1f), size, root.Transform);
        prompt.rateText = Words(e, "caption", rate, new Vector3(0f, 0.03f, 0.9f), 0.58f, Rgba.White, 7f);
        prompt.exitText = Words(e, "caption", exit, new Vector3(0f, 0.03f, 0.9f), 0.58f, Rgba.White, 7f);
        return prompt;
    }

    /// <summary>A line of the prompt's live text on the popup layer, over the card; its words come with the language.</summary>
    private static TextMesh Words(GameEngine e, string name, Transform parent, Vector3 position, float lineHeight, Rgba colour, float outline)
    {
        var words = BitmapText.Create(e, name, parent, position, lineHeight, colour, order: 11).Label;
        words.SortingLayerName = SortingLayers.Popup;
        words.OutlineWidth = outline;
        return words;
    }

    private static Transform PromptButton(GameEngine e, string name, Vector3 position, Vector2 size, Transform parent)
    {
        var o = e.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        SceneKit.Collider(o, size);
        o.AddComponent<retePopUpButton>();
        // Never first on the button that opens the browser.
        SceneKit.Focus(o, first: name == "exit", layer: Focusable.Over);
        return o.Transform;
    }

    /// <summary>A dark veil over the whole screen, in front of the screen's own buttons and behind the prompt's.</summary>
    private static SceneObject Shade(GameEngine e)
    {
        var o = e.CreateObject(ShadeName);
        o.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        SceneKit.Collider(o, new Vector2(Screen.Width / 100f + 1f, Screen.Height / 100f + 1f));
        var veil = SceneKit.Sprite(e, "veil", null, Vector3.Zero, o.Transform, order: 0, layer: SortingLayers.Popup);
        veil.Sprite = new Sprite(new Texture("prompt shade", new ImageData(1, 1, [255, 255, 255, 255])));
        veil.Color = new Rgba(0.05f, 0.08f, 0.2f, 0f);
        veil.Transform.LocalScale = new Vector3(Screen.Width + 100f, Screen.Height + 100f, 1f);
        return o;
    }
}
