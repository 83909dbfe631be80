namespace Upright.Content.Audio.Music;

/// <summary>Scale degrees to MIDI notes. Degrees count from the tonic (0) and may go below or above the octave.</summary>
internal static class MusicalScale
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];
    public static readonly int[] Lydian = [0, 2, 4, 6, 7, 9, 11];

    public static int Midi(int tonic, int[] scale, int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        int index = degree - octave * 7;
        return tonic + octave * 12 + scale[index];
    }

    /// <summary>Wraps a degree into 0..6.</summary>
    public static int PitchClass(int degree) => ((degree % 7) + 7) % 7;

    /// <summary>Scale degrees (0..6) of the chord built on <paramref name="root"/>: a triad, or a seventh chord.</summary>
    public static int[] ChordTones(int root, bool seventh) =>
        seventh
            ? [PitchClass(root), PitchClass(root + 2), PitchClass(root + 4), PitchClass(root + 6)]
            : [PitchClass(root), PitchClass(root + 2), PitchClass(root + 4)];

    public static bool IsChordTone(int degree, int[] chordTones) => Array.IndexOf(chordTones, PitchClass(degree)) >= 0;

    /// <summary>The MIDI note of <paramref name="degree"/>'s pitch class that lies in [low, low + 12).</summary>
    public static int InRange(int tonic, int[] scale, int degree, int low)
    {
        int midi = Midi(tonic, scale, PitchClass(degree));
        while (midi < low) midi += 12;
        while (midi >= low + 12) midi -= 12;
        return midi;
    }
}
