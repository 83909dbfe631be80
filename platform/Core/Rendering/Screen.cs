namespace Upright.Platform.Rendering;

/// <summary>The game's logical portrait screen; windows of any size show it scaled to fit.</summary>
public static class Screen
{
    public const int Width = 1080;
    public const int Height = 1920;

    /// <summary>A window this much wider than the screen's shape counts as landscape.</summary>
    public const float LandscapeShare = 1.25f;

    /// <summary>
    /// How wide the window is in logical pixels at the screen's height: <see cref="Width"/> for a portrait window,
    /// more for a landscape one. A camera that fills the window shows this much; its scene lays out by it.
    /// </summary>
    public static float VisibleWidth { get; private set; } = Width;

    public static bool Landscape => VisibleWidth >= Width * LandscapeShare;

    /// <summary>The window's size in any pixels; a window with no area leaves the portrait width.</summary>
    public static void ShowIn(int windowWidth, int windowHeight) =>
        VisibleWidth = windowWidth > 0 && windowHeight > 0 ? System.MathF.Max(Width, Height * windowWidth / (float)windowHeight) : Width;

    internal static void ResetStatics() => VisibleWidth = Width;
}
