using Upright.Platform.Engine;

namespace Upright.Platform.Rendering;

/// <summary>A figure drawn from several sprites below its object; enabling shows every part, disabling hides them all.</summary>
public sealed class MultiPartSpriteRenderer : Component
{
    public new bool Enabled
    {
        get => base.Enabled;
        set
        {
            base.Enabled = value;
            foreach (var part in SceneObject.GetComponentsInChildren<SpriteRenderer>()) part.Enabled = value;
        }
    }
}
