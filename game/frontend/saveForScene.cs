using Upright.Platform.Engine;

namespace Upright.Game.Frontend;

/// <summary>Keeps its object (with its whole hierarchy) alive across scene loads.</summary>
public sealed class saveForScene : Component
{
    protected override void Awake()
    {
        Engine.DontDestroyOnLoad(SceneObject);
    }
}
