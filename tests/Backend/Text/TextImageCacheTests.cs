using Upright.Platform.Raylib.Text;
using static Upright.Tests.Backend.Text.TextTestKit;

namespace Upright.Tests.Backend.Text;

public class TextImageCacheTests
{
    [Fact]
    public void Equal_requests_share_one_image_and_any_change_draws_anew()
    {
        var cache = new TextImageCache(Rasterizer);
        var first = cache.Render(new TextRequest("Уровень 3", 40) { Outline = new TextOutlineStyle(2, TextColor.Black) });
        var again = cache.Render(new TextRequest("Уровень 3", 40) { Outline = new TextOutlineStyle(2, TextColor.Black) });
        var recoloured = cache.Render(new TextRequest("Уровень 3", 40) { Outline = new TextOutlineStyle(2, TextColor.White) });
        var typedOn = cache.Render(new TextRequest("Уровень 3.", 40) { Outline = new TextOutlineStyle(2, TextColor.Black) });

        Assert.Same(first, again);
        Assert.NotSame(first, recoloured);
        Assert.NotSame(first, typedOn);
        Assert.Equal((1L, 3L, 3), (cache.Hits, cache.Misses, cache.Count));
    }

    [Fact]
    public void The_least_recently_used_entry_goes_first()
    {
        var cache = new TextImageCache(Rasterizer, capacity: 2);
        var a = cache.Render(new TextRequest("a", 20));
        var b = cache.Render(new TextRequest("b", 20));
        cache.Render(new TextRequest("a", 20));
        cache.Render(new TextRequest("c", 20));

        Assert.Equal(2, cache.Count);
        Assert.Same(a, cache.Render(new TextRequest("a", 20)));
        Assert.NotSame(b, cache.Render(new TextRequest("b", 20)));
    }

    [Fact]
    public void Pixel_bytes_are_bounded_too()
    {
        var one = Rasterizer.Render(new TextRequest("label", 40)).Rgba.Length;
        var cache = new TextImageCache(Rasterizer, capacity: 100, maxBytes: one * 2 + 1);
        foreach (var text in new[] { "label", "lab el", "la bel", "l abel" }) cache.Render(new TextRequest(text, 40));
        Assert.InRange(cache.Count, 1, 2);
        Assert.True(cache.Bytes <= cache.MaxBytes);

        // A single image over the bound is still returned and kept until the next one.
        var tiny = new TextImageCache(Rasterizer, capacity: 10, maxBytes: 16);
        var big = tiny.Render(new TextRequest("big", 40));
        Assert.Same(big, tiny.Render(new TextRequest("big", 40)));
    }
}
