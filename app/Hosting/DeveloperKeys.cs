using Upright.Platform.Engine;
using Upright.Platform.Input;
using Upright.Platform.Services.Registry;

namespace Upright.App.Hosting;

/// <summary>Developer-view shortcuts, present only with --dev: F2 opens the sound demo, which no child's path leads to.</summary>
public sealed class DeveloperKeys : Component
{
    public const string SoundDemo = "soundDemo";

    public static void Install(GameEngine e)
    {
        var o = e.CreateObject("DeveloperKeys");
        e.DontDestroyOnLoad(o);
        o.AddComponent<DeveloperKeys>();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F2)) Engine.Services.Find<ILevelRegistry>()?.LoadLevel(SoundDemo);
    }
}
