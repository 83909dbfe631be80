using Upright.Platform.Assets;
using Upright.Platform.Raylib.Text;
using static Upright.Tests.Backend.Text.TextTestKit;

namespace Upright.Tests.Backend.Text;

public class TextStyleTests
{
    public static TheoryData<byte, byte, byte, byte> Colours => new()
    {
        { 255, 255, 255, 255 },
        { 255, 220, 60, 255 },
        { 20, 90, 200, 128 },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void Pixels_carry_the_colour_in_straight_alpha(byte r, byte g, byte b, byte a)
    {
        var image = Rasterizer.Render(new TextRequest("Молодец 잘했어요", 36) { Color = new TextColor(r, g, b, a) });
        var edges = 0;
        for (var i = 0; i < image.Rgba.Length; i += 4)
        {
            var alpha = image.Rgba[i + 3];
            if (alpha == 0) continue;
            Assert.True(alpha <= a);
            // Faint pixels lose colour precision in Skia's 8-bit premultiplied drawing; the rest must keep it.
            if (alpha < 64) continue;
            // Straight alpha: antialiased edge pixels keep the full colour, only their alpha drops.
            if (alpha < a * 3 / 4) edges++;
            var slack = 2 + 383 / alpha;
            Assert.InRange(image.Rgba[i], r - slack, r + slack);
            Assert.InRange(image.Rgba[i + 1], g - slack, g + slack);
            Assert.InRange(image.Rgba[i + 2], b - slack, b + slack);
        }

        Assert.True(edges > 0, "expected antialiased edges");
    }

    [Fact]
    public void Outline_rings_the_glyphs_in_its_colour()
    {
        var plain = Rasterizer.Render(new TextRequest("I о", 48));
        var outlined = Rasterizer.Render(new TextRequest("I о", 48) { Outline = new TextOutlineStyle(4, new TextColor(200, 0, 0)) });

        Assert.True(outlined.Width >= plain.Width && InkPixels(outlined) > InkPixels(plain) * 1.5);
        var row = outlined.Height / 2 + 6;
        var runs = ColourRuns(outlined, row);
        // Across the middle: red, white, red for "I", then the ring of "о" crossed twice around its hole.
        Assert.Equal("RWR RWR RWR", runs);
    }

    [Fact]
    public void Shadow_falls_by_its_offset_behind_the_text()
    {
        var plain = Rasterizer.Render(new TextRequest("I", 48));
        var shaded = Rasterizer.Render(new TextRequest("I", 48) { Shadow = new TextShadowStyle(10, 6, TextColor.Black, Blur: 0) });
        var metricsPlain = Rasterizer.Measure(new TextRequest("I", 48));
        var metricsShaded = Rasterizer.Measure(new TextRequest("I", 48) { Shadow = new TextShadowStyle(10, 6, TextColor.Black, Blur: 0) });

        Assert.Equal(plain.Width + 10, shaded.Width);
        Assert.Equal(metricsPlain.Baseline, metricsShaded.Baseline);
        var row = shaded.Height / 2;
        // The white stem, then (10 px right) the black copy that the stem does not cover.
        Assert.Matches("^W+K+$", ColourRuns(shaded, row).Replace(" ", "", StringComparison.Ordinal));
    }

    [Fact]
    public void Bold_draws_heavier_in_every_script()
    {
        foreach (var text in new[] { "Level", "Уровень", "第三关", "레벨" })
        {
            var regular = Rasterizer.Render(new TextRequest(text, 48));
            var bold = Rasterizer.Render(new TextRequest(text, 48) { Bold = true });
            Assert.True(InkPixels(bold) > InkPixels(regular) * 1.1, text);
        }
    }

    [Fact]
    public void Threads_rendering_at_once_get_the_same_pixels_as_one_thread()
    {
        var texts = new[] { "Level 3", "Уровень 3", "레벨 3", "第3关", "잘했어요!", "太棒了！", "Молодец!", "Well done!" };
        var expected = texts.Select(t => Rasterizer.Render(new TextRequest(t, 30) { Bold = true })).ToArray();
        var fresh = new TextRasterizer(new FontLibrary(families: ["DejaVu Sans"]));
        var results = new ImageData[texts.Length * 8];
        Parallel.For(0, results.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 },
            i => results[i] = fresh.Render(new TextRequest(texts[i % texts.Length], 30) { Bold = true }));
        for (var i = 0; i < results.Length; i++) Assert.True(SamePixels(expected[i % texts.Length], results[i]), texts[i % texts.Length]);
    }

    /// <summary>One letter per pixel across a row: W white, R red, K black, ' ' clear; repeats collapsed.</summary>
    private static string ColourRuns(ImageData image, int row)
    {
        var runs = new System.Text.StringBuilder();
        for (var x = 0; x < image.Width; x++)
        {
            var p = (row * image.Width + x) * 4;
            var (r, g, a) = (image.Rgba[p], image.Rgba[p + 1], image.Rgba[p + 3]);
            var c = a < 200 ? ' ' : r > 200 && g > 200 ? 'W' : r > 150 && g < 60 ? 'R' : r < 60 && g < 60 ? 'K' : '?';
            // Blends between two inks are skipped: only the inks and the clear gaps count.
            if (c != '?' && (runs.Length == 0 || runs[^1] != c)) runs.Append(c);
        }

        return runs.ToString().Trim();
    }
}
