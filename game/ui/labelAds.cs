/*
 * Looks the caption up once, at start, and writes it to the TextMesh on the same object.
 */
using Upright.Game.Frontend;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;

namespace Upright.Game.Ui;

/// <summary>The unlock button's caption in the device's language.</summary>
public sealed class labelAds : Component
{
    private TextMesh? text;
    private string label = "";

    /// <summary>
    /// Empty until Start runs; filled even without a TextMesh.
    /// </summary>
    public string Label => label;

    protected override void Start()
    {
        text = GetComponent<TextMesh>();
        label = mainScreen.FixedText(Engine, "unlock_for_ads");
        if (text != null) text.Text = label;
    }
}
