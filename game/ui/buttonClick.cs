using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Services.Registry;

namespace Upright.Game.Ui;

/// <summary>A free navigation button, named "next" or "back"; on its screen the back key returns to the world select.</summary>
public sealed class buttonClick : Component
{
    private ILevelRegistry Registry => Engine.Services.Get<ILevelRegistry>();

    protected override void OnPressed()
    {
        if (Name == "next") nextLevel();
        else if (Name == "back") backToWorlds();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) backToWorlds();
    }

    public void nextLevel()
    {
        var registry = Registry;
        if (registry.HasExtension() && registry.CanContinueExtension()) registry.ContinueExtension();
        else if (registry.HasNextInGroup()) registry.LoadNextInGroup();
        else registry.LoadLevel(RegistryNames.LevelSelect);
    }

    public void backToWorlds() => Registry.LoadLevel(RegistryNames.WorldSelect);
}
