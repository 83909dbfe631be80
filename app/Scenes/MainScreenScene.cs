using System.Numerics;
using Upright.Game.Frontend;
using Upright.Platform.Assets;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;

namespace Upright.App.Scenes;

/// <summary>
/// The main screen: a soft background, the emblem growing in, the blinking prompt and the two
/// pulsing difficulty buttons. World units are 100 logical pixels; the screen spans x ±5.4, y ±9.6.
/// </summary>
public static class MainScreenScene
{
    public const string Name = "main";

    /// <summary>
    /// The interface pictures this screen is built with, the rate prompt waiting off screen and its gate included.
    /// A first start draws only these before the screen appears; the rest of the interface art is drawn behind it.
    /// </summary>
    public static readonly IReadOnlyList<string> Pictures =
    [
        "bg_menu", "logo", "button_wide", "button_wide_orange", "sound_on", "sound_off", "exit",
        "popUp_eng", "popUp_ru", "panel", "button_round", "mode_easy", "mode_normal", "gear",
    ];

    /// <summary>The sky the camera clears to, so the screen stays cheerful without a background picture.</summary>
    public static readonly Rgba Sky = Rgba.Hex(0x8FD3FF);

    // The difficulty buttons rest at scale 500 under a parent of 1/500, so the pulse to 550.1 is a tenth larger.
    private const float ButtonRestScale = 500f;
    private static readonly Vector2 ButtonSize = new(6.4f, 2.0f);
    private const float BadgeSize = 1.8f;
    private static readonly Rgba Ink = Rgba.Hex(0x1E3A8A);
    private static readonly Rgba EasyTint = Rgba.Hex(0x6BD66E);
    private static readonly Rgba NormalTint = Rgba.Hex(0xFFA94D);
    private const string Rounded = "URW Gothic";

    public const float LogoY = 5.6f;
    public const float PromptY = 1.6f;
    public const float EasyY = -1.4f;
    public const float NormalY = -4.0f;

    public static void Build(GameEngine e, string name)
    {
        SceneKit.OrthoCamera(e, Sky);
        Background(e);
        Emblem(e);

        var prompt = SceneKit.Text(e, "touchText", "select \nthe difficulty:", new Vector3(0f, PromptY, 0f), fontSize: 80);
        Rounden(prompt, 8f);
        var main = e.CreateObject("mainScreen");
        main.AddComponent<mainScreen>().touchText = prompt;

        var holder = e.CreateObject("difficulty");
        holder.Transform.LocalScale = new Vector3(1f / ButtonRestScale);
        DifficultyButton(e, "easy", EasyY, EasyTint, "button_wide", holder.Transform);
        DifficultyButton(e, "normal", NormalY, NormalTint, "button_wide_orange", holder.Transform);

        // Sound: the player's sound switch in the top-right corner.
        SoundSwitch.Build(e);

        // For grown-ups: a small grey gear beside the sound switch, opening the corner past the gate.
        GrownUpsGear(e);

        // Leaving: the exit door in the top-left corner, the rate prompt "popUp" it may show, and the opening fade.
        RatePromptScene.Build(e);
        ScreenDressing.AddFade(e);
    }

    public const float GearSize = 1.0f;

    /// <summary>Left of the sound switch, level with it: in reach of a grown-up's finger, out of a child's way.</summary>
    public static readonly Vector3 GearPosition = SoundSwitch.TopRight + new Vector3(-SoundSwitch.Size / 2f - 0.35f - GearSize / 2f, 0.2f, 0f);

    private static void GrownUpsGear(GameEngine e)
    {
        var o = e.CreateObject(GrownUpsButton.ObjectName);
        o.Transform.LocalPosition = GearPosition;
        var r = o.AddComponent<SpriteRenderer>();
        r.SortingOrder = 20;
        if (e.Resources.Load<Texture>("gear") is { } gear) r.Sprite = new Sprite(gear, gear.Width / GearSize);
        SceneKit.Collider(o, new Vector2(GearSize));
        o.AddComponent<GrownUpsButton>();
        SceneKit.Focus(o);
    }

