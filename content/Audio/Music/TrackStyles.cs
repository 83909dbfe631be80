/*
 * Supplies the fixed settings from which the composer builds each track; no note is chosen and no
 * sound is made here. MusicComposer gets a style by track name through SoundCatalog, takes the
 * step length from Tempo and the bar length from BeatsPerBar, and hands the style to MelodyWriter
 * and Arranger. The seed comes from the track's name, not from the style, yet a changed
 * Progression, BeatsPerBar or MelodyDegrees alters the choices drawn from it and so the tune. The
 * styles are shared static objects whose properties are init-only but whose arrays are not
 * protected, so readers must leave the arrays as they find them.
 */
namespace Upright.Content.Audio.Music;

/// <summary>
/// The arrangement of every track. Each screen has its own key, tempo and band, so a child can
/// tell where they are by ear; all of them stay bright, major and gentle. The sound library lists which
/// track plays under which name (a world's comes with its theme).
/// </summary>
internal static class TrackStyles
{
    /// <summary>
    /// Shared by the kick lines of WorldSelect and Space, so a change here is heard in both. The
    /// same number written out elsewhere, such as the bass level in Dreams, does not follow it.
    /// Being a const it is fixed at compile time and may stand anywhere in the class, unlike the
    /// two drum lines below.
    /// </summary>
    private const float Soft = 0.35f;

    /// <summary>
    /// Must stay above the styles that use it: static fields are initialised from top to bottom, so
    /// a style placed earlier would copy the field's unset default into its Drums array, and the
    /// compiler would not complain. The pattern has 16 characters, matching the 4 * 4 = 16
    /// StepsPerBar of a four-beat bar, with its marks at 0 and 8, the first and third beats. The
    /// tracks with three beats have only 12 steps, so they write their own 12-character patterns
    /// instead of sharing this one.
    /// </summary>
    private static readonly DrumLine GentleKick = new(Drum.Kick, "x.......x.......", 0.5f);
    /// <summary>
    /// The same four characters stand once for each beat: '-' falls at 0, 4, 8 and 12 and 'o'
    /// halfway through each beat at 2, 6, 10 and 14. Main, LevelSelect, Animals and SoundDemo share
    /// this line, so an edit reaches all four; to change one track alone, give it a line of its
    /// own, as Picnic and Farm do. Like the kick above, it has to be initialised before the first
    /// style that names it.
    /// </summary>
    private static readonly DrumLine Shaker = new(Drum.Shaker, "-.o.-.o.-.o.-.o.", 0.25f, 0.3f);

    /// <summary>
    /// Progression gives one root per bar and wraps: bar 5 takes entry 5 % 4 = 1, root 4, whose
    /// triad is the degrees 4, 6 and 8, with 8 wrapped to 1. The tune keeps to degrees -3 to 9,
    /// which from Tonic 65 in the major scale are MIDI 60 to 81 before any octave shift of the
    /// part, so moving Tonic moves the whole range. Part levels matter mainly against each other,
    /// because the composer scales the finished loop towards one common loudness. No part here sets
    /// Echo, so UsesEcho is false and no echo tail is reserved.
    /// </summary>
    public static readonly TrackStyle Main = new()
    {
        Tonic = 65, Tempo = 112, Progression = [0, 4, 5, 3],
        Lead = new(Instrument.Marimba, 0.9f, -0.1f), LeadB = new(Instrument.Flute, 0.75f),
        Comp = [(CompStyle.Arp8, new(Instrument.Guitar, 0.32f, 0.35f, -1)), (CompStyle.Pad, new(Instrument.Pad, 0.22f))],
        BassStyle = BassStyle.Half, Bass = new(Instrument.PluckBass, 0.55f),
        CounterStyle = CounterStyle.Sparkle, Counter = new(Instrument.Glockenspiel, 0.3f, 0.4f, 1),
        Drums = [GentleKick, Shaker, new(Drum.Clap, "....o.......o...", 0.2f, -0.2f, true)],
    };

