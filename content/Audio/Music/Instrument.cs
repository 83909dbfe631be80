namespace Upright.Content.Audio.Music;

/// <summary>The tuned timbres the tracks are scored for.</summary>
internal enum Instrument
{
    Marimba,
    Vibes,
    MusicBox,
    Glockenspiel,
    Celesta,
    Kalimba,
    LogDrum,
    Guitar,
    Harp,
    Banjo,
    Pizzicato,
    Flute,
    Whistle,
    Pad,
    DreamPad,
    Reed,
    ChipLead,
    ChipArp,
    ChipBass,
    SoftLead,
    Bass,
    PluckBass,
    Bell,
    SpaceBleep,
}
