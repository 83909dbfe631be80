using Upright.App.Hosting;
using Upright.Platform.Services.Registry;

namespace Upright.Bench.Harness;

/// <summary>Which level and world the figures use: the largest piece (most fragments, first of equals) and its world.</summary>
public static class LevelChoice
{
    /// <summary>The level configuration of this tree's content, as the game reads it.</summary>
    public static RegistryConfig Registry() => RegistryConfig.Load(new ContentPaths(ContentPaths.FindDataFolder(null), "").Levels);

    public static (string Level, string World, int Fragments) Largest(string? requested)
    {
        var puzzles = Registry().Groups.SelectMany(g => g.Entries).Where(e => e.IsPuzzle).ToList();
        if (puzzles.Count == 0) throw new InvalidOperationException("no puzzle levels in the level registry");
        var pick = requested != null
            ? puzzles.FirstOrDefault(e => e.Name == requested) ?? throw new ArgumentException("no level named " + requested)
            : puzzles.OrderByDescending(e => e.Fragments).First();
        return (pick.Name, pick.Group, pick.Fragments);
    }

    /// <summary>Whether the level has a piece yet: the level screen may still be a stand-in in this tree.</summary>
    public static bool HasPiece(Upright.Platform.Engine.GameEngine engine) =>
        engine.ComponentsOf<Upright.Platform.Rendering.MeshRenderer>().Count > 0;
}
