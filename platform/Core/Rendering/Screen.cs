namespace Upright.Platform.Rendering;

/// <summary>The game's logical portrait screen; windows of any size show it scaled to fit.</summary>
public static class Screen
{
    public const int Width = 1080;
    public const int Height = 1920;
}
