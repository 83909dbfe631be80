namespace Upright.App.Hosting;

/// <summary>The language-table keys that are formatted with values, and how many each is given; every other text is shown as it stands.</summary>
public static class TextArguments
{
    public static IReadOnlyDictionary<string, int> ByKey { get; } = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        // The seconds left until the advert's reward.
        ["ad_reward"] = 1,
    };
}
