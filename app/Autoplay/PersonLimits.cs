namespace Upright.App.Autoplay;

/// <summary>What a person plays with.</summary>
public enum PersonHands
{
    /// <summary>One-finger drags and the twist buttons.</summary>
    Pointer,

    /// <summary>W/A/S/D and the arrows, each held for as long as the turn takes; Enter and Escape.</summary>
    Keyboard,

    /// <summary>The left stick pushed towards the picture, the shoulders held to twist; A and B.</summary>
    Pad,
}

/// <summary>
/// The limits of a person playing, fixed before any tuning of the game and not tuned afterwards: how far off a
/// look at the picture is, how far off a drag lands, how long between moves, when the picture looks right,
/// and when to give up.
/// </summary>
public sealed record PersonLimits
{
    /// <summary>Standard deviation of each look, in degrees, on each of the three axes (up, right, viewing).</summary>
    public float AimErrorDegrees { get; init; } = 3f;

    /// <summary>
    /// The camera looks straight on without perspective, so a picture turned away by an angle shows only as
    /// narrower by one minus its cosine; below the shrink a person notices (about 2 % of a length) the turn is
    /// not seen at all, and the look reads it as none. A twist shows in the picture's edges and has no such floor.
    /// </summary>
    public float NoticedShrink { get; init; } = 0.02f;

    /// <summary>The smallest turn away from the camera that a person sees, in degrees.</summary>
    public float SmallestSeenTiltDegrees => MathF.Acos(1f - NoticedShrink) * 180f / MathF.PI;

    /// <summary>A drag or a hold comes out this share of what was meant, anywhere between.</summary>
    public float ShortestShare { get; init; } = 0.7f;

    public float LongestShare { get; init; } = 1.3f;

    /// <summary>A drag leaves at most this far from the meant direction.</summary>
    public float DirectionErrorDegrees { get; init; } = 15f;

    public float ReactionMinSeconds { get; init; } = 0.3f;

    public float ReactionMaxSeconds { get; init; } = 1f;

    /// <summary>A look within this of the solved picture means it looks right: stop and wait.</summary>
    public float LooksRightDegrees { get; init; } = 2f;

    /// <summary>How long a person who thinks the picture right waits for something to happen before looking again.</summary>
    public float WaitWhenRightSeconds { get; init; } = 2f;

    public float GiveUpSeconds { get; init; } = 180f;

    /// <summary>Whether the person follows the help hand when it shows; the plain model ignores it.</summary>
    public bool FollowsHelp { get; init; }

    public PersonHands Hands { get; init; }

    public static PersonLimits Child { get; } = new();

    /// <summary>The same person at a keyboard, and with a pad: the same looks, errors and reactions.</summary>
    public static PersonLimits AtKeyboard { get; } = new() { Hands = PersonHands.Keyboard };

    public static PersonLimits WithPad { get; } = new() { Hands = PersonHands.Pad };

    /// <summary>The limits by the names the bench and the tests use.</summary>
    public static PersonLimits Named(string name) => name switch
    {
        "helped" => Helped,
        "keyboard" => AtKeyboard,
        "pad" => WithPad,
        _ => Child,
    };

    /// <summary>A person who aims much worse and follows the help hand.</summary>
    public static PersonLimits Helped { get; } = new() { AimErrorDegrees = 8f, FollowsHelp = true };
}
