using System.Text;
using Raylib_cs;
using Upright.Platform.Assets;
using Upright.Platform.Diagnostics;
using Upright.Platform.Math;
using Upright.Platform.Raylib.Text;
using Rl = Raylib_cs.Raylib;

namespace Upright.Platform.Raylib.Drawing;

/// <summary>
/// Rasterised texts cached by content. Line heights are rounded to quarter octaves so a text that grows
/// in a tween reuses a handful of pictures; pictures not drawn for a while are unloaded.
/// </summary>
internal sealed class TextTextures : IDisposable
{
    private const int MinPixels = 6;
    private const int MaxPixels = 384;
    private const long KeepFrames = 600;

    private readonly Dictionary<TextKey, TextEntry> entries = new();
    private readonly List<TextKey> stale = new();
    private readonly Log log;
    private ITextImages images;
    private long frame;
    private bool mipmaps;

    public TextTextures(ITextImages images, Log log)
    {
        this.images = images;
        this.log = log;
    }

    public int Count => entries.Count;

    public ITextImages Images
    {
        get => images;
        set
        {
            if (ReferenceEquals(value, images)) return;
            images = value;
            Clear();
        }
    }

    public static int Quantise(float pixels)
    {
        if (!(pixels > MinPixels)) return MinPixels;
        if (pixels >= MaxPixels) return MaxPixels;
        var steps = MathF.Round(MathF.Log2(pixels) * 4f) / 4f;
        return System.Math.Clamp((int)MathF.Round(MathF.Pow(2f, steps)), MinPixels, MaxPixels);
    }

    public void BeginFrame(long frameIndex, bool useMipmaps)
    {
        frame = frameIndex;
        if (useMipmaps != mipmaps)
        {
            mipmaps = useMipmaps;
            foreach (var e in entries.Values) ApplyFilter(e);
        }

        if (frameIndex % 120 != 0) return;
        foreach (var (key, e) in entries)
            if (frame - e.LastUsedFrame > KeepFrames) stale.Add(key);
        foreach (var key in stale)
        {
            Unload(entries[key]);
            entries.Remove(key);
        }

        stale.Clear();
    }

    /// <summary>The picture for a text, or null when there is nothing to draw or the rasteriser failed.</summary>
    public TextEntry? Get(in TextKey key)
    {
        if (string.IsNullOrEmpty(key.Text)) return null;
        if (entries.TryGetValue(key, out var hit))
        {
            hit.LastUsedFrame = frame;
            return hit.Texture.Id == 0 ? null : hit;
        }

        var entry = new TextEntry { PixelSize = key.PixelSize, LastUsedFrame = frame };
        try
        {
            var text = Laid(key);
            var outlineWidth = key.OutlineTenths / 10f;
            var fill = images.Render(text, key.PixelSize, key.Bold, key.Align, outlineWidth, Rgba.Clear);
            entry.Texture = TextureBank.Upload(fill);
            entry.Width = fill.Width;
            entry.Height = fill.Height;
            if (key.OutlineTenths > 0 && key.OutlineColor.A > 0f)
            {
                // Same layout with the outline shown; recoloured whole, it sits under the tinted fill.
                var outlined = images.Render(text, key.PixelSize, key.Bold, key.Align, outlineWidth, key.OutlineColor with { A = 1f });
                if (outlined.Width == fill.Width && outlined.Height == fill.Height)
                    entry.Outline = TextureBank.Upload(Recolour(outlined, key.OutlineColor));
            }

            ApplyFilter(entry);
        }
        catch (Exception e)
        {
            // Remembered as empty so a failing text is not retried every frame.
            log.Line("text could not be drawn: " + e.Message);
        }

        entries[key] = entry;
        return entry.Texture.Id == 0 ? null : entry;
    }

    /// <summary>The size of the picture a text would get, without putting it on the GPU.</summary>
    public (int Width, int Height) Measure(in TextKey key)
    {
        var image = images.Render(Laid(key), key.PixelSize, key.Bold, key.Align, key.OutlineTenths / 10f, Rgba.Clear);
        return (image.Width, image.Height);
    }

    private string Laid(in TextKey key) => key.WrapWidth > 0 ? Wrap(key.Text, key.PixelSize, key.Bold, key.WrapWidth) : key.Text;

    /// <summary>
    /// Breaks lines at spaces, and between characters of scripts written without them (Chinese), so none is
    /// wider than the width; a single long word stays whole.
    /// </summary>
    public string Wrap(string text, float pixelSize, bool bold, float width)
    {
        var sb = new StringBuilder(text.Length + 8);
        var paragraphs = text.Split('\n');
        for (var p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0) sb.Append('\n');
            var line = new StringBuilder();
            foreach (var (joiner, word) in Words(paragraphs[p]))
            {
                if (line.Length == 0)
                {
                    line.Append(word);
                    continue;
                }

                var candidate = line + joiner + word;
                if (images.MeasureWidth(candidate, pixelSize, bold) <= width)
                {
                    line.Append(joiner).Append(word);
                    continue;
                }

                sb.Append(line).Append('\n');
                line.Clear().Append(word);
            }

            sb.Append(line);
        }

        return sb.ToString();
    }

    /// <summary>The pieces a line may end between, each with what joins it to the one before: a space, or nothing.</summary>
    private static List<(string Joiner, string Word)> Words(string paragraph)
    {
        var words = new List<(string, string)>();
        var word = new StringBuilder();
        var joiner = "";
        var previous = 0;
        foreach (var rune in paragraph.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == ' ')
            {
                words.Add((joiner, word.ToString()));
                word.Clear();
                joiner = " ";
                previous = 0;
                continue;
            }

            if (word.Length > 0 && LineBreaker.BreaksBetween(previous, cp))
            {
                words.Add((joiner, word.ToString()));
                word.Clear();
                joiner = "";
            }

            word.Append(rune.ToString());
            previous = cp;
        }

        words.Add((joiner, word.ToString()));
        return words;
    }

    public void Clear()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }

    public void Dispose() => Clear();

    private static void Unload(TextEntry e)
    {
        if (e.Texture.Id != 0) Rl.UnloadTexture(e.Texture);
        if (e.Outline.Id != 0) Rl.UnloadTexture(e.Outline);
    }

    private void ApplyFilter(TextEntry e)
    {
        ApplyFilter(ref e.Texture, mipmaps);
        ApplyFilter(ref e.Outline, mipmaps);
    }

    private static void ApplyFilter(ref Texture2D t, bool mipmaps)
    {
        if (t.Id == 0) return;
        if (mipmaps && t.Mipmaps <= 1) Rl.GenTextureMipmaps(ref t);
        Rl.SetTextureFilter(t, t.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
    }

    /// <summary>Every pixel in the outline's colour, keeping the picture's coverage.</summary>
    internal static ImageData Recolour(ImageData image, Rgba color)
    {
        var c = ViewMath.ToColor(color);
        var src = image.Rgba;
        var px = new byte[src.Length];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = c.R;
            px[i + 1] = c.G;
            px[i + 2] = c.B;
            px[i + 3] = (byte)(src[i + 3] * c.A / 255);
        }

        return new ImageData(image.Width, image.Height, px);
    }
}
