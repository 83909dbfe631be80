using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Services.Profile;

namespace Upright.Platform.Ui;

/// <summary>
/// One-button play. Whatever the child's switch sends (Space, Enter, a mouse button, the pad's A) reaches the game as the one
/// <see cref="SwitchKey"/>, and the pointer's buttons, fingers and wheel reach nothing else, so a click never lands
/// on what happens to lie under the mouse. The focus moves on by itself every few seconds, round the screen's
/// items; a press presses the focused one. Where the focus rests on nothing (a level's own layer) the scan rests,
/// and the switch is the level's to read.
/// </summary>
public sealed class SwitchScan
{
    /// <summary>The one key one-button play hands on for every switch press.</summary>
    public const Key SwitchKey = Key.Enter;

    private readonly RawInput filtered = new();
    private Focusable? watched;
    private bool switchHeld;

    public SwitchScan(GameEngine engine)
    {
        Engine = engine;
    }

    public GameEngine Engine { get; }

    public bool Active => Comfort.For(Engine).OneButton;

    /// <summary>Seconds the focus has rested on its item since it came there or was pressed.</summary>
    public float Rested { get; private set; }

    /// <summary>The switch went down this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>The frame's input as one-button play lets the game see it.</summary>
    internal RawInput Filter(RawInput raw)
    {
        if (!Active)
        {
            Pressed = false;
            return raw;
        }

        filtered.KeysDown.Clear();
        filtered.PadDown.Clear();
        var held = raw.Left || raw.Right;
        foreach (var k in raw.KeysDown)
        {
            if (k is Key.Space or Key.Enter) held = true;
            else filtered.KeysDown.Add(k);
        }

        foreach (var b in raw.PadDown)
        {
            if (b == PadButton.A) held = true;
            else filtered.PadDown.Add(b);
        }

        if (held) filtered.KeysDown.Add(SwitchKey);
        Pressed = held && !switchHeld;
        switchHeld = held;
        filtered.Pointer = raw.Pointer;
        filtered.PointerInside = raw.PointerInside;
        filtered.Left = false;
        filtered.Right = false;
        filtered.Wheel = 0f;
        filtered.LeftStick = raw.LeftStick;
        filtered.RightStick = raw.RightStick;
        filtered.Touches.Clear();
        return filtered;
    }

    /// <summary>After the focus has had the frame's keys: moves it on once it has rested its time.</summary>
    internal void Update(float elapsed)
    {
        if (!Active)
        {
            watched = null;
            Rested = 0f;
            return;
        }

        var ring = Engine.Focus;
        // The mouse's movement would hide it, and a switch player has nothing else to see.
        ring.Show();
        if (ring.Current != watched || Pressed)
        {
            watched = ring.Current;
            Rested = 0f;
            return;
        }

        if (watched == null) return;
        Rested += elapsed;
        if (Rested + GameTime.Slack < Comfort.For(Engine).ScanSeconds) return;
        ring.Next();
        watched = ring.Current;
        Rested = 0f;
    }
}
