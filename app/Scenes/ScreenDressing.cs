using Upright.Game.Level;
using Upright.Game.Ui;
using Upright.Platform.Audio;
using Upright.Platform.Engine;
using Upright.Platform.Physics;
using Upright.Platform.Rendering;

namespace Upright.App.Scenes;

/// <summary>
/// What the screens add around their own content: the opening fade, touch routing and its wiggling
/// answers, the opening run of bubbles, outlines for labels over pictures and the developer's settings panel.
/// </summary>
public static class ScreenDressing
{
    public const int BubbleCount = 5;

    /// <summary>Opens the screen black and fades it to clear.</summary>
    public static CameraFade AddFade(GameEngine e) => e.CreateObject("CameraFade").AddComponent<CameraFade>();

    /// <summary>Touch messages from this camera to the colliders on the default ray-cast layers.</summary>
    public static TouchInput AddTouchRouting(GameEngine e, Camera cam)
    {
        var touch = cam.SceneObject.AddComponent<TouchInput>();
        touch.touchInputMask = PhysicsWorld.DefaultMask;
        return touch;
    }

    /// <summary>
    /// Makes an object shake with the "wiggle" sound when a finger lands on it. Only presses the game sees
    /// reach touch routing: a collider that captures the pointer hides its presses from it.
    /// </summary>
    public static TouchWiggle AddTouchAnswer(SceneObject target) => target.GetComponent<TouchWiggle>() ?? target.AddComponent<TouchWiggle>();

    /// <summary>The run of bubbles as the screen opens, one per character of its name.</summary>
    public static ButtonSound AddButtonSound(GameEngine e)
    {
        var o = e.CreateObject("ButtonSound");
        o.AddComponent<AudioSource>();
        var sound = o.AddComponent<ButtonSound>();
        for (var i = 0; i < BubbleCount; i++)
            if (e.Resources.Load<AudioClip>("bubble_" + i) is { } clip) sound.bubbleSounds.Add(clip);
        return sound;
    }

    /// <summary>Eight dark copies around a label over a picture; the label moves to order 11 of the default layer.</summary>
    public static TextOutline AddOutline(TextMesh label)
    {
        var outline = label.SceneObject.AddComponent<TextOutline>();
        outline.resolutionDependant = true;
        return outline;
    }

    /// <summary>The settings panel of a puzzle level; it opens on F1 in developer mode only.</summary>
    public static GameMenu AddDevPanel(GameEngine e, LevelManager lm)
    {
        var menu = e.CreateObject("GameMenu").AddComponent<GameMenu>();
        menu.lm = lm;
        return menu;
    }
}
