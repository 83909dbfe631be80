/*
 * Checks the registry that answers, from configured groups of screens, worlds and levels, what is
 * current, what comes next and what is locked. The constructor parses one small fixture, gives the
 * registry an in-memory profile and collects the names it asks to have loaded. Loading takes two
 * steps: the registry raises a request, and the current level changes only when MarkCurrent
 * reports it shown. Show does both and empties the list, so whatever the list holds afterwards
 * comes from the call under test.
 */
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;

namespace Upright.Tests.Platform.Registry;

public sealed class LevelRegistryTests
{
    // One screen group, two worlds; world1 holds a level with two extension scenes and a screen between levels.
    private const string Fixture = """
        {
          "start": "main",
          "groups": [
            { "name": "screens", "entries": [
              { "name": "main", "kind": "screen", "arguments": "title" },
              { "name": "worldSelect", "kind": "screen" },
              { "name": "LevelSelect", "kind": "screen" } ] },
            { "name": "worlds", "entries": [
              { "name": "world0", "kind": "level", "arguments": "w0" },
              { "name": "world1", "kind": "level", "arguments": "w1", "locked": true } ] },
            { "name": "world0", "entries": [
              { "name": "0001", "kind": "level", "arguments": "w0", "fragments": 2, "depth": 0.05 },
              { "name": "0002", "kind": "level", "arguments": "w0", "fragments": 2, "depth": 0.1 } ] },
            { "name": "world1", "entries": [
              { "name": "0101", "kind": "level", "arguments": "w1", "fragments": 3, "depth": 0.2,
                "extensions": [ { "name": "0151" }, { "name": "0152", "arguments": "w1b", "fragments": 5 } ] },
              { "name": "0102", "kind": "level", "arguments": "w1", "fragments": 4, "depth": 0.25 },
              { "name": "world1Map", "kind": "screen" },
              { "name": "0103", "kind": "level", "arguments": "w1", "fragments": 4, "depth": 0.3 } ] }
          ]
        }
        """;

    private readonly Log log = new(console: false);
    /// <summary>
    /// The registry holds this same store, so a test can read what it wrote or change a flag
    /// without going through it.
    /// </summary>
    private readonly MemoryProfileStore profile = new();
    /// <summary>
    /// Requested names, oldest first, kept until a test or Show clears them.
    /// </summary>
    private readonly List<string> requests = new();
    private readonly LevelRegistry registry;

    public LevelRegistryTests()
    {
        registry = new LevelRegistry(RegistryConfig.Parse(Fixture, "fixture.json"), profile, log);
        registry.LoadRequested += requests.Add;
    }

    /// <summary>What the engine does at the end of a frame: apply the last request and report it.</summary>
    private void Show(string name)
    {
        registry.LoadLevel(name);
        // An unknown name raises no request, so with an empty list this throws instead of letting
        // the test run on the wrong level.
        registry.MarkCurrent(requests[^1]);
        requests.Clear();
    }

    [Fact]
    public void Starts_on_the_configured_screen()
    {
        // Group and arguments are already those of the "main" entry, before any MarkCurrent.
        Assert.Equal("main", registry.CurrentLevelName);
        Assert.Equal("screens", registry.CurrentGroupName);
        Assert.Equal("title", registry.LevelArguments);
    }

    /// <summary>
    /// The extension scenes 0151 and 0152 are not listed among world1's levels, although they
    /// report world1 as their group.
    /// </summary>
    [Theory]
    [InlineData("worlds", "level", "world0,world1")]
    [InlineData("world1", "level", "0101,0102,0103")]
    [InlineData("world1", "screen", "world1Map")]
    [InlineData("screens", "level", "")]
    [InlineData("nowhere", "level", "")]
    public void Lists_names_of_a_kind_in_configuration_order(string group, string kind, string expected)
    {
        Assert.Equal(expected, string.Join(",", registry.GetLevelNames(group, kind)));
    }

    [Fact]
    public void A_load_changes_the_current_level_only_when_the_engine_reports_it_shown()
    {
        registry.LoadLevel("0102");

        Assert.Equal(["0102"], requests);
        Assert.Equal("main", registry.CurrentLevelName);

        registry.MarkCurrent("0102");
        Assert.Equal("0102", registry.CurrentLevelName);
        Assert.Equal("world1", registry.CurrentGroupName);
        Assert.Equal("w1", registry.LevelArguments);

        // The list was not cleared, so the first request is still in it and the reload adds the
        // second.
        registry.ReloadCurrent();
        Assert.Equal(["0102", "0102"], requests);
    }

    [Fact]
    public void Unknown_names_are_logged_and_change_nothing()
    {
        Show("0101");

        registry.LoadLevel("0199");
        registry.MarkCurrent("0199");

        Assert.Empty(requests);
        Assert.Equal("0101", registry.CurrentLevelName);
        // One line comes from LoadLevel and one from MarkCurrent, as each checks the name itself.
        Assert.Equal(2, log.Recent.Count(l => l.Contains("'0199'", StringComparison.Ordinal)));
    }

