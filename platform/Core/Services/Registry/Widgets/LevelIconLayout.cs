using System.Numerics;
using Upright.Platform.Math;

namespace Upright.Platform.Services.Registry.Widgets;

/// <summary>
/// How a level icon is drawn, in the icon's own units (before the object's scale). The padlock's
/// width and height above the centre are fractions of the card.
/// </summary>
public sealed record LevelIconLayout(
    Vector2 CardSize,
    Vector2 PictureSize,
    Rgba CardColour,
    bool ShowStars,
    bool ShowNumber,
    bool VeilWhenLocked,
    float PadlockWidth = 0.5f,
    float PadlockY = -0.02f)
{
    /// <summary>A puzzle level on a world's screen: picture card, number badge and its three stars.</summary>
    public static LevelIconLayout Level(Rgba colour) => new(new Vector2(5.2f, 5.2f), new Vector2(4.5f, 4.5f), colour, true, true, false, 0.42f, 0.1f);

    /// <summary>A world on the world-select screen: its picture, dimmed under the padlock while locked.</summary>
    public static LevelIconLayout World(Rgba colour) => new(new Vector2(2.7f, 2.7f), new Vector2(2.4f, 2.4f), colour, false, false, true, 0.36f, 0.05f);
}
