/*
 * Loads the shipped levels.json through LevelRegistry and checks the content itself, so an edit to
 * the data can fail here without any change in code. The tests cover the order and locks of
 * screens and worlds, the naming of levels, the rise in difficulty and the stars needed to open
 * each world. All of them walk the names from GetLevelNames and look up details with Find.
 */
using System.Globalization;
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Profile;
using Upright.Platform.Services.Registry;

namespace Upright.Tests.Platform.Registry;

/// <summary>The level configuration the game ships with: it loads, and its content keeps the promises the game relies on.</summary>
public sealed class ShippedLevelsTests
{
    // Stars needed to open each world position; the content must make every one reachable.
    private static readonly int[] Thresholds = [0, 6, 30, 60, 90, 120, 150, 180, 210, 240, 270, 350, 430, 560, 690];

    /// <summary>
    /// xUnit builds a new instance for each test, so each one loads its own registry over a new
    /// in-memory profile.
    /// </summary>
    private readonly LevelRegistry registry =
        LevelRegistry.Load(RepoPaths.Data("levels.json"), new MemoryProfileStore(), new Log(console: false));

    [Fact]
    public void Screens_and_worlds_are_in_place()
    {
        Assert.Equal("main", registry.CurrentLevelName);
        Assert.Equal(["main", "worldSelect", "LevelSelect", "soundDemo", "album", "grownUps"], registry.GetLevelNames("screens", "screen"));

        var worlds = registry.GetLevelNames("worlds");
        // The expected names are built from the count, so worlds must be numbered from 0 in order
        // and without gaps, but their number is left open.
        Assert.Equal(Enumerable.Range(0, worlds.Count).Select(i => "world" + i), worlds);
        Assert.False(registry.IsLocked("world0"));
        Assert.All(worlds.Skip(1), w => Assert.True(registry.IsLocked(w)));
    }

    [Fact]
    public void Level_names_carry_world_and_level_number()
    {
        foreach (var world in registry.GetLevelNames("worlds"))
        {
            var index = registry.Find(world)!.WorldIndex;
            var levels = registry.GetLevelNames(world);
            Assert.Equal(index == 0 ? 4 : 15, levels.Count);
            for (var i = 0; i < levels.Count; i++)
            {
                // Two digits of world index, then two of level number counted from 1: the fifth
                // level of world 2 is "0205".
                Assert.Equal(index.ToString("00", CultureInfo.InvariantCulture) + (i + 1).ToString("00", CultureInfo.InvariantCulture), levels[i]);
                // The tutorial texts and the advert rule parse the name from its third character.
                Assert.Equal(i + 1, int.Parse(levels[i].AsSpan(2), CultureInfo.InvariantCulture));
                // A level carries no lock of its own here, even in worlds that are themselves
                // locked at the start.
                Assert.False(registry.IsLocked(levels[i]));
            }
        }
    }

    [Fact]
    public void Pieces_grow_harder_through_each_world_and_across_worlds()
    {
        var tutorial = registry.GetLevelNames("world0").Select(n => registry.Find(n)!).ToList();
        Assert.All(tutorial, l => Assert.InRange(l.Fragments, 2, 3));
        Assert.All(tutorial, l => Assert.InRange(l.Depth, 0f, 0.15f));

        // The first tutorial level is the yardstick for world1's opening level.
        var previousStart = tutorial[0];
        foreach (var world in registry.GetLevelNames("worlds").Skip(1))
        {
            var levels = registry.GetLevelNames(world).Select(n => registry.Find(n)!).ToList();
            // Starts at 1 because each level is compared with its predecessor; equal values pass.
            for (var i = 1; i < levels.Count; i++)
            {
                Assert.True(levels[i].Fragments >= levels[i - 1].Fragments, levels[i].Name + " has fewer fragments than the level before");
                Assert.True(levels[i].Depth >= levels[i - 1].Depth, levels[i].Name + " is shallower than the level before");
            }
            // Only opening levels are compared, so a world may begin easier than the last one
            // ended. Fragments may stay equal, but depth must strictly grow.
            Assert.True(levels[0].Fragments >= previousStart.Fragments && levels[0].Depth > previousStart.Depth, world + " starts easier than the world before");
            Assert.All(levels, l => Assert.InRange(l.Fragments, 3, 12));
            previousStart = levels[0];
        }
    }

    [Fact]
    public void Every_world_can_be_opened_with_the_stars_of_the_worlds_before_it()
    {
        var worlds = registry.GetLevelNames("worlds");
        var available = 0;
        for (var i = 0; i < worlds.Count; i++)
        {
            // Checked before this world's own stars are added, as they cannot help to open it.
            // With three stars a level, world0's 4 levels give 12 against the 6 for world1, whose
            // 15 levels raise that to 57 against 30.
            Assert.True(available >= Thresholds[i], worlds[i] + " needs " + Thresholds[i] + " stars but only " + available + " come before it");
            available += 3 * registry.GetLevelNames(worlds[i]).Count;
        }
    }
}