    /// <summary>
    /// For 0152 the search goes on from its entry 0101 at position 0, which gives 0102 at position
    /// 1. world1 is the last entry of "worlds", so it has no next, though a group of the same name
    /// holds levels.
    /// </summary>
    [Theory]
    [InlineData("0001", "0002")]
    [InlineData("0002", null)]
    [InlineData("0101", "0102")]
    [InlineData("0102", "0103")] // the screen between them is not of kind level
    [InlineData("0103", null)]
    [InlineData("0152", "0102")] // an extension scene continues its group after the entry it follows
    [InlineData("world1", null)]
    public void Next_in_group(string from, string? expected)
    {
        Show(from);

        // HasNextInGroup and LoadNextInGroup must agree: a request follows exactly when the first
        // says true.
        Assert.Equal(expected != null, registry.HasNextInGroup());
        registry.LoadNextInGroup();

        Assert.Equal(expected == null ? [] : [expected], requests);
        if (expected == null) Assert.True(log.Contains("no level after '" + from + "'"));
    }

    /// <summary>
    /// All the digits are read, so world11 gives 11. A sign is refused, though a plain integer
    /// parse would take "-1", and so is a name with nothing after "world".
    /// </summary>
    [Theory]
    [InlineData("world0", 0)]
    [InlineData("world11", 11)]
    [InlineData("worlds", null)]
    [InlineData("worldSelect", null)]
    [InlineData("world", null)]
    [InlineData("world-1", null)]
    [InlineData("0101", null)]
    public void A_world_number_is_read_only_from_world_and_digits(string name, int? expected) =>
        Assert.Equal(expected, RegistryNames.WorldNumber(name));

    [Fact]
    public void Extensions_run_in_order_and_inherit_from_their_entry()
    {
        Show("0101");
        Assert.True(registry.HasExtension());
        Assert.True(registry.CanContinueExtension());

        registry.ContinueExtension();
        Assert.Equal(["0151"], requests);
        registry.MarkCurrent("0151");
        Assert.Equal("world1", registry.CurrentGroupName);
        Assert.Equal("w1", registry.LevelArguments);
        // 0151 sets neither value itself, so it takes 3 fragments and depth 0.2 from 0101.
        Assert.Equal((3, 0.2f), (registry.Current.Fragments, registry.Current.Depth));

        Assert.True(registry.CanContinueExtension());
        // MarkCurrent leaves the list alone, so it is emptied here for the next check to see 0152
        // by itself.
        requests.Clear();
        registry.ContinueExtension();
        Assert.Equal(["0152"], requests);
        registry.MarkCurrent("0152");
        // 0152 brings its own arguments and fragments, which win over those of 0101.
        Assert.Equal("w1b", registry.LevelArguments);
        Assert.Equal(5, registry.Current.Fragments);

        // HasExtension asks whether the entry has extension scenes at all and stays true on the
        // last one; CanContinueExtension asks whether one is still to come.
        Assert.True(registry.HasExtension());
        Assert.False(registry.CanContinueExtension());
    }

    [Fact]
    public void Continuing_without_an_extension_is_logged_and_requests_nothing()
    {
        Show("0102");

        Assert.False(registry.HasExtension());
        Assert.False(registry.CanContinueExtension());
        registry.ContinueExtension();

        Assert.Empty(requests);
        Assert.True(log.Contains("'0102' has no extension"));
    }

    [Fact]
    public void Lock_state_is_the_profile_flag_once_written_else_the_configured_default()
    {
        // Nothing is written in the profile yet, so these answers come from the fixture, where
        // only world1 is locked.
        Assert.True(registry.IsLocked("world1"));
        Assert.False(registry.IsLocked("world0"));
        Assert.False(registry.IsLocked("0151"));

        registry.SetLocked("world1", false);
        // The unlock is stored as false, not as a missing flag, so it overrides the configured
        // lock.
        Assert.False(profile.GetLocked("world1"));
        Assert.False(registry.IsLocked("world1"));

        // Written past the registry, which must still see it: the flag is looked up when asked
        // for, not remembered from the start.
        profile.SetLocked("world0", true);
        Assert.True(registry.IsLocked("world0"));

        // An unknown name reads as unlocked, and setting its lock must leave no flag in the
        // profile.
        Assert.False(registry.IsLocked("nowhere"));
        registry.SetLocked("nowhere", true);
        Assert.Null(profile.GetLocked("nowhere"));
    }

    [Fact]
    public void Find_describes_entries_extensions_and_worlds()
    {
        var level = registry.Find("0102")!;
        // Position counts from zero, so the second entry of world1 has position 1.
        Assert.Equal(("world1", "level", "w1", 4, 0.25f, 1, 1), (level.Group, level.Kind, level.Arguments, level.Fragments, level.Depth, level.WorldIndex, level.Position));
        Assert.True(level.IsPuzzle);

        var world = registry.Find("world1")!;
        // A world has kind "level" as well, yet it is not a puzzle, so the kind alone does not
        // decide that.
        Assert.Equal(("worlds", true, 1, false), (world.Group, world.LockedByDefault, world.WorldIndex, world.IsPuzzle));

        var extension = registry.Find("0151")!;
        // The extension has its own index, 0 for the first, but takes its position from the entry
        // 0101, also 0.
        Assert.Equal(("0101", 0, 1, 0), (extension.ExtensionOf, extension.ExtensionIndex, extension.WorldIndex, extension.Position));
        Assert.Equal(["0151", "0152"], registry.Find("0101")!.Extensions);

        // A screen outside the worlds has world index -1, since 0 already means world0.
        Assert.Equal(-1, registry.Find("main")!.WorldIndex);
        Assert.Null(registry.Find("nowhere"));
    }
}
