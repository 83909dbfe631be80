using Upright.Platform.Engine;

namespace Upright.Platform.Rendering;

/// <summary>A figure drawn from several parts below its object (sprites, or interface pictures); enabling shows every part, disabling hides them all.</summary>
public sealed class MultiPartSpriteRenderer : Component
{
    public new bool Enabled
    {
        get => base.Enabled;
        set
        {
            base.Enabled = value;
            foreach (var part in SceneObject.GetComponentsInChildren<Renderer>()) part.Enabled = value;
        }
    }
}
