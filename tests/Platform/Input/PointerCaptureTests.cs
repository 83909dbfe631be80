/*
 * Follows a pointer press from raw input to whoever receives it: a button on a canvas, a collider
 * in the world, or game code reading the input state. Each test feeds the engine one frame at a
 * time through a single raw input object and then checks both sides, the clicks or journal entries
 * and what the game can still see. The receiver is settled when the press begins and stays the
 * same until release, wherever the pointer goes in between.
 */
using System.Numerics;
using Upright.App.Scenes;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Physics;
using Upright.Platform.Rendering;
using Upright.Platform.Ui;
using Upright.Tests.Platform.Engine;

namespace Upright.Tests.Platform.Input;

public sealed class PointerCaptureTests
{
    private static readonly Vector2 OnButton = new(540, 1700);
    private static readonly Vector2 Elsewhere = new(540, 400);

    private readonly TestEngine t = new();
    private readonly RawInput raw = new();
    private readonly List<string> journal = new();
    private readonly UiButton button;
    private int clicks;

    public PointerCaptureTests()
    {
        var e = t.Engine;
        var canvas = SceneKit.Canvas(e).SceneObject;
        var b = e.CreateObject("next", canvas);
        var rt = b.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(300, 200);
        // The canvas centre is at (540, 960), so 740 up gives 1700. At 300 by 200 the button
        // covers x 390 to 690 and y 1600 to 1800, which leaves the other test point well outside.
        rt.AnchoredPosition = new Vector2(0, 740); // centred at (540, 1700)
        b.AddComponent<UiImage>().RaycastTarget = true;
        button = b.AddComponent<UiButton>();
        // Counts clicks for the tests; xUnit builds a new instance for each case, so the count
        // starts at zero.
        button.Clicked += () => clicks++;
    }

    private InputState In => t.Engine.Input;

    /// <summary>
    /// The same raw input object is changed and passed again, so a press or release exists only as
    /// a difference between successive calls.
    /// </summary>
    private void Frame(Vector2 pointer, bool left)
    {
        raw.Pointer = pointer;
        raw.Left = left;
        t.Engine.Step(0.1f, raw);
    }

    /// <summary>
    /// Checks each route by which game code could notice the press: button state, both edges,
    /// touches and the movement axis. The axis matters during a drag, when the pointer really has
    /// moved.
    /// </summary>
    private void AssertHiddenFromGame()
    {
        Assert.False(In.GetMouseButton(0));
        Assert.False(In.GetMouseButtonDown(0));
        Assert.False(In.GetMouseButtonUp(0));
        Assert.Equal(0, In.TouchCount);
        Assert.Equal(0f, In.GetAxis("Mouse X"));
    }

    [Fact]
    public void APressOnAButtonIsHiddenFromTheGameAndClicksOnReleaseOverIt()
    {
        Frame(OnButton, false);
        Frame(OnButton, true);
        AssertHiddenFromGame();
        Assert.True(button.IsHeld);
        // 40 pixels to the right is x = 580, still on the button, so the later release counts as a
        // click.
        Frame(OnButton + new Vector2(40, 0), true);
        AssertHiddenFromGame();
        Assert.Equal(0, clicks);

        Frame(OnButton + new Vector2(40, 0), false);
        // The release frame is hidden too; otherwise the game would get a button-up with no
        // button-down before it.
        AssertHiddenFromGame();
        Assert.Equal(1, clicks);
        Assert.False(button.IsHeld);

        // The next press elsewhere belongs to the game again.
        Frame(Elsewhere, true);
        Assert.True(In.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Began, In.GetTouch(0).Phase);
        Frame(Elsewhere, false);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ReleasingOffTheButtonOrDraggingOntoItDoesNotClick()
    {
        Frame(OnButton, true);
        Frame(Elsewhere, true);
        AssertHiddenFromGame(); // still the button's press
        Frame(Elsewhere, false);
        Assert.Equal(0, clicks);

        Frame(Elsewhere, true);
        Frame(OnButton, true);
        // The press began off the button, so it stays with the game even while the pointer is over
        // the button, and releasing there gives no click.
        Assert.True(In.GetMouseButton(0));
        Frame(OnButton, false);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ADisabledButtonTakesThePressButDoesNotClick()
    {
        button.Interactable = false;
        Frame(OnButton, true);
        // A disabled button still blocks: its press must not fall through to the game behind it.
        AssertHiddenFromGame();
        Frame(OnButton, false);
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APressedColliderHearsThePressAndHidesItOnlyWhenItCapturesThePointer(bool captures)
    {
        var cam = t.Engine.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().Orthographic = true;
        var target = t.Engine.CreateObject("thank");
        target.AddComponent<BoxCollider>().CapturesPointer = captures;
        target.AddComponent(new Probe(journal, "thank"));

        // The middle of the view, where the collider at the origin lies straight ahead of the
        // camera.
        Frame(new Vector2(540, 960), true);
        // The component hears the press in both cases; capturing decides only whether the game
        // sees it as well.
        Assert.Contains("thank.Pressed", journal);
        Assert.Equal(!captures, In.GetMouseButtonDown(0));
        Assert.Equal(!captures, In.TouchCount == 1);
        Frame(new Vector2(560, 960), true);
        Assert.Equal(!captures, In.GetMouseButton(0));
        // Still a single entry after a second frame with the button down: a held press is reported
        // once, not per frame.
        Assert.Single(journal, "thank.Pressed");
    }

    [Fact]
    public void APressInAComponentsFirstFrameComesAfterItsStart()
    {
        var cam = t.Engine.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var target = t.Engine.CreateObject("next");
        target.AddComponent<BoxCollider>().CapturesPointer = true;
        target.AddComponent(new Probe(journal, "next"));

        Frame(new Vector2(540, 960), true);
        // The press waits for Start, so a handler can rely on what Start prepared, and it precedes
        // that frame's Update. Later entries are left out of the comparison.
        Assert.Equal(new[] { "next.Awake", "next.Start", "next.Pressed", "next.Update" }, journal.Take(4));
    }
}
