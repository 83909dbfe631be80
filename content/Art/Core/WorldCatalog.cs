namespace Upright.Content.Art;

/// <summary>The twelve worlds in order, their scene recipes, and the names a world goes by.</summary>
internal static class WorldCatalog
{
    public static readonly string[] Names =
    [
        "Tutorial", "Animals", "Ocean", "Picnic", "Christmas", "Retro",
        "Drawings", "Dreams", "Cavemen", "Farm", "Geography", "Space",
    ];

    private static readonly SceneRecipe[][] Recipes =
    [
        TutorialScenes.All,
        AnimalScenes.All,
        OceanScenes.All,
        PicnicScenes.All,
        ChristmasScenes.All,
        RetroScenes.All,
        DrawingScenes.All,
        DreamScenes.All,
        CavemenScenes.All,
        FarmScenes.All,
        GeographyScenes.All,
        SpaceScenes.All,
    ];

    public static int Count => Names.Length;

    public static IReadOnlyList<SceneRecipe> RecipesOf(int world) => Recipes[world];

    /// <summary>
    /// A world by its title ("Animals"), its group name ("world1") or its number ("1"); -1 when unknown.
    /// </summary>
    public static int IndexOf(string world)
    {
        var name = world.Trim();
        for (var i = 0; i < Names.Length; i++)
            if (string.Equals(Names[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        if (name.StartsWith("world", StringComparison.OrdinalIgnoreCase)) name = name[5..];
        return int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
            && n >= 0 && n < Names.Length ? n : -1;
    }
}
