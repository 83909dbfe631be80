/*
 * Puts together the album's large picture view and hands its parts to an AlbumViewer, which the
 * scene gives to the book before opening it. The viewer and its audio source sit on the root,
 * while the shade, the frame and the close button hang under one content object. Depth and sorting
 * order work separately: z places the colliders, with the shade at -5, the frame at -6 and the
 * close button at -6.5, while the popup layer and the order numbers place the drawing. Sparkles
 * sets up the particle systems used for both the stars and the corners.
 */
using System.Numerics;
using Upright.App.Scenes.Level;
using Upright.Game.Map.Album;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry.Widgets;
using Upright.Platform.Ui;

namespace Upright.App.Scenes;

/// <summary>
/// The album's large view, on the popup layer in front of the page: a dimming shade over the whole screen, the
/// picture on a big card with its three star places under it, sparkles at the card's corners and under each
/// star, and the way back below. Its colliders lie nearer the camera than the page's, so nothing under it
/// takes a touch while it shows.
/// </summary>
public static class AlbumViewerBuilder
{
    /// <summary>
    /// With the picture centred 0.85 above the frame's middle, it spans y from -3.0 to 4.7 of the
    /// frame's -5.1 to 5.1. That leaves about 0.4 above it and a strip of 2.1 below for the stars,
    /// so change these sizes together with the offsets in Build.
    /// </summary>
    public static readonly Vector2 FrameSize = new(8.6f, 10.2f);
    public static readonly Vector2 PictureSize = new(7.7f, 7.7f);
    public static readonly Vector3 RestPosition = new(0f, 0.9f, -6f);
    public const float StarSize = 1.5f;

    public static AlbumViewer Build(GameEngine e)
    {
        var root = e.CreateObject("viewer");
        var viewer = root.AddComponent<AlbumViewer>();
        viewer.source = root.AddComponent<AudioSource>();
        var content = e.CreateObject("view", root.Transform);
        viewer.content = content;

        var shade = e.CreateObject("shade", content.Transform);
        shade.Transform.LocalPosition = new Vector3(0f, 0f, -5f);
        viewer.shade = SceneKit.Fitted(e, "dim", shade.Transform, LevelArt.Sprite(e, "overlay"), Vector3.Zero, new Vector2(40f, 40f), new Rgba(0.05f, 0.08f, 0.2f, 1f), 0, SortingLayers.Popup);
        // As large as the shade itself, so touches that miss the frame and the close button land
        // here instead of on the page.
        SceneKit.Collider(shade, new Vector2(40f, 40f));
        shade.AddComponent<AlbumButton>();

        var frame = e.CreateObject("bigPicture", content.Transform);
        frame.Transform.LocalPosition = RestPosition;
        SceneKit.Collider(frame, FrameSize);
        frame.AddComponent<AlbumButton>();
        viewer.frame = frame;
        viewer.restPosition = RestPosition;
        // The scale at which the frame is as wide as a page's card, 2.7 / 8.6 or about 0.31,
        // before any scaling of the book itself.
        viewer.cardScale = AlbumPage.CardSize.X / FrameSize.X;
        viewer.pictureSize = PictureSize;
        var card = WidgetArt.Drawn(e, "card");
        SceneKit.Fitted(e, "shadow", frame.Transform, card, new Vector3(0.15f, -0.25f, 0.02f), FrameSize, new Rgba(0.02f, 0.04f, 0.15f, 0.35f), 10, SortingLayers.Popup);
        viewer.frameCard = SceneKit.Fitted(e, "card", frame.Transform, card, Vector3.Zero, FrameSize, Rgba.White, 11, SortingLayers.Popup);
        viewer.picture = SceneKit.Sprite(e, "picture", null, new Vector3(0f, 0.85f, -0.01f), frame.Transform, order: 12, layer: SortingLayers.Popup);

        viewer.starFull = WidgetArt.Sprite(e, "star", "star");
        viewer.starEmpty = WidgetArt.Sprite(e, "star_empty", "star_empty");
        for (var i = 0; i < 3; i++)
        {
            // The stars stand at x = -1.725, 0 and 1.725. The raised middle one reaches up to -3.8
            // + 0.75 = -3.05, just under the picture's lower edge at -3.0.
            var at = new Vector3((i - 1) * StarSize * 1.15f, -4.0f + (i == 1 ? 0.2f : 0f), -0.05f);
            viewer.stars.Add(SceneKit.Fitted(e, "star" + i, frame.Transform, viewer.starEmpty, at, new Vector2(StarSize), Rgba.White, 13, SortingLayers.Popup));
            var burst = Sparkles(e, "starBurst" + i, frame.Transform, at + new Vector3(0f, 0f, -0.05f), 22, 3.5f);
            viewer.starBursts.Add(burst);
            // Stars, bursts and sounds are filled in the same pass, so one index means the same
            // star in all three lists; the sounds are asked for by number from 1.
            viewer.starSounds.Add(LevelArt.StarSound(e, i + 1));
        }

        var hx = FrameSize.X * 0.5f;
        var hy = FrameSize.Y * 0.5f;
        // These are children of the frame, as are the star bursts, so they stay at its corners
        // when it moves or is scaled.
        foreach (var (x, y) in new[] { (-hx, hy), (hx, hy), (-hx, -hy), (hx, -hy) })
            viewer.sparkles.Add(Sparkles(e, "sparkle", frame.Transform, new Vector3(x, y, -0.1f), 24, 4.5f));

        // A child of the content and not of the frame, so scaling the frame leaves the button
        // where it is.
        var close = MapScenery.RoundButton(e, "close", "close", new Vector3(0f, -7.35f, -6.5f), 1.8f, content.Transform);
        close.AddComponent<AlbumButton>();
        SceneKit.Focus(close, first: true, layer: Focusable.Over);
        // RoundButton is given no sorting layer, so its renderers are moved to the popup layer
        // afterwards; otherwise the shade would be drawn over them.
        foreach (var r in close.GetComponentsInChildren<SpriteRenderer>()) r.SortingLayerName = SortingLayers.Popup;
        return viewer;
    }

    private static ParticleSystem Sparkles(GameEngine e, string name, Transform parent, Vector3 position, int count, float speed)
    {
        var o = e.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        var p = o.AddComponent<ParticleSystem>();
        p.Sprite = LevelArt.Sprite(e, "particle");
        p.SortingLayerName = SortingLayers.Popup;
        // Above the frame's own orders, 10 to 13, so the sparkles are drawn over the card, picture
        // and stars.
        p.SortingOrder = 30;
        p.BurstCount = count;
        p.Speed = speed;
        p.Size = 0.45f;
        p.Gravity = -2f;
        p.Lifetime = 1.1f;
        p.StartColor = Rgba.Hex(0xFFE680);
        return p;
    }
}
