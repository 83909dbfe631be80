using System.Numerics;

namespace Upright.Platform.Input;

/// <summary>
/// The input the game reads in a frame. The left button is one finger; a right-drag or the wheel
/// makes two synthetic fingers turning about <see cref="TwistCentre"/>, so two-finger code runs on a desktop.
/// A press that begins on an interface element belongs to the interface and is hidden from the game
/// until it is released.
/// </summary>
public sealed partial class InputState
{
    /// <summary>Logical pixels per unit of the axes "Mouse X" and "Mouse Y".</summary>
    public const float PixelsPerAxisUnit = 10f;

    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<PadButton> padHeld = new();
    private readonly HashSet<Key> stickArrows = new();
    private readonly List<Touch> touches = new();
    private readonly Dictionary<int, Vector2> lastTouch = new();
    private readonly HashSet<int> capturedFingers = new();
    private readonly HashSet<int> seenFingers = new();
    private Vector2 lastPointer;
    private bool hasLastPointer;
    private bool leftHeld;
    private bool leftDown;
    private bool leftUp;
    private bool leftCaptured;
    private Vector2 pointerDelta;

    public Vector2 MousePosition { get; private set; }

    public bool PointerInside { get; private set; }

    /// <summary>Screen point the synthetic two-finger twist turns about; scenes set it to their piece.</summary>
    public Vector2 TwistCentre { get; set; } = new(540f, 960f);

    /// <summary>The raw left button this frame, captured or not (for interface widgets).</summary>
    public bool RawLeftHeld { get; private set; }

    public bool RawLeftDown { get; private set; }

    public bool RawLeftUp { get; private set; }

    public int TouchCount => touches.Count;

    public IReadOnlyList<Touch> Touches => touches;

    public Touch GetTouch(int index) => touches[index];

    /// <summary>Held while the left button or at least one game finger is down.</summary>
    public bool GetMouseButton(int button)
    {
        if (button != 0) return false;
        if (leftHeld && !leftCaptured) return true;
        foreach (var t in touches)
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return true;
        return false;
    }

    public bool GetMouseButtonDown(int button)
    {
        if (button != 0) return false;
        if (leftDown && !leftCaptured) return true;
        foreach (var t in touches)
            if (t.Phase == TouchPhase.Began && t.FingerId < SyntheticFingerBase) return true;
        return false;
    }

    public bool GetMouseButtonUp(int button) => button == 0 && leftUp && !leftCaptured;

    /// <summary>"Mouse X" and "Mouse Y": pointer movement since the last frame, 10 logical pixels a unit.</summary>
    public float GetAxis(string name)
    {
        if (leftCaptured) return 0f;
        return name switch
        {
            "Mouse X" => pointerDelta.X / PixelsPerAxisUnit,
            "Mouse Y" => pointerDelta.Y / PixelsPerAxisUnit,
            _ => 0f,
        };
    }

    public bool GetKey(Key key) => held.Contains(key);

    /// <summary>Whether a pad button is held.</summary>
    public bool GetPad(PadButton button) => padHeld.Contains(button);

    /// <summary>The left stick's push as a speed (dead zone and curve applied, see <see cref="PadStick"/>).</summary>
    public Vector2 LeftStick { get; private set; }

    public Vector2 RightStick { get; private set; }

    /// <summary>The mouse moved, pressed or wheeled this frame (the focus hides while it is in use).</summary>
    public bool PointerUsed { get; private set; }

    /// <summary>A key went down this frame (after the focus took what it used, still true).</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>Hides a press from everything that reads it later this frame: the focus took it.</summary>
    public void Consume(Key key) => pressed.Remove(key);

    public bool GetKeyDown(Key key) => pressed.Contains(key);

    /// <summary>Keys by the names the behaviours use ("space", "escape", "left", "right").</summary>
    public bool GetKeyDown(string name) => KeyNames.TryParse(name, out var k) && pressed.Contains(k);

    public bool GetKey(string name) => KeyNames.TryParse(name, out var k) && held.Contains(k);

