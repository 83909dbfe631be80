namespace Upright.App.Hosting;

/// <summary>The language-table keys that are formatted with values, and how many each is given; every other text is shown as it stands.</summary>
public static class TextArguments
{
    public static IReadOnlyDictionary<string, int> ByKey { get; } = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        // The seconds left until the advert's reward.
        ["ad_reward"] = 1,
        // The number of worlds the house advert speaks of.
        ["ad_text"] = 1,
        // The grown-ups' corner: the reminder's minutes, the profile's path, the game's version, a world's stars and pictures (had, of all), the copy's name.
        ["break_minutes"] = 1,
        ["grownups_about"] = 1,
        ["grownups_version"] = 1,
        ["progress_stars"] = 2,
        ["progress_pictures"] = 2,
        ["start_again_done"] = 1,
        ["start_again_not_cleared"] = 1,
        // The comfort page: a drag factor, a scan interval's seconds.
        ["comfort_times"] = 1,
        ["comfort_seconds"] = 1,
    };
}
