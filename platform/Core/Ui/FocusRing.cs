using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Rendering;

namespace Upright.Platform.Ui;

/// <summary>Which way an arrow asks the focus to go.</summary>
public enum FocusDirection
{
    Left,
    Right,
    Up,
    Down,
}

/// <summary>
/// The keyboard's and pad's way round a screen: the active <see cref="Focusable"/> items of the highest layer
/// in reading order (rows from the top, each from the left; a <see cref="FocusGroup"/> all together, where it
/// stands). Tab and Shift+Tab go round them, the arrows move
/// within a row and between rows, Enter and Space press. A key the focus uses is hidden from the rest of the
/// frame; Left and Right at a row's end are left for the screen (its pages turn). The focus hides while the
/// mouse is used and shows again on the next key.
/// </summary>
public sealed class FocusRing
{
    private readonly List<Focusable> scratch = new();
    private readonly List<Focusable> items = new();
    private readonly List<List<Focusable>> rows = new();
    private readonly Dictionary<int, Focusable> lastByLayer = new();
    private int layer = int.MinValue;
    private UiButton? held;
    private Key heldBy;
    private readonly List<Unit> units = new();
    private readonly List<(FocusGroup Group, Focusable Item)> grouped = new();
    private readonly List<Focusable> members = new();
    private int rowCount;
    private bool sorted;

    /// <summary>What reading order places: an item on its own, or a whole group (its rows) by the box round its first row.</summary>
    private readonly record struct Unit(FocusGroup? Group, Focusable Item, Rect Box, List<List<Focusable>>? Rows);

    public FocusRing(GameEngine engine)
    {
        Engine = engine;
    }

    public GameEngine Engine { get; }

    /// <summary>The focused item, or none (nothing to reach, or a screen that waits for Tab).</summary>
    public Focusable? Current { get; private set; }

    /// <summary>Whether the focus is drawn: hidden while the mouse is used.</summary>
    public bool Visible { get; private set; } = true;

    /// <summary>The reachable items in reading order, as of this frame.</summary>
    public IReadOnlyList<Focusable> Items
    {
        get
        {
            Sorted();
            return items;
        }
    }

    /// <summary>
    /// The screen's own items (below <see cref="Focusable.Over"/>) get no focus until Tab, and the arrows are the screen's own: a level,
    /// whose arrows turn the piece. Set by the screen when it is built; a scene load clears it.
    /// </summary>
    public bool KeysBelongToScreen { get; set; }

    /// <summary>The focus moved to another item (or to none).</summary>
    public event Action<Focusable?>? Moved;

    /// <summary>Moves to the next item in reading order, round to the first.</summary>
    public void Next() => Step(+1);

    /// <summary>Moves to the previous item in reading order, round to the last.</summary>
    public void Previous() => Step(-1);

    /// <summary>Moves as an arrow asks; false where there is nothing that way (a row's end, the top or bottom row).</summary>
    public bool Move(FocusDirection direction)
    {
        Refresh();
        Sorted();
        if (Current == null)
        {
            if (items.Count == 0) return false;
            Set(items[0]);
            return true;
        }

        var (row, col) = Locate(Current);
        switch (direction)
        {
            case FocusDirection.Left when col > 0:
                Set(rows[row][col - 1]);
                return true;
            case FocusDirection.Right when col < rows[row].Count - 1:
                Set(rows[row][col + 1]);
                return true;
            case FocusDirection.Up when row > 0:
                Set(Nearest(rows[row - 1], Current));
                return true;
            case FocusDirection.Down when row < rowCount - 1:
                Set(Nearest(rows[row + 1], Current));
                return true;
            default:
                return false;
        }
    }

    /// <summary>Presses the focused item as a tap would; false when nothing is focused or it cannot be pressed now.</summary>
    public bool Press()
    {
        var f = Current;
        if (f == null || f.IsDestroyed || !f.CanPress) return false;
        f.Press();
        return true;
    }

    /// <summary>Puts the focus on an item (it shows only if reachable).</summary>
    public void Focus(Focusable item) => Set(item);

    /// <summary>Shows the focus again (a key or pad press).</summary>
    public void Show() => Visible = true;

