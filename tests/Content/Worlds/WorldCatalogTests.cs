/*
 * Checks the shipped levels.json against the shipped catalog in both directions, then starts the
 * game with a deliberate mismatch. The first test only reads the configuration; the second goes
 * through option parsing and GameApp.Create, where the mismatch has to stop the start.
 */
using Upright.App.CommandLine;
using Upright.App.Hosting;
using Upright.Content.Worlds;
using Upright.Game.Map;
using Upright.Platform.Diagnostics;
using Upright.Platform.Services.Registry;
using Upright.Tests.Platform.Registry;

namespace Upright.Tests.Content.Worlds;

/// <summary>The world catalog and the level configuration agree: every configured world has its theme, and only those.</summary>
public sealed class WorldCatalogTests
{
    [Fact]
    public void Every_world_of_the_configuration_has_a_theme_and_every_theme_a_world()
    {
        var worlds = RegistryConfig.Load(RepoPaths.Data("levels.json")).FindGroup(RegistryNames.Worlds)!.Entries.Select(e => e.Name).ToList();
        var catalog = WorldCatalog.Shipped;

        // A null result means no configured world lacks a theme. Only with that established does
        // the count below reveal a spare theme.
        var lost = catalog.FirstWithoutTheme(worlds);
        Assert.True(lost == null, "levels.json lists " + lost + ", which has no theme in the world catalog: add its record there");
        Assert.True(worlds.Count == catalog.Count,
            "the world catalog holds " + catalog.Count + " themes for the " + worlds.Count + " worlds of levels.json: a theme without a world is never shown");
        // Unlocking needs a threshold for each world, so a longer world list needs a longer
        // starsUnlock, and MaxWorlds must change with it.
        Assert.True(worlds.Count <= GroupUnlocker.starsUnlock.Length, "more worlds than unlock thresholds");
        Assert.Equal(RegistryRules.MaxWorlds, GroupUnlocker.starsUnlock.Length);
    }

    [Fact]
    public void A_game_whose_configuration_names_a_world_without_a_theme_does_not_start_and_says_which()
    {
        // The data gains a world while the shipped catalog is passed below, so exactly one
        // configured world has no theme.
        using var data = ScratchContent.WithThirteenthWorld();
        using var profile = new TempDir();
        GameStatics.Reset();
        using var log = new Log(console: false);

        var error = Assert.Throws<StartupException>(() =>
            GameApp.Create(OptionsParser.Parse(["--headless", "--profile", profile.Path, "--content", data.Path]), log, WorldCatalog.Shipped));

        Assert.Contains("levels.json", error.Message, StringComparison.Ordinal);
        // The quotes belong to the check: a longer name that merely contains this one would not
        // match.
        Assert.Contains("'" + ScratchContent.NewWorld + "'", error.Message, StringComparison.Ordinal);
        Assert.Contains("has no theme", error.Message, StringComparison.Ordinal);
    }
}
