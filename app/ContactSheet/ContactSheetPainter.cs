/*
 * Builds the contact sheet in memory. Rows reads worlds and levels from the configuration,
 * LayoutFor sizes a grid to them, and Paint needs both, with the layout made from the same rows.
 * Paint first lists one job per tile, runs the jobs in parallel into an array, then composes the
 * results on a single canvas in one thread and copies the pixels out. Fit and ToBitmap convert
 * between ImageData and Skia bitmaps, using four RGBA bytes per pixel with unpremultiplied alpha
 * throughout.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using Upright.Content.Art;
using Upright.Platform.Assets;
using Upright.Platform.Raylib.Text;
using Upright.Platform.Services.Registry;

namespace Upright.App.ContactSheet;

/// <summary>
/// Draws every level's picture and each world's icon, as the game draws them, into one grid picture
/// so the whole set can be looked over at once.
/// </summary>
public static class ContactSheetPainter
{
    /// <summary>The worlds in order, each with its levels, as the configuration lists them.</summary>
    public static IReadOnlyList<(string World, IReadOnlyList<string> Levels)> Rows(RegistryConfig config)
    {
        // A configuration without the worlds group gives no rows. A world whose own group is
        // missing still gets a row, with its icon and no levels.
        var worlds = config.FindGroup(RegistryNames.Worlds)?.Entries ?? [];
        return worlds
            .Select(w => (w.Name, (IReadOnlyList<string>)(config.FindGroup(w.Name)?.Entries ?? [])
                .Where(e => e.Kind == RegistryNames.LevelKind).Select(e => e.Name).ToList()))
            .ToList();
    }

    /// <summary>
    /// The extra column is the icon's: worlds with 5 and 8 levels give 9 columns. DefaultIfEmpty is
    /// needed because Max throws on an empty sequence; with no worlds the grid is one column wide.
    /// </summary>
    public static ContactSheetLayout LayoutFor(IReadOnlyList<(string World, IReadOnlyList<string> Levels)> rows, int tile) =>
        new(rows.Count, 1 + rows.Select(r => r.Levels.Count).DefaultIfEmpty(0).Max(), tile);

    /// <summary>The sheet as an opaque picture; pictures are drawn in parallel, each at the tile's size.</summary>
    public static ImageData Paint(IReadOnlyList<(string World, IReadOnlyList<string> Levels)> rows, ContactSheetLayout layout, FontLibrary? fonts = null)
    {
        var jobs = new List<(int Row, int Column, Func<ImageData> Draw, string Caption)>();
        for (var r = 0; r < rows.Count; r++)
        {
            var (world, levels) = rows[r];
            var number = world.StartsWith(RegistryNames.WorldPrefix, StringComparison.Ordinal) ? world[RegistryNames.WorldPrefix.Length..] : world;
            // The title is looked up only when the rest of the name is a number within WorldNames;
            // otherwise the world's name serves as its own title.
            var title = int.TryParse(number, out var n) && n >= 0 && n < PictureGenerator.WorldNames.Count ? PictureGenerator.WorldNames[n] : world;
            jobs.Add((r, 0, () => Fit(PictureGenerator.DrawNamed(world + "/icon"), layout.Tile), world + " " + title));
            for (var c = 0; c < levels.Count; c++)
            {
                // The job runs after the loops have ended, so it captures this per-iteration copy
                // and not the counter c, which would have moved on.
                var level = levels[c];
                jobs.Add((r, c + 1, () => PictureGenerator.DrawLevelPicture(world, level, layout.Tile), level));
            }
        }

        // Each job writes only the slot of its own index, so no lock is needed and pictures[i]
        // matches jobs[i] whatever order they finish in. Parallel.For returns once the jobs are
        // done.
        var pictures = new ImageData[jobs.Count];
        Parallel.For(0, jobs.Count, i => pictures[i] = jobs[i].Draw());

        using var surface = SKSurface.Create(new SKImageInfo(layout.Width, layout.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xF4, 0xF1, 0xEA));
        using var band = new SKPaint { Color = new SKColor(0xE6, 0xE0, 0xD4) };
        // Shades every second row, starting half a gap above its tiles. With a 224 pixel tile the
        // gap is 16 and a cell 272 high, so row 1 has tiles at y 288 and a band from 280 to 552.
        for (var r = 1; r < rows.Count; r += 2)
            canvas.DrawRect(0, layout.TileAt(r, 0).Y - layout.Gap / 2f, layout.Width, layout.CellHeight, band);

        var face = (fonts ?? new FontLibrary()).Primary(bold: true);
        using var font = new SKFont(face, layout.Caption * 0.72f);
        using var ink = new SKPaint { Color = new SKColor(0x2B, 0x2B, 0x3A), IsAntialias = true };
        for (var i = 0; i < jobs.Count; i++)
        {
            var (x, y) = layout.TileAt(jobs[i].Row, jobs[i].Column);
            using var bitmap = ToBitmap(pictures[i]);
            using var image = SKImage.FromBitmap(bitmap);
            // Centres a picture smaller than the tile: one of 224x112 in a 224 tile is drawn 56
            // pixels down.
            canvas.DrawImage(image, x + (layout.Tile - bitmap.Width) / 2f, y + (layout.Tile - bitmap.Height) / 2f, new SKSamplingOptions(SKFilterMode.Linear), null);
            var caption = jobs[i].Caption;
            // The y given to DrawText is the baseline, so it sits at 78% of the caption band,
            // leaving room below for descenders.
            canvas.DrawText(caption, x + layout.Tile / 2f, y + layout.Tile + layout.Caption * 0.78f, SKTextAlign.Center, font, ink);
        }

        var pixels = new byte[layout.Width * layout.Height * 4];
        using (var snapshot = surface.Snapshot())
        {
            var info = new SKImageInfo(layout.Width, layout.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            // Pinned so the garbage collector can't move the array while Skia writes through its
            // raw address; the finally block frees it even if the read throws.
            var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                snapshot.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes, 0, 0);
            }
            finally
            {
                handle.Free();
            }
        }

        return new ImageData(layout.Width, layout.Height, pixels);
    }

    /// <summary>An icon drawn at its own size, scaled to fit the tile.</summary>
    private static ImageData Fit(ImageData? image, int tile)
    {
        // With no icon, a fully transparent tile stands in, so the background shows through and
        // the caption is still drawn.
        if (image == null) return new ImageData(tile, tile, new byte[tile * tile * 4]);
        if (image.Width == tile && image.Height == tile) return image;
        using var source = ToBitmap(image);
        // The longer side decides, which keeps the proportions: 512x256 in a 224 tile scales by
        // 0.4375 to 224x112. The minimum of 1 below keeps a very thin picture from rounding to
        // zero pixels.
        var scale = tile / (float)Math.Max(image.Width, image.Height);
        var w = Math.Max(1, (int)MathF.Round(image.Width * scale));
        var h = Math.Max(1, (int)MathF.Round(image.Height * scale));
        using var scaled = source.Resize(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul), new SKSamplingOptions(SKCubicResampler.Mitchell));
        var pixels = new byte[w * h * 4];
        Marshal.Copy(scaled.GetPixels(), pixels, 0, pixels.Length);
        return new ImageData(w, h, pixels);
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    private static SKBitmap ToBitmap(ImageData image)
    {
        var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // Copies the whole array into native memory, so Rgba must hold no more than width x height
        // x 4 bytes.
        Marshal.Copy(image.Rgba, 0, bitmap.GetPixels(), image.Rgba.Length);
        return bitmap;
    }
}
