namespace Upright.Content.Audio.Music;

/// <summary>How the chord part plays each bar.</summary>
internal enum CompStyle
{
    /// <summary>One held chord per bar.</summary>
    Pad,
    /// <summary>Chord tones rising and falling in eighths.</summary>
    Arp8,
    /// <summary>Chord tones in sixteenths, for sparkle.</summary>
    Arp16,
    /// <summary>Short chords on the off-beats, a skipping feel.</summary>
    Offbeat,
    /// <summary>A strummed chord on beats one and three, with a lighter one before three.</summary>
    Strum,
    /// <summary>Short chords on beats two and four against a bass on one and three.</summary>
    BoomChick,
    /// <summary>Chords on beats two and three of a waltz.</summary>
    Waltz,
    /// <summary>Very fast broken chords, as old game consoles faked harmony.</summary>
    ChipArp,
}

/// <summary>How the bass plays each bar.</summary>
internal enum BassStyle
{
    Whole,
    /// <summary>Root on one, fifth (or root) on three.</summary>
    Half,
    /// <summary>Root and octave in eighths.</summary>
    Bounce,
    /// <summary>Root on one, fifth on three, short.</summary>
    BoomChick,
    /// <summary>Root on one of a waltz bar.</summary>
    Waltz,
    /// <summary>Quarter notes walking root, third, fifth and a step into the next chord.</summary>
    Walking,
}

/// <summary>What a second melodic voice adds.</summary>
internal enum CounterStyle
{
    None,
    /// <summary>Doubles the tune a third below in the second section.</summary>
    Thirds,
    /// <summary>A little rising chime at the end of every other bar.</summary>
    Sparkle,
    /// <summary>Sparse high chord tones scattered over the bar.</summary>
    Bleeps,
}
