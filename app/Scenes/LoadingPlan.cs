using Upright.Platform.Assets;
using Upright.Platform.Services.Registry;

namespace Upright.App.Scenes;

/// <summary>
/// The generated pictures a screen shows, by resource path. The main screen, the first a child sees, gets
/// only its own few, so a first start reaches it quickly. Every other screen gets the whole fixed interface
/// art (it is small, and drawing it all at once means no later screen waits for a button); a world's
/// level-select screen adds its level pictures (card-sized), the album those of the page it opens at, a
/// puzzle level its own picture.
/// </summary>
public static class LoadingPlan
{
    /// <param name="interfaceArt">Every fixed picture of the game's worlds and screens.</param>
    public static IReadOnlyList<string> For(string scene, LevelRegistry registry, IReadOnlyList<string> interfaceArt)
    {
        if (scene == MainScreenScene.Name) return MainScreenScene.Pictures;
        var paths = new List<string>(interfaceArt);
        var entry = registry.Find(scene);
        if (entry == null) return paths;
        if (entry.Group == RegistryNames.Worlds || scene == AlbumScene.Name)
        {
            // The album opens at one world's page; it shows that world's cards.
            var world = scene == AlbumScene.Name ? Upright.Game.Map.Album.AlbumBook.OpeningWorld(registry) : scene;
            foreach (var level in registry.GetLevelNames(world)) paths.Add(PicturePaths.Card(world + "/" + level));
        }
        else if (entry.IsPuzzle && !CelebrationScene.Is(entry))
        {
            paths.Add(entry.Group + "/" + scene);
        }

        return paths;
    }
}
