using Upright.Platform.Raylib.Text;
using static Upright.Tests.Backend.Text.TextTestKit;

namespace Upright.Tests.Backend.Text;

public class TextLayoutTests
{
    [Theory]
    [InlineData("")]
    [InlineData("\u200B")]
    public void Empty_text_is_one_transparent_pixel(string text)
    {
        var request = new TextRequest(text, 40) { Outline = new TextOutlineStyle(4, TextColor.Black) };
        var image = Rasterizer.Render(request);
        Assert.Equal((1, 1), (image.Width, image.Height));
        Assert.Equal(new byte[4], image.Rgba);
        Assert.Equal(new TextMetrics(1, 1, 0, 0f, Rasterizer.Measure(request).LineHeight), Rasterizer.Measure(request));
    }

    [Fact]
    public void Line_breaks_add_lines_one_pitch_apart()
    {
        var one = Rasterizer.Measure(new TextRequest("Уровень", 40));
        var two = Rasterizer.Measure(new TextRequest("Уровень\n레벨", 40));
        var three = Rasterizer.Measure(new TextRequest("Уровень\r\n\n레벨", 40));
        var spaced = Rasterizer.Measure(new TextRequest("Уровень\n레벨", 40) { LineSpacing = 1.5f });

        Assert.Equal((1, 2, 3), (one.LineCount, two.LineCount, three.LineCount));
        Assert.InRange(two.Height - one.Height, one.LineHeight - 1, one.LineHeight + 1);
        Assert.InRange(three.Height - two.Height, one.LineHeight - 1, one.LineHeight + 1);
        Assert.InRange(spaced.LineHeight, one.LineHeight * 1.5f - 0.01f, one.LineHeight * 1.5f + 0.01f);
        Assert.True(spaced.Height > two.Height);
    }

    public static TheoryData<string, string, string[]> Wraps => new()
    {
        // text, the prefix that must just fit, the lines expected
        { "one two three", "one two", ["one two", "three"] },
        { "one   two", "one", ["one", "two"] },
        { "转动图片让它正过来", "转动图片", ["转动图片", "让它正过", "来"] },
        // A comma may not start a line, so the character before it goes down with it.
        { "转动图片，让它", "转动图片", ["转动图", "片，让它"] },
        // Korean keeps its words whole and breaks at spaces.
        { "그림을 돌려서 바로 세워 보세요", "그림을 돌려서", ["그림을 돌려서", "바로 세워", "보세요"] },
        { "Level 3 第三关", "Level 3 第", ["Level 3 第", "三关"] },
        { "twenty-one", "twenty-", ["twenty-", "one"] },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void Wrapping_breaks_where_the_script_allows(string text, string fits, string[] expected)
    {
        var limit = Line(fits) + 0.5f;
        using var layout = Layout(new TextRequest(text, 40) { MaxWidth = limit });
        Assert.Equal(expected, LineTexts(layout));
        Assert.All(layout.Lines, line => Assert.True(line.Width <= limit));
    }

    [Fact]
    public void A_word_longer_than_the_line_is_cut_not_lost()
    {
        const string word = "Достопримечательность";
        var limit = Line("Досто") + 0.5f;
        using var layout = Layout(new TextRequest(word, 40) { MaxWidth = limit });
        var lines = LineTexts(layout);
        Assert.True(lines.Count > 3);
        Assert.Equal(word, string.Concat(lines));
        Assert.All(layout.Lines, line => Assert.True(line.Width <= limit));

        // Even a limit narrower than one letter keeps one letter per line.
        using var narrow = Layout(new TextRequest("abc", 40) { MaxWidth = 1 });
        Assert.Equal(["a", "b", "c"], LineTexts(narrow));
    }

    [Theory]
    [InlineData(TextAlignment.Left)]
    [InlineData(TextAlignment.Centre)]
    [InlineData(TextAlignment.Right)]
    public void Alignment_places_a_short_line_under_the_long_one(TextAlignment alignment)
    {
        var image = Rasterizer.Render(new TextRequest("WWWWWWWW\nI", 40) { Alignment = alignment });
        using var layout = Layout(new TextRequest("WWWWWWWW", 40));
        var wide = layout.BlockWidth;
        var bar = LeftmostInk(image, image.Height / 2 + 4, image.Height);
        var expected = alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Centre => wide / 2,
            _ => wide,
        };
        // The "I" is narrow: its stem lies within a dozen pixels left of where it is anchored.
        Assert.InRange(bar, expected - 14, expected + 6);
    }

