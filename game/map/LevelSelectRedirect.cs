using Upright.Platform.Engine;
using Upright.Platform.Services.Registry;

namespace Upright.Game.Map;

/// <summary>
/// The "LevelSelect" screen's one job: go on at once to the level-select screen of the world shown
/// last, or to the world-select screen when no world was shown in this run.
/// </summary>
public sealed class LevelSelectRedirect : Component
{
    /// <summary>The world entry whose level-select screen was shown last; empty until one is.</summary>
    public static string lastWorld = "";

    internal static void ResetStatics() => lastWorld = "";

    /// <summary>Called by a world's level-select screen as it is built.</summary>
    public static void Remember(string world) => lastWorld = world;

    public static string Target() => lastWorld.Length > 0 ? lastWorld : RegistryNames.WorldSelect;

    protected override void Start()
    {
        var target = Target();
        Log("level select: on to " + target);
        Engine.Services.Find<ILevelRegistry>()?.LoadLevel(target);
    }
}
