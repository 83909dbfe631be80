using System.Globalization;
using System.Text.Json.Nodes;
using Upright.Content.Worlds;
using Upright.Platform.Services.Localisation;
using Upright.Tests.Platform.Registry;

namespace Upright.Tests.Content.Worlds;

/// <summary>A copy of the shipped data folder that a test may change, with helpers for the changes a maintainer makes.</summary>
internal sealed class ScratchContent : IDisposable
{
    /// <summary>The added world comes after every shipped one, so a world a maintainer adds never shares its name.</summary>
    public static readonly int NewWorldNumber = WorldCatalog.Shipped.Count;
    public static readonly string NewWorld = WorldCatalog.GroupName(NewWorldNumber);
    public const string NewTitle = "Pirates";
    public static readonly string[] NewLevels = [.. Enumerable.Range(1, 3).Select(i => (NewWorldNumber * 100 + i).ToString("D4", CultureInfo.InvariantCulture))];

    private readonly TempDir folder = new();

    private ScratchContent()
    {
        Copy(RepoPaths.Data(), folder.Path);
    }

    public string Path => folder.Path;

    /// <summary>The shipped data with a thirteenth world: its entries in levels.json and its title and caption in every table.</summary>
    public static ScratchContent WithThirteenthWorld()
    {
        var content = new ScratchContent();
        content.Edit("levels.json", levels =>
        {
            var groups = levels["groups"]!.AsArray();
            groups.Single(g => (string?)g!["name"] == "worlds")!["entries"]!.AsArray()
                .Add(new JsonObject { ["name"] = NewWorld, ["kind"] = "level", ["arguments"] = NewWorld + "_title", ["locked"] = true });
            var entries = new JsonArray();
            foreach (var level in NewLevels)
                entries.Add(new JsonObject { ["name"] = level, ["kind"] = "level", ["arguments"] = NewWorld + "_title", ["fragments"] = 4, ["depth"] = 0.3 });
            groups.Add(new JsonObject { ["name"] = NewWorld, ["entries"] = entries });
        });
        foreach (var table in Directory.EnumerateFiles(System.IO.Path.Combine(content.Path, "lang"), "*.json")
            .Concat(Directory.EnumerateFiles(System.IO.Path.Combine(content.Path, "lang", FixedTexts.FolderName), "*.json")))
            content.Edit(System.IO.Path.GetRelativePath(content.Path, table), texts => texts[NewWorld + "_title"] = NewTitle);
        return content;
    }

    /// <summary>The shipped data with one more language table: the English texts under a code and a name of its own.</summary>
    public static ScratchContent WithLanguage(string code, string name)
    {
        var content = new ScratchContent();
        File.Copy(System.IO.Path.Combine(content.Path, "lang", "en.json"), System.IO.Path.Combine(content.Path, "lang", code + ".json"));
        content.Edit(System.IO.Path.Combine("lang", code + ".json"), texts => texts[LocalisationService.NameKey] = name);
        return content;
    }

    public void Edit(string file, Action<JsonObject> change)
    {
        var path = System.IO.Path.Combine(Path, file);
        var json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        change(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    public void Dispose() => folder.Dispose();

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, System.IO.Path.Combine(to, System.IO.Path.GetFileName(file)));
        foreach (var dir in Directory.EnumerateDirectories(from)) Copy(dir, System.IO.Path.Combine(to, System.IO.Path.GetFileName(dir)));
    }
}
