namespace Upright.Platform.Rendering.Living;

/// <summary>The ways a part of a living picture moves. Every one is at rest at time 0, so the first frame is the still picture.</summary>
public enum Motion
{
    /// <summary>Leans from side to side about its pivot: trees, flowers, flags.</summary>
    Sway,

    /// <summary>Quick small turns about its pivot: tails.</summary>
    Wag,

    /// <summary>Floats up and down.</summary>
    Bob,

    /// <summary>Tilts and floats like something on water: boats.</summary>
    Rock,

    /// <summary>Jumps up from where it stands and lands again.</summary>
    Hop,

    /// <summary>Shuts for a moment about its pivot's height and opens again: eyes.</summary>
    Blink,

    /// <summary>Turns round and round about its pivot: sun rays, wheels, propellers.</summary>
    Spin,

    /// <summary>Grows a little and shines brighter again: stars, lights.</summary>
    Twinkle,

    /// <summary>Dims a little and shines again where it is: a sky of stars.</summary>
    Glimmer,

    /// <summary>Rises, swells and fades a little, then settles back: smoke, steam, bubbles.</summary>
    Puff,

    /// <summary>Glides slowly sideways and back: clouds, snow.</summary>
    Drift,

    /// <summary>Stretches and shrinks quickly from its base: flames.</summary>
    Flicker,

    /// <summary>Moves forward and back with a little tilt: fish.</summary>
    Swim,
}
