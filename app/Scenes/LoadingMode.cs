namespace Upright.App.Scenes;

/// <summary>How pictures that are not drawn yet get drawn before the screen that shows them.</summary>
public enum LoadingMode
{
    /// <summary>No loading screen: each screen draws what it lacks as it is built (headless runs).</summary>
    Direct,

    /// <summary>The loading screen draws a few pictures per frame on the main thread, so runs repeat exactly.</summary>
    Stepped,

    /// <summary>The loading screen draws on a worker thread while the window keeps its frames.</summary>
    Background,
}
