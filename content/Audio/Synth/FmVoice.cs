using System.Runtime.CompilerServices;
namespace Upright.Content.Audio.Synth;

/// <summary>
/// A two-operator bell: one sine bends the phase of another. A falling modulation depth gives
/// the bright strike that softens into a pure tone, the sound of chimes, bells and space bleeps.
/// </summary>
public sealed record FmVoice(double Ratio, double Index, double IndexDecaySeconds, double DecaySeconds) : IVoice
{
    public double AttackSeconds { get; init; } = 0.002;
    public double MaxSeconds { get; init; } = 3;
    /// <summary>When above zero, the note is damped this many seconds after its written length.</summary>
    public double DampSeconds { get; init; }

    public double Length(double gate)
    {
        double end = Math.Min(MaxSeconds, DecaySeconds * 7);
        return DampSeconds > 0 ? Math.Min(end, gate + DampSeconds) : end;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(StereoBuffer bus, int start, double frequency, double gate, float velocity, float pan, uint seed)
    {
        _ = seed;
        int sr = bus.SampleRate;
        if (frequency > sr * 0.45) return;
        uint carrierStep = Oscillator.PhaseStep(frequency, sr);
        uint modulatorStep = Oscillator.PhaseStep(frequency * Ratio, sr);
        int frames = (int)(Length(gate) * sr);
        float amp = velocity;
        float ampFall = (float)Math.Exp(-1.0 / (DecaySeconds * sr));
        // High notes get less modulation, as on a real chime, so their sidebands stay well under
        // the top of the audio band instead of folding back down as harsh aliases.
        double index = Index * Math.Min(1, 2000 / frequency) / (2 * Math.PI);
        double indexFall = Math.Exp(-1.0 / (IndexDecaySeconds * sr));
        int attackFrames = Math.Max(1, (int)(AttackSeconds * sr));
        int dampStart = (int)(gate * sr);
        int dampFrames = Math.Max(1, (int)(DampSeconds * sr));
        int fadeFrames = Math.Max(1, Math.Min(frames, (int)(0.02 * sr)));
        int fadeStart = frames - fadeFrames;
        var (gl, gr) = StereoBuffer.PanGains(pan);
        uint carrier = 0, modulator = 0;

        for (int i = 0; i < frames; i++)
        {
            double offset = Oscillator.SineAt(modulator) * index;
            float value = Oscillator.SineAt(carrier + (uint)(long)(offset * 4294967296.0)) * amp;
            carrier += carrierStep;
            modulator += modulatorStep;
            amp *= ampFall;
            index *= indexFall;
            if (i < attackFrames) value *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / attackFrames));
            if (DampSeconds > 0 && i > dampStart)
            {
                float x = 1f - (float)(i - dampStart) / dampFrames;
                value *= Math.Max(0, x * x);
            }
            if (i > fadeStart) value *= (float)(frames - i) / fadeFrames;
            bus.Add(start + i, value, gl, gr);
        }
    }
}