    /// <summary>A new screen: its own first item is chosen afresh.</summary>
    internal void Reset()
    {
        held = null;
        lastByLayer.Clear();
        layer = int.MinValue;
        Current = null;
        KeysBelongToScreen = false;
    }

    /// <summary>One frame: follows the screen's items, then takes the keys it uses.</summary>
    internal void Update(InputState input)
    {
        if (input.PointerUsed) Visible = false;
        Release(input);
        Refresh();
        if (!input.AnyKeyDown) return;

        if (input.GetKeyDown(Key.Escape) && layer >= Focusable.Over)
        {
            foreach (var f in items)
            {
                if (!f.Cancels) continue;
                input.Consume(Key.Escape);
                f.Press();
                return;
            }
        }

        var wasHidden = !Visible;
        if (input.GetKeyDown(Key.Tab))
        {
            input.Consume(Key.Tab);
            Visible = true;
            Sorted();
            if (Current == null) Set(items.Count > 0 ? input.GetKey(Key.Shift) ? items[^1] : items[0] : null);
            else if (!wasHidden) Step(input.GetKey(Key.Shift) ? -1 : 1);
            return;
        }

        if (Current == null) return;
        var ownArrows = KeysBelongToScreen && layer < Focusable.Over;
        foreach (var (key, dir) in Arrows)
        {
            if (!input.GetKeyDown(key)) continue;
            if (Current.Adjust != null && dir is FocusDirection.Left or FocusDirection.Right)
            {
                input.Consume(key);
                Visible = true;
                Current.Adjust(dir == FocusDirection.Left ? -1 : 1);
                continue;
            }

            if (ownArrows) continue;
            Visible = true;
            if (Move(dir) || dir is FocusDirection.Up or FocusDirection.Down) input.Consume(key);
        }

        foreach (var key in PressKeys)
        {
            if (!input.GetKeyDown(key)) continue;
            input.Consume(key);
            Visible = true;
            if (Press() && Current?.GetComponent<UiButton>() is { } button && Current.Pressed == null)
            {
                // Held like a finger on it while the key stays down: the button shows pressed, a turn button turns.
                button.IsPressed = true;
                held = button;
                heldBy = key;
            }

            break;
        }
    }

    private static readonly (Key Key, FocusDirection Dir)[] Arrows =
    {
        (Key.Left, FocusDirection.Left),
        (Key.Right, FocusDirection.Right),
        (Key.Up, FocusDirection.Up),
        (Key.Down, FocusDirection.Down),
    };

    private static readonly Key[] PressKeys = { Key.Enter, Key.Space };

    private void Release(InputState input)
    {
        if (held == null || (input.GetKey(heldBy) && !held.IsDestroyed && held.IsActiveAndEnabled)) return;
        held.IsPressed = false;
        held = null;
    }

    private void Step(int by)
    {
        Refresh();
        Sorted();
        if (items.Count == 0) return;
        var at = Current == null ? -1 : items.IndexOf(Current);
        if (at < 0)
        {
            Set(by > 0 ? items[0] : items[^1]);
            return;
        }

        Set(items[(at + by + items.Count) % items.Count]);
    }

    private void Set(Focusable? item)
    {
        if (item == Current) return;
        Current = item;
        if (item != null) lastByLayer[item.Layer] = item;
        Moved?.Invoke(item);
    }

    /// <summary>Gathers the reachable items; when the focused one went away (or another layer opened), picks anew.</summary>
    private void Refresh()
    {
        Engine.ComponentsOf(scratch);
        // One pass: each item's rectangle and layer are looked up once; a higher layer drops what lay below.
        var top = int.MinValue;
        items.Clear();
        foreach (var f in scratch)
        {
            if (f.Blocks ? !f.IsActiveAndEnabled : !Reachable(f)) continue;
            var on = f.Layer;
            if (on < top) continue;
            if (on > top)
            {
                top = on;
                items.Clear();
            }

            if (!f.Blocks) items.Add(f);
        }

        scratch.Clear();
        sorted = false;

        if (top != layer)
        {
            layer = top;
            Set(Opening());
            return;
        }

        // Gone, or nothing yet where something has come (a card's button that shows late).
        if (Current == null ? items.Count > 0 : !items.Contains(Current)) Set(Opening());
    }

