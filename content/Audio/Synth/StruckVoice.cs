using System.Runtime.CompilerServices;
namespace Upright.Content.Audio.Synth;

/// <summary>
/// A struck bar or tine (marimba, music box, kalimba, vibraphone): a few sine partials that
/// each die away at their own rate, a short mallet click, and an optional pitch drop at the
/// strike that makes tines sound plucked.
/// </summary>
public sealed record StruckVoice(Partial[] Partials, double MaxSeconds) : IVoice
{
    public double AttackSeconds { get; init; } = 0.002;
    public double Click { get; init; }
    public double ClickCutoff { get; init; } = 3000;
    /// <summary>Fraction the pitch starts above the note, falling away over <see cref="BendSeconds"/>.</summary>
    public double Bend { get; init; }
    public double BendSeconds { get; init; } = 0.02;
    /// <summary>When above zero, the note is damped this many seconds after its written length.</summary>
    public double DampSeconds { get; init; }
    public double TremoloRate { get; init; }
    public double TremoloDepth { get; init; }

    public double Length(double gate)
    {
        // Seven time constants: the quietest partial is 60 dB down by then.
        double end = Math.Min(MaxSeconds, Partials.Max(p => p.DecaySeconds) * 7);
        return DampSeconds > 0 ? Math.Min(end, gate + DampSeconds) : end;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(StereoBuffer bus, int start, double frequency, double gate, float velocity, float pan, uint seed)
    {
        int sr = bus.SampleRate;
        int n = Partials.Length;
        var phase = new uint[n];
        var step = new double[n];
        var amp = new float[n];
        var fall = new float[n];
        for (int p = 0; p < n; p++)
        {
            Partial partial = Partials[p];
            double f = frequency * partial.Ratio;
            if (f * (1 + Bend) > sr * 0.45) continue;
            step[p] = f / sr * 4294967296.0;
            amp[p] = (float)partial.Amplitude * velocity;
            fall[p] = (float)Math.Exp(-1.0 / (partial.DecaySeconds * sr));
            phase[p] = (uint)(p * 0x2F000000u);
        }
        int frames = (int)(Length(gate) * sr);
        var (gl, gr) = StereoBuffer.PanGains(pan);
        var noise = new NoiseSource(seed);
        var clickTone = new OnePoleLowPass(ClickCutoff, sr);
        int attackFrames = Math.Max(1, (int)(AttackSeconds * sr));
        int clickFrames = (int)(0.004 * sr);
        int bendFrames = Bend > 0 ? (int)(BendSeconds * 6 * sr) : 0;
        double tremoloStep = TremoloRate / sr;
        int dampStart = (int)(gate * sr);
        int dampFrames = Math.Max(1, (int)(DampSeconds * sr));
        int fadeFrames = Math.Max(1, Math.Min(frames, (int)(0.02 * sr)));
        int fadeStart = frames - fadeFrames;

        for (int i = 0; i < frames; i++)
        {
            double bend = i < bendFrames ? 1 + Bend * Math.Exp(-(double)i / (BendSeconds * sr)) : 1;
            float sum = 0;
            for (int p = 0; p < n; p++)
            {
                if (amp[p] < 1e-5f) continue;
                sum += Oscillator.SineAt(phase[p]) * amp[p];
                phase[p] += (uint)(step[p] * bend);
                amp[p] *= fall[p];
            }
            if (i < clickFrames)
            {
                float c = 1f - (float)i / clickFrames;
                sum += clickTone.Process(noise.Next()) * (float)Click * velocity * c * c;
            }
            if (i < attackFrames) sum *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / attackFrames));
            if (TremoloDepth > 0) sum *= 1f - (float)TremoloDepth * (0.5f + 0.5f * Oscillator.SineTurns(i * tremoloStep));
            if (DampSeconds > 0 && i > dampStart)
            {
                float x = 1f - (float)(i - dampStart) / dampFrames;
                sum *= Math.Max(0, x * x);
            }
            // A cap shorter than the ring would cut it off; a short fade hides the cut.
            if (i > fadeStart) sum *= (float)(frames - i) / fadeFrames;
            bus.Add(start + i, sum, gl, gr);
        }
    }
}
