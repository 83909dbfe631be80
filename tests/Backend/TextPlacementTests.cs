/*
 * Checks text placement as plain arithmetic, without opening a window. Interface text is placed in
 * a y-down rectangle, world text relative to a y-up point, and raster sizes are snapped to steps.
 */
using Raylib_cs;
using Upright.Platform.Raylib.Drawing;
using Upright.Platform.Rendering;

namespace Upright.Tests.Backend;

public class TextPlacementTests
{
    /// <summary>
    /// The spare room is 200 - 40 = 160 across and 100 - 20 = 80 down; centring takes half of it,
    /// so MiddleCenter lands at (100 + 80, 200 + 40).
    /// </summary>
    public static TheoryData<TextAnchor, float, float> InRect => new()
    {
        // a 40 x 20 block in the y-down rectangle (100, 200, 200, 100)
        { TextAnchor.UpperLeft, 100f, 200f },
        { TextAnchor.UpperCenter, 180f, 200f },
        { TextAnchor.MiddleCenter, 180f, 240f },
        { TextAnchor.MiddleRight, 260f, 240f },
        { TextAnchor.LowerLeft, 100f, 280f },
        { TextAnchor.LowerRight, 260f, 280f },
    };

    [Theory]
    [MemberData(nameof(InRect))]
    public void Interface_text_sits_at_its_anchor(TextAnchor anchor, float x, float y)
    {
        var r = CanvasPass.Place(new Rectangle(100f, 200f, 200f, 100f), 40f, 20f, anchor);
        Assert.Equal((x, y, 40f, 20f), (r.X, r.Y, r.Width, r.Height));
    }

    /// <summary>
    /// Y grows upwards here, so a lower anchor lifts the top edge by the full height of 2.
    /// </summary>
    public static TheoryData<TextAnchor, float, float> AtPoint => new()
    {
        // left and top edges of a 4 x 2 world block (y up) relative to the object's position
        { TextAnchor.UpperLeft, 0f, 0f },
        { TextAnchor.MiddleCenter, -2f, 1f },
        { TextAnchor.LowerRight, -4f, 2f },
        { TextAnchor.MiddleLeft, 0f, 1f },
        { TextAnchor.UpperRight, -4f, 0f },
    };

    [Theory]
    [MemberData(nameof(AtPoint))]
    public void World_text_hangs_from_its_anchor(TextAnchor anchor, float left, float top)
    {
        Assert.Equal((left, top), WorldPass.AnchorCorner(anchor, 4f, 2f));
    }

    /// <summary>
    /// Zero, negative and NaN sizes give the floor of 6, and huge ones stop at 384.
    /// </summary>
    [Theory]
    [InlineData(0f, 6)]
    [InlineData(-3f, 6)]
    [InlineData(float.NaN, 6)]
    [InlineData(32f, 32)]
    [InlineData(30f, 32)]
    [InlineData(45f, 45)]
    [InlineData(10000f, 384)]
    public void Raster_sizes_snap_to_a_few_steps(float pixels, int expected)
    {
        Assert.Equal(expected, TextTextures.Quantise(pixels));
    }
}
