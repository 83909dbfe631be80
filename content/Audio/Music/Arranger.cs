/*
 * Scoring runs in one pass: Score empties the shared job list, lays down the whole tune, then goes
 * bar by bar through chords, bass, counter voice and drums. Tuned parts end in PlayAt, while
 * PlayDrums adds its hits directly; both place events with Frame and vary them with Jitter. The
 * list is therefore in order of part and bar, not of time. The random source and the note seed
 * advance as jobs are made, so reordering the calls or adding one draw changes the variation of
 * everything scored after it.
 */
using Upright.Content.Audio.Synth;

namespace Upright.Content.Audio.Music;

/// <summary>
/// Scores a <see cref="TrackStyle"/> as a list of notes and hits: the tune, the chord part, the
/// bass, the counter voice and the drums, with a touch of timing and velocity variation so the
/// parts sound played rather than stamped.
/// </summary>
internal sealed class Arranger
{
    // Part levels in the styles are relative within a group; these set the groups against the tune.
    private const float CompLevel = 1.4f;
    private const float BassLevel = 2f;

    private readonly TrackStyle _style;
    private readonly int _bars;
    private readonly int _stepFrames;
    private readonly List<NoteJob> _jobs = [];
    private NoiseSource _random;
    private uint _noteSeed;

    public Arranger(TrackStyle style, int bars, int stepFrames, uint seed)
    {
        _style = style;
        _bars = bars;
        _stepFrames = stepFrames;
        _random = new NoiseSource(seed);
        _noteSeed = seed;
    }

    private static int SampleRate => AudioFormat.SampleRate;

    private double StepSeconds => (double)_stepFrames / SampleRate;

    /// <summary>
    /// Neither random state is reset here, so a second call on the same instance gives the same
    /// notes with different timing, levels and seeds.
    /// </summary>
    public List<NoteJob> Score(List<MelodyNote> melody)
    {
        _jobs.Clear();
        PlayMelody(melody);
        for (int bar = 0; bar < _bars; bar++)
        {
            foreach (var (style, part) in _style.Comp) PlayComp(bar, style, part with { Level = part.Level * CompLevel });
            PlayBass(bar);
            PlayCounter(bar, melody);
            PlayDrums(bar);
        }
        // Hands out a copy, because the next call clears the working list.
        return [.. _jobs];
    }

    private void PlayMelody(List<MelodyNote> melody)
    {
        foreach (MelodyNote note in melody)
        {
            Part part = SecondSection(note.Bar) && _style.LeadB is { } b ? b : _style.Lead;
            int midi = MusicalScale.Midi(_style.Tonic + 12 * part.Octave, _style.Scale, note.Degree);
            float velocity = note.Accent ? 0.85f : 0.72f;
            // Melody positions count eighths and the grid counts sixteenths, hence the doubling. A
            // note of 2 eighths is held for 2 * 2 * 0.92 = 3.68 steps, which leaves a small gap
            // before the next one.
            Play(part, note.Bar, note.Start * 2, midi, note.Length * 2 * 0.92, velocity);
        }
    }

    private void PlayComp(int bar, CompStyle style, Part part)
    {
        int[] voicing = Voicing(bar, 55 + 12 * part.Octave, 12);
        int[] wide = Voicing(bar, 55 + 12 * part.Octave, 24);
        int steps = _style.StepsPerBar;
        switch (style)
        {
            case CompStyle.Pad:
                foreach (int midi in voicing) Play(part, bar, 0, midi, steps * 0.98, 0.7f);
                break;
            case CompStyle.Arp8:
                // A 12-step bar holds six eighths and a 16-step bar eight, so each table fills its
                // bar exactly. The modulo below folds an index back when the chord has fewer notes
                // than the table reaches.
                int[] order = steps == 12 ? [0, 1, 2, 3, 2, 1] : [0, 1, 2, 3, 4, 3, 2, 1];
                for (int i = 0; i < order.Length; i++) Play(part, bar, i * 2, wide[order[i] % wide.Length], 3, i % 2 == 0 ? 0.7f : 0.55f);
                break;
            case CompStyle.Arp16:
                // One entry per sixteenth, so a bar may not have more than 16 steps in this style.
                int[] rising = [0, 1, 2, 3, 1, 2, 3, 4, 2, 3, 4, 5, 3, 4, 5, 4];
                for (int i = 0; i < steps; i++) Play(part, bar, i, wide[rising[i] % wide.Length], 1.5, i % 4 == 0 ? 0.7f : 0.5f);
                break;
            case CompStyle.Offbeat:
                for (int step = 2; step < steps; step += 4) Chord(part, bar, step, voicing, 1.2, 0.6f, 0);
                break;
            case CompStyle.Strum:
                Chord(part, bar, 0, voicing, 8, 0.7f, 0.012);
                if (steps > 8) Chord(part, bar, 8, voicing, 8, 0.62f, 0.012);
                // The reversed chord is strummed from the top note down, and Chord then gives the
                // top note the full velocity. A 12-step bar has strums at 0, 6 and 8; a 16-step
                // bar adds the one at 14.
                Chord(part, bar, 6, voicing.Reverse().ToArray(), 2, 0.4f, 0.008);
                if (steps > 14) Chord(part, bar, 14, voicing.Reverse().ToArray(), 2, 0.4f, 0.008);
                break;
            case CompStyle.BoomChick:
                for (int step = 4; step < steps; step += 8) Chord(part, bar, step, voicing, 2, 0.6f, 0.006);
                break;
            case CompStyle.Waltz:
                for (int step = 4; step < steps; step += 4) Chord(part, bar, step, voicing, 3, 0.55f, 0.006);
                break;
            case CompStyle.ChipArp:
                // Cycles through the three lowest notes an octave up, so the voicing must hold at
                // least three.
                for (int i = 0; i < steps; i++) Play(part, bar, i, voicing[i % 3] + 12, 0.9, i % 4 == 0 ? 0.7f : 0.55f);
                break;
        }
    }