    // Whatever waits off screen or shrunk to nothing (a prompt not yet shown, another page) cannot be reached.
    private bool Reachable(Focusable f)
    {
        if (!f.IsActiveAndEnabled || !f.CanPress) return false;
        var r = f.ScreenRect;
        // A screen drawn across a landscape window shows its sides too.
        var side = ((Engine.MainCamera?.ViewWidth ?? Screen.Width) - Screen.Width) / 2f;
        return r.Width > 1f && r.Height > 1f && r.X < Screen.Width + side && r.Y < Screen.Height && r.X + r.Width > -side && r.Y + r.Height > 0f;
    }

    /// <summary>What the focus lands on when a layer shows: where it was on that layer, else its first item.</summary>
    private Focusable? Opening()
    {
        if (items.Count == 0) return null;
        if (lastByLayer.TryGetValue(layer, out var before) && items.Contains(before)) return before;
        if (KeysBelongToScreen && layer < Focusable.Over) return null;
        foreach (var f in items)
            if (f.First) return f;
        Sorted();
        return items[0];
    }

    private void Sorted()
    {
        if (sorted) return;
        sorted = true;
        rowCount = 0;
        if (items.Count == 0) return;

        // Units in reading order: an item on its own, or a group standing where its first row stands.
        units.Clear();
        grouped.Clear();
        foreach (var f in items)
        {
            var group = f.GetComponentInParent<FocusGroup>();
            if (group == null)
            {
                units.Add(new Unit(null, f, f.ScreenRect, null));
                continue;
            }

            if (!grouped.Exists(g => g.Group == group)) units.Add(new Unit(group, f, default, null));
            grouped.Add((group, f));
        }

        for (var i = 0; i < units.Count; i++)
        {
            if (units[i].Group is not { } group) continue;
            members.Clear();
            foreach (var (g, f) in grouped)
                if (g == group) members.Add(f);
            var bands = Bands(members, static f => f.ScreenRect);
            var box = bands[0][0].ScreenRect;
            foreach (var f in bands[0]) box = Rect.Union(box, f.ScreenRect);
            units[i] = units[i] with { Box = box, Rows = bands };
        }

        items.Clear();
        foreach (var band in Bands(units, static u => u.Box))
        {
            // Items on their own in a band share a row; a group adds its own rows where it stands.
            var loose = -1;
            foreach (var u in band)
            {
                if (u.Rows == null)
                {
                    if (loose < 0) loose = NewRow();
                    rows[loose].Add(u.Item);
                    continue;
                }

                loose = -1;
                foreach (var row in u.Rows) rows[NewRow()].AddRange(row);
            }
        }

        for (var i = 0; i < rowCount; i++) items.AddRange(rows[i]);
    }

    private int NewRow()
    {
        // Rows are kept from press to press.
        if (rowCount == rows.Count) rows.Add(new List<Focusable>());
        rows[rowCount].Clear();
        return rowCount++;
    }

    /// <summary>
    /// Top first (y is up); a thing belongs to a band when its middle lies within the band's first thing; each band
    /// from the left.
    /// </summary>
    private static List<List<T>> Bands<T>(List<T> things, Func<T, Rect> rectOf)
    {
        things.Sort((a, b) => rectOf(b).Center.Y.CompareTo(rectOf(a).Center.Y));
        var bands = new List<List<T>>();
        Rect head = default;
        foreach (var t in things)
        {
            var c = rectOf(t).Center.Y;
            if (bands.Count == 0 || c < head.Y || c > head.Y + head.Height)
            {
                bands.Add(new List<T>());
                head = rectOf(t);
            }

            bands[^1].Add(t);
        }

        foreach (var band in bands) band.Sort((a, b) => rectOf(a).Center.X.CompareTo(rectOf(b).Center.X));
        return bands;
    }

    private (int Row, int Col) Locate(Focusable f)
    {
        for (var r = 0; r < rowCount; r++)
        {
            var c = rows[r].IndexOf(f);
            if (c >= 0) return (r, c);
        }

        return (0, 0);
    }

    private static Focusable Nearest(List<Focusable> row, Focusable from)
    {
        var x = from.ScreenRect.Center.X;
        var best = row[0];
        foreach (var f in row)
            if (MathF.Abs(f.ScreenRect.Center.X - x) < MathF.Abs(best.ScreenRect.Center.X - x)) best = f;
        return best;
    }
}
