using Upright.Content.Audio.Music;
using Upright.Content.Audio.Synth;

namespace Upright.Content.Audio.Effects;

/// <summary>The pitched effects: bubbles, star chimes, the level-complete jingle, the unlock chime and the boing.</summary>
internal static class TonalEffects
{
    private const int Rate = AudioFormat.SampleRate;

    // Start pitch, end pitch, length: each bubble is a round sine blip that rises as it closes.
    private static readonly (double From, double To, double Seconds)[] Bubbles =
    [
        (420, 900, 0.12), (520, 1150, 0.11), (360, 760, 0.14), (600, 1350, 0.1), (470, 1000, 0.13),
    ];

    private static readonly FmVoice Chime = new(3.5, 1.5, 0.12, 0.45) { MaxSeconds = 1.5 };
    private static readonly StruckVoice Glock = new([new(1, 1, 0.5), new(2.76, 0.3, 0.15), new(5.4, 0.12, 0.06)], 1.5)
    {
        Click = 0.2,
        ClickCutoff = 7000,
    };

    public static EffectRecipe Bubble(int variant)
    {
        var (from, to, seconds) = Bubbles[variant % Bubbles.Length];
        // Past the five designed bubbles, each round is retuned a little so repeats still differ.
        double tune = Math.Pow(2, (variant / Bubbles.Length % 5 - 2) * 0.7 / 12);
        var sound = new StereoBuffer((int)((seconds + 0.03) * Rate));
        int frames = (int)(seconds * Rate);
        var osc = new Oscillator(Waveform.Sine, from * tune, Rate);
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / frames;
            // Most of the rise happens early, like air closing over a bubble.
            double pitch = from * Math.Pow(to / from, 1 - (1 - t) * (1 - t)) * tune;
            osc.SetFrequency(pitch);
            double attack = Math.Min(1, i / (0.006 * Rate));
            double env = Math.Sin(attack * Math.PI / 2) * Math.Pow(1 - t, 1.5);
            sound.Add(i, osc.Next() * (float)env, 0.7071f, 0.7071f);
        }
        return new EffectRecipe(sound, 0.12f, -6);
    }

    public static EffectRecipe Star(int star, int variant)
    {
        // Each star rises: the first on C, the second on E, the third on G with an extra note.
        int root = 84 + (star - 1) switch { 0 => 0, 1 => 4, _ => 7 };
        int[] arpeggio = star == 3 ? [0, 4, 7, 12] : [0, 4, 7];
        var sound = new StereoBuffer((int)(1.3 * Rate));
        var noise = new NoiseSource((uint)(star * 31 + variant));
        double detune = Detune(variant);
        for (int i = 0; i < arpeggio.Length; i++)
        {
            int start = (int)(i * 0.055 * Rate);
            double f = Instruments.Frequency(root + arpeggio[i]) * detune;
            float pan = -0.3f + 0.2f * i;
            Chime.Render(sound, start, f, 0.3, 0.8f, pan, 1);
            Glock.Render(sound, start, f, 0.3, 0.35f, pan, 2);
        }
        // The sparkle: tiny, very high tinkles scattered over the tail.
        for (int i = 0; i < 5 + star; i++)
        {
            int start = (int)((0.1 + noise.NextUnit() * 0.45) * Rate);
            double f = Instruments.Frequency(root + 24 + arpeggio[noise.NextInt(arpeggio.Length)]) * detune;
            Glock.Render(sound, start, f, 0.1, 0.12f + 0.08f * noise.NextUnit(), noise.Next() * 0.8f, 3);
        }
        return new EffectRecipe(sound, 0.35f, -3);
    }

    public static EffectRecipe Fanfare(int variant)
    {
        double detune = Detune(variant);
        var sound = new StereoBuffer((int)(2.2 * Rate));
        var horn = new StackVoice(
            [new(Waveform.SoftSquare, 1, -4, 0.3, -0.2f), new(Waveform.SoftSquare, 1, 4, 0.3, 0.2f), new(Waveform.Sine, 1, 0, 0.4)],
            new Adsr(0.015, 0.2, 0.75, 0.25))
        { Cutoff = 1800, CutoffFromEnvelope = 1.2, VibratoRate = 5.5, VibratoCents = 10, VibratoDelay = 0.25 };
        // Quick pick-up notes climbing to a held chord, doubled by glockenspiel for shine.
        int[] run = [67, 72, 76, 79];
        for (int i = 0; i < run.Length; i++)
        {
            int start = (int)(i * 0.1 * Rate);
            double f = Instruments.Frequency(run[i]) * detune;
            horn.Render(sound, start, f, 0.08, 0.7f, 0, 10u + (uint)i);
            Glock.Render(sound, start, f * 2, 0.1, 0.25f, 0.3f, 4);
        }
        int chordStart = (int)(0.42 * Rate);
        foreach (int midi in new[] { 72, 76, 79, 84 })
        {
            double f = Instruments.Frequency(midi) * detune;
            horn.Render(sound, chordStart, f, 0.9, midi == 84 ? 0.75f : 0.5f, (midi - 78) / 12f, (uint)midi);
        }
        foreach (var (midi, delay) in new[] { (96, 0.0), (100, 0.07), (103, 0.14), (108, 0.21) })
        {
            Chime.Render(sound, chordStart + (int)(delay * Rate), Instruments.Frequency(midi) * detune, 0.2, 0.3f, 0.4f - (float)delay * 3, 5);
        }
        return new EffectRecipe(sound, 0.3f, -2);
    }

    public static EffectRecipe Unlock(int variant)
    {
        double detune = Detune(variant);
        var sound = new StereoBuffer((int)(2.0 * Rate));
        // A fast pentatonic run upwards: the sound of something magical opening.
        int[] run = [84, 86, 88, 91, 93, 96, 98, 100, 103];
        for (int i = 0; i < run.Length; i++)
        {
            int start = (int)(i * 0.045 * Rate);
            double f = Instruments.Frequency(run[i]) * detune;
            float pan = -0.6f + 1.2f * i / (run.Length - 1);
            Chime.Render(sound, start, f, 0.3, 0.55f + 0.04f * i, pan, 6);
        }
        var glow = new StackVoice(
            [new(Waveform.Triangle, 1, -8, 0.4, -0.5f), new(Waveform.Triangle, 1, 8, 0.4, 0.5f)],
            new Adsr(0.25, 0.3, 0.7, 0.7))
        { Cutoff = 2500 };
        foreach (int midi in new[] { 72, 76, 79 }) glow.Render(sound, 0, Instruments.Frequency(midi) * detune, 0.5, 0.25f, 0, 7);
        return new EffectRecipe(sound, 0.45f, -3);
    }

    public static EffectRecipe Wiggle(int variant)
    {
        double detune = Detune(variant);
        const double Seconds = 0.6;
        var sound = new StereoBuffer((int)(Seconds * Rate));
        var body = new Oscillator(Waveform.Sine, 180, Rate);
        var edge = new Oscillator(Waveform.Triangle, 360, Rate);
        double phase = 0;
        for (int i = 0; i < sound.Frames; i++)
        {
            double t = (double)i / Rate;
            // A spring: the pitch wobbles fast and the wobble dies down while the note rises.
            phase += 13.0 / Rate;
            double wobble = 0.28 * Math.Exp(-t / 0.18) * Math.Sin(2 * Math.PI * phase);
            double pitch = (170 + 110 * t / Seconds) * (1 + wobble) * detune;
            body.SetFrequency(pitch);
            edge.SetFrequency(pitch * 2);
            double env = Math.Min(1, t / 0.004) * Math.Exp(-t / 0.22);
            float value = (body.Next() + edge.Next() * 0.15f) * (float)env;
            sound.Add(i, value, 0.7071f, 0.7071f);
        }
        return new EffectRecipe(sound, 0.1f, -4);
    }

    /// <summary>Variant 0 is the designed pitch; later variants drift a few cents either way.</summary>
    public static double Detune(int variant) =>
        variant == 0 ? 1 : Math.Pow(2, ((variant * 37 % 9) - 4) * 6 / 1200.0);
}