    /// <summary>
    /// In the leads, the 0 before the final 1 has to be written: Part takes level, pan, then
    /// octave, and a lone 1 would silently become a pan. Tempo sets the loop length in whole
    /// frames: 44100 * 60 / (96 * 4) = 6890.6 rounds to 6891 per step, so a bar is 110256 frames,
    /// about 2.5 seconds. A request for 25 seconds gives 10 bars, then 10 / 4 = 2.5, which
    /// Math.Round takes to the even 2, so the track has 8 bars. The larger room does not lengthen
    /// the loop, since its tail is folded back onto the start.
    /// </summary>
    public static readonly TrackStyle WorldSelect = new()
    {
        Tonic = 62, Tempo = 96, Progression = [0, 5, 3, 4],
        Lead = new(Instrument.MusicBox, 0.85f, 0, 1), LeadB = new(Instrument.Celesta, 0.8f, 0.1f, 1),
        Comp = [(CompStyle.Pad, new(Instrument.Pad, 0.3f)), (CompStyle.Arp8, new(Instrument.Harp, 0.28f, -0.3f, -1))],
        BassStyle = BassStyle.Whole, Bass = new(Instrument.Bass, 0.45f),
        Drums = [new(Drum.Kick, "x.......x.......", Soft), new(Drum.Shaker, "..o...o...o...o.", 0.18f, 0.3f)],
        ReverbWet = 0.35f, RoomSize = 0.7f,
    };

    /// <summary>
    /// The order of the roots shapes the tune as well as the chords. MelodyWriter restates the
    /// first bar of a section in its third and seventh bars, and here all three have root 0, so the
    /// idea returns over the same chord. Bars 3 and 7 close a phrase and both have root 4, where
    /// the last note leans towards degree 4 or -3, as other chord tones score 1.5 worse. A loop of
    /// eight or more bars is a multiple of four, so it ends on root 4 and leads back into root 0. A
    /// progression of another length would shift these meetings.
    /// </summary>
    public static readonly TrackStyle LevelSelect = new()
    {
        Tonic = 67, Tempo = 104, Progression = [0, 3, 0, 4],
        Lead = new(Instrument.Kalimba, 0.9f), LeadB = new(Instrument.Vibes, 0.8f),
        Comp = [(CompStyle.Offbeat, new(Instrument.Guitar, 0.28f, 0.3f, -1)), (CompStyle.Pad, new(Instrument.Pad, 0.18f))],
        BassStyle = BassStyle.Half, Bass = new(Instrument.PluckBass, 0.55f),
        Drums = [GentleKick, Shaker, new(Drum.LowWoodblock, "....x.......x...", 0.25f, -0.4f)],
    };

    /// <summary>Animals: a skipping flute over strummed guitar and wooden taps.</summary>
    public static readonly TrackStyle Animals = new()
    {
        Tonic = 69, Tempo = 118, Progression = [0, 3, 4, 0],
        Lead = new(Instrument.Flute, 0.8f), LeadB = new(Instrument.Whistle, 0.7f, 0.1f),
        Comp = [(CompStyle.Strum, new(Instrument.Guitar, 0.35f, -0.25f, -1))],
        BassStyle = BassStyle.Bounce, Bass = new(Instrument.Bass, 0.38f),
        CounterStyle = CounterStyle.Thirds, Counter = new(Instrument.Marimba, 0.45f, 0.35f),
        Drums =
        [
            new(Drum.Kick, "x.....x.x.......", 0.5f), Shaker,
            new(Drum.Woodblock, "..x.......x.....", 0.28f, 0.4f), new(Drum.LowWoodblock, "......x.......x.", 0.28f, -0.4f),
        ],
    };

    /// <summary>Ocean: a slow waltz that rocks like a boat, with waves.</summary>
    public static readonly TrackStyle Ocean = new()
    {
        Tonic = 64, Tempo = 84, BeatsPerBar = 3, Progression = [0, 5, 3, 4],
        Lead = new(Instrument.Vibes, 0.85f), LeadB = new(Instrument.Flute, 0.7f),
        Comp = [(CompStyle.Waltz, new(Instrument.Harp, 0.3f, 0.3f, -1)), (CompStyle.Pad, new(Instrument.Pad, 0.28f))],
        BassStyle = BassStyle.Waltz, Bass = new(Instrument.Bass, 0.45f),
        Drums = [new(Drum.Kick, "x...........", 0.3f), new(Drum.Shaker, "....-...o...", 0.15f, 0.4f)],
        Waves = true, ReverbWet = 0.4f, RoomSize = 0.8f,
    };

