/*
 * Turns configuration text into lookups by name, with the rules that span several groups checked
 * on the way. Load reads the file and passes its text to Parse, which has RegistryConfigReader
 * apply the rules for single entries and then runs the private constructor. The constructor
 * settles which worlds exist before it fills the two dictionaries, and checks the start name last,
 * because that check needs them complete. A broken rule surfaces as a ConfigException, so no
 * half-built instance is returned.
 */
namespace Upright.Platform.Services.Registry;

/// <summary>
/// The validated level configuration: groups in order, every entry and extension scene findable by name,
/// world positions resolved. Built only through <see cref="Load"/> or <see cref="Parse"/>, so it always obeys the rules.
/// </summary>
public sealed class RegistryConfig
{
    /// <summary>
    /// Holds extension scenes beside ordinary entries, so both share one case-sensitive name space
    /// across the groups.
    /// </summary>
    private readonly Dictionary<string, LevelEntry> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RegistryGroup> groupsByName = new(StringComparer.Ordinal);

    private RegistryConfig(string file, string? start, List<RegistryConfigReader.ParsedGroup> parsed)
    {
        File = file;
        // Must run first: the lines below rely on unique group names and on a worlds group that
        // exists and is not empty.
        var worldsGroup = CheckGroups(file, parsed);
        var worldPositions = new Dictionary<string, int>(StringComparer.Ordinal);
        // A world listed twice simply overwrites its position here; the second Add of that name
        // then throws.
        for (var i = 0; i < worldsGroup.Entries.Count; i++) worldPositions[worldsGroup.Entries[i].Entry.Name] = i;

        var groups = new List<RegistryGroup>();
        foreach (var group in parsed)
        {
            // A group named after a world takes that world's position in the list, not the number
            // in its name: with worlds listed as "world0", "world5", the group "world5" gets 1.
            // Groups that match no world get -1.
            var worldIndex = group.Name == RegistryNames.Worlds ? -1 : worldPositions.GetValueOrDefault(group.Name, -1);
            var entries = new List<LevelEntry>();
            foreach (var item in group.Entries)
            {
                var index = group.Name == RegistryNames.Worlds ? worldPositions[item.Entry.Name] : worldIndex;
                // The reader cannot know world positions, so the entry is copied with the real
                // one. Its extensions get the same index.
                var entry = item.Entry with { WorldIndex = index };
                Add(file, entry);
                foreach (var extension in item.Extensions) Add(file, extension with { WorldIndex = index });
                entries.Add(entry);
            }
            var built = new RegistryGroup(group.Name, entries);
            groups.Add(built);
            groupsByName[group.Name] = built;
        }
        Groups = groups;

        // The reverse of the last check in CheckGroups; together they pair each listed world with
        // exactly one group.
        foreach (var world in worldsGroup.Entries)
            if (!groupsByName.ContainsKey(world.Entry.Name))
                throw new ConfigException(file, world.Entry.Name, "world entry has no group of the same name holding its levels");

        // Looks in byName, so an extension scene is accepted as start too.
        if (start != null && !byName.ContainsKey(start))
            throw new ConfigException(file, start, "'start' names no entry of the configuration");
        // The worlds group is never empty, so a first entry always exists.
        Start = start ?? Groups.First(g => g.Entries.Count > 0).Entries[0].Name;
    }

    public string File { get; }

    /// <summary>The screen shown first, before the engine reports any load.</summary>
    public string Start { get; }

    public IReadOnlyList<RegistryGroup> Groups { get; }

    public static RegistryConfig Load(string path)
    {
        string json;
        try
        {
            json = System.IO.File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access failures are wrapped; other exceptions, such as the one for a
            // null path, reach the caller unchanged.
            throw new ConfigException(path, RegistryConfigReader.WholeFile, "the file cannot be read: " + e.Message);
        }
        return Parse(json, path);
    }

    /// <summary>Parses configuration text; <paramref name="file"/> only names the source in errors.</summary>
    public static RegistryConfig Parse(string json, string file)
    {
        var (start, groups) = RegistryConfigReader.Read(json, file);
        return new RegistryConfig(file, start, groups);
    }

    public LevelEntry? Find(string name) => byName.GetValueOrDefault(name);

    public RegistryGroup? FindGroup(string name) => groupsByName.GetValueOrDefault(name);

    private static RegistryConfigReader.ParsedGroup CheckGroups(string file, List<RegistryConfigReader.ParsedGroup> groups)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var group in groups)
            if (!seen.Add(group.Name))
                throw new ConfigException(file, group.Name, "group name is used twice");

        var worlds = groups.Find(g => g.Name == RegistryNames.Worlds)
            ?? throw new ConfigException(file, RegistryNames.Worlds,
                "the '" + RegistryNames.Worlds + "' group is missing; it lists the worlds in order");
        if (worlds.Entries.Count == 0)
            throw new ConfigException(file, RegistryNames.Worlds, "the '" + RegistryNames.Worlds + "' group must list at least one world");
        if (worlds.Entries.Count > RegistryRules.MaxWorlds)
            throw new ConfigException(file, RegistryNames.Worlds, "the '" + RegistryNames.Worlds + "' group holds "
                + worlds.Entries.Count + " worlds but at most " + RegistryRules.MaxWorlds
                + " are allowed: unlock thresholds exist for " + RegistryRules.MaxWorlds + " positions");

        // Catches, for example, a group "world7" when the worlds list has no "world7"; its levels
        // would otherwise get world index -1.
        foreach (var group in groups)
            if (RegistryNames.IsWorldGroup(group.Name) && !worlds.Entries.Any(w => w.Entry.Name == group.Name))
                throw new ConfigException(file, group.Name, "world group is not listed in the '" + RegistryNames.Worlds + "' group");
        return worlds;
    }

    private void Add(string file, LevelEntry entry)
    {
        if (byName.TryGetValue(entry.Name, out var earlier))
            throw new ConfigException(file, entry.Name,
                "name is used twice (groups '" + earlier.Group + "' and '" + entry.Group + "'); every scene needs its own name");
        byName[entry.Name] = entry;
    }
}
