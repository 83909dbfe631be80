using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;

namespace Upright.Platform.Ui;

/// <summary>
/// Places an interface element inside its parent's rectangle: anchors as fractions of the parent, a
/// pivot as a fraction of the element, a size added to the anchored span and a position of the pivot
/// relative to the anchors. The object's local scale scales the element about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The unscaled rectangle in screen pixels.</summary>
    public Rect Rect
    {
        get
        {
            var parent = ParentRect();
            var aMin = parent.Min + new Vector2(parent.Width * AnchorMin.X, parent.Height * AnchorMin.Y);
            var aMax = parent.Min + new Vector2(parent.Width * AnchorMax.X, parent.Height * AnchorMax.Y);
            var size = aMax - aMin + SizeDelta;
            var reference = aMin + (aMax - aMin) * Pivot;
            var pivotPos = reference + AnchoredPosition;
            var min = pivotPos - size * Pivot;
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle as drawn: scaled about the pivot by this and every parent element's scale.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = Rect;
            var scale = CumulativeScale();
            var pivotPos = r.Min + new Vector2(r.Width, r.Height) * Pivot;
            var size = new Vector2(r.Width * scale.X, r.Height * scale.Y);
            var min = pivotPos - size * Pivot;
            var parentRt = ParentRectTransform();
            if (parentRt != null)
            {
                // Children follow a scaled parent about the parent's pivot.
                var pr = parentRt.Rect;
                var ps = parentRt.ScreenRect;
                var pPivot = pr.Min + new Vector2(pr.Width, pr.Height) * parentRt.Pivot;
                var psPivot = ps.Min + new Vector2(ps.Width, ps.Height) * parentRt.Pivot;
                var k = pr.Width != 0 ? ps.Width / pr.Width : 1f;
                var kY = pr.Height != 0 ? ps.Height / pr.Height : 1f;
                var rel = pivotPos - pPivot;
                var newPivot = psPivot + new Vector2(rel.X * k, rel.Y * kY);
                min = newPivot - size * Pivot;
            }

            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    private Vector2 CumulativeScale()
    {
        var s = Transform.LocalScale;
        var p = ParentRectTransform();
        if (p != null)
        {
            var ps = p.CumulativeScale();
            s = new Vector3(s.X * ps.X, s.Y * ps.Y, s.Z);
        }

        return new Vector2(s.X, s.Y);
    }

    private RectTransform? ParentRectTransform() => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    private Rect ParentRect()
    {
        var p = ParentRectTransform();
        return p?.Rect ?? new Rect(0f, 0f, Screen.Width, Screen.Height);
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }
}
