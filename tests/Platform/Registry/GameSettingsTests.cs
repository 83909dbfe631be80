/*
 * Checks that the settings file in the repository loads, and that a bad or missing one ends in a
 * SettingsException that says what is wrong. Broken supplies JSON texts, most of them built by
 * Settings with a single deviation from a valid file, and one theory runs them all through Parse.
 */
using Upright.Platform.Services.Settings;

namespace Upright.Tests.Platform.Registry;

public sealed class GameSettingsTests
{
    [Fact]
    public void The_shipped_settings_load()
    {
        var settings = GameSettings.Load(RepoPaths.Data("settings.json"));

        Assert.False(string.IsNullOrWhiteSpace(settings.InterstitialAdUnitId));
        Assert.False(string.IsNullOrWhiteSpace(settings.RewardedAdUnitId));
        Assert.StartsWith("https://", settings.StorePageUrl, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds the JSON, the field to blame and part of the expected problem. The field is
    /// empty where the text as a whole is at fault.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "{ \"interstitialAdUnitId\": ", "", "JSON does not parse at line 1" },
        { "[]", "", "must be a JSON object" },
        { Settings(interstitial: null), "interstitialAdUnitId", "missing required field" },
        { Settings(rewarded: "\"  \""), "rewardedAdUnitId", "must not be empty" },
        { Settings(rewarded: "7"), "rewardedAdUnitId", "must be a string" },
        { Settings(store: "\"http://example.test/app\""), "storePageUrl", "absolute https address" },
        { Settings(store: "\"store page\""), "storePageUrl", "absolute https address" },
        { Settings(extra: ", \"storeUrl\": \"x\""), "storeUrl", "unknown field" },
    };

    /// <summary>
    /// Arguments are raw JSON, so strings bring their own quotes: "7" yields a number and "\"a\"" a
    /// string. Null leaves the field out, and extra must start with its own comma because it is
    /// appended after the joined fields.
    /// </summary>
    private static string Settings(string? interstitial = "\"a\"", string? rewarded = "\"b\"", string? store = "\"https://example.test/app\"", string extra = "")
    {
        var fields = new List<string>();
        if (interstitial != null) fields.Add("\"interstitialAdUnitId\": " + interstitial);
        if (rewarded != null) fields.Add("\"rewardedAdUnitId\": " + rewarded);
        if (store != null) fields.Add("\"storePageUrl\": " + store);
        return "{" + string.Join(", ", fields) + extra + "}";
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_bad_file_names_itself_and_the_field(string json, string field, string problem)
    {
        var error = Assert.Throws<SettingsException>(() => GameSettings.Parse(json, "settings.json"));

        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.StartsWith("settings.json: ", error.Message, StringComparison.Ordinal);
        // With no field to blame there is no quoted name to look for in the message.
        if (field.Length > 0) Assert.Contains("'" + field + "'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_a_settings_error()
    {
        // The failed read must surface as a SettingsException and not as the raw file error, so
        // callers have one type to catch.
        var error = Assert.Throws<SettingsException>(() => GameSettings.Load("/nonexistent/settings.json"));
        Assert.Contains("cannot be read", error.Message, StringComparison.Ordinal);
    }
}
