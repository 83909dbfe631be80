using Upright.Game.Frontend;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry;

namespace Upright.Game.Map;

/// <summary>A 3D label showing the localised text whose key is the current level's arguments.</summary>
public sealed class TextLabel : Component
{
    protected override void Start()
    {
        var registry = Engine.Services.Find<ILevelRegistry>();
        var key = registry?.LevelArguments ?? "";
        Log((registry?.CurrentGroupName ?? "") + "," + key);
        var label = GetComponent<TextMesh>();
        if (label == null) return;
        var texts = mainScreen.TextsFor(Engine);
        label.Text = texts?.GetText(key) ?? "";
    }
}