    /// <summary>Picnic: a whistled tune with a swing, walking bass and claps.</summary>
    public static readonly TrackStyle Picnic = new()
    {
        Tonic = 72, Tempo = 120, Swing = 0.5, Progression = [0, 5, 1, 4],
        Lead = new(Instrument.Whistle, 0.7f), LeadB = new(Instrument.Marimba, 0.85f, -0.1f),
        Comp = [(CompStyle.Strum, new(Instrument.Guitar, 0.5f, 0.25f, -1))],
        BassStyle = BassStyle.Walking, Bass = new(Instrument.PluckBass, 0.55f),
        Drums = [GentleKick, new(Drum.Clap, "....o.......o...", 0.25f, -0.2f), new(Drum.Shaker, "o.o.o.o.o.o.o.o.", 0.2f, 0.3f)],
    };

    /// <summary>Christmas: glockenspiel and sleigh bells over an oom-pah.</summary>
    public static readonly TrackStyle Christmas = new()
    {
        Tonic = 70, Tempo = 126, Progression = [0, 3, 4, 0, 0, 5, 3, 4],
        Lead = new(Instrument.Glockenspiel, 0.8f), LeadB = new(Instrument.Flute, 0.7f),
        Comp = [(CompStyle.BoomChick, new(Instrument.Harp, 0.35f, 0.2f, -1)), (CompStyle.Pad, new(Instrument.Pad, 0.18f))],
        BassStyle = BassStyle.BoomChick, Bass = new(Instrument.Bass, 0.5f),
        CounterStyle = CounterStyle.Sparkle, Counter = new(Instrument.Bell, 0.3f, -0.4f, 1),
        Drums = [new(Drum.SleighBells, "x.o.x.o.x.o.x.o.", 0.32f, 0.35f), new(Drum.Kick, "x.......x.......", 0.4f)],
        ReverbWet = 0.3f,
    };

    /// <summary>Retro: a square-wave tune, racing arpeggios, console drums.</summary>
    public static readonly TrackStyle Retro = new()
    {
        Tonic = 63, Tempo = 136, Progression = [5, 3, 0, 4],
        Lead = new(Instrument.ChipLead, 0.7f, 0, 1),
        Comp = [(CompStyle.ChipArp, new(Instrument.ChipArp, 0.35f, 0.25f))],
        BassStyle = BassStyle.Bounce, Bass = new(Instrument.ChipBass, 0.25f),
        CounterStyle = CounterStyle.Thirds, Counter = new(Instrument.ChipArp, 0.3f, -0.3f, 1),
        Drums =
        [
            new(Drum.ChipKick, "x...x...x...x...", 0.55f), new(Drum.ChipNoise, "..-...-...-...-.", 0.35f, 0.2f),
            new(Drum.ChipNoise, "....x.......x...", 0.5f, -0.1f),
        ],
        ReverbWet = 0.12f, RoomSize = 0.4f,
    };

    /// <summary>Drawings: pizzicato doodles and a tick-tock of pencils.</summary>
    public static readonly TrackStyle Drawings = new()
    {
        Tonic = 68, Tempo = 108, Progression = [0, 4, 3, 4],
        Lead = new(Instrument.Pizzicato, 0.9f), LeadB = new(Instrument.Glockenspiel, 0.75f),
        Comp = [(CompStyle.Offbeat, new(Instrument.Marimba, 0.3f, -0.3f, -1))],
        BassStyle = BassStyle.Half, Bass = new(Instrument.Bass, 0.5f),
        CounterStyle = CounterStyle.Sparkle, Counter = new(Instrument.Glockenspiel, 0.25f, 0.45f, 1),
        Drums =
        [
            new(Drum.Woodblock, "x.......x.......", 0.25f, 0.4f), new(Drum.LowWoodblock, "....x.......x...", 0.25f, -0.4f),
            new(Drum.Kick, "x.........x.....", 0.4f), new(Drum.Shaker, "..o...o...o...o.", 0.18f, 0.3f, true),
        ],
    };

