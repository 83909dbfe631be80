using System.Numerics;
using Upright.Platform.Raylib.Window;

namespace Upright.Tests.Backend;

public class LetterboxTests
{
    public static TheoryData<int, int, float, float, float> Fits => new()
    {
        // window, scale, offsets of the logical screen inside it
        { 540, 960, 0.5f, 0f, 0f },
        { 1080, 1920, 1f, 0f, 0f },
        { 1000, 960, 0.5f, 230f, 0f },   // wider: bars left and right
        { 540, 1200, 0.5f, 0f, 120f },   // taller: bars above and below
        { 1920, 1080, 0.5625f, 656.25f, 0f },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void Screen_is_scaled_to_fit_and_centred(int w, int h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(ox, box.OffsetX, 3);
        Assert.Equal(oy, box.OffsetY, 3);
        Assert.True(box.Width <= w + 0.01f && box.Height <= h + 0.01f);
    }

    public static TheoryData<int, int, float, float, float, float> Points => new()
    {
        // window size, window pixel (y down) → logical pixel (y up)
        { 540, 960, 0f, 0f, 0f, 1920f },        // top-left corner
        { 540, 960, 540f, 960f, 1080f, 0f },    // bottom-right corner
        { 540, 960, 270f, 480f, 540f, 960f },   // centre
        { 540, 960, 135f, 720f, 270f, 480f },   // lower left quarter stays lower left
        { 1000, 960, 230f, 960f, 0f, 0f },      // bottom-left of the pillarboxed screen
        { 1000, 960, 100f, 480f, -260f, 960f }, // on the left bar: outside the screen
        { 540, 1200, 270f, 120f, 540f, 1920f }, // top edge below the upper bar
        { 1280, 720, 437.5f, 720f, 0f, 0f },    // a landscape window: the screen's bottom-left
        { 1280, 720, 640f, 412.5f, 540f, 820f }, // where the main screen's Easy button sits
        { 1280, 720, 200f, 412.5f, -633.33f, 820f }, // beside it, on the backdrop in the bar: outside the screen
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Window_pixels_map_to_logical_pixels_with_y_up(int w, int h, float wx, float wy, float lx, float ly)
    {
        var p = Letterbox.Fit(w, h).ToLogical(new Vector2(wx, wy));
        Assert.Equal(lx, p.X, 2);
        Assert.Equal(ly, p.Y, 2);
    }

    [Fact]
    public void Points_on_the_bars_are_outside_the_screen()
    {
        var box = Letterbox.Fit(1000, 960);
        Assert.False(Letterbox.InsideScreen(box.ToLogical(new Vector2(100f, 480f))));
        Assert.True(Letterbox.InsideScreen(box.ToLogical(new Vector2(500f, 480f))));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 960)]
    [InlineData(540, 0)]
    [InlineData(-5, 300)]
    public void A_window_without_area_maps_safely(int w, int h)
    {
        var box = Letterbox.Fit(w, h);
        Assert.False(box.HasArea);
        var p = box.ToLogical(new Vector2(10f, 10f));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
        var (_, _, pw, ph) = box.PixelRect();
        Assert.True(pw >= 1 && ph >= 1);
    }

    [Fact]
    public void A_one_pixel_window_still_has_a_screen()
    {
        var box = Letterbox.Fit(1, 1);
        Assert.True(box.HasArea);
        var (_, _, pw, ph) = box.PixelRect();
        Assert.Equal((1, 1), (pw, ph));
    }
}
