/*
 * Checks that a texture can drop its pixels and fetch them again on the next read of its image,
 * and when it must refuse to. The store asks a provider that calls the replaceable draw function
 * and counts the answers, so a test can tell a fetch from a read of pixels still held. Textures
 * whose pixels no provider could restore have to keep them.
 */
using Upright.Platform.Assets;
using Upright.Platform.Diagnostics;
using Upright.Platform.Rendering;

namespace Upright.Tests.Platform.Assets;

/// <summary>Pictures that let their pixels go once a backend holds them, and get them back when read.</summary>
public sealed class ProvidedPictureTests
{
    private int asked;
    private Func<string, ImageData?> draw = _ => Pixels(7);

    private static ImageData Pixels(byte value, int w = 2, int h = 3) => new(w, h, Enumerable.Repeat(value, w * h * 4).ToArray());

    private ResourceStore Store()
    {
        var store = new ResourceStore(new Log(console: false));
        // The draw field is read at each request, so a test can change what later fetches return;
        // paths outside pic/ give null and leave the counter alone.
        store.AddProvider(path => path.StartsWith("pic/", StringComparison.Ordinal) ? Count(draw(path)) : null);
        return store;
    }

    private ImageData? Count(ImageData? image)
    {
        asked++;
        return image;
    }

    [Fact]
    public void A_loaded_picture_lets_its_pixels_go_and_fetches_them_again_through_the_providers()
    {
        var store = Store();
        var t = store.Load<Texture>("pic/a")!;
        Assert.Equal(1, asked);

        Assert.True(t.ReleasePixels());
        Assert.False(t.HoldsPixels);
        // The size stays readable without the pixels: the counter remains at 1, and reading Image
        // below raises it to 2.
        Assert.Equal((2, 3), (t.Width, t.Height));
        Assert.Equal(1, asked);

        Assert.Equal(Pixels(7).Rgba, t.Image.Rgba);
        Assert.Equal(2, asked);
        Assert.Same(t, store.Load<Texture>("pic/a"));
    }

    [Fact]
    public void A_picture_drawn_ahead_comes_back_the_same_way()
    {
        var store = Store();
        store.AddProvided("pic/b", Pixels(9));
        var t = store.Load<Texture>("pic/b")!;
        draw = _ => Pixels(9);

        Assert.True(t.ReleasePixels());
        Assert.Equal(Pixels(9).Rgba, t.Image.Rgba);
        // The one request comes from reading Image after the release; the load was served by the
        // picture added ahead.
        Assert.Equal(1, asked);
    }

    [Fact]
    public void Pixels_that_are_the_only_copy_are_kept()
    {
        var store = Store();
        var made = new Texture("made", Pixels(1));
        store.Add("made", made);
        var changed = store.Load<Texture>("pic/c")!;
        // From here a provider would return the unchanged picture, so releasing would lose the
        // change.
        changed.MarkChanged();

        Assert.False(made.ReleasePixels());
        Assert.False(changed.ReleasePixels());
        Assert.True(made.HoldsPixels && changed.HoldsPixels);
    }

    [Theory]
    [InlineData("gone")]
    [InlineData("resized")]
    [InlineData("throws")]
    public void A_picture_that_cannot_be_fetched_again_reads_as_clear_pixels_of_its_size(string how)
    {
        var store = Store();
        var t = store.Load<Texture>("pic/d")!;
        t.ReleasePixels();
        draw = how switch
        {
            "gone" => _ => null,
            "resized" => _ => Pixels(7, 4, 4),
            _ => _ => throw new IOException("disk gone"),
        };

        // This read gets null, a 4 by 4 picture in place of 2 by 3, or an exception; each must end
        // as 24 zero bytes.
        var again = t.Image;
        Assert.Equal((2, 3), (again.Width, again.Height));
        Assert.All(again.Rgba, b => Assert.Equal(0, b));
    }
}
