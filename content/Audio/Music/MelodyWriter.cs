using Upright.Content.Audio.Synth;

namespace Upright.Content.Audio.Music;

/// <summary>
/// Writes a tune the way a songwriter sketches one: a two-bar idea, repeated over the next
/// chords, answered, and closed by a cadence every four bars. Strong beats land on chord tones,
/// the notes between move mostly by step, so the line is singable and always fits the harmony.
/// </summary>
internal sealed class MelodyWriter
{
    private const int Lowest = -3;
    private const int Highest = 9;

    private static readonly int[][] FourFour =
    [
        [2, 2, 2, 2], [2, 1, 1, 2, 2], [1, 1, 2, 1, 1, 2], [3, 1, 2, 2], [2, 2, 4],
        [1, 1, 1, 1, 2, 2], [2, 1, 1, 1, 1, 2], [3, 1, 3, 1], [4, 2, 2], [2, -2, 2, 2], [1, 1, 2, 4],
    ];
    private static readonly int[][] FourFourCadence = [[2, 2, 4], [3, 1, 4], [6, -2], [2, 6], [4, 4]];
    private static readonly int[][] ThreeFour = [[2, 2, 2], [2, 1, 1, 2], [4, 2], [3, 1, 2], [1, 1, 2, 2], [2, 1, 1, 1, 1]];
    private static readonly int[][] ThreeFourCadence = [[6], [4, 2], [2, 4], [3, 3]];

    private readonly TrackStyle _style;
    private NoiseSource _random;
    private int _current = 2;
    private int _direction = 1;

    public MelodyWriter(TrackStyle style, uint seed)
    {
        _style = style;
        _random = new NoiseSource(seed);
    }

    private int UnitsPerBar => _style.BeatsPerBar * 2;

    public List<MelodyNote> Write(int bars)
    {
        // Two rhythm sets: sections alternate between them so the second half is a new verse.
        var sets = new[] { PickRhythms(), PickRhythms() };
        var notes = new List<MelodyNote>();
        var barStarts = new int[bars];
        for (int bar = 0; bar < bars; bar++)
        {
            int[][] set = sets[bar / 8 % 2];
            int place = bar % 8;
            bool last = bar == bars - 1 && bars > 1;
            int[] rhythm = last ? set[5] : place switch
            {
                0 or 2 or 6 => set[0],
                1 => set[1],
                3 => set[4],
                4 => set[2],
                5 => set[3],
                _ => set[5],
            };
            barStarts[bar] = notes.Count;
            // The idea comes back in bars 3 and 7 of a section: same rhythm, same shape, new chord.
            bool repeat = place is 2 or 6 && bar >= 2;
            if (repeat)
            {
                int sourceBar = bar - place;
                int end = sourceBar + 1 < bars ? barStarts[sourceBar + 1] : notes.Count;
                WriteRepeat(notes, bar, notes.GetRange(barStarts[sourceBar], end - barStarts[sourceBar]));
            }
            else
            {
                WriteFresh(notes, bar, rhythm, cadence: place is 3 or 7 || last);
            }
        }
        return notes;
    }

    private int[][] PickRhythms()
    {
        int[][] pool = _style.BeatsPerBar == 3 ? ThreeFour : FourFour;
        int[][] cadences = _style.BeatsPerBar == 3 ? ThreeFourCadence : FourFourCadence;
        return
        [
            Pick(pool), Pick(pool), Pick(pool), Pick(pool),
            Pick(cadences), Pick(cadences),
        ];
    }

    private int[] Pick(int[][] pool)
    {
        // Fast tracks get a second roll against the busiest rhythms, so they do not gabble.
        int[] choice = pool[_random.NextInt(pool.Length)];
        if (_style.Tempo > 124 && choice.Length > 5 && _random.Chance(0.6f)) choice = pool[_random.NextInt(pool.Length)];
        return choice;
    }

