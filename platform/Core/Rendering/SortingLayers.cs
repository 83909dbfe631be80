/*
 * Converts layer names to draw-order numbers and back; an unknown name counts as 0 and an unknown
 * number as Default.
 */
namespace Upright.Platform.Rendering;

/// <summary>Named drawing layers, drawn from the lowest value up.</summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Foreground = "Foreground";
    public const string Popup = "Popup";

    public static int IdOf(string name) => name switch
    {
        Background => -100,
        Default => 0,
        Foreground => 100,
        Popup => 200,
        _ => 0,
    };

    /// <summary>
    /// Must mirror IdOf. Matches are exact, so 50 gives Default, not the nearest layer.
    /// </summary>
    public static string NameOf(int id) => id switch
    {
        -100 => Background,
        100 => Foreground,
        200 => Popup,
        _ => Default,
    };
}
