using Upright.Content.Audio.Synth;

namespace Upright.Content.Audio.Effects;

/// <summary>
/// What the pictures' subjects say when they come alive: a meow, a moo, a horn, a splash. Each voice is a few
/// calls, and each call a pitch that glides up to a peak and down again through a soft filter, with a little
/// breath or noise in it.
/// </summary>
internal static class VoiceEffects
{
    private const int Rate = AudioFormat.SampleRate;

    /// <summary>
    /// One call: when it starts and how long it lasts, its pitch at the start, at the peak (a third of the way in)
    /// and at the end, its wave, how much of it is noise, the filter's cutoff and a wobble (depth as a fraction of
    /// the pitch, at Hz).
    /// </summary>
    private sealed record Call(double Start, double Seconds, double From, double Peak, double To, Waveform Wave,
        double Noise = 0, double Cutoff = 3000, double Wobble = 0, double WobbleHz = 6);

    private static readonly Dictionary<string, Call[]> Voices = new(StringComparer.Ordinal)
    {
        ["meow"] = [new(0, 0.55, 480, 820, 430, Waveform.Triangle, 0.05, 2600, 0.02)],
        ["woof"] = [new(0, 0.13, 280, 360, 200, Waveform.SoftSquare, 0.3, 1400), new(0.22, 0.15, 300, 380, 190, Waveform.SoftSquare, 0.3, 1400)],
        ["munch"] = [Crunch(0), Crunch(0.16), Crunch(0.32)],
        ["splash"] = [new(0, 0.55, 900, 500, 240, Waveform.Noise, 1, 4200)],
        ["trumpet"] = [new(0, 0.65, 320, 540, 480, Waveform.SoftSquare, 0.08, 2400, 0.03, 7)],
        ["honk"] = [Horn(0, 0.16, 330), Horn(0.24, 0.3, 330)],
        ["tune"] = [Note(0, 0.16, 523), Note(0.17, 0.16, 659), Note(0.34, 0.34, 784)],
        ["beep"] = [Beep(0, 880), Beep(0.14, 1175), Beep(0.28, 1568)],
        ["toot"] = [new(0, 0.5, 392, 400, 392, Waveform.SoftSquare, 0.2, 1800, 0.01), new(0, 0.5, 494, 500, 494, Waveform.Triangle, 0.1, 2000)],
        ["chime"] = [Note(0, 0.6, 1568), Note(0.12, 0.7, 2093)],
        ["rumble"] = [new(0, 0.8, 70, 55, 40, Waveform.Noise, 0.8, 320)],
        ["squeak"] = [new(0, 0.12, 1200, 1600, 1400, Waveform.Sine), new(0.18, 0.12, 1300, 1700, 1450, Waveform.Sine)],
        ["neigh"] = [new(0, 0.7, 620, 900, 420, Waveform.SoftSquare, 0.12, 2400, 0.07, 14)],
        ["horn"] = [new(0, 0.9, 150, 156, 146, Waveform.SoftSquare, 0.05, 900, 0.005)],
        ["snip"] = [Snip(0), Snip(0.14)],
        ["buzz"] = [new(0, 0.7, 220, 245, 210, Waveform.SoftSquare, 0.1, 1800, 0.04, 22)],
        ["jingle"] = [Note(0, 0.25, 2637), Note(0.08, 0.25, 3136), Note(0.16, 0.25, 2637), Note(0.24, 0.35, 3520)],
        ["crackle"] = [Snip(0), Snip(0.09), Snip(0.2), Snip(0.27), Snip(0.4)],
        ["roar"] = [new(0, 0.8, 110, 160, 90, Waveform.SoftSquare, 0.45, 1100, 0.05, 9)],
        ["boing"] = [new(0, 0.45, 200, 600, 300, Waveform.Sine, 0, 4000, 0.12, 12)],
        ["moo"] = [new(0, 0.9, 170, 215, 150, Waveform.SoftSquare, 0.05, 850, 0.01)],
        ["putt"] = [Putt(0), Putt(0.11), Putt(0.22), Putt(0.33)],
        ["cluck"] = [Cluck(0), Cluck(0.13), Cluck(0.26)],
        ["oink"] = [new(0, 0.2, 300, 420, 260, Waveform.SoftSquare, 0.35, 1300), new(0.27, 0.22, 290, 400, 240, Waveform.SoftSquare, 0.35, 1300)],
    };

    /// <summary>Every voice's name, as the sound library lists it.</summary>
    public static IReadOnlyCollection<string> Names => Voices.Keys;

    public static EffectRecipe Voice(string name)
    {
        var calls = Voices[name];
        var seconds = calls.Max(c => c.Start + c.Seconds) + 0.05;
        var sound = new StereoBuffer((int)(seconds * Rate));
        var noise = new NoiseSource(NoiseSource.SeedFrom(name));
        foreach (var call in calls) Render(sound, call, ref noise);
        return new EffectRecipe(sound, 0f, -5);
    }

    private static void Render(StereoBuffer sound, Call call, ref NoiseSource noise)
    {
        var start = (int)(call.Start * Rate);
        var frames = (int)(call.Seconds * Rate);
        var osc = new Oscillator(call.Wave == Waveform.Noise ? Waveform.Sine : call.Wave, call.From, Rate) { Duty = 0.4f };
        var lowA = new OnePoleLowPass(call.Cutoff, Rate);
        var lowB = new OnePoleLowPass(call.Cutoff, Rate);
        for (var i = 0; i < frames && start + i < sound.Frames; i++)
        {
            var t = (double)i / frames;
            var pitch = t < 1 / 3.0 ? Glide(call.From, call.Peak, t * 3) : Glide(call.Peak, call.To, (t - 1 / 3.0) * 1.5);
            pitch *= 1 + call.Wobble * Math.Sin(2 * Math.PI * call.WobbleHz * i / Rate);
            osc.SetFrequency(pitch);
            var tone = call.Wave == Waveform.Noise ? 0 : osc.Next();
            var value = (1 - call.Noise) * tone + call.Noise * noise.Next();
            // A quick start and a rounded end, so no call clicks.
            var env = Math.Min(1, i / (0.012 * Rate)) * Math.Sin(Math.PI * Math.Min(1, (1 - t) * 2) / 2);
            sound.Add(start + i, lowB.Process(lowA.Process((float)(value * env))), 0.7071f, 0.7071f);
        }
    }

    private static double Glide(double from, double to, double k) => from * Math.Pow(to / from, Math.Clamp(k, 0, 1));

    private static Call Crunch(double at) => new(at, 0.09, 400, 300, 200, Waveform.Noise, 1, 2600);

    private static Call Horn(double at, double seconds, double pitch) => new(at, seconds, pitch, pitch, pitch * 0.97, Waveform.SoftSquare, 0.05, 1700);

    private static Call Note(double at, double seconds, double pitch) => new(at, seconds, pitch, pitch, pitch, Waveform.Sine, 0, 8000);

    private static Call Beep(double at, double pitch) => new(at, 0.1, pitch, pitch, pitch, Waveform.SoftSquare, 0, 3500);

    private static Call Snip(double at) => new(at, 0.035, 3000, 3000, 3000, Waveform.Noise, 1, 6500);

    private static Call Putt(double at) => new(at, 0.07, 95, 110, 80, Waveform.SoftSquare, 0.5, 900);

    private static Call Cluck(double at) => new(at, 0.08, 700, 920, 600, Waveform.SoftSquare, 0.2, 2400);
}
