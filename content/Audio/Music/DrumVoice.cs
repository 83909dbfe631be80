/*
 * Render picks a recipe for the drum and mixes the hit straight into the given buffer, adding to
 * what is already there. Swept, Hiss, Clap and ChipNoise compute their samples frame by frame and
 * pass them through Edges, while Block and Bells set up a StruckVoice and let it render. One noise
 * source is made per hit from the seed and handed on by reference, so a hit can be repeated
 * exactly from the same arguments.
 */
using System.Runtime.CompilerServices;
using Upright.Content.Audio.Synth;
namespace Upright.Content.Audio.Music;

/// <summary>Synthesised percussion hits, each a few lines of noise and swept sines.</summary>
internal static class DrumVoice
{
    /// <summary>No hit sounds longer than this.</summary>
    public const double LongestSeconds = 0.7;

    /// <summary>
    /// The lengths given here must stay within LongestSeconds; the low tom already uses all 0.7
    /// seconds. Woodblocks take no noise source, so the seed does not change them.
    /// </summary>
    public static void Render(StereoBuffer bus, Drum drum, int start, float velocity, float pan, uint seed)
    {
        var noise = new NoiseSource(seed);
        switch (drum)
        {
            // The numbers are base pitch, sweep, sweep time, decay time, length and skin level:
            // the kick starts at 48 + 95 = 143 Hz and settles towards 48.
            case Drum.Kick: Swept(bus, start, velocity, pan, 48, 95, 0.03, 0.12, 0.4, 0.15f, ref noise); break;
            case Drum.Tom: Swept(bus, start, velocity, pan, 165, 70, 0.05, 0.17, 0.6, 0.3f, ref noise); break;
            case Drum.LowTom: Swept(bus, start, velocity, pan, 105, 50, 0.05, 0.2, 0.7, 0.3f, ref noise); break;
            case Drum.ChipKick: Swept(bus, start, velocity, pan, 55, 160, 0.025, 0.07, 0.2, 0f, ref noise, Waveform.Triangle); break;
            case Drum.Shaker: Hiss(bus, start, velocity, pan, 5000, 0.006, 0.035, 0.14, ref noise); break;
            case Drum.Hat: Hiss(bus, start, velocity, pan, 7500, 0.001, 0.018, 0.09, ref noise); break;
            case Drum.Clap: Clap(bus, start, velocity, pan, ref noise); break;
            case Drum.Woodblock: Block(bus, start, velocity, pan, 1050); break;
            case Drum.LowWoodblock: Block(bus, start, velocity, pan, 720); break;
            case Drum.SleighBells: Bells(bus, start, velocity, pan, ref noise); break;
            case Drum.ChipNoise: ChipNoise(bus, start, velocity, pan, ref noise); break;
            default: throw new ArgumentOutOfRangeException(nameof(drum), drum, null);
        }
    }