    private void PlayBass(int bar)
    {
        Part part = _style.Bass with { Level = _style.Bass.Level * BassLevel };
        int rootDegree = _style.ChordRoot(bar);
        int root = MusicalScale.InRange(_style.Tonic, _style.Scale, rootDegree, 40 + 12 * part.Octave);
        // Four scale degrees up, then an octave down: with a fifth of 7 semitones, a root of 43
        // gives 38.
        int fifthBelow = root + Interval(rootDegree, 4) - 12;
        int steps = _style.StepsPerBar;
        switch (_style.BassStyle)
        {
            case BassStyle.Whole:
                Play(part, bar, 0, root, steps * 0.95, 0.75f, TrackBus.Dry);
                break;
            case BassStyle.Half:
                Play(part, bar, 0, root, 7, 0.8f, TrackBus.Dry);
                if (steps > 8) Play(part, bar, 8, _random.Chance(0.5f) ? root : fifthBelow, 7, 0.7f, TrackBus.Dry);
                break;
            case BassStyle.Bounce:
                for (int i = 0; i * 2 < steps; i++) Play(part, bar, i * 2, i % 2 == 0 ? root : root + 12, 1.6, i % 2 == 0 ? 0.8f : 0.6f, TrackBus.Dry);
                break;
            case BassStyle.BoomChick:
                Play(part, bar, 0, root, 3, 0.8f, TrackBus.Dry);
                if (steps > 8) Play(part, bar, 8, fifthBelow, 3, 0.72f, TrackBus.Dry);
                break;
            case BassStyle.Waltz:
                Play(part, bar, 0, root, 6, 0.8f, TrackBus.Dry);
                break;
            case BassStyle.Walking:
                // Asks for the chord after this one even in the last bar, so ChordRoot must accept
                // a bar number equal to the bar count.
                int nextRoot = MusicalScale.InRange(_style.Tonic, _style.Scale, _style.ChordRoot(bar + 1), 40 + 12 * part.Octave);
                // The last note sits a semitone from the next root, on the side the line comes
                // from: from 40 to 45 it is 44, and for a repeated 40 it is 41. A three-beat bar
                // ends before reaching it.
                int[] walk = [root, root + Interval(rootDegree, 2), root + Interval(rootDegree, 4), nextRoot + (nextRoot > root ? -1 : 1)];
                for (int beat = 0; beat < _style.BeatsPerBar && beat < 4; beat++) Play(part, bar, beat * 4, walk[beat], 3.6, beat == 0 ? 0.8f : 0.65f, TrackBus.Dry);
                break;
        }
    }

    private void PlayCounter(int bar, List<MelodyNote> melody)
    {
        Part part = _style.Counter;
        int steps = _style.StepsPerBar;
        int tonic = _style.Tonic + 12 * part.Octave;
        switch (_style.CounterStyle)
        {
            case CounterStyle.Thirds when SecondSection(bar):
                foreach (MelodyNote note in melody.Where(n => n.Bar == bar))
                    Play(part, bar, note.Start * 2, MusicalScale.Midi(tonic, _style.Scale, note.Degree - 2), note.Length * 2 * 0.9, 0.6f);
                break;
            // Odd bars counted from zero, so the chime closes each pair and leads into the next.
            case CounterStyle.Sparkle when bar % 2 == 1:
                int root = _style.ChordRoot(bar);
                for (int i = 0; i < 3; i++) Play(part, bar, steps - 4 + i, MusicalScale.Midi(tonic, _style.Scale, root + 2 * i), 2, 0.45f + 0.1f * i);
                break;
            case CounterStyle.Bleeps:
                int[] chord = _style.ChordAt(bar);
                for (int i = 0; i < 3; i++)
                {
                    int step = _random.NextInt(steps);
                    Play(part, bar, step, MusicalScale.Midi(tonic, _style.Scale, chord[_random.NextInt(chord.Length)]), 1, 0.4f);
                }
                break;
        }
    }

