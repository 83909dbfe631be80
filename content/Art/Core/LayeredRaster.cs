using System.Runtime.InteropServices;
using SkiaSharp;
using Upright.Platform.Assets;
using Upright.Platform.Rendering.Living;

namespace Upright.Content.Art.Core;

/// <summary>Draws a picture as its living layers: the still runs between moving parts merged, each moving part alone, each cropped to what it holds.</summary>
internal static class LayeredRaster
{
    /// <summary>Null when the drawing marks no moving part.</summary>
    public static IReadOnlyList<LivingLayer>? Draw(int size, float logicalWidth, float outline, Action<Ink, LayerCut> draw)
    {
        var survey = new LayerCut();
        using (var blank = new SKNoDrawCanvas(size, size))
        {
            blank.Scale(size / logicalWidth);
            using var ink = new Ink(blank, outline);
            draw(ink, survey);
        }

        var runs = survey.Runs;
        if (!runs.Any(r => r.Motion != null && r.Marks > 0)) return null;

        // Runs to layers: still runs next to each other share one; each moving part has its own.
        var layerOf = new int[runs.Count];
        var groups = new List<LayerCut.Run>();
        for (var i = 0; i < runs.Count; i++)
        {
            layerOf[i] = -1;
            if (runs[i].Marks == 0) continue;
            if (runs[i].Motion != null || groups.Count == 0 || groups[^1].Motion != null) groups.Add(runs[i]);
            layerOf[i] = groups.Count - 1;
        }

        // Each layer is only as big as what its runs may touch; the bottom one is the whole picture.
        var areas = new SKRectI[groups.Count];
        for (var g = 0; g < groups.Count; g++)
        {
            var reach = SKRect.Empty;
            for (var i = 0; i < runs.Count; i++)
                if (layerOf[i] == g) reach = reach.IsEmpty ? runs[i].Reach : SKRect.Union(reach, runs[i].Reach);
            var area = g == 0 ? new SKRectI(0, 0, size, size) : SKRectI.Round(reach);
            area.Intersect(new SKRectI(0, 0, size, size));
            areas[g] = area.IsEmpty ? new SKRectI(0, 0, 1, 1) : area;
        }

        var pixels = new nint[groups.Count];
        var surfaces = new SKSurface[groups.Count];
        try
        {
            for (var g = 0; g < groups.Count; g++)
            {
                var (w, h) = (areas[g].Width, areas[g].Height);
                // Drawn into native buffers freed as soon as the layer is cropped: a shared pool would keep one of
                // every size a picture ever needed, and the managed heap would hold them until a full collection.
                pixels[g] = Alloc(w * h * 4);
                surfaces[g] = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul), pixels[g], w * 4)
                    ?? throw new InvalidOperationException("no raster surface for " + w + "x" + h);
                surfaces[g].Canvas.Clear(SKColors.Transparent);
                // Under whatever the pen does next, so every turn and clip lands where it would on the whole picture.
                surfaces[g].Canvas.Translate(-areas[g].Left, -areas[g].Top);
            }

            var papers = layerOf.Select(l => l < 0 ? null : surfaces[l].Canvas).ToArray();
            using (var pen = new SKNWayCanvas(size, size))
            {
                foreach (var s in surfaces) pen.AddCanvas(s.Canvas);
                pen.Scale(size / logicalWidth);
                using var ink = new Ink(pen, outline);
                var cut = new LayerCut(papers);
                draw(ink, cut);
                if (cut.Runs.Count != runs.Count) throw new InvalidOperationException("the picture drew differently the second time");
            }

            foreach (var s in surfaces) s.Canvas.Flush();
        }
        finally
        {
            foreach (var s in surfaces) s?.Dispose();
        }

        var layers = new List<LivingLayer>(groups.Count);
        try
        {
            for (var g = 0; g < groups.Count; g++)
            {
                var run = groups[g];
                var area = areas[g];
                // The bottom layer keeps the whole picture's size, so the picture it lays out has its size too.
                var (image, left, top) = Crop(Span(pixels[g], area.Width * area.Height * 4), area.Width, area.Height, whole: g == 0);
                Free(ref pixels[g]);
                if (image == null) continue;
                Raster.Unpremultiply(image.Rgba);
                layers.Add(new LivingLayer(image, area.Left + left, area.Top + top, run.PivotX, run.PivotY, run.Motion, TempoOf(g)));
            }
        }
        finally
        {
            for (var g = 0; g < pixels.Length; g++) Free(ref pixels[g]);
        }

        return layers;
    }

    private static unsafe nint Alloc(int bytes) => (nint)NativeMemory.Alloc((nuint)bytes);

    private static unsafe ReadOnlySpan<byte> Span(nint pixels, int length) => new((void*)pixels, length);

    private static unsafe void Free(ref nint pixels)
    {
        if (pixels == 0) return;
        NativeMemory.Free((void*)pixels);
        pixels = 0;
    }

    /// <summary>Parts with one motion keep out of step: tempos spread around 1.</summary>
    private static float TempoOf(int layer) => 1f + 0.12f * (layer * 5 % 7 - 3) / 3f;

    private static (ImageData? Image, int Left, int Top) Crop(ReadOnlySpan<byte> rgba, int width, int height, bool whole)
    {
        var (x0, y0, x1, y1) = whole ? (0, 0, width - 1, height - 1) : Inked(rgba, width, height);
        if (x1 < 0) return (null, 0, 0);
        // One clear pixel round the edge, so the part's border blends as it turns.
        x0 = Math.Max(0, x0 - 1);
        y0 = Math.Max(0, y0 - 1);
        x1 = Math.Min(width - 1, x1 + 1);
        y1 = Math.Min(height - 1, y1 + 1);
        var w = x1 - x0 + 1;
        var h = y1 - y0 + 1;
        var cropped = new byte[w * h * 4];
        for (var y = 0; y < h; y++) rgba.Slice(((y0 + y) * width + x0) * 4, w * 4).CopyTo(cropped.AsSpan(y * w * 4));
        return (new ImageData(w, h, cropped), x0, y0);
    }

    /// <summary>The box round every pixel with any ink; x1 is -1 when there is none.</summary>
    private static (int X0, int Y0, int X1, int Y1) Inked(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int x0 = width, y0 = height, x1 = -1, y1 = -1;
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                if (rgba[row + x * 4 + 3] == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }

        return (x0, y0, x1, y1);
    }
}