    private void WriteFresh(List<MelodyNote> notes, int bar, int[] rhythm, bool cadence)
    {
        int[] chord = _style.ChordAt(bar);
        int unit = 0;
        int count = rhythm.Count(r => r > 0);
        int index = 0;
        foreach (int length in rhythm)
        {
            if (length < 0)
            {
                unit -= length;
                continue;
            }
            index++;
            bool strong = unit == 0 || (UnitsPerBar == 8 && unit == 4);
            bool closing = cadence && index == count;
            int degree = closing ? NearestChordTone(chord, preferRoot: true)
                : strong ? NearestChordTone(chord, preferRoot: false)
                : Step();
            _current = degree;
            notes.Add(new MelodyNote(bar, unit, length, degree, strong));
            unit += length;
        }
    }

    private void WriteRepeat(List<MelodyNote> notes, int bar, List<MelodyNote> source)
    {
        int[] chord = _style.ChordAt(bar);
        int first = StartForShape(chord, source);
        for (int i = 0; i < source.Count; i++)
        {
            MelodyNote original = source[i];
            int degree = Math.Clamp(first + original.Degree - source[0].Degree, Lowest, Highest);
            bool strong = original.Start == 0 || (UnitsPerBar == 8 && original.Start == 4);
            if (strong && !MusicalScale.IsChordTone(degree, chord)) degree = Snap(degree, chord);
            if (!Allowed(degree)) degree = Snap(degree, chord);
            _current = degree;
            notes.Add(original with { Bar = bar, Degree = degree });
        }
    }

    /// <summary>The chord tone nearest the tune's position from which the whole shape stays in range.</summary>
    private int StartForShape(int[] chord, List<MelodyNote> shape)
    {
        int low = shape.Min(n => n.Degree) - shape[0].Degree;
        int high = shape.Max(n => n.Degree) - shape[0].Degree;
        int best = NearestChordTone(chord, preferRoot: false);
        int bestDistance = int.MaxValue;
        for (int degree = Lowest - low; degree <= Highest - high; degree++)
        {
            if (!MusicalScale.IsChordTone(degree, chord) || !Allowed(degree)) continue;
            int distance = Math.Abs(degree - _current) + (degree == _current ? 2 : 0);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = degree;
            }
        }
        return best;
    }

    private int Step()
    {
        if (_current >= Highest - 1) _direction = -1;
        else if (_current <= Lowest + 1) _direction = 1;
        else if (_random.Chance(0.3f)) _direction = -_direction;

        float roll = _random.NextUnit();
        int size = roll < 0.05f ? 0 : roll < 0.8f ? 1 : 2;
        int degree = Math.Clamp(_current + _direction * size, Lowest, Highest);
        // Scales with gaps (pentatonic) skip the missing degrees in the direction of travel.
        for (int guard = 0; !Allowed(degree) && guard < 3; guard++) degree = Math.Clamp(degree + _direction, Lowest, Highest);
        return Allowed(degree) ? degree : _current;
    }

    private int NearestChordTone(int[] chord, bool preferRoot)
    {
        // Leaning towards the middle of the range keeps the tune from drifting to an extreme.
        int best = _current;
        double bestScore = double.MaxValue;
        for (int degree = Lowest; degree <= Highest; degree++)
        {
            if (!MusicalScale.IsChordTone(degree, chord) || !Allowed(degree)) continue;
            double score = Math.Abs(degree - _current) + Math.Abs(degree - 3) * 0.3 + _random.NextUnit() * 0.9;
            if (preferRoot && MusicalScale.PitchClass(degree) != chord[0]) score += 1.5;
            // Standing still on strong beats makes a tune drone; keep it moving the way it was going.
            if (degree == _current) score += 2.5;
            else if (Math.Sign(degree - _current) != _direction) score += 0.5;
            if (score < bestScore)
            {
                bestScore = score;
                best = degree;
            }
        }
        if (best != _current) _direction = Math.Sign(best - _current);
        return best;
    }

    private int Snap(int degree, int[] chord)
    {
        for (int distance = 0; distance < 4; distance++)
        {
            foreach (int candidate in new[] { degree - distance, degree + distance })
            {
                if (candidate >= Lowest && candidate <= Highest && MusicalScale.IsChordTone(candidate, chord) && Allowed(candidate))
                    return candidate;
            }
        }
        return degree;
    }

    private bool Allowed(int degree) =>
        _style.MelodyDegrees is not { } allowed || Array.IndexOf(allowed, MusicalScale.PitchClass(degree)) >= 0;
}
