using System.Runtime.CompilerServices;

namespace Upright.Content.Audio.Synth;

/// <summary>
/// A phase-accumulating oscillator. The phase is a 32-bit fraction of a turn so it wraps for
/// free and never loses precision over a long note; the sine comes from a table because a
/// track calls it tens of millions of times.
/// </summary>
public struct Oscillator
{
    private const int TableBits = 12;
    private const int TableSize = 1 << TableBits;
    private const double TurnsToPhase = 4294967296.0;
    private static readonly float[] SineTable = BuildSineTable();

    private readonly Waveform _wave;
    private readonly int _sampleRate;
    private uint _phase;
    private uint _step;
    private NoiseSource _noise;

    public Oscillator(Waveform wave, double frequency, int sampleRate, uint seed = 1, double startPhase = 0)
    {
        _wave = wave;
        _sampleRate = sampleRate;
        _phase = (uint)((long)(startPhase * TurnsToPhase) & 0xFFFFFFFF);
        _step = 0;
        _noise = new NoiseSource(seed);
        Duty = 0.5f;
        SetFrequency(frequency);
    }

    /// <summary>Share of each cycle a <see cref="Waveform.SoftSquare"/> spends high.</summary>
    public float Duty { get; set; }

    public void SetFrequency(double frequency)
    {
        double turns = Math.Clamp(frequency / _sampleRate, 0, 0.49);
        _step = (uint)(turns * TurnsToPhase);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        uint phase = _phase;
        _phase = phase + _step;
        return _wave switch
        {
            Waveform.Sine => SineAt(phase),
            Waveform.Triangle => Triangle(phase),
            Waveform.SoftSquare => Pulse(phase),
            _ => _noise.Next(),
        };
    }

    /// <summary>Sine of a phase given as a 32-bit fraction of a turn.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SineAt(uint phase)
    {
        int index = (int)(phase >> (32 - TableBits));
        float frac = (phase & ((1u << (32 - TableBits)) - 1)) * (1f / (1u << (32 - TableBits)));
        float a = SineTable[index];
        return a + (SineTable[index + 1] - a) * frac;
    }

    /// <summary>Sine of a phase given in turns (any real value).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SineTurns(double turns)
    {
        double frac = turns - Math.Floor(turns);
        return SineAt((uint)(frac * TurnsToPhase));
    }

    /// <summary>Converts turns per sample into the 32-bit phase step used by <see cref="SineAt"/>.</summary>
    public static uint PhaseStep(double frequency, int sampleRate) =>
        (uint)(Math.Clamp(frequency / sampleRate, 0, 0.49) * TurnsToPhase);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Triangle(uint phase)
    {
        float t = phase * (1f / 4294967296f);
        return t < 0.5f ? 4f * t - 1f : 3f - 4f * t;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Pulse(uint phase)
    {
        // PolyBLEP smooths both edges; without it high notes alias into sour whistles.
        float t = phase * (1f / 4294967296f);
        float dt = _step * (1f / 4294967296f);
        float duty = Duty;
        float value = t < duty ? 1f : -1f;
        value += Blep(t, dt);
        float shifted = t - duty;
        if (shifted < 0) shifted += 1f;
        value -= Blep(shifted, dt);
        // Centre the waveform so a thin pulse carries no offset into the mix.
        return value - (2f * duty - 1f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Blep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            float x = t / dt;
            return x + x - x * x - 1f;
        }
        if (t > 1f - dt)
        {
            float x = (t - 1f) / dt;
            return x * x + x + x + 1f;
        }
        return 0;
    }

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
        {
            table[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        }
        return table;
    }
}
