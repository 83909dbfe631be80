/*
 * Turns the pointer's state into press, click, enter and leave calls. RoutePointer asks
 * InterfaceHit first and falls back to PointerHit, so an interface element that takes presses
 * hides the colliders behind it. The pressed button and the hovered object are remembered between
 * calls, because a click needs press and release over the same button's object, and enter or leave
 * is sent only when the hovered object changes.
 */
using System.Numerics;
using Upright.Platform.Physics;
using Upright.Platform.Ui;

namespace Upright.Platform.Engine;

public sealed partial class GameEngine
{
    // The pointer is routed every frame; these keep that walk from allocating.
    private readonly List<Canvas> canvasScratch = new();
    private readonly List<UiGraphic> graphicScratch = new();
    private Func<Vector2, bool>? interfaceAtFn;
    private SceneObject? hovered;
    private UiButton? pressedButton;

    /// <summary>The interface element under a screen point that takes presses, topmost first.</summary>
    public UiGraphic? InterfaceHit(Vector2 point)
    {
        UiGraphic? best = null;
        var bestOrder = int.MinValue;
        var index = 0;
        ComponentsOf(canvasScratch);
        foreach (var canvas in canvasScratch)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.SceneObject.GetComponentsInChildren(graphicScratch, includeInactive: false);
            foreach (var g in graphicScratch)
            {
                index++;
                if (!g.RaycastTarget || !g.IsActiveAndEnabled) continue;
                var rt = g.RectTransform;
                if (rt == null || !rt.ScreenRect.Contains(point)) continue;
                // Sort order outweighs walk position while index stays below 100000: order 1 at
                // index 3 gives 100003 and beats order 0 at index 40, which gives 40. The index
                // runs on across canvases, so among equal sort orders the later canvas wins.
                var order = canvas.SortOrder * 100000 + index;
                if (order < bestOrder) continue;
                bestOrder = order;
                best = g;
            }
        }

        canvasScratch.Clear();
        graphicScratch.Clear();
        return best;
    }

    /// <summary>
    /// Also true with no interface element there, if the collider hit captures the pointer.
    /// </summary>
    private bool InterfaceAt(Vector2 point)
    {
        if (InterfaceHit(point) != null) return true;
        return PointerHit(point) is { Collider.CapturesPointer: true };
    }

    /// <summary>The collider under a screen point, seen through the main camera.</summary>
    public RaycastHit? PointerHit(Vector2 point)
    {
        var cam = MainCamera;
        if (cam == null) return null;
        return Physics.Raycast(cam.ScreenPointToRay(point), out var hit) ? hit : null;
    }

    /// <summary>Presses, enter and leave for colliders; clicks for interface buttons.</summary>
    private void RoutePointer()
    {
        var p = Input.MousePosition;
        if (Input.RawLeftDown)
        {
            var ui = InterfaceHit(p);
            pressedButton = ui?.SceneObject.GetComponent<UiButton>();
            if (pressedButton != null) pressedButton.IsPressed = true;
            // The components are copied first, as a handler may add one while the loop runs.
            if (ui == null && PointerHit(p) is { } hit)
                foreach (var c in hit.SceneObject.Components.ToArray())
                    if (c.IsActiveAndEnabled) Guard(c, c.OnPressed);
        }

        // A button no longer held counts as released even if no up event was seen, so a press
        // cannot stay pending.
        if (pressedButton != null && (Input.RawLeftUp || !Input.RawLeftHeld))
        {
            var b = pressedButton;
            pressedButton = null;
            b.IsPressed = false;
            var over = InterfaceHit(p)?.SceneObject == b.SceneObject;
            if (over && !b.IsDestroyed && b.IsActiveAndEnabled) Guard(b, b.Click);
        }

        // Null over the interface or with the pointer outside, which sends the hovered object its
        // leave call below.
        var now = Input.PointerInside && InterfaceHit(p) == null ? PointerHit(p)?.SceneObject : null;
        if (now == hovered) return;
        if (hovered != null && !hovered.IsDestroyed)
            foreach (var c in hovered.Components.ToArray())
                if (c.IsActiveAndEnabled) Guard(c, c.OnPointerExit);
        hovered = now;
        if (hovered != null)
            foreach (var c in hovered.Components.ToArray())
                if (c.IsActiveAndEnabled) Guard(c, c.OnPointerEnter);
    }
}