    /// <summary>A sine whose pitch falls from base+sweep to base: kicks and toms.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Swept(StereoBuffer bus, int start, float velocity, float pan, double baseHz, double sweepHz,
        double sweepSeconds, double decaySeconds, double length, float skin, ref NoiseSource noise, Waveform wave = Waveform.Sine)
    {
        int sr = bus.SampleRate;
        var osc = new Oscillator(wave, baseHz + sweepHz, sr);
        var skinTone = new OnePoleLowPass(2500, sr);
        var (gl, gr) = StereoBuffer.PanGains(pan);
        int frames = (int)(length * sr);
        float amp = velocity;
        // Multiplying by this once per frame brings the level to 1/e, about 37%, after
        // decaySeconds, without an exponential for each sample.
        float fall = (float)Math.Exp(-1.0 / (decaySeconds * sr));
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / sr;
            // After one sweepSeconds about 37% of the sweep is left: the kick is near 83 Hz at 30
            // ms.
            osc.SetFrequency(baseHz + sweepHz * Math.Exp(-t / sweepSeconds));
            float value = osc.Next() * amp;
            // The stick noise lasts 15 ms and fades in a straight line to zero, so it ends without
            // a step.
            if (i < 0.015 * sr) value += skinTone.Process(noise.Next()) * skin * amp * (1 - (float)(t / 0.015));
            value *= Edges(i, frames, sr);
            bus.Add(start + i, value, gl, gr);
            amp *= fall;
        }
    }

    /// <summary>High-passed noise with a quick envelope: shakers and hats.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Hiss(StereoBuffer bus, int start, float velocity, float pan, double highPass,
        double attack, double decay, double length, ref NoiseSource noise)
    {
        int sr = bus.SampleRate;
        var low = new OnePoleLowPass(highPass, sr);
        var top = new OnePoleLowPass(12000, sr);
        var (gl, gr) = StereoBuffer.PanGains(pan);
        int frames = (int)(length * sr);
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / sr;
            // The two branches meet at 1 when t reaches the attack time. An attack of zero goes
            // straight to the decay and never divides by zero.
            double env = t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
            float value = top.Process(low.HighPass(noise.Next())) * (float)env * velocity;
            bus.Add(start + i, value * Edges(i, frames, sr), gl, gr);
        }
    }

    /// <summary>A soft hand clap: three quick bursts, then a short band-passed tail.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Clap(StereoBuffer bus, int start, float velocity, float pan, ref NoiseSource noise)
    {
        int sr = bus.SampleRate;
        var low = new OnePoleLowPass(900, sr);
        var high = new OnePoleLowPass(4000, sr);
        var body = new Oscillator(Waveform.Sine, 200, sr);
        var (gl, gr) = StereoBuffer.PanGains(pan);
        int frames = (int)(0.3 * sr);
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / sr;
            // The remainder restarts the decay at 0, 9 and 18 ms, and each burst has dropped to
            // about 5% when the next begins.
            double burst = t < 0.027 ? Math.Exp(-(t % 0.009) / 0.003) : 0;
            // The tail starts at 18 ms together with the third burst and decays more slowly, so
            // from there the maximum follows the tail. Taking the maximum rather than the sum
            // keeps the envelope from rising above 1.
            double env = Math.Max(burst, t > 0.018 ? Math.Exp(-(t - 0.018) / 0.07) : 0);
            float band = high.Process(low.HighPass(noise.Next()));
            float value = (band * (float)env + body.Next() * 0.3f * (float)Math.Exp(-t / 0.04)) * velocity;
            bus.Add(start + i, value * Edges(i, frames, sr), gl, gr);
        }
    }

    /// <summary>A hollow wooden tock: two inharmonic sines that die within a few tens of milliseconds.</summary>
    private static void Block(StereoBuffer bus, int start, float velocity, float pan, double pitch)
    {
        // The second partial, at 2.71 times the pitch, dies in less than half the time of the
        // first, so the knock ends on a plainer tone.
        var voice = new StruckVoice([new(1, 1, 0.028), new(2.71, 0.3, 0.012)], 0.15) { Click = 0.12, AttackSeconds = 0.001 };
        voice.Render(bus, start, pitch, 0.1, velocity, pan, 7);
    }

    /// <summary>A shake of sleigh bells: several tiny metal bells ringing a few milliseconds apart.</summary>
    private static void Bells(StereoBuffer bus, int start, float velocity, float pan, ref NoiseSource noise)
    {
        int sr = bus.SampleRate;
        for (int hit = 0; hit < 4; hit++)
        {
            // The random part is at most 5 ms against a spacing of 13 ms, so the four strikes
            // never change order.
            int offset = (int)((hit * 0.013 + noise.NextUnit() * 0.005) * sr);
            // The first strike leads at full level and takes no draw here; the others fall between
            // 0.55 and 0.85 of it.
            float level = velocity * (hit == 0 ? 1f : 0.55f + 0.3f * noise.NextUnit());
            double pitch = 4300 + noise.NextUnit() * 600;
            var bell = new StruckVoice(
                [new(1, 0.5, 0.05), new(1.31, 0.4, 0.04), new(1.62, 0.3, 0.035), new(1.94, 0.2, 0.03)], 0.3)
            {
                Click = 1.2,
                ClickCutoff = 9000,
                AttackSeconds = 0.0008,
            };
            bell.Render(bus, start + offset, pitch, 0.2, level, pan + (noise.NextUnit() - 0.5f) * 0.3f, noise.Next() > 0 ? 3u : 5u);
        }
    }

    /// <summary>The hiss of an old game console: noise held in coarse steps, which gives it its grit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ChipNoise(StereoBuffer bus, int start, float velocity, float pan, ref NoiseSource noise)
    {
        int sr = bus.SampleRate;
        var (gl, gr) = StereoBuffer.PanGains(pan);
        var smooth = new OnePoleLowPass(9000, sr);
        int frames = (int)(0.12 * sr);
        float held = 0;
        for (int i = 0; i < frames; i++)
        {
            // A new sign is drawn every fourth frame and held in between, so the noise has only
            // two levels and changes at most at a quarter of the sample rate.
            if (i % 4 == 0) held = noise.Next() > 0 ? 1f : -1f;
            double env = Math.Exp(-(double)i / sr / 0.03);
            float value = smooth.Process(held) * (float)env * velocity * 0.5f;
            bus.Add(start + i, value * Edges(i, frames, sr), gl, gr);
        }
    }

    /// <summary>Fades the first and last millisecond so no hit starts or stops with a click.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Edges(int i, int frames, int sampleRate)
    {
        // At 48000 Hz the ramp is 48 frames: frame 0 is silent and the last frame is at 1/48.
        // Below 1000 Hz the ramp is zero, neither branch is taken and nothing is divided by it.
        int ramp = sampleRate / 1000;
        if (i < ramp) return (float)i / ramp;
        if (i > frames - ramp) return Math.Max(0, (float)(frames - i) / ramp);
        return 1;
    }
}
