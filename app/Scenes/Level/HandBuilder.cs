using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Game.Ui;

namespace Upright.App.Scenes.Level;

/// <summary>
/// The tutorial's hands, drawn from a palm and fingers: one swipes a single finger across the piece,
/// the other turns two fingers about its centre. Both loop, frozen and hidden until the level shows them.
/// </summary>
internal static class HandBuilder
{
    private const float Depth = -2.5f;

    public static SceneObject Swipe(GameEngine e, Vector3 pieceCentre)
    {
        var root = Root(e, "handSwipe", pieceCentre + new Vector3(0f, -0.9f, 0f));
        var hand = e.CreateObject("hand", root.Transform);
        Part(e, hand, "palm", "hand_palm", new Vector3(0.15f, -0.8f, 0f), 1.7f, 0f, 30);
        Part(e, hand, "finger", "hand_finger", new Vector3(0f, 0.05f, -0.01f), 0.62f, 0f, 31);
        var left = new Vector3(-2.3f, 0f, 0f);
        var right = new Vector3(2.3f, 0f, 0f);
        var clip = new AnimationClip("swipe", 2.2f, true,
            new AnimationTrack("hand", AnimatedProperty.Position, (0f, left), (0.35f, left), (1.45f, right), (2.2f, right)),
            new AnimationTrack("hand", AnimatedProperty.Alpha, (0f, Vector3.Zero), (0.3f, Vector3.One), (1.5f, Vector3.One), (1.85f, Vector3.Zero), (2.2f, Vector3.Zero)));
        return Finish(root, clip);
    }

    public static SceneObject Twist(GameEngine e, Vector3 pieceCentre)
    {
        var root = Root(e, "handRotate", pieceCentre);
        var hand = e.CreateObject("hand", root.Transform);
        Part(e, hand, "palm", "hand_palm", new Vector3(0.2f, -2.15f, 0f), 1.9f, 0f, 30);
        Part(e, hand, "thumb", "hand_finger", new Vector3(-1.15f, -0.55f, -0.01f), 0.6f, 35f, 31);
        Part(e, hand, "finger", "hand_finger", new Vector3(1.1f, 0.35f, -0.01f), 0.6f, -20f, 31);
        var clip = new AnimationClip("twist", 2.4f, true,
            new AnimationTrack("hand", AnimatedProperty.EulerAngles, (0f, new Vector3(0f, 0f, -35f)), (0.35f, new Vector3(0f, 0f, -35f)), (1.6f, new Vector3(0f, 0f, 40f)), (2.4f, new Vector3(0f, 0f, 40f))),
            new AnimationTrack("hand", AnimatedProperty.Alpha, (0f, Vector3.Zero), (0.3f, Vector3.One), (1.7f, Vector3.One), (2.05f, Vector3.Zero), (2.4f, Vector3.Zero)));
        return Finish(root, clip);
    }

    private static SceneObject Root(GameEngine e, string name, Vector3 at)
    {
        var root = e.CreateObject(name);
        root.Transform.Position = new Vector3(at.X, at.Y, Depth);
        return root;
    }

    private static void Part(GameEngine e, SceneObject hand, string name, string sprite, Vector3 at, float width, float angle, int order)
    {
        var r = LevelKit.Sprite(e, name, sprite, hand.Transform, at, width, SortingLayers.Foreground, order);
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
