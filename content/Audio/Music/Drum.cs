namespace Upright.Content.Audio.Music;

/// <summary>The light percussion the tracks use. All of it is soft: the music sits under play, not over it.</summary>
internal enum Drum
{
    Kick,
    Shaker,
    Clap,
    Woodblock,
    LowWoodblock,
    Tom,
    LowTom,
    Hat,
    SleighBells,
    ChipKick,
    ChipNoise,
}
