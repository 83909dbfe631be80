using Upright.Platform.Engine;
using Upright.Platform.Ui;

namespace Upright.Game.Ui;

/// <summary>The easy-mode progress bar: shows the fraction written into <see cref="amount"/>.</summary>
public sealed class updateProgress : Component
{
    public UiImage? progressBar;
    public float amount;

    protected override void Start()
    {
        progressBar = GetComponent<UiImage>();
        if (progressBar != null) progressBar.FillAmount = 0f;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown("space")) amount += 1f;
        if (progressBar != null) progressBar.FillAmount = amount;
    }

    // Part of the bar's contract; the piece writes amount directly.
    public void ChangeAmount(float progress) => amount = progress;
}
