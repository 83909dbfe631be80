using Upright.Game.Frontend;
using Upright.Platform.Engine;

namespace Upright.App.Scenes;

/// <summary>
/// Shown for one frame before the main screen: it makes the objects that live for the whole run and
/// then asks for the main screen. Later screens never build these, so returning to "main" cannot
/// duplicate them, and building this screen again keeps the ones already alive.
/// </summary>
public static class StartupScene
{
    public const string Name = "startup";

    /// <summary>The root that survives every scene load; whatever must live for the whole run goes beneath it.</summary>
    public const string PersistentRoot = "Persistent";

    public static void Build(GameEngine e, string name)
    {
        SceneKit.OrthoCamera(e, MainScreenScene.Sky);
        if (e.FindIncludingInactive(PersistentRoot) is not { Persistent: true })
        {
            var root = e.CreateObject(PersistentRoot);
            root.AddComponent<saveForScene>();
            // Sound: the music handler and the scene-music chooser live for the whole run, so the main screen's load is seen.
            SoundObjects.AddMusic(e, root.Transform);
        }
        e.LoadScene(MainScreenScene.Name);
    }
}
