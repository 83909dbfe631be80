/*
 * Sets the text once, at start; when no texts or no entry come back, it is blanked rather than
 * left as it was.
 */
using Upright.Game.Frontend;
using Upright.Platform.Engine;
using Upright.Platform.Services.Registry.Widgets;

namespace Upright.Game.Map;

/// <summary>A registry text showing the localised "loading" text.</summary>
public sealed class ChangeText : Component
{
    protected override void Start()
    {
        var text = GetComponent<BitmapText>();
        if (text == null) return;
        var texts = mainScreen.TextsFor(Engine);
        text.Text = texts?.GetText("loading") ?? "";
    }
}
