using System.Globalization;
using Upright.Content.Art.Core;
using Upright.Content.Worlds;

namespace Upright.Content.Art;

/// <summary>Which recipe, seed and slot draw one level's picture, and the drawing itself, still or cut into layers.</summary>
internal sealed class LevelArt
{
    private readonly SceneRecipe recipe;
    private readonly string seed;
    private readonly int index;

    private LevelArt(SceneRecipe recipe, string seed, int index)
    {
        this.recipe = recipe;
        this.seed = seed;
        this.index = index;
    }

    /// <summary>
    /// <paramref name="worldName"/> is a world's title ("Animals"), its group name ("world1") or number;
    /// <paramref name="levelName"/> the four-digit level name ("0105"). An unknown world falls back on the world
    /// number at the start of the level name.
    /// </summary>
    public static LevelArt Resolve(string worldName, string levelName, int size, WorldCatalog worlds)
    {
        ArgumentNullException.ThrowIfNull(worldName);
        ArgumentNullException.ThrowIfNull(levelName);
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), "size must be positive");

        var world = worlds.IndexOf(worldName);
        if (world < 0) world = levelName.Length >= 2 ? worlds.IndexOf(levelName[..2]) : -1;
        var seed = (world >= 0 ? worlds.TitleOf(world) : worldName) + "/" + levelName;
        // A world no theme knows still gets stable pictures, from one of the worlds after the tutorial.
        if (world < 0) world = worlds.Count > 1 ? 1 + (int)(StableRandom.Hash(seed) % (ulong)(worlds.Count - 1)) : 0;

        // The digits after the world's two are the level's number; an odd name still gets a stable slot.
        var index = levelName.Length > 2
            && int.TryParse(levelName.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n - 1
            : (int)(StableRandom.Hash(levelName) % 15);
        var recipes = worlds[world].Scenes;
        return new LevelArt(recipes[index % recipes.Count], seed, index);
    }

    /// <summary>Draws the picture; returns the sound its subject makes when it comes alive, if it names one.</summary>
    public string? Paint(Ink ink, LayerCut? cut)
    {
        // Every drawing starts from the same random numbers, so a picture cut into layers draws what the still one does.
        var scene = new Scene(ink, new StableRandom(seed), index) { Cut = cut };
        cut?.Begin(ink);
        recipe(scene);
        if (scene.Variant == 2) Backdrop.Bunting(scene);
        cut?.End();
        return scene.Sound;
    }
}