    [Fact]
    public void Measure_gives_the_size_render_draws()
    {
        var requests = new[]
        {
            new TextRequest("Hello", 24),
            new TextRequest("Поверни картинку", 64) { Bold = true },
            new TextRequest("Level 3 / Уровень 3 / 레벨 3 / 第3关", 33.3f),
            new TextRequest("jump\nquick", 40) { Alignment = TextAlignment.Right, LineSpacing = 0.8f },
            new TextRequest("그림을 돌려서 바로 세워 보세요", 30) { MaxWidth = 120 },
            new TextRequest("Outlined", 40) { Outline = new TextOutlineStyle(5, TextColor.Black) },
            new TextRequest("Shadow", 40) { Shadow = new TextShadowStyle(-6, 9, TextColor.Black, 3) },
            new TextRequest("Both", 40) { Outline = new TextOutlineStyle(2.5f, TextColor.Black), Shadow = new TextShadowStyle(4, 4, TextColor.Black) },
            new TextRequest("   ", 40),
            new TextRequest("\n", 40),
            new TextRequest("half \uD800 pair\u2028next", 40),
            new TextRequest("tiny", 0),
            new TextRequest("nan", float.NaN) { MaxWidth = float.NaN, LineSpacing = float.NaN },
        };
        foreach (var request in requests)
        {
            var metrics = Rasterizer.Measure(request);
            var image = Rasterizer.Render(request);
            Assert.True((metrics.Width, metrics.Height) == (image.Width, image.Height), $"'{request.Text}': measured {metrics.Width}x{metrics.Height}, drew {image.Width}x{image.Height}");
            Assert.InRange(metrics.Baseline, 0f, metrics.Height);
        }
    }

    [Fact]
    public void The_image_holds_all_ink_and_wastes_little()
    {
        // The image keeps a clear pixel around the ink; ink on its edge means glyphs, outline or shadow were cut.
        foreach (var request in new[]
        {
            new TextRequest("fjÅÿ 레벨 第", 48) { Bold = true },
            new TextRequest("fjÅÿ", 48) { Outline = new TextOutlineStyle(6, TextColor.Black) },
            new TextRequest("fjÅÿ", 48) { Shadow = new TextShadowStyle(8, -8, TextColor.Black, 2) },
        })
        {
            var image = Rasterizer.Render(request);
            for (var x = 0; x < image.Width; x++)
            {
                Assert.True(image.Rgba[x * 4 + 3] < 8, $"'{request.Text}' cut at the top");
                Assert.True(image.Rgba[((image.Height - 1) * image.Width + x) * 4 + 3] < 8, $"'{request.Text}' cut at the bottom");
            }

            for (var y = 0; y < image.Height; y++)
            {
                Assert.True(image.Rgba[y * image.Width * 4 + 3] < 8, $"'{request.Text}' cut at the left");
                Assert.True(image.Rgba[(y * image.Width + image.Width - 1) * 4 + 3] < 8, $"'{request.Text}' cut at the right");
            }

            Assert.True(image.Height < request.PixelSize * 2, $"'{request.Text}' is {image.Height} px tall");
        }
    }

    private static float Line(string text)
    {
        using var layout = Layout(new TextRequest(text, 40));
        return layout.Lines[0].Width;
    }
}
