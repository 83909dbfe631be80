/*
 * Holds the settings a text element is drawn with; its colour, opacity and rectangle come from
 * UiGraphic, and nothing here measures the text or draws it.
 */
using Upright.Platform.Rendering;

namespace Upright.Platform.Ui;

/// <summary>An interface text inside its rectangle.</summary>
public sealed class UiText : UiGraphic
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 56f;

    public bool Bold { get; set; } = true;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; } = true;

    public float OutlineWidth { get; set; }

    public Upright.Platform.Math.Rgba OutlineColor { get; set; } = Upright.Platform.Math.Rgba.Black;
}
