using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;

namespace Upright.Platform.Ui;

/// <summary>Something drawn on a canvas inside its object's rectangle.</summary>
public abstract class UiGraphic : Renderer
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether presses on this element belong to the interface.</summary>
    public bool RaycastTarget { get; set; }

    public override float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public RectTransform? RectTransform => SceneObject.GetComponent<RectTransform>();
}
