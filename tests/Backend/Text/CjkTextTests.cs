using Upright.App.Hosting;
using Upright.Platform.Assets;
using Upright.Platform.Diagnostics;
using Upright.Platform.Raylib.Drawing;
using Upright.Platform.Raylib.Text;
using static Upright.Tests.Backend.Text.TextTestKit;

namespace Upright.Tests.Backend.Text;

/// <summary>Chinese and Korean text reads at the size Latin text does: as tall, and wrapped rather than shrunk to one line.</summary>
public sealed class CjkTextTests
{
    [Theory]
    [InlineData("国")]
    [InlineData("你好")]
    [InlineData("한")]
    [InlineData("레벨")]
    public void Ink_stands_as_tall_as_latin_capitals_at_the_same_size(string text)
    {
        foreach (var bold in new[] { false, true })
        {
            var capitals = InkHeight(Rasterizer.Render(new TextRequest("H", 80) { Bold = bold }));
            var own = InkHeight(Rasterizer.Render(new TextRequest(text, 80) { Bold = bold }));
            Assert.InRange(own / capitals, 0.9f, 1.1f);
        }
    }

    [Theory]
    [InlineData("你好，小朋友！这里的图画全都弄乱啦。点一下继续……")]
    [InlineData("안녕, 꼬마 친구! 여기 그림들이 모두 뒤죽박죽이 됐어요.")]
    [InlineData("Hello, little friend! The pictures here have got all mixed up.")]
    public void A_wrapped_text_breaks_into_lines_no_wider_than_the_box(string text)
    {
        using var log = new Log(console: false);
        var images = new SkiaTextImages(new TextImageCache(new TextRasterizer(Fonts)));
        using var textures = new TextTextures(images, log);
        const float width = 500f;
        var lines = textures.Wrap(text, 60f, true, width).Split('\n');

        Assert.True(lines.Length >= 2, "one line: " + text);
        Assert.All(lines, l => Assert.True(images.MeasureWidth(l, 60f, true) <= width, "\"" + l + "\" is wider than " + width));
        // Nothing is lost or added but the breaks (and the spaces they take).
        Assert.Equal(text.Replace(" ", "", StringComparison.Ordinal), string.Concat(lines).Replace(" ", "", StringComparison.Ordinal));
        // A closing mark never starts a line.
        Assert.All(lines.Skip(1), l => Assert.DoesNotContain(l[0], "，。！、…,.!"));
    }

    private static float InkHeight(ImageData image)
    {
        int top = -1, bottom = -1;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (image.Rgba[(y * image.Width + x) * 4 + 3] < 128) continue;
                if (top < 0) top = y;
                bottom = y;
                break;
            }
        }

        return top < 0 ? 0f : bottom - top + 1;
    }
}
