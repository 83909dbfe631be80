/*
 * Checks that a broken level configuration is refused with a ConfigException naming the file, the
 * entry and the rule. The small builders put JSON fragments into one valid template, and the rows
 * of Broken each spoil it in one way or supply a whole text of their own. One theory feeds those
 * rows to RegistryConfig.Parse and compares the error's parts. Two facts complete it: the
 * unspoiled template must load, and an absent file must give the same kind of error.
 */
using Upright.Platform.Services.Registry;

namespace Upright.Tests.Platform.Registry;

public sealed class RegistryConfigErrorTests
{
    /// <summary>
    /// Fragments are written with single quotes for legibility; Config turns every one into a
    /// double quote, so no value in them may contain an apostrophe.
    /// </summary>
    private const string World0 = "{'name': 'world0', 'kind': 'level', 'arguments': 'w0'}";
    private const string Level = "{'name': '0001', 'kind': 'level', 'arguments': 'w0', 'fragments': 2, 'depth': 0.1}";

    /// <summary>A valid configuration with the worlds list and the world0 entries replaced.</summary>
    private static string Config(string worlds = World0, string world0 = Level, string more = "") =>
        ("{'groups': [{'name': 'worlds', 'entries': [" + worlds + "]}, {'name': 'world0', 'entries': [" + world0 + "]}"
            + more + "]}").Replace('\'', '"');

    /// <summary>
    /// A well-formed level apart from its name or the extra fields, so a row can spoil just one of
    /// them. Passing extra replaces both defaults: "'depth': 0.1" alone leaves fragments missing.
    /// </summary>
    private static string Puzzle(string name, string extra = "'fragments': 2, 'depth': 0.1") =>
        "{'name': '" + name + "', 'kind': 'level', 'arguments': 'w0', " + extra + "}";

    /// <summary>
    /// Names run from world0 to count - 1, so the list always starts with the world whose group the
    /// template already holds.
    /// </summary>
    private static string Worlds(int count) =>
        string.Join(", ", Enumerable.Range(0, count).Select(i => "{'name': 'world" + i + "', 'kind': 'level', 'arguments': 'w'}"));

    /// <summary>
    /// Here count is the exclusive upper end, not the number of groups: from 1 and count 3 give
    /// world1 and world2. Each group brings its own leading comma because the text is appended
    /// after the template's world0 group.
    /// </summary>
    private static string WorldGroups(int from, int count) =>
        string.Concat(Enumerable.Range(from, count - from).Select(i => ", {'name': 'world" + i + "', 'entries': []}"));

