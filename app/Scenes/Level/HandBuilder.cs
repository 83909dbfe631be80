using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;
using Upright.Game.Level;
using Upright.Game.Ui;

namespace Upright.App.Scenes.Level;

/// <summary>
/// The tutorial's hands, drawn from a palm and fingers: one swipes a single finger across the piece,
/// the other presses a twist button (a mouse cannot twist two fingers). Both loop, frozen and hidden until the
/// level shows them.
/// </summary>
internal static class HandBuilder
{
    private const float Depth = -2.5f;

    public static SceneObject Swipe(GameEngine e, Vector3 pieceCentre)
    {
        var root = Root(e, "handSwipe", pieceCentre + new Vector3(0f, -0.9f, 0f));
        var hand = e.CreateObject("hand", root.Transform);
        var palm = new Palm(new Vector2(0.15f, -0.59f), 1.7f);
        Part(e, hand, "palm", "hand_palm", palm.Centre, palm.Size, 0f, 30);
        Finger(e, hand, "finger", palm, Palm.Knuckle, 0f, 1f);
        var clip = HelpStroke.Swipe(HelpStroke.TutorialReach);
        return Finish(root, clip);
    }

    /// <summary>When the twist hand's finger rests on its button within the loop: the button answers meanwhile.</summary>
    public const float PressDownAt = 0.75f;

    public const float PressUpAt = 1.45f;

    /// <summary>
    /// A pointing hand over the level's buttons (its own canvas, just above theirs), whose fingertip is where it
    /// is put, so it can sit on a twist button: it comes in raised (larger, as nearer the eye), comes down on the
    /// button, rests there, lifts and fades, in the loop and fades of the hand it replaces. Where it presses is the
    /// twist buttons' to say (<see cref="PressHand"/>).
    /// </summary>
    public static SceneObject Twist(GameEngine e, Vector3 pieceCentre)
    {
        var root = Root(e, "handRotate", pieceCentre);
        var layer = e.CreateObject("canvas", root.Transform);
        var full = layer.AddComponent<RectTransform>();
        full.SetAnchors(Vector2.Zero, Vector2.One);
        full.SizeDelta = Vector2.Zero;
        layer.AddComponent<Canvas>().SortOrder = HudBuilder.CanvasOrder + 1;

        var hand = SceneKit.UiObject(e, "hand", layer.Transform, Vector2.Zero, Vector2.One, Vector2.Zero);
        const float size = 170f;
        var fingerWidth = size * 96f / 256f;
        var fingerHeight = fingerWidth * 2f;
        var knuckle = new Palm(Vector2.Zero, size).At(Palm.Knuckle);
        // The fingertip's pad, a little below the top of the drawn finger, is the hand's own point.
        var shift = -(knuckle + new Vector2(0f, fingerHeight)) + new Vector2(0f, 12f);
        UiPart(e, hand.Transform, "finger", "hand_finger", knuckle + shift + new Vector2(0f, fingerHeight / 2f), new Vector2(fingerWidth, fingerHeight));
        var palm = LevelArt.Sprite(e, "hand_palm");
        UiPart(e, hand.Transform, "palm", "hand_palm", shift, new Vector2(size, size * palm.Size.Y / palm.Size.X));

        var raised = new Vector3(1.3f);
        var down = Vector3.One;
        var clip = new AnimationClip("twist", 2.4f, true,
            new AnimationTrack("canvas/hand", AnimatedProperty.Scale, (0f, raised), (0.35f, raised), (PressDownAt, down), (PressUpAt, down), (1.8f, raised), (2.4f, raised)),
            new AnimationTrack("canvas/hand", AnimatedProperty.Alpha, (0f, Vector3.Zero), (0.3f, Vector3.One), (1.7f, Vector3.One), (2.05f, Vector3.Zero), (2.4f, Vector3.Zero)));
        Finish(root, clip);
        var press = root.AddComponent<PressHand>();
        press.hand = hand;
        press.downFrom = PressDownAt;
        press.downTo = PressUpAt;
        return root;
    }

    /// <summary>A part of the interface hand, placed by its centre in pixels from the hand's point.</summary>
    private static void UiPart(GameEngine e, Transform hand, string name, string sprite, Vector2 centre, Vector2 size)
    {
        var image = SceneKit.Image(e, name, hand, null, new Vector2(0.5f, 0.5f), size, centre);
        image.Sprite = LevelArt.Sprite(e, sprite);
    }

    /// <summary>Puts a twist hand's finger on the piece's twist buttons.</summary>
    public static void OnTwistButtons(SceneObject? hand, RotateObject piece)
    {
        if (hand?.GetComponent<PressHand>() is not { } press) return;
        press.anticlockwise = piece.twistAnticlockwise;
        press.clockwise = piece.twistClockwise;
    }

    /// <summary>
    /// Where the palm picture sits, and its knuckle as fractions across and down the picture: the index finger
    /// grows from it, so the finger cannot float free of the hand.
    /// </summary>
    private readonly record struct Palm(Vector2 Centre, float Size)
    {
        public static readonly Vector2 Knuckle = new(0.43f, 0.5f);

        public Vector2 At(Vector2 joint) => Centre + new Vector2(joint.X - 0.5f, 0.5f - joint.Y) * Size;
    }

    /// <summary>
    /// A finger whose bottom end sits on a joint of the palm, turned by <paramref name="angle"/> degrees
    /// (positive leans it left) and drawn behind the palm, so its root is hidden in the hand. The finger picture
    /// is to the palm's scale (96 x 192 pixels to the palm's 256); <paramref name="length"/> shortens it.
    /// </summary>
    private static void Finger(GameEngine e, SceneObject hand, string name, Palm palm, Vector2 joint, float angle, float length)
    {
        var width = palm.Size * 96f / 256f;
        var height = width * 2f * length;
        var a = angle * MathF.PI / 180f;
        var up = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var centre = palm.At(joint) + up * (height / 2f);
        var r = LevelKit.Sprite(e, name, "hand_finger", hand.Transform, new Vector3(centre, 0.01f), width, SortingLayers.Foreground, 29);
        r.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        var s = r.Transform.LocalScale;
        r.Transform.LocalScale = new Vector3(s.X, height / r.Sprite!.Size.Y, s.Z);
    }

    private static SceneObject Root(GameEngine e, string name, Vector3 at)
    {
        var root = e.CreateObject(name);
        root.Transform.Position = new Vector3(at.X, at.Y, Depth);
        return root;
    }

    private static void Part(GameEngine e, SceneObject hand, string name, string sprite, Vector2 at, float width, float angle, int order)
    {
        var r = LevelKit.Sprite(e, name, sprite, hand.Transform, new Vector3(at, 0f), width, SortingLayers.Foreground, order);
        r.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }

    private static SceneObject Finish(SceneObject root, AnimationClip clip)
    {
        var animator = root.AddComponent<Animator>();
        animator.AddState(clip, makeDefault: true);
        root.AddComponent<MultiPartSpriteRenderer>();
        root.AddComponent<HandAnimation>();
        return root;
    }
}
