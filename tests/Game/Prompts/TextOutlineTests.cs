/*
 * Tests the outline first as plain sums, with GetOffset for a copy's direction and OffsetDistance
 * for its length in pixels, and then on a built label. AssertInStep compares the copies with that
 * label after the first frame and again after the label has changed. It works out each expected
 * place from GetOffset and the doubled distance.
 */
using System.Numerics;
using Upright.App.Scenes;
using Upright.Game.Ui;
using Upright.Platform.Math;
using Upright.Platform.Rendering;
using Upright.Tests.Game.PromptsSupport;

namespace Upright.Tests.Game.Prompts;

/// <summary>The eight outline copies of a label: their compass offsets, the doubling on large screens, and keeping in step.</summary>
public sealed class TextOutlineTests
{
    /// <summary>
    /// Indexes past 7 wrap round, so 8 is 0 again and 13 is 5, but negative ones give no offset.
    /// Diagonals are not shortened to length 1, so those copies sit about 1.41 times as far out.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 0)]
    [InlineData(3, 1, -1)]
    [InlineData(4, 0, -1)]
    [InlineData(5, -1, -1)]
    [InlineData(6, -1, 0)]
    [InlineData(7, -1, 1)]
    [InlineData(8, 0, 1)]
    [InlineData(13, -1, -1)]
    [InlineData(-1, 0, 0)]
    [InlineData(-3, 0, 0)]
    public void Copies_go_round_clockwise_from_above(int index, float x, float y) =>
        Assert.Equal(new Vector3(x, y, 0f), new TextOutline().GetOffset(index));

    /// <summary>
    /// 1024 by 768 keeps the distance of 2 and 1024 by 1025 doubles it, so a height one pixel over
    /// 1024 is enough.
    /// </summary>
    [Theory]
    [InlineData(false, 1920, 1080, 2f)]
    [InlineData(true, 1920, 1080, 4f)]
    [InlineData(true, 1080, 1920, 4f)]
    [InlineData(true, 1024, 768, 2f)]
    [InlineData(true, 1024, 1025, 4f)]
    public void The_distance_doubles_only_on_large_screens_when_asked(bool resolutionDependant, int width, int height, float distance)
    {
        var outline = new TextOutline { resolutionDependant = resolutionDependant };
        Assert.Equal(distance, outline.OffsetDistance(width, height));
    }

    [Fact]
    public void Eight_copies_follow_the_label_every_frame_a_few_pixels_away_with_its_alpha_squared()
    {
        using var host = new PromptHost();
        TextMesh? made = null;
        host.Scenes["caption"] = e =>
        {
            SceneKit.OrthoCamera(e, Rgba.Black);
            made = SceneKit.Text(e, "caption", "Animals", new Vector3(1f, 2f, 0f), fontSize: 90, color: new Rgba(1f, 0.8f, 0.2f, 0.5f));
            made.SortingLayerName = SortingLayers.Popup;
            var outline = ScreenDressing.AddOutline(made);
            outline.outlineColor = new Rgba(0.1f, 0.2f, 0.5f, 1f);
        };
        host.Open("caption");
        var label = made!;
        host.Step();

        // The list is taken once and used for both checks, so the copies must be updated in place
        // and not replaced.
        var copies = label.Transform.Children.Select(c => c.SceneObject.GetComponent<TextMesh>()!).ToList();
        Assert.Equal(8, copies.Count);
        Assert.All(copies, c => Assert.Equal(TextOutline.CopyName, c.Name));
        // The label was put on the Popup layer, but with its outline it ends on Default at 11, one
        // above the copies' 10, so the letters draw over them.
        Assert.Equal((SortingLayers.Default, 11), (label.SortingLayerName, label.SortingOrder));
        AssertInStep(host, label, copies);

        label.Text = "Ocean";
        label.FontSize = 70;
        label.Color = label.Color with { A = 0.9f };
        label.Transform.Position = new Vector3(-2f, -3f, 0f);
        host.Step();
        AssertInStep(host, label, copies);
    }

    private static void AssertInStep(PromptHost host, TextMesh label, List<TextMesh> copies)
    {
        var cam = host.Engine.MainCamera!;
        var centre = cam.WorldToScreenPoint(label.Transform.Position);
        // An alpha of 0.5 gives copies of 0.25, and 0.9 gives 0.81.
        var alpha = label.Color.A * label.Color.A;
        for (var i = 0; i < copies.Count; i++)
        {
            var c = copies[i];
            Assert.Equal((label.Text, label.FontSize, label.CharacterSize), (c.Text, c.FontSize, c.CharacterSize));
            Assert.Equal(new Rgba(0.1f, 0.2f, 0.5f, alpha), c.Color);
            Assert.Equal((label.SortingLayerName, 10), (c.SortingLayerName, c.SortingOrder));
            // Offsets are in pixels, so both points are projected to the screen before they are
            // subtracted.
            var offset = cam.WorldToScreenPoint(c.Transform.Position) - centre;
            var expected = new TextOutline().GetOffset(i) * 4f;
            Assert.True(Vector3.Distance(expected, offset) < 1e-3f, "copy " + i + " sits at " + offset + ", expected " + expected);
        }
    }
}