    /// <summary>
    /// Each row holds the JSON, the exact entry to be blamed and a piece of the rule text. Faults
    /// of the document as a whole are blamed on "(file)", and an entry without a name on its group
    /// and its position counted from 1, as in "world0 entry #1". Rows that bypass Config must swap
    /// the quotes themselves. The row with one world too many also adds the matching groups, so
    /// that only the limit is broken and not the pairing of worlds with groups.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "{\n  \"groups\": [\n    {\"name\": }\n  ]\n}", "(file)", "JSON does not parse at line 3, position" },
        { "{'groups': 3}".Replace('\'', '"'), "(file)", "field 'groups' must be a list" },
        { "{}", "(file)", "missing required field 'groups'" },
        { Config(world0: "{'kind': 'level'}"), "world0 entry #1", "missing required field 'name'" },
        { Config(world0: "{'name': '0001', 'arguments': 'w0'}"), "0001", "missing required field 'kind'" },
        { Config(worlds: "{'name': 'world0', 'kind': 'level'}"), "world0", "missing required field 'arguments'" },
        { Config(world0: Puzzle("0001", "'depth': 0.1")), "0001", "missing required field 'fragments'" },
        { Config(world0: Puzzle("0001", "'fragments': 2")), "0001", "missing required field 'depth'" },
        { Config(world0: Puzzle("0001", "'fragments': 2, 'depth': 0.1, 'lockd': true")), "0001", "unknown field 'lockd'" },
        { Config(world0: "{'name': 'map', 'kind': 'menu'}"), "map", "kind must be 'level' or 'screen'" },
        { Config(world0: Level + ", " + Level), "0001", "name is used twice" },
        { Config(more: ", {'name': 'world0', 'entries': []}"), "world0", "group name is used twice" },
        { "{'groups': [{'name': 'screens', 'entries': [{'name': 'main', 'kind': 'screen'}]}]}".Replace('\'', '"'), "worlds", "'worlds' group is missing" },
        { Config(worlds: Worlds(RegistryRules.MaxWorlds + 1), more: WorldGroups(1, RegistryRules.MaxWorlds + 1)), "worlds", "holds " + (RegistryRules.MaxWorlds + 1) + " worlds but at most " + RegistryRules.MaxWorlds + " are allowed: unlock thresholds exist for " + RegistryRules.MaxWorlds + " positions" },
        { Config(worlds: World0 + ", {'name': 'world1', 'kind': 'level', 'arguments': 'w1'}"), "world1", "world entry has no group" },
        { Config(more: ", {'name': 'world7', 'entries': []}"), "world7", "world group is not listed" },
        { Config(worlds: "{'name': 'land', 'kind': 'level', 'arguments': 'w'}"), "land", "'world' followed by a decimal number" },
        { Config(world0: Puzzle("a001")), "a001", "must begin with a digit" },
        { Config(world0: Puzzle("01")), "01", "at least three characters" },
        { Config(world0: Puzzle("01a5")), "01a5", "decimal level number" },
        { Config(world0: Puzzle("0105(2)")), "0105(2)", "decimal level number" },
        { Config(world0: Puzzle("0199999999999")), "0199999999999", "decimal level number" },
        { Config(world0: Puzzle("0001", "'fragments': 0, 'depth': 0.1")), "0001", "fragments must lie between 1 and 16, found 0" },
        { Config(world0: Puzzle("0001", "'fragments': 17, 'depth': 0.1")), "0001", "fragments must lie between 1 and 16, found 17" },
        { Config(world0: Puzzle("0001", "'fragments': 2.5, 'depth': 0.1")), "0001", "field 'fragments' must be a whole number" },
        { Config(world0: Puzzle("0001", "'fragments': 2, 'depth': -0.1")), "0001", "depth must lie between 0 and 1, found -0.1" },
        { Config(world0: Puzzle("0001", "'fragments': 2, 'depth': 1.5")), "0001", "depth must lie between 0 and 1, found 1.5" },
        { Config(more: ", {'name': 'screens', 'entries': [{'name': 'main', 'kind': 'screen', 'fragments': 3}]}"), "main", "belong to puzzle levels only" },
        { Config(world0: Puzzle("0001", "'fragments': 2, 'depth': 0.1, 'extensions': [{'name': '0001x'}]")), "0001x", "decimal level number" },
        { Config(world0: Puzzle("0001", "'fragments': 2, 'depth': 0.1, 'extensions': [{'name': '0001'}]")), "0001", "name is used twice" },
        { "{'start': 'intro', 'groups': [{'name': 'worlds', 'entries': [{'name': 'world0', 'kind': 'level', 'arguments': 'w'}]}, {'name': 'world0', 'entries': []}]}".Replace('\'', '"'), "intro", "'start' names no entry" },
    };

    /// <summary>
    /// Runs once for each row of Broken.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void Names_the_file_the_entry_and_the_rule(string json, string entry, string rule)
    {
        // Assert.Throws accepts only this exact type, so a JSON or format exception that escapes
        // Parse fails the row.
        var error = Assert.Throws<ConfigException>(() => RegistryConfig.Parse(json, "broken.json"));

        Assert.Equal("broken.json", error.File);
        // The entry is compared whole, while the rule needs only to contain its fragment, which
        // leaves the rest of its wording free.
        Assert.Equal(entry, error.Entry);
        Assert.Contains(rule, error.Rule, StringComparison.Ordinal);
        Assert.Contains("broken.json", error.Message, StringComparison.Ordinal);
        Assert.Contains("'" + entry + "'", error.Message, StringComparison.Ordinal);
        // The message must carry the full rule, not just the fragment from the row, since the
        // message may be the only part a reader sees.
        Assert.Contains(error.Rule, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Guards the rows above: if the template were invalid by itself, they could fail on its fault
    /// instead of their own.
    /// </summary>
    [Fact]
    public void The_fixture_template_itself_is_valid_and_as_many_worlds_as_there_are_thresholds_are_allowed()
    {
        Assert.NotNull(RegistryConfig.Parse(Config(), "ok.json"));
        var most = RegistryRules.MaxWorlds;
        // The accepting side of the limit: exactly MaxWorlds worlds load, where the row in Broken
        // with one more is refused.
        Assert.Equal(most, RegistryConfig.Parse(Config(worlds: Worlds(most), more: WorldGroups(1, most)), "ok.json").FindGroup("worlds")!.Entries.Count);
    }

    [Fact]
    public void A_missing_file_is_a_config_error_naming_it()
    {
        // Load takes a path where Parse takes the text, so this covers the reading step: a failed
        // read must surface as a ConfigException too, with the path unaltered in File.
        var error = Assert.Throws<ConfigException>(() => RegistryConfig.Load("/nonexistent/levels.json"));
        Assert.Equal("/nonexistent/levels.json", error.File);
        Assert.Contains("cannot be read", error.Rule, StringComparison.Ordinal);
    }
}
