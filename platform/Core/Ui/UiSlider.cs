using Upright.Platform.Engine;

namespace Upright.Platform.Ui;

/// <summary>
/// A horizontal slider over its object's rectangle, from 0 at the left end to 1 at the right. A press anywhere on
/// it (its knob included) moves the value to the finger and the held finger drags it; letting go reports it once.
/// The knob, when given, sits over the value and a fill image shows the part below it.
/// </summary>
public sealed class UiSlider : Component
{
    private float value;

    /// <summary>The knob's rectangle, a child anchored at the slider's middle; moved along as the value changes.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>An image across the slider filled up to the value.</summary>
    public UiImage? Fill { get; set; }

    /// <summary>Held within 0 to 1.</summary>
    public float Value
    {
        get => value;
        set
        {
            this.value = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
            Place();
        }
    }

    public bool IsDragging { get; private set; }

    /// <summary>Each change of the value while the finger is on the slider.</summary>
    public event Action<float>? Changed;

    /// <summary>The finger left the slider's knob; the value it set.</summary>
    public event Action<float>? Released;

    protected internal override void Start() => Place();

    protected internal override void Update()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        var input = Engine.Input;
        if (input.RawLeftDown && Engine.InterfaceHit(input.MousePosition) is { } hit && hit.Transform.IsChildOf(Transform)) IsDragging = true;
        if (!IsDragging) return;

        var rect = rt.ScreenRect;
        if (rect.Width > 0f)
        {
            var next = System.Math.Clamp((input.MousePosition.X - rect.X) / rect.Width, 0f, 1f);
            if (next != value)
            {
                Value = next;
                Changed?.Invoke(value);
            }
        }

        if (input.RawLeftHeld) return;
        IsDragging = false;
        Released?.Invoke(value);
    }

    /// <summary>How far one arrow press moves the value.</summary>
    public const float KeyStep = 0.1f;

    /// <summary>An arrow's step, down (-1) or up (+1): a whole change, reported as a drag and its release would be.</summary>
    public void Step(int direction)
    {
        var before = value;
        Value = value + System.Math.Sign(direction) * KeyStep;
        if (value == before) return;
        Changed?.Invoke(value);
        Released?.Invoke(value);
    }

    private void Place()
    {
        if (Fill != null) Fill.FillAmount = value;
        if (Knob == null || GetComponent<RectTransform>() is not { } rt) return;
        Knob.AnchoredPosition = Knob.AnchoredPosition with { X = (value - 0.5f) * rt.SizeDelta.X };
    }
}
