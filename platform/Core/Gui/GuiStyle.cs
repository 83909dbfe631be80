using Upright.Platform.Math;
using Upright.Platform.Rendering;

namespace Upright.Platform.Gui;

/// <summary>How a control looks: a background texture or colour, a text colour and size.</summary>
public sealed class GuiStyle
{
    public Texture? Background { get; set; }

    public Rgba BackgroundColor { get; set; } = Rgba.Clear;

    public Rgba TextColor { get; set; } = Rgba.White;

    public float FontSize { get; set; } = 28f;
}

/// <summary>The styles of the standard controls.</summary>
public sealed class GuiSkin
{
    public GuiStyle Box { get; set; } = new() { BackgroundColor = new Rgba(0.1f, 0.12f, 0.2f, 0.85f) };

    public GuiStyle Label { get; set; } = new();

    public GuiStyle Button { get; set; } = new() { BackgroundColor = new Rgba(0.25f, 0.45f, 0.85f, 1f) };

    public GuiStyle Slider { get; set; } = new() { BackgroundColor = new Rgba(1f, 1f, 1f, 0.3f) };

    public GuiStyle Thumb { get; set; } = new() { BackgroundColor = new Rgba(1f, 0.8f, 0.2f, 1f) };
}
