/*
 * Sums both counts once, at start, by asking StarsUtil about each name in the registry's world
 * list.
 */
using Upright.Platform.Engine;
using Upright.Platform.Services.Registry;
using Upright.Platform.Services.Registry.Widgets;

namespace Upright.Game.Map;

/// <summary>The world-select screen's total: stars acquired over all worlds, then "/", then the stars available.</summary>
public sealed class countStars : Component
{
    public int totalStars;

    public int currentStars;

    /// <summary>
    /// The one-argument counts in Start read what is bound here; without it they would give 0 or
    /// use an engine bound earlier.
    /// </summary>
    protected override void Awake() => StarsUtil.Bind(Engine);

    protected override void Start()
    {
        var registry = Engine.Services.Find<ILevelRegistry>();
        if (registry != null)
        {
            foreach (var name in registry.GetLevelNames(RegistryNames.Worlds))
            {
                currentStars += StarsUtil.CountAcquiredStars(name);
                totalStars += StarsUtil.CountAvailableStars(name);
            }
        }

        var text = GetComponent<BitmapText>();
        // With no registry both sums keep their initial 0, giving "0/0".
        if (text != null) text.Text = currentStars + "/" + totalStars;
    }
}
