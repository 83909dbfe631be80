using Upright.Platform.Assets;

namespace Upright.Platform.Raylib.Text;

/// <summary>
/// Remembers recent renders, because the same labels are asked for every frame and a typewriter text asks for a new
/// one with each letter. Least recently used entries go first once either the entry count or the pixel bytes exceed
/// their bounds. Returned images are shared: callers must not write to them. Thread-safe.
/// </summary>
public sealed class TextImageCache
{
    public const int DefaultCapacity = 256;
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    private readonly Dictionary<TextRequest, LinkedListNode<(TextRequest Request, ImageData Image)>> entries = new();
    private readonly LinkedList<(TextRequest Request, ImageData Image)> order = new();
    private readonly object gate = new();
    private long bytes;

    public TextImageCache(TextRasterizer rasterizer, int capacity = DefaultCapacity, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        Rasterizer = rasterizer;
        Capacity = capacity;
        MaxBytes = maxBytes;
    }

    public TextRasterizer Rasterizer { get; }

    public int Capacity { get; }

    public long MaxBytes { get; }

    public int Count
    {
        get { lock (gate) return entries.Count; }
    }

    public long Bytes
    {
        get { lock (gate) return bytes; }
    }

    public long Hits { get; private set; }

    public long Misses { get; private set; }

    /// <summary>The same image object for an equal request while it stays cached, so callers can skip re-uploading it.</summary>
    public ImageData Render(TextRequest request)
    {
        lock (gate)
        {
            if (entries.TryGetValue(request, out var node))
            {
                order.Remove(node);
                order.AddFirst(node);
                Hits++;
                return node.Value.Image;
            }

            Misses++;
        }

        // Drawn outside the lock so one long text does not stall other threads' labels.
        var image = Rasterizer.Render(request);
        lock (gate)
        {
            if (entries.TryGetValue(request, out var raced)) return raced.Value.Image;
            entries[request] = order.AddFirst((request, image));
            bytes += image.Rgba.Length;
            // The newest entry always stays, even when it alone is over the byte bound.
            while (order.Count > 1 && (order.Count > Capacity || bytes > MaxBytes))
            {
                var last = order.Last!;
                order.RemoveLast();
                entries.Remove(last.Value.Request);
                bytes -= last.Value.Image.Rgba.Length;
            }
        }

        return image;
    }

    public TextMetrics Measure(TextRequest request) => Rasterizer.Measure(request);

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
            order.Clear();
            bytes = 0;
        }
    }
}