    /// <summary>"bg_menu" stretched to cover the screen; nothing when the store has no such picture.</summary>
    private static void Background(GameEngine e)
    {
        var sprite = e.Resources.LoadSprite("bg_menu");
        if (sprite == null) return;
        var r = SceneKit.Sprite(e, "background", null, new Vector3(0f, 0f, 5f), layer: SortingLayers.Background);
        r.Sprite = sprite;
        var cover = MathF.Max(2f * SceneKit.OrthoHalfHeight * Screen.Width / Screen.Height / sprite.Size.X, 2f * SceneKit.OrthoHalfHeight / sprite.Size.Y);
        r.Transform.LocalScale = new Vector3(cover);
    }

    /// <summary>The emblem, fitted into the top band; the game's name in big letters when there is no picture.</summary>
    private static void Emblem(GameEngine e)
    {
        var r = SceneKit.Sprite(e, "logo", "logo", new Vector3(0f, LogoY, 0f), order: 2);
        var logo = r.SceneObject.AddComponent<Logo>();
        logo.delay = 0.15f;
        logo.time = 0.9f;
        if (r.Sprite != null)
        {
            logo.scale = MathF.Min(1f, MathF.Min(7.2f / r.Sprite.Size.X, 4.2f / r.Sprite.Size.Y));
            return;
        }

        logo.scale = 1f;
        var title = SceneKit.Text(e, "title", "Upright", Vector3.Zero, r.Transform, fontSize: 170, color: Rgba.Hex(0xFFD23F));
        Rounden(title, 12f);
    }

    private static void DifficultyButton(GameEngine e, string name, float y, Rgba tint, string art, Transform holder)
    {
        var button = e.CreateObject(name, holder);
        button.Transform.LocalPosition = new Vector3(0f, y, 0f) * ButtonRestScale;
        button.Transform.LocalScale = new Vector3(ButtonRestScale);
        SceneKit.Collider(button, ButtonSize);
        button.AddComponent<welcomeButton>();
        // The difficulty chosen last time; Easy on a first start.
        SceneKit.Focus(button, first: name == (mainScreen.difficulty == "normal" ? "normal" : "easy"));

        var picture = SceneKit.Sprite(e, "picture", null, Vector3.Zero, button.Transform, order: 3);
        var drawn = e.Resources.LoadSprite(art);
        picture.Sprite = drawn ?? new Sprite(new Texture(art + " (drawn)", Pill(640, 200)));

        // The drawn buttons carry their own colour; only the plain fallback pill is tinted.
        picture.Color = drawn != null ? Rgba.White : tint;
        var s = picture.Sprite.Size;
        picture.Transform.LocalScale = new Vector3(MathF.Min(ButtonSize.X / s.X, ButtonSize.Y / s.Y));

        // A badge at the button's left end shows the difference to a child who cannot read the caption.
        var badge = e.Resources.LoadSprite("mode_" + name);
        var labelX = 0f;
        if (badge != null)
        {
            var b = SceneKit.Sprite(e, "badge", null, new Vector3(-ButtonSize.X / 2f + 0.2f, 0.05f, -0.15f), button.Transform, order: 7);
            b.Sprite = badge;
            b.Transform.LocalScale = new Vector3(BadgeSize / badge.Size.X);
            labelX = 0.35f;
        }

        var label = SceneKit.Text(e, "label", "", new Vector3(labelX, 0.05f, -0.1f), button.Transform, fontSize: 84, order: 6);
        Rounden(label, 7f);
    }

    private static void Rounden(TextMesh t, float outline)
    {
        t.Font = Rounded;
        t.Bold = true;
        t.OutlineWidth = outline;
        t.OutlineColor = Ink;
    }

    /// <summary>A white pill with a darker rim and a soft top light, for tinting when the store has no button picture.</summary>
    private static ImageData Pill(int w, int h)
    {
        var px = new byte[w * h * 4];
        var r = h / 2f;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var cx = System.Math.Clamp(x + 0.5f, r, w - r);
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, r)) - r + 1f;
                var coverage = System.Math.Clamp(0.5f - d, 0f, 1f);
                var shade = d > -10f ? 0.72f : y < h * 0.42f ? 1f : 0.9f;
                var i = (y * w + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = (byte)(255 * shade);
                px[i + 3] = (byte)(255 * coverage);
            }
        }

        return new ImageData(w, h, px);
    }
}