    /// <summary>
    /// Derives this frame's state. <paramref name="interfaceAt"/> tells whether a press at a point
    /// begins on an interface element.
    /// </summary>
    public void BeginFrame(RawInput raw, Func<Vector2, bool>? interfaceAt)
    {
        pressed.Clear();
        var down = KeysWithPad(raw);
        foreach (var k in down)
            if (!held.Contains(k)) pressed.Add(k);
        held.Clear();
        held.UnionWith(down);
        padHeld.Clear();
        padHeld.UnionWith(raw.PadDown);
        LeftStick = PadStick.Shape(raw.LeftStick);
        RightStick = PadStick.Shape(raw.RightStick);
        StickArrows(raw.LeftStick);

        AnyKeyDown = pressed.Count > 0;
        PointerUsed = raw.Left || raw.Right || (raw.Wheel != 0f && !float.IsNaN(raw.Wheel)) || raw.Touches.Count > 0
            || (hasLastPointer && raw.Pointer != lastPointer);
        MousePosition = raw.Pointer;
        PointerInside = raw.PointerInside;
        pointerDelta = hasLastPointer ? raw.Pointer - lastPointer : Vector2.Zero;
        lastPointer = raw.Pointer;
        hasLastPointer = true;

        // A captured press stays hidden through its release frame.
        if (!leftHeld) leftCaptured = false;
        var wasHeld = leftHeld;
        leftHeld = raw.Left;
        leftDown = leftHeld && !wasHeld;
        leftUp = !leftHeld && wasHeld;
        RawLeftHeld = leftHeld;
        RawLeftDown = leftDown;
        RawLeftUp = leftUp;
        if (leftDown) leftCaptured = interfaceAt?.Invoke(raw.Pointer) ?? false;

        touches.Clear();
        if (raw.Touches.Count > 0)
            BuildRealTouches(raw, interfaceAt);
        else
            BuildPointerTouches(raw);

    }

    private readonly HashSet<Key> keysWithPad = new();

    /// <summary>The pad's buttons go the keys' way: A is Enter, B is Escape, the pad's arrows are the arrows.</summary>
    private HashSet<Key> KeysWithPad(RawInput raw)
    {
        keysWithPad.Clear();
        keysWithPad.UnionWith(raw.KeysDown);
        foreach (var b in raw.PadDown)
        {
            var k = KeyOf(b);
            if (k != Key.None) keysWithPad.Add(k);
        }

        return keysWithPad;
    }

    public static Key KeyOf(PadButton button) => button switch
    {
        PadButton.A => Key.Enter,
        PadButton.B => Key.Escape,
        PadButton.Up => Key.Up,
        PadButton.Down => Key.Down,
        PadButton.Left => Key.Left,
        PadButton.Right => Key.Right,
        _ => Key.None,
    };

    /// <summary>
    /// A stick pushed far one way presses that arrow once, for the focus; it is never held, so it does not
    /// twist the piece as a held arrow does (the stick turns the piece by itself).
    /// </summary>
    private void StickArrows(System.Numerics.Vector2 push)
    {
        Span<(Key Key, bool Pushed)> ways =
        [
            (Key.Left, push.X <= -PadStick.ArrowPush),
            (Key.Right, push.X >= PadStick.ArrowPush),
            (Key.Up, push.Y >= PadStick.ArrowPush),
            (Key.Down, push.Y <= -PadStick.ArrowPush),
        ];
        foreach (var (key, pushed) in ways)
        {
            if (!pushed)
            {
                stickArrows.Remove(key);
                continue;
            }

            if (stickArrows.Add(key)) pressed.Add(key);
        }
    }

    private void BuildRealTouches(RawInput raw, Func<Vector2, bool>? interfaceAt)
    {
        var seen = seenFingers;
        seen.Clear();
        foreach (var (id, pos) in raw.Touches)
        {
            seen.Add(id);
            TouchPhase phase;
            var delta = Vector2.Zero;
            if (lastTouch.TryGetValue(id, out var before))
            {
                delta = pos - before;
                phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            else
            {
                phase = TouchPhase.Began;
                if (interfaceAt?.Invoke(pos) ?? false) capturedFingers.Add(id);
            }

            lastTouch[id] = pos;
            if (!capturedFingers.Contains(id)) touches.Add(new Touch(id, pos, delta, phase));
        }

        foreach (var id in lastTouch.Keys.ToArray())
        {
            if (seen.Contains(id)) continue;
            if (!capturedFingers.Remove(id)) touches.Add(new Touch(id, lastTouch[id], Vector2.Zero, TouchPhase.Ended));
            lastTouch.Remove(id);
        }
    }

    private void BuildPointerTouches(RawInput raw)
    {
        if (lastTouch.Count > 0 && raw.Touches.Count == 0 && lastTouch.Keys.Any(k => k < SyntheticFingerBase))
        {
            foreach (var id in lastTouch.Keys.Where(k => k < SyntheticFingerBase).ToArray())
            {
                if (!capturedFingers.Remove(id)) touches.Add(new Touch(id, lastTouch[id], Vector2.Zero, TouchPhase.Ended));
                lastTouch.Remove(id);
            }
        }

        if (!leftCaptured && (leftHeld || leftUp))
        {
            var phase = leftDown ? TouchPhase.Began
                : leftUp ? TouchPhase.Ended
                : pointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(MouseFinger, raw.Pointer, leftDown ? Vector2.Zero : pointerDelta, phase));
        }

        BuildTwist(raw);
    }
}