    /// <summary>Dreams: a music box drifting through echoes over a slow pad.</summary>
    public static readonly TrackStyle Dreams = new()
    {
        Tonic = 61, Tempo = 72, Progression = [0, 2, 3, 0], Sevenths = true,
        Lead = new(Instrument.MusicBox, 0.85f, 0, 1, true), LeadB = new(Instrument.Celesta, 0.8f, 0, 1, true),
        Comp = [(CompStyle.Pad, new(Instrument.DreamPad, 0.45f)), (CompStyle.Arp8, new(Instrument.Harp, 0.2f, 0.3f, -1, true))],
        BassStyle = BassStyle.Whole, Bass = new(Instrument.Bass, 0.35f),
        Drums = [new(Drum.Shaker, "....o.......o...", 0.2f, 0.3f)],
        ReverbWet = 0.5f, RoomSize = 0.9f, EchoWet = 0.35f,
    };

    /// <summary>Cavemen: a pentatonic marimba tune over toms and log drums.</summary>
    public static readonly TrackStyle Cavemen = new()
    {
        Tonic = 71, Tempo = 110, Progression = [0, 3, 0, 4], MelodyDegrees = [0, 1, 2, 4, 5],
        Lead = new(Instrument.Marimba, 0.9f), LeadB = new(Instrument.Kalimba, 0.85f),
        Comp = [(CompStyle.Offbeat, new(Instrument.Marimba, 0.28f, 0.3f, -1))],
        BassStyle = BassStyle.Half, Bass = new(Instrument.LogDrum, 0.35f),
        Drums =
        [
            new(Drum.LowTom, "x.......x.....o.", 0.5f, -0.2f), new(Drum.Tom, "....x.....x.x...", 0.4f, 0.25f),
            new(Drum.Shaker, "..o...o...o...o.", 0.2f, 0.35f), new(Drum.LowWoodblock, "x..x..x..x..x...", 0.15f, -0.4f, true),
        ],
        ReverbWet = 0.2f,
    };

    /// <summary>Farm: a bouncy banjo, boom-chick guitar and a barn-dance shuffle.</summary>
    public static readonly TrackStyle Farm = new()
    {
        Tonic = 66, Tempo = 132, Swing = 0.35, Progression = [0, 0, 3, 3, 4, 4, 0, 0],
        Lead = new(Instrument.Banjo, 1.2f), LeadB = new(Instrument.Whistle, 0.65f),
        Comp = [(CompStyle.BoomChick, new(Instrument.Guitar, 0.55f, 0.3f, -1))],
        BassStyle = BassStyle.BoomChick, Bass = new(Instrument.Bass, 0.55f),
        Drums = [GentleKick, new(Drum.Clap, "....x.......x...", 0.2f, -0.2f), new(Drum.Shaker, "o.x.o.x.o.x.o.x.", 0.2f, 0.3f)],
        ReverbWet = 0.18f,
    };

    /// <summary>Geography: an accordion tune with a travelling, mixolydian lilt and hand drums.</summary>
    public static readonly TrackStyle Geography = new()
    {
        Tonic = 62, Scale = MusicalScale.Mixolydian, Tempo = 100, Progression = [0, 6, 3, 0],
        Lead = new(Instrument.Reed, 0.7f, 0, 1), LeadB = new(Instrument.Kalimba, 0.9f),
        Comp = [(CompStyle.Strum, new(Instrument.Guitar, 0.32f, 0.3f)), (CompStyle.Pad, new(Instrument.Pad, 0.18f))],
        BassStyle = BassStyle.Half, Bass = new(Instrument.PluckBass, 0.55f),
        Drums =
        [
            new(Drum.Tom, "x.....x...x.....", 0.35f, 0.25f), new(Drum.LowTom, "x.......x.......", 0.35f, -0.2f),
            new(Drum.Shaker, "-.o.-.o.-.o.-.o.", 0.2f, 0.3f),
        ],
    };

