using Upright.Platform.Rendering;

namespace Upright.Platform.Ui;

/// <summary>An interface picture; <see cref="FillAmount"/> draws it filled from the left to a fraction.</summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public bool PreserveAspect { get; set; }

    /// <summary>0 empty to 1 full; values outside are held at the nearest bound.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in pixels for plain colour panels drawn without a sprite.</summary>
    public float CornerRadius { get; set; }
}
