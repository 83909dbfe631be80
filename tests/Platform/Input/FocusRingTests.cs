/*
 * Drives the engine's focus ring with made-up key and pointer frames and reads back which item
 * holds the focus, in what order the items stand and which buttons were clicked. The constructor
 * lays out four buttons, but the ring knows of them only once a frame has run, so each test steps
 * one before it looks. Keys then plays a press and its release, and clicks collect by name in the
 * pressed list.
 */
using System.Numerics;
using Upright.App.Scenes;
using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Ui;
using Upright.Tests.Platform.Engine;

namespace Upright.Tests.Platform.Input;

/// <summary>
/// The focus over a small screen: a row of three buttons at the top ("a b c"), one below ("d"), made in a
/// shuffled order so reading order has to be worked out from where they show.
/// </summary>
public sealed class FocusRingTests
{
    private readonly TestEngine t = new();
    private readonly List<string> pressed = new();
    private readonly Transform canvas;

    public FocusRingTests()
    {
        canvas = SceneKit.Canvas(t.Engine).Transform;
        // The heights 610, 590 and 600 differ by far less than a button's 150, so a, b and c must
        // count as one row in spite of the unevenness.
        Button("c", new Vector2(300, 600));
        Button("a", new Vector2(-300, 610));
        Button("d", new Vector2(200, -300));
        Button("b", new Vector2(0, 590));
    }

    private FocusRing Ring => t.Engine.Focus;

    private string? Focused => Ring.Current?.Name;

    /// <summary>
    /// Makes a button that both the pointer and the focus can reach. The layer and first mark are
    /// set after the component is added, so they must be in place before the next frame is stepped.
    /// </summary>
    private Focusable Button(string name, Vector2 at, int layer = 0, bool first = false, Transform? parent = null)
    {
        var o = t.Engine.CreateObject(name, parent ?? canvas);
        var rt = o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(200, 150);
        rt.AnchoredPosition = at;
        o.AddComponent<UiImage>().RaycastTarget = true;
        o.AddComponent<UiButton>().Clicked += () => pressed.Add(name);
        var f = o.AddComponent<Focusable>();
        f.Layer = layer;
        f.First = first;
        return f;
    }

    /// <summary>One frame with these keys down (and whatever the test holds), then one with none.</summary>
    private void Keys(params Key[] keys)
    {
        var raw = new RawInput();
        foreach (var k in keys) raw.KeysDown.Add(k);
        t.Engine.Step(0.1f, raw);
        // The empty frame lets the keys go; without it a second Tab in a row would be a key still
        // held, not a new press.
        t.Engine.Step(0.1f, new RawInput());
    }

    [Fact]
    public void ReadingOrderGoesRowByRowFromTheTopEachFromTheLeft()
    {
        t.Frames(1);
        Assert.Equal(new[] { "a", "b", "c", "d" }, Ring.Items.Select(f => f.Name));
        Assert.Equal("a", Focused);
    }

    [Fact]
    public void A_group_is_gone_through_whole_where_its_first_row_stands_beside_another()
    {
        // Under "a b c" and "d": a tall column on the left, a short one on the right, their tops level.
        Transform Column(string name)
        {
            var o = t.Engine.CreateObject(name, canvas);
            // Both columns get the same size and no position of their own, so only the buttons
            // inside set them apart.
            o.AddComponent<RectTransform>().SizeDelta = new Vector2(1000, 2000);
            o.AddComponent<FocusGroup>();
            return o.Transform;
        }

        var left = Column("left");
        var right = Column("right");
        Button("r1", new Vector2(300, -500), parent: right);
        // Heights run from -500 for l1 to -950 for l4, and r1 stands at -500 too. Going purely by
        // rows would put r1 straight after l1; the group keeps it until after l4. Making them from
        // 4 down to 1 rules out creation order.
        for (var i = 4; i >= 1; i--) Button("l" + i, new Vector2(-300, -350 - 150 * i), parent: left);
        t.Frames(1);
        Assert.Equal(new[] { "a", "b", "c", "d", "l1", "l2", "l3", "l4", "r1" }, Ring.Items.Select(f => f.Name));
    }

