using System.Runtime.CompilerServices;
namespace Upright.Content.Audio.Synth;

/// <summary>
/// A held note from a stack of oscillators under one envelope and a softening low-pass: pads,
/// flutes, reeds and chip leads. Vibrato arrives after a delay, as a player would add it.
/// </summary>
public sealed record StackVoice(OscillatorLayer[] Layers, Adsr Envelope) : IVoice
{
    public double Cutoff { get; init; } = 4000;
    /// <summary>How far the low-pass opens above <see cref="Cutoff"/> at the envelope's peak (1 doubles it).</summary>
    public double CutoffFromEnvelope { get; init; }
    public double VibratoRate { get; init; } = 5;
    public double VibratoCents { get; init; }
    public double VibratoDelay { get; init; } = 0.15;
    public double TremoloRate { get; init; } = 4;
    public double TremoloDepth { get; init; }
    /// <summary>Level of filtered noise mixed in, for breath or bow.</summary>
    public double Breath { get; init; }
    public double BreathCutoff { get; init; } = 2500;
    /// <summary>Pitch glides in from this fraction below the note, for a soft scoop.</summary>
    public double Scoop { get; init; }
    public double ScoopSeconds { get; init; } = 0.04;

    public double Length(double gate) => Envelope.End(gate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(StereoBuffer bus, int start, double frequency, double gate, float velocity, float pan, uint seed)
    {
        int sr = bus.SampleRate;
        int n = Layers.Length;
        var oscillators = new Oscillator[n];
        var gains = new (float Left, float Right)[n];
        var baseFrequency = new double[n];
        for (int l = 0; l < n; l++)
        {
            OscillatorLayer layer = Layers[l];
            baseFrequency[l] = frequency * layer.Ratio * Math.Pow(2, layer.DetuneCents / 1200);
            oscillators[l] = new Oscillator(layer.Wave, baseFrequency[l], sr, seed + (uint)l * 7919, l * 0.37)
            {
                Duty = layer.Duty,
            };
            var (left, right) = StereoBuffer.PanGains(Math.Clamp(pan + layer.Pan, -1f, 1f));
            gains[l] = (left * (float)layer.Amplitude, right * (float)layer.Amplitude);
        }
        var filterLeft = new OnePoleLowPass(Cutoff, sr);
        var filterRight = new OnePoleLowPass(Cutoff, sr);
        var breathTone = new OnePoleLowPass(BreathCutoff, sr);
        var breathNoise = new NoiseSource(seed ^ 0xB5EEDu);
        var (breathLeft, breathRight) = StereoBuffer.PanGains(pan);
        int frames = (int)(Length(gate) * sr);
        const int ControlEvery = 32;

        // Envelope and modulation run at a control rate; the level is ramped between control
        // points so there is no zipper noise.
        float level = 0, levelStep = 0;
        for (int i = 0; i < frames; i++)
        {
            if (i % ControlEvery == 0)
            {
                double t = (double)i / sr;
                double next = (double)(i + ControlEvery) / sr;
                float target = (float)Envelope.Level(next, gate) * velocity;
                if (TremoloDepth > 0) target *= 1 - (float)TremoloDepth * (0.5f + 0.5f * Oscillator.SineTurns(next * TremoloRate));
                double pitch = 1;
                if (VibratoCents > 0 && t > VibratoDelay)
                {
                    double depth = Math.Min(1, (t - VibratoDelay) / 0.3) * VibratoCents;
                    pitch *= Math.Pow(2, depth * Oscillator.SineTurns(t * VibratoRate) / 1200);
                }
                if (Scoop > 0) pitch *= 1 - Scoop * Math.Exp(-t / ScoopSeconds);
                for (int l = 0; l < n; l++) oscillators[l].SetFrequency(baseFrequency[l] * pitch);
                if (CutoffFromEnvelope > 0)
                {
                    double cutoff = Cutoff * (1 + CutoffFromEnvelope * target / Math.Max(velocity, 0.01f));
                    filterLeft.SetCutoff(cutoff);
                    filterRight.SetCutoff(cutoff);
                }
                levelStep = (target - level) / ControlEvery;
            }
            level += levelStep;
            float left = 0, right = 0;
            for (int l = 0; l < n; l++)
            {
                float value = oscillators[l].Next();
                left += value * gains[l].Left;
                right += value * gains[l].Right;
            }
            left = filterLeft.Process(left) * level;
            right = filterRight.Process(right) * level;
            if (Breath > 0)
            {
                float breath = breathTone.Process(breathNoise.Next()) * (float)Breath * level;
                left += breath * breathLeft;
                right += breath * breathRight;
            }
            bus.AddStereo(start + i, left, right);
        }
    }
}
