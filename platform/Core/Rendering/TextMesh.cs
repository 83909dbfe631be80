using Upright.Platform.Math;

namespace Upright.Platform.Rendering;

/// <summary>
/// A text label in the world. One line is <see cref="CharacterSize"/> × <see cref="FontSize"/> / 10 world units
/// high before the object's scale; the backend draws it from a rasterised image.
/// </summary>
public sealed class TextMesh : Renderer
{
    public string Text { get; set; } = "";

    public Rgba Color { get; set; } = Rgba.White;

    public float CharacterSize { get; set; } = 1f;

    public int FontSize { get; set; } = 48;

    public bool Bold { get; set; } = true;

    public string Font { get; set; } = "";

    public int FontStyle { get; set; }

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public float LineSpacing { get; set; } = 1f;

    public bool RichText { get; set; }

    public float TabSize { get; set; } = 4f;

    public float OffsetZ { get; set; }

    /// <summary>
    /// The widest the text may be drawn, in the label's own units before its object's scale; a wider one is drawn
    /// smaller to fit (or first wrapped, with <see cref="Wrap"/>), so a long word in one language stays on its
    /// button. 0 leaves the width free.
    /// </summary>
    public float MaxWidth { get; set; }

    /// <summary>A line wider than <see cref="MaxWidth"/> breaks at its spaces before anything is drawn smaller.</summary>
    public bool Wrap { get; set; }

    /// <summary>Optional outline drawn by the rasteriser, in pixels of the rasterised image.</summary>
    public float OutlineWidth { get; set; }

    public Rgba OutlineColor { get; set; } = Rgba.Black;

    public override float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
}