    /// <summary>Space: bleeping arpeggios echoing through a wide, lydian pad.</summary>
    public static readonly TrackStyle Space = new()
    {
        Tonic = 64, Scale = MusicalScale.Lydian, Tempo = 92, Progression = [0, 1, 5, 3], Sevenths = true,
        Lead = new(Instrument.Celesta, 0.8f, 0, 1), LeadB = new(Instrument.Bell, 0.6f, 0, 0),
        Comp = [(CompStyle.Arp16, new(Instrument.SpaceBleep, 0.25f, 0.2f, 0, true)), (CompStyle.Pad, new(Instrument.DreamPad, 0.38f))],
        BassStyle = BassStyle.Whole, Bass = new(Instrument.Bass, 0.4f),
        CounterStyle = CounterStyle.Bleeps, Counter = new(Instrument.SpaceBleep, 0.2f, -0.4f, 2, true),
        Drums = [new(Drum.Kick, "x.........x.....", Soft), new(Drum.Shaker, "....o.......o...", 0.15f, 0.3f)],
        ReverbWet = 0.45f, RoomSize = 0.85f, EchoWet = 0.4f,
    };

    /// <summary>The demonstration track: quicker and fuller, still friendly.</summary>
    public static readonly TrackStyle Action = new()
    {
        Tonic = 72, Tempo = 140, Progression = [3, 4, 0, 5],
        Lead = new(Instrument.SoftLead, 0.7f), LeadB = new(Instrument.Marimba, 0.9f),
        Comp = [(CompStyle.Offbeat, new(Instrument.Guitar, 0.3f, 0.3f, -1)), (CompStyle.Arp8, new(Instrument.Harp, 0.22f, -0.3f, -1))],
        BassStyle = BassStyle.Bounce, Bass = new(Instrument.Bass, 0.42f),
        CounterStyle = CounterStyle.Thirds, Counter = new(Instrument.Glockenspiel, 0.3f, 0.35f),
        Drums =
        [
            new(Drum.Kick, "x...x...x...x...", 0.55f), new(Drum.Clap, "....x.......x...", 0.3f, -0.15f),
            new(Drum.Shaker, "-o-o-o-o-o-o-o-o", 0.2f, 0.3f),
        ],
        ReverbWet = 0.2f,
    };

    /// <summary>The album: a slow waltz of celesta and harp, like turning the pages of a picture book.</summary>
    public static readonly TrackStyle Album = new()
    {
        Tonic = 65, Tempo = 88, BeatsPerBar = 3, Progression = [0, 3, 4, 0, 5, 3, 1, 4],
        Lead = new(Instrument.Celesta, 0.8f, 0, 1), LeadB = new(Instrument.Harp, 0.7f, 0.1f),
        Comp = [(CompStyle.Waltz, new(Instrument.Guitar, 0.24f, 0.3f, -1)), (CompStyle.Pad, new(Instrument.Pad, 0.22f))],
        BassStyle = BassStyle.Waltz, Bass = new(Instrument.Bass, 0.42f),
        CounterStyle = CounterStyle.Sparkle, Counter = new(Instrument.MusicBox, 0.26f, -0.35f, 1),
        Drums = [new(Drum.Shaker, "....o...o...", 0.12f, 0.35f)],
        ReverbWet = 0.35f, RoomSize = 0.75f,
    };

    /// <summary>A showcase: music box and marimba share a tune over a long progression.</summary>
    public static readonly TrackStyle SoundDemo = new()
    {
        Tonic = 67, Tempo = 116, Progression = [0, 4, 5, 2, 3, 0, 3, 4],
        Lead = new(Instrument.MusicBox, 0.85f), LeadB = new(Instrument.Marimba, 0.9f),
        Comp = [(CompStyle.Arp8, new(Instrument.Harp, 0.3f, 0.3f, -1)), (CompStyle.Pad, new(Instrument.Pad, 0.22f))],
        BassStyle = BassStyle.Half, Bass = new(Instrument.Bass, 0.5f),
        CounterStyle = CounterStyle.Sparkle, Counter = new(Instrument.Glockenspiel, 0.28f, -0.4f, 1),
        Drums = [GentleKick, Shaker],
    };
}
