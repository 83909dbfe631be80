using Upright.Platform.Engine;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;

namespace Upright.Game.Map;

/// <summary>
/// Star counting over a group's levels. The one-argument forms use the services of the engine the
/// world map last bound (its components bind on creation), so callers without an engine can count.
/// </summary>
public sealed class StarsUtil : Component
{
    private static readonly string[] StarKeys = ["star_1", "star_2", "star_3"];
    private static ILevelRegistry? registry;
    private static IProfileStore? profile;

    internal static void ResetStatics()
    {
        registry = null;
        profile = null;
    }

    /// <summary>Counts through this engine's registry and profile from now on.</summary>
    public static void Bind(GameEngine engine)
    {
        registry = engine.Services.Find<ILevelRegistry>();
        profile = engine.Services.Find<IProfileStore>();
    }

    /// <summary>Three stars for every level of kind level in the group.</summary>
    public static int CountAvailableStars(string groupName) => CountAvailableStars(registry, groupName);

    /// <summary>The group's earned star records; each of the three counts on its own.</summary>
    public static int CountAcquiredStars(string groupName) => CountAcquiredStars(registry, profile, groupName);

    public static int CountAvailableStars(ILevelRegistry? levels, string groupName) =>
        levels == null ? 0 : 3 * levels.GetLevelNames(groupName).Count;

    public static int CountAcquiredStars(ILevelRegistry? levels, IProfileStore? store, string groupName)
    {
        if (levels == null || store == null) return 0;
        var n = 0;
        foreach (var level in levels.GetLevelNames(groupName))
            foreach (var key in StarKeys)
                if (store.GetLevelBool(level, key)) n++;
        return n;
    }
}
