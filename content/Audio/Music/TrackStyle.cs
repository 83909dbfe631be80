namespace Upright.Content.Audio.Music;

/// <summary>Everything that makes one track sound like its screen: key, tempo, harmony, players and room.</summary>
internal sealed record TrackStyle
{
    /// <summary>MIDI note of the tonic at the melody's home octave.</summary>
    public required int Tonic { get; init; }
    public int[] Scale { get; init; } = MusicalScale.Major;
    public required double Tempo { get; init; }
    public int BeatsPerBar { get; init; } = 4;
    /// <summary>Chord roots as scale degrees, one per bar, repeating.</summary>
    public required int[] Progression { get; init; }
    public bool Sevenths { get; init; }
    /// <summary>0 is straight eighths; 1 is a full triplet lilt.</summary>
    public double Swing { get; init; }
    /// <summary>Scale degrees the tune may use (0..6); all of them when absent.</summary>
    public int[]? MelodyDegrees { get; init; }

    public required Part Lead { get; init; }
    /// <summary>Takes the tune in the second section; the first lead keeps it when absent.</summary>
    public Part? LeadB { get; init; }
    public required (CompStyle Style, Part Part)[] Comp { get; init; }
    public required BassStyle BassStyle { get; init; }
    public required Part Bass { get; init; }
    public CounterStyle CounterStyle { get; init; }
    public Part Counter { get; init; }
    public DrumLine[] Drums { get; init; } = [];
    /// <summary>A slow wash of filtered noise, like waves on a beach.</summary>
    public bool Waves { get; init; }

    public float ReverbWet { get; init; } = 0.25f;
    public float RoomSize { get; init; } = 0.6f;
    public float EchoWet { get; init; } = 0.3f;
    /// <summary>Echo delay in beats; a dotted eighth by default.</summary>
    public double EchoBeats { get; init; } = 0.75;

    public int StepsPerBar => BeatsPerBar * 4;

    public bool UsesEcho => Lead.Echo || LeadB is { Echo: true } || Counter.Echo || Comp.Any(c => c.Part.Echo);

    public int ChordRoot(int bar) => Progression[bar % Progression.Length];

    public int[] ChordAt(int bar) => MusicalScale.ChordTones(ChordRoot(bar), Sevenths);
}
