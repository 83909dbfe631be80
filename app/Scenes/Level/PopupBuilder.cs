using System.Numerics;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Physics;
using Upright.Platform.Rendering;
using Upright.Game.Ui;
using Upright.Platform.Ui;

namespace Upright.App.Scenes.Level;

/// <summary>
/// The level-complete popup in world space: a warm card with the caption, three star slots, the time
/// and three big round buttons, on the popup layer in front of everything, over a half-transparent shade that
/// dims the level but not the compliment above it.
/// </summary>
internal static class PopupBuilder
{
    public const float PanelWidth = 8.6f;
    public const float PanelHeight = 8.2f;

    public const int ShadeOrder = TextOutline.CopyOrder - 5;

    // Nearer the camera than anything else in the level, so the card is never hidden by the piece.
    private const float Near = -6f;

    private static readonly (string Name, string Icon, float X, float Size, uint Face)[] Buttons =
    {
        ("back", "back", -2.75f, 1.75f, 0x4FA3F7),
        ("restart", "restart", 0f, 1.75f, 0xFFA63D),
        ("next", "next", 2.75f, 2.15f, 0x4CC35A),
    };

    public static PopUp Build(GameEngine e)
    {
        // The shade dims the level but not the compliment, whose outline puts it at order 10 and 11 of the default layer.
        var fade = LevelKit.Sprite(e, "fade", "overlay", null, Vector3.Zero, 13f, SortingLayers.Default, ShadeOrder, new Rgba(0.05f, 0.08f, 0.2f, 0f));
        fade.Transform.LocalScale = new Vector3(fade.Transform.LocalScale.X, fade.Transform.LocalScale.X * 1.8f, 1f);

        var root = e.CreateObject("popUp");
        var popup = root.AddComponent<PopUp>();
        root.AddComponent<AudioSource>();
        var panelCollider = root.AddComponent<BoxCollider>();
        panelCollider.Size = new Vector3(PanelWidth, PanelHeight, 0.2f);
        panelCollider.Center = new Vector3(0f, 0f, Near);
        panelCollider.CapturesPointer = true;
        popup.fade = fade.SceneObject;

        var t = root.Transform;
        LevelKit.Sprite(e, "panel", "panel", t, new Vector3(0f, 0f, Near), PanelWidth, SortingLayers.Popup, 10);
        LevelKit.Text(e, "label", "", t, new Vector3(0f, 3.0f, Near - 0.1f), 84, FallbackArt.InkColour, SortingLayers.Popup, 14);
        LevelKit.Text(e, "time", "", t, new Vector3(0f, -0.55f, Near - 0.1f), 76, Rgba.Hex(0x6B5A8E), SortingLayers.Popup, 14);

        var stars = new (float X, float Y, float Size)[] { (-2.35f, 1.05f, 2.0f), (0f, 1.4f, 2.4f), (2.35f, 1.05f, 2.0f) };
        for (var i = 0; i < stars.Length; i++)
        {
            var (x, y, size) = stars[i];
            LevelKit.Sprite(e, "starSlot" + (i + 1), "star_empty", t, new Vector3(x, y, Near - 0.05f), size, SortingLayers.Popup, 11);
        }

        for (var i = 0; i < stars.Length; i++)
        {
            var (x, y, size) = stars[i];
            var star = e.CreateObject("star" + (i + 1), t);
            star.Transform.LocalPosition = new Vector3(x, y, Near - 0.15f);
            var effect = star.AddComponent<starEffect>();
            LevelKit.Sprite(e, "image", "star", star.Transform, Vector3.Zero, size, SortingLayers.Popup, 12);
            var burst = e.CreateObject("burst", star.Transform);
            var particles = burst.AddComponent<ParticleSystem>();
            particles.Sprite = LevelArt.Sprite(e, "particle");
            particles.SortingLayerName = SortingLayers.Popup;
            particles.SortingOrder = 20;
            particles.BurstCount = 28;
            particles.Speed = 4.5f;
            particles.Size = 0.35f;
            effect.effects = particles;
            popup.starEffect.Add(effect);
            popup.audoiStars.Add(LevelArt.StarSound(e, i + 1));
        }

        foreach (var (name, icon, x, size, face) in Buttons) Button(e, t, name, icon, new Vector2(x, -2.55f), size, Rgba.Hex(face));
        return popup;
    }

    private static void Button(GameEngine e, Transform parent, string name, string icon, Vector2 at, float size, Rgba face)
    {
        var o = e.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, Near - 0.3f);
        SceneKit.Collider(o, new Vector2(size, size));
        o.AddComponent<popUpButton>();
        SceneKit.Focus(o, first: name == "next", layer: Focusable.Over);
        // The game's button pictures are whole buttons; only a drawn stand-in symbol gets a face behind it.
        if (e.Resources.LoadSprite(icon) != null)
        {
            LevelKit.Sprite(e, "icon", icon, o.Transform, Vector3.Zero, size, SortingLayers.Popup, 16);
            return;
        }

        LevelKit.Sprite(e, "face", "button_round", o.Transform, Vector3.Zero, size, SortingLayers.Popup, 15, face);
        LevelKit.Sprite(e, "icon", icon, o.Transform, new Vector3(0f, 0.03f, -0.01f), size * 0.56f, SortingLayers.Popup, 16);
    }
}
