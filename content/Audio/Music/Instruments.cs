/*
 * A single table maps each instrument to a configured voice and a gain, and both Play and Length
 * look the instrument up there. Play turns the note number into a frequency, scales the velocity
 * by the gain and lets the voice add the note to the buffer; Length asks the same voice how long a
 * note with a given gate will last. Frequency needs no table entry, and the pitched effects call
 * it directly for voices of their own.
 */
using Upright.Content.Audio.Synth;

namespace Upright.Content.Audio.Music;

/// <summary>
/// The sound of each <see cref="Instrument"/>. Levels are balanced so that the same velocity
/// sounds about equally loud across instruments; the arrangement then sets each part's level.
/// </summary>
internal static class Instruments
{
    /// <summary>
    /// Built once and shared, so the same voice object renders each note of its instrument; what
    /// differs between notes is passed to Render as arguments. An instrument without an entry makes
    /// Play and Length throw KeyNotFoundException, so a new enum member needs a line here. A second
    /// entry for the same key would silently replace the first, because the indexer form assigns
    /// rather than adds. The gain belongs to the voice settings beside it: changing partials,
    /// layers or brightness can shift the loudness and call for a new gain.
    /// </summary>
    private static readonly Dictionary<Instrument, (IVoice Voice, float Gain)> Table = new()
    {
        [Instrument.Marimba] = (new StruckVoice([new(1, 1, 0.32), new(3.99, 0.28, 0.05), new(9.9, 0.05, 0.015)], 1.6)
        { Click = 0.3, ClickCutoff = 2500 }, 0.9f),
        [Instrument.Vibes] = (new StruckVoice([new(1, 1, 1.1), new(4, 0.2, 0.14), new(10, 0.04, 0.03)], 3)
        { TremoloRate = 5.5, TremoloDepth = 0.3, DampSeconds = 0.35, Click = 0.1 }, 0.75f),
        [Instrument.MusicBox] = (new StruckVoice([new(1, 1, 0.8), new(3, 0.16, 0.22), new(5.1, 0.07, 0.07)], 2.5)
        { Click = 0.35, ClickCutoff = 6000 }, 0.75f),
        [Instrument.Glockenspiel] = (new StruckVoice(
            [new(1, 1, 0.7), new(2.76, 0.3, 0.2), new(5.4, 0.16, 0.07), new(8.9, 0.06, 0.035)], 2.2)
        { Click = 0.25, ClickCutoff = 7000 }, 0.6f),
        [Instrument.Celesta] = (new FmVoice(1, 1.6, 0.12, 0.55) { MaxSeconds = 2.5 }, 0.65f),
        [Instrument.Kalimba] = (new StruckVoice([new(1, 1, 0.5), new(2.0, 0.06, 0.12), new(6.1, 0.14, 0.05)], 1.8)
        { Bend = 0.012, BendSeconds = 0.012, Click = 0.25, ClickCutoff = 3500 }, 0.9f),
        [Instrument.LogDrum] = (new StruckVoice([new(1, 1, 0.2), new(3.0, 0.2, 0.04)], 0.9)
        { Bend = 0.03, BendSeconds = 0.015, Click = 0.4, ClickCutoff = 2000 }, 1f),
        [Instrument.Guitar] = (new PluckVoice(2.0, 3) { Brightness = 3500, DampSeconds = 0.12 }, 1.2f),
        [Instrument.Harp] = (new PluckVoice(3.0, 3.5) { Brightness = 2500, DampSeconds = 0.6 }, 1.2f),
        [Instrument.Banjo] = (new PluckVoice(0.7, 1.5) { Brightness = 7000, Stretch = 0.25, DampSeconds = 0.05 }, 1.1f),
        [Instrument.Pizzicato] = (new PluckVoice(0.45, 1) { Brightness = 3000, DampSeconds = 0.04 }, 1.3f),
        [Instrument.Flute] = (new StackVoice(
            [new(Waveform.Sine, 1, 0, 1), new(Waveform.Sine, 2, 0, 0.12), new(Waveform.Sine, 3, 0, 0.04)],
            new Adsr(0.05, 0.2, 0.85, 0.1))
        { Cutoff = 5000, VibratoRate = 5, VibratoCents = 14, VibratoDelay = 0.2, Breath = 0.06, BreathCutoff = 3000, Scoop = 0.02 }, 0.6f),
        [Instrument.Whistle] = (new StackVoice([new(Waveform.Sine, 1, 0, 1), new(Waveform.Sine, 2, 0, 0.05)],
            new Adsr(0.02, 0.1, 0.9, 0.06))
        { Cutoff = 6000, VibratoRate = 6, VibratoCents = 20, VibratoDelay = 0.1, Breath = 0.02, Scoop = 0.04 }, 0.55f),
        [Instrument.Pad] = (new StackVoice(
            [new(Waveform.Triangle, 1, -7, 0.45, -0.5f), new(Waveform.Triangle, 1, 7, 0.45, 0.5f),
             new(Waveform.SoftSquare, 1, 0, 0.12), new(Waveform.Sine, 2, 3, 0.08)],
            new Adsr(0.35, 0.6, 0.8, 0.7))
        { Cutoff = 1400, CutoffFromEnvelope = 0.5 }, 0.5f),
        [Instrument.DreamPad] = (new StackVoice(
            [new(Waveform.Triangle, 1, -10, 0.4, -0.7f), new(Waveform.Triangle, 1, 10, 0.4, 0.7f),
             new(Waveform.Sine, 2, 4, 0.15, -0.3f), new(Waveform.Sine, 0.5, 0, 0.2)],
            new Adsr(1.0, 1.0, 0.85, 1.6))
        { Cutoff = 1100, TremoloRate = 0.3, TremoloDepth = 0.15 }, 0.55f),
        [Instrument.Reed] = (new StackVoice(
            [new(Waveform.SoftSquare, 1, -6, 0.45, -0.3f), new(Waveform.SoftSquare, 1, 6, 0.45, 0.3f, 0.42f)],
            new Adsr(0.03, 0.15, 0.8, 0.1))
        { Cutoff = 2200, VibratoRate = 5.5, VibratoCents = 8, Breath = 0.02 }, 0.45f),
        [Instrument.ChipLead] = (new StackVoice([new(Waveform.SoftSquare, 1, 0, 0.6, 0, 0.25f)], new Adsr(0.003, 0.1, 0.75, 0.04))
        { Cutoff = 7000, VibratoRate = 6, VibratoCents = 20, VibratoDelay = 0.18 }, 0.9f),
        [Instrument.ChipArp] = (new StackVoice([new(Waveform.SoftSquare, 1, 0, 0.5)], new Adsr(0.002, 0.06, 0.5, 0.02))
        { Cutoff = 6000 }, 0.6f),
        [Instrument.ChipBass] = (new StackVoice([new(Waveform.Triangle, 1, 0, 0.8)], new Adsr(0.003, 0.05, 0.9, 0.03))
        { Cutoff = 5000 }, 0.9f),
        [Instrument.SoftLead] = (new StackVoice(
            [new(Waveform.SoftSquare, 1, 0, 0.35), new(Waveform.Sine, 1, 0, 0.4), new(Waveform.Triangle, 2, 3, 0.1)],
            new Adsr(0.01, 0.25, 0.7, 0.12))
        { Cutoff = 2200, CutoffFromEnvelope = 1.0, VibratoRate = 5.5, VibratoCents = 12 }, 0.6f),
        [Instrument.Bass] = (new StackVoice([new(Waveform.Triangle, 1, 0, 0.6), new(Waveform.Sine, 1, 0, 0.5)],
            new Adsr(0.005, 0.35, 0.55, 0.08))
        { Cutoff = 900 }, 1f),
        [Instrument.PluckBass] = (new PluckVoice(1.2, 2) { Brightness = 1200, DampSeconds = 0.08 }, 1.6f),
        [Instrument.Bell] = (new FmVoice(3.5, 2.2, 0.25, 0.9), 0.55f),
        [Instrument.SpaceBleep] = (new FmVoice(2.0, 1.2, 0.08, 0.35) { DampSeconds = 0.1 }, 0.6f),
    };

    /// <summary>
    /// The gate is in seconds and start is a frame in the buffer. The gain is applied to the
    /// velocity before the voice sees it, so a velocity of 0.5 reaches the plucked bass as 0.8 and
    /// the reed as 0.225. Velocities above 1 can therefore arrive at a voice, and nothing here
    /// clamps them.
    /// </summary>
    public static void Play(Instrument instrument, StereoBuffer bus, int start, int midi, double gate, float velocity, float pan, uint seed)
    {
        var (voice, gain) = Table[instrument];
        voice.Render(bus, start, Frequency(midi), gate, velocity * gain, pan, seed);
    }

    /// <summary>
    /// Depends only on the instrument and the gate, in seconds, not on pitch or velocity. Pass the
    /// same gate as to Play, or the answer describes a different note.
    /// </summary>
    public static double Length(Instrument instrument, double gate) => Table[instrument].Voice.Length(gate);

    /// <summary>Equal-tempered pitch of a MIDI note number (69 is A at 440 Hz).</summary>
    public static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
