/*
 * Reads the settings from a JSON file into a read-only object, or fails with a SettingsException
 * that names the file and, where one is to blame, the field. Load hands the text to Parse, which
 * checks the field names, then each value through Text, then the store address through StoreLink.
 * The constructor checks nothing itself, so only values that come through Parse are vetted.
 */
using System.Text.Json;

namespace Upright.Platform.Services.Settings;

/// <summary>The values the game needs from outside its scenes: advert unit identifiers and the store page address.</summary>
public sealed class GameSettings
{
    /// <summary>
    /// Parse picks its fields by index, so this order must match the reads there. The list is also
    /// the set of allowed names, compared case-sensitively.
    /// </summary>
    private static readonly string[] Fields = ["interstitialAdUnitId", "rewardedAdUnitId", "storePageUrl"];

    public GameSettings(string interstitialAdUnitId, string rewardedAdUnitId, string storePageUrl)
    {
        InterstitialAdUnitId = interstitialAdUnitId;
        RewardedAdUnitId = rewardedAdUnitId;
        StorePageUrl = storePageUrl;
    }

    public string InterstitialAdUnitId { get; }
    public string RewardedAdUnitId { get; }
    public string StorePageUrl { get; }

    public static GameSettings Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException(path, "", "the file cannot be read: " + e.Message);
        }
        return Parse(json, path);
    }

    /// <summary>Parses settings text; <paramref name="file"/> only names the source in errors.</summary>
    public static GameSettings Parse(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new SettingsException(file, "", "JSON does not parse at line " + ((e.LineNumber ?? 0) + 1)
                + ", position " + ((e.BytePositionInLine ?? 0) + 1));
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new SettingsException(file, "", "the settings must be a JSON object");
            // Runs before the required fields are read, so a misspelt name is reported as unknown
            // rather than as a missing field.
            foreach (var property in root.EnumerateObject())
                if (Array.IndexOf(Fields, property.Name) < 0)
                    throw new SettingsException(file, property.Name, "unknown field (allowed: " + string.Join(", ", Fields) + ")");

            var interstitial = Text(root, file, Fields[0]);
            var rewarded = Text(root, file, Fields[1]);
            var store = Text(root, file, Fields[2]);
            if (StoreLink.Problem(store) is { } problem)
                throw new SettingsException(file, Fields[2], problem + ", found '" + StoreLink.Shown(store) + "'");
            return new GameSettings(interstitial, rewarded, store);
        }
    }

    private static string Text(JsonElement root, string file, string field)
    {
        if (!root.TryGetProperty(field, out var value)) throw new SettingsException(file, field, "missing required field");
        if (value.ValueKind != JsonValueKind.String) throw new SettingsException(file, field, "must be a string");
        var text = value.GetString()!;
        // The trim serves only this test: blanks alone are refused, but spaces around a real value
        // are returned with it.
        if (text.Trim().Length == 0) throw new SettingsException(file, field, "must not be empty");
        return text;
    }
}