    /// <summary>
    /// Each inner array is one set of keys held together, and the focus starts on a. Tab wraps at
    /// both ends, while Left and Up on a stay put. Up from d, at x 200, reaches c at 300 because b
    /// at 0 is further off.
    /// </summary>
    public static TheoryData<Key[][], string> Moves => new()
    {
        { new[] { new[] { Key.Tab } }, "b" },
        { new[] { new[] { Key.Tab }, new[] { Key.Tab }, new[] { Key.Tab }, new[] { Key.Tab } }, "a" },
        { new[] { new[] { Key.Shift, Key.Tab } }, "d" },
        { new[] { new[] { Key.Right }, new[] { Key.Right } }, "c" },
        { new[] { new[] { Key.Down } }, "d" },
        { new[] { new[] { Key.Down }, new[] { Key.Up } }, "c" },
        { new[] { new[] { Key.Left } }, "a" },
        { new[] { new[] { Key.Up } }, "a" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void TabGoesRoundAndArrowsMoveWithinAndBetweenRows(Key[][] presses, string ends)
    {
        t.Frames(1);
        foreach (var p in presses) Keys(p);
        Assert.Equal(ends, Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterAndSpacePressTheFocusedItemAsATapWould(Key key)
    {
        t.Frames(1);
        Keys(Key.Tab);
        Keys(key);
        Assert.Equal(new[] { "b" }, pressed);
    }

    [Fact]
    public void LeftAtARowsStartIsLeftForTheScreenButAMoveWithinTheRowIsNot()
    {
        var seen = new List<bool>();
        t.Engine.CreateObject("watcher").AddComponent(new KeyWatcher(Key.Left, seen));
        t.Frames(1);
        Keys(Key.Left);
        // Counted before the next moves: the Left that found nothing to its left got through once.
        // The later Left, from b back to a, is used up by the ring, so the total must stay at one.
        var atStart = seen.Count(s => s);
        Keys(Key.Right);
        Keys(Key.Left);
        Assert.Equal(1, atStart);
        Assert.Equal(1, seen.Count(s => s));
        Assert.Equal("a", Focused);
    }

    [Fact]
    public void TheMouseHidesTheFocusAndTheNextKeyShowsItAgain()
    {
        t.Frames(1);
        t.Engine.Step(0.1f, new RawInput { Pointer = new Vector2(10, 10) });
        // The pointer has to change place between two frames to count as moved.
        t.Engine.Step(0.1f, new RawInput { Pointer = new Vector2(20, 10) });
        Assert.False(Ring.Visible);
        // An arrow shows the focus and moves it in the same press, from a to b, unlike Tab below.
        Keys(Key.Right);
        Assert.True(Ring.Visible);
        Assert.Equal("b", Focused);

        // Tab after the mouse shows where the focus is before it moves on.
        t.Engine.Step(0.1f, new RawInput { Pointer = new Vector2(30, 10) });
        Keys(Key.Tab);
        Assert.Equal("b", Focused);
        Keys(Key.Tab);
        Assert.Equal("c", Focused);
    }

    [Fact]
    public void AHigherLayerHoldsTheFocusUntilItClosesThenItReturnsWhereItWas()
    {
        t.Frames(1);
        // Moves off a first, so that coming back to d later cannot be mistaken for starting again
        // at the first item.
        Keys(Key.Down);
        var yes = Button("yes", new Vector2(-200, 0), layer: Focusable.Over);
        var no = Button("no", new Vector2(200, 0), layer: Focusable.Over, first: true);
        t.Frames(1);
        Assert.Equal("no", Focused);
        // Two Tabs go from no to yes and round to no again, never reaching the buttons beneath.
        Keys(Key.Tab);
        Keys(Key.Tab);
        Assert.Equal(new[] { "yes", "no" }, Ring.Items.Select(f => f.Name));
        Assert.Equal("no", Focused);

        yes.SceneObject.SetActive(false);
        no.SceneObject.SetActive(false);
        t.Frames(1);
        Assert.Equal("d", Focused);
    }

    [Fact]
    public void AScreenThatKeepsItsKeysHasNoFocusUntilTabAndKeepsItsArrows()
    {
        // Set before the first frame, so the ring never gets to place a focus of its own accord.
        Ring.KeysBelongToScreen = true;
        t.Frames(1);
        Assert.Null(Ring.Current);
        Keys(Key.Enter);
        Assert.Empty(pressed);
        Keys(Key.Tab);
        Assert.Equal("a", Focused);
        Keys(Key.Right);
        Assert.Equal("a", Focused);
    }

    [Fact]
    public void ADimmedButtonIsPassedOver()
    {
        t.Engine.Find("b")!.GetComponent<UiButton>()!.Interactable = false;
        t.Frames(1);
        Keys(Key.Tab);
        Assert.Equal("c", Focused);
    }

    [Fact]
    public void AnAdjustableItemTakesLeftAndRight()
    {
        var turns = new List<int>();
        t.Engine.Find("a")!.GetComponent<Focusable>()!.Adjust = turns.Add;
        t.Frames(1);
        Keys(Key.Right);
        Keys(Key.Left);
        // Right arrives as 1 and Left as -1, and neither moves the focus.
        Assert.Equal(new[] { 1, -1 }, turns);
        Assert.Equal("a", Focused);
    }

    /// <summary>Records each frame whether a key's press reached the screen's components.</summary>
    private sealed class KeyWatcher : Component
    {
        private readonly Key key;
        private readonly List<bool> seen;

        public KeyWatcher(Key key, List<bool> seen)
        {
            this.key = key;
            this.seen = seen;
        }

        /// <summary>
        /// Adds one entry a frame. A key the ring has taken for itself reads as not pressed here,
        /// which is what the test counts.
        /// </summary>
        protected internal override void Update() => seen.Add(Input.GetKeyDown(key));
    }
}