    private void PlayDrums(int bar)
    {
        foreach (DrumLine line in _style.Drums)
        {
            if (line.SecondHalfOnly && !SecondSection(bar)) continue;
            int steps = _style.StepsPerBar;
            for (int step = 0; step < steps; step++)
            {
                // The position counts from the start of the track, not of the bar, so a
                // 32-character pattern spans two 16-step bars: bar 9 starts at 144 % 32 = 16.
                // Lines that join later keep this phase. The pattern must not be empty.
                char mark = line.Pattern[(bar * steps + step) % line.Pattern.Length];
                float velocity = mark switch { 'x' => 1f, 'o' => 0.65f, '-' => 0.38f, _ => 0f };
                // Rests leave before any random draw, so they do not disturb the variation of the
                // hits.
                if (velocity == 0) continue;
                velocity *= line.Level * (0.92f + 0.16f * _random.NextUnit());
                int frame = Frame(bar, step) + Jitter(0.001);
                _jobs.Add(NoteJob.Hit(line.Drum, Math.Max(0, frame), velocity, line.Pan, NextSeed()));
            }
        }
    }

    private void Chord(Part part, int bar, int step, int[] notes, double lengthSteps, float velocity, double spreadSeconds)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            int offset = (int)(i * spreadSeconds * SampleRate);
            PlayAt(part, Frame(bar, step) + offset, notes[i], lengthSteps, velocity * (i == 0 ? 1f : 0.85f));
        }
    }

    private void Play(Part part, int bar, int step, int midi, double lengthSteps, float velocity, TrackBus bus = TrackBus.Wet) =>
        PlayAt(part, Frame(bar, step), midi, lengthSteps, velocity, bus);

    private void PlayAt(Part part, int frame, int midi, double lengthSteps, float velocity, TrackBus bus = TrackBus.Wet)
    {
        // Echo on the part overrides whichever bus the caller chose, including the dry one the
        // bass asks for.
        if (part.Echo) bus = TrackBus.Echo;
        float level = part.Level * velocity * (0.94f + 0.12f * _random.NextUnit());
        // Jitter can pull a note on the first step before the start of the track, so the frame is
        // held at zero.
        int start = Math.Max(0, frame + Jitter(0.0015));
        _jobs.Add(NoteJob.Note(part.Instrument, bus, start, midi, lengthSteps * StepSeconds, level, part.Pan, NextSeed()));
    }

    /// <summary>Frame of a sixteenth in a bar, with the off-beat eighths pushed late by the swing.</summary>
    private int Frame(int bar, int step)
    {
        int frame = (bar * _style.StepsPerBar + step) * _stepFrames;
        // Only steps 2, 6, 10 and so on move; the odd sixteenths stay straight. With a swing of 1
        // the eighth lands at step 2 2/3 of 4, the last third of a triplet. With 6000 frames per
        // step and a swing of 0.5 it is 2000 frames late.
        if (step % 4 == 2) frame += (int)(_style.Swing * _stepFrames * 2 / 3);
        return frame;
    }

    private int Jitter(double seconds) => (int)((_random.NextUnit() - 0.5f) * 2 * seconds * SampleRate);

    /// <summary>
    /// Steps a linear congruential generator whose uint arithmetic wraps, giving each job its own
    /// repeatable seed.
    /// </summary>
    private uint NextSeed() => _noteSeed = _noteSeed * 1664525u + 1013904223u;

    /// <summary>
    /// Sections are eight bars long and alternate: bars 8 to 15 count as second, as do 24 to 31.
    /// </summary>
    private bool SecondSection(int bar) => bar / 8 % 2 == 1;

    /// <summary>Semitones from a scale degree up to the degree <paramref name="steps"/> above it.</summary>
    private int Interval(int degree, int steps) =>
        MusicalScale.Midi(0, _style.Scale, degree + steps) - MusicalScale.Midi(0, _style.Scale, degree);

    /// <summary>The chord's notes spread over <paramref name="span"/> semitones from <paramref name="low"/>, lowest first.</summary>
    private int[] Voicing(int bar, int low, int span)
    {
        var notes = new List<int>();
        foreach (int tone in _style.ChordAt(bar))
        {
            // Adds each chord tone at every octave below the exclusive upper limit, starting from
            // the pitch InRange finds for the low limit. The sort afterwards matters, since strums
            // and arpeggios take index 0 as the lowest note.
            for (int midi = MusicalScale.InRange(_style.Tonic, _style.Scale, tone, low); midi < low + span; midi += 12) notes.Add(midi);
        }
        notes.Sort();
        return notes.ToArray();
    }
}
