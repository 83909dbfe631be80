using Upright.Platform.Rendering;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>One entry of the blended queue: sorted by layer, then order, then far to near.</summary>
internal readonly record struct TransparentItem(TransparentKind Kind, Renderer Renderer, int Part, int Layer, int Order, float Depth, int Sequence);

internal enum TransparentKind : byte
{
    Mesh,
    Sprite,
    Text,
    Particles,
}

internal static class TransparentOrder
{
    /// <summary>Cached: sorting through an IComparer would make a new delegate on every sort.</summary>
    public static readonly Comparison<TransparentItem> Comparison = Compare;

    public static int Compare(TransparentItem a, TransparentItem b)
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
        return a.Sequence.CompareTo(b.Sequence);
    }
}
