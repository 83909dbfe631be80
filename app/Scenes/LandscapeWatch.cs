using Upright.Platform.Engine;
using Upright.Platform.Rendering;

namespace Upright.App.Scenes;

/// <summary>
/// On a screen laid out for the window's shape: when the window turns from portrait to landscape or back, the
/// screen is built again for its new shape, so no icon is left beyond the edge of a window that narrowed.
/// </summary>
public sealed class LandscapeWatch : Component
{
    private bool builtLandscape;

    public bool Rebuilding { get; private set; }

    protected override void Awake() => builtLandscape = Screen.Landscape;

    protected override void Update()
    {
        if (Rebuilding || Screen.Landscape == builtLandscape) return;
        Rebuilding = true;
        Log("window turned " + (Screen.Landscape ? "landscape" : "portrait") + ": " + Engine.SceneName + " laid out again");
        Engine.LoadScene(Engine.SceneName);
    }
}
