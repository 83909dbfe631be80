using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Physics;

namespace Upright.Platform.Ui;

/// <summary>
/// Something the keyboard or a pad can reach and press: an interface button, or an object pressed through its
/// collider. Pressing it is the same as a tap on it, so a screen needs no second path for keys.
/// </summary>
public sealed class Focusable : Component
{
    private const float PointSize = 100f;

    /// <summary>Layers from here up lie over a screen (a popup, a gate, a card): they take the focus when they open.</summary>
    public const int Over = 100;

    private int? layer;

    /// <summary>
    /// Only the highest layer among the active items can be reached, so the focus cannot wander under a popup or
    /// a gate. An interface item is on its canvas's order unless given one; an object in the world is on 0.
    /// </summary>
    public int Layer
    {
        get => layer ?? GetComponentInParent<Canvas>()?.SortOrder ?? 0;
        set => layer = value;
    }

    /// <summary>Where the focus goes when its layer opens: what a child most likely wants.</summary>
    public bool First { get; set; }

    /// <summary>
    /// Holds its layer without ever taking the focus: a card over the screen whose buttons come later (an advert
    /// that may not close yet) keeps the keys off what lies under it meanwhile.
    /// </summary>
    public bool Blocks { get; set; }

    /// <summary>Escape presses this item while its layer is on top (a gate's or a card's close button), and goes no further.</summary>
    public bool Cancels { get; set; }

    /// <summary>Left and Right change this item (a slider) instead of moving the focus; given -1 or +1.</summary>
    public Action<int>? Adjust { get; set; }

    /// <summary>Replaces the tap when pressed (for items whose tap does more than a press).</summary>
    public Action? Pressed { get; set; }

    /// <summary>Whether a press now would do anything (a dimmed button would not).</summary>
    public bool CanPress => GetComponent<UiButton>() is not { Interactable: false };

    /// <summary>Where it shows, in logical pixels with y up: its interface rectangle or its collider seen through the main camera.</summary>
    public Rect ScreenRect
    {
        get
        {
            if (GetComponent<RectTransform>() is { } rt) return rt.ScreenRect;
            var cam = Engine.MainCamera;
            if (cam == null) return new Rect(0f, 0f, 0f, 0f);
            if (GetComponent<BoxCollider>() is not { } box)
            {
                var p = cam.WorldToScreenPoint(Transform.Position);
                return new Rect(p.X - PointSize / 2f, p.Y - PointSize / 2f, PointSize, PointSize);
            }

            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < 4; i++)
            {
                var corner = box.Center + new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, 0f) * box.Size;
                var s = cam.WorldToScreenPoint(Transform.TransformPoint(corner));
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }

            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Does what a tap on it does.</summary>
    public void Press()
    {
        if (Pressed != null)
        {
            Pressed();
            return;
        }

        if (GetComponent<UiButton>() is { } button)
        {
            Engine.Guard(button, button.Click);
            return;
        }

        foreach (var c in SceneObject.Components.ToArray())
            if (c.IsActiveAndEnabled) Engine.Guard(c, c.OnPressed);
    }
}
