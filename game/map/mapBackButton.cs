using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Services.Registry;

namespace Upright.Game.Map;

/// <summary>The world-select screen's way back: a press, or the device's back key, opens the main screen.</summary>
public sealed class mapBackButton : Component
{
    public string target = "main";

    protected override void OnPressed() => Back();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Back();
    }

    private void Back()
    {
        Log("back to " + target);
        Engine.Services.Find<ILevelRegistry>()?.LoadLevel(target);
    }
}
