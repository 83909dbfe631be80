/*
 * Synthesises short effects sample by sample. Each method fills a new StereoBuffer and returns it
 * with a reverb amount and a target peak; EffectSynth chooses the method by name, then adds the
 * room, filters, fades and scales. That scaling means levels inside a method only set the balance
 * between its layers. Oscillators and filters carry state from one sample to the next, so the
 * loops must run in time order.
 */
using Upright.Content.Audio.Music;
using Upright.Content.Audio.Synth;

namespace Upright.Content.Audio.Effects;

/// <summary>The short, mostly unpitched effects: taps, pops, the whoosh, the settling click, the zap and the typewriter tick.</summary>
internal static class ImpactEffects
{
    private const int Rate = AudioFormat.SampleRate;

    /// <summary>
    /// A bright 1700 Hz ping gives the attack and a 320 Hz body, decaying half as fast, gives the
    /// tap some weight.
    /// </summary>
    public static EffectRecipe Click(int variant)
    {
        double detune = TonalEffects.Detune(variant);
        var sound = new StereoBuffer((int)(0.05 * Rate));
        var noise = new NoiseSource(11u + (uint)variant);
        var tone = new OnePoleLowPass(3500, Rate);
        var ping = new Oscillator(Waveform.Sine, 1700 * detune, Rate);
        var body = new Oscillator(Waveform.Sine, 320 * detune, Rate);
        for (int i = 0; i < sound.Frames; i++)
        {
            double t = (double)i / Rate;
            double value = ping.Next() * Math.Exp(-t / 0.006) * 0.6 + body.Next() * Math.Exp(-t / 0.012) * 0.5;
            // The noise fades linearly to nothing at 3 ms, so it stops without a step.
            if (t < 0.003) value += tone.Process(noise.Next()) * (1 - t / 0.003) * 0.5;
            // 0.7071 on each side is the equal-power centre: the two squares add up to 1.
            sound.Add(i, (float)(value * Ramp(t, 0.0005)), 0.7071f, 0.7071f);
        }
        // A room of 0 makes EffectSynth skip the reverb.
        return new EffectRecipe(sound, 0, -10);
    }

    /// <summary>
    /// Before detuning, the pitch climbs from 300 Hz towards 1300 Hz, passing about 932 Hz at 12
    /// ms, so most of the rise is heard before the 25 ms decay has taken hold.
    /// </summary>
    public static EffectRecipe Pop(int variant)
    {
        double detune = TonalEffects.Detune(variant);
        var sound = new StereoBuffer((int)(0.11 * Rate));
        var osc = new Oscillator(Waveform.Sine, 300, Rate);
        var noise = new NoiseSource(13u + (uint)variant);
        var tone = new OnePoleLowPass(5000, Rate);
        for (int i = 0; i < sound.Frames; i++)
        {
            double t = (double)i / Rate;
            // A cork leaving a bottle: a blip that snaps upwards, with a puff of air.
            osc.SetFrequency((300 + 1000 * (1 - Math.Exp(-t / 0.012))) * detune);
            double value = osc.Next() * Math.Exp(-t / 0.025);
            if (t < 0.006) value += tone.Process(noise.Next()) * (1 - t / 0.006) * 0.4;
            sound.Add(i, (float)(value * Ramp(t, 0.001)), 0.7071f, 0.7071f);
        }
        return new EffectRecipe(sound, 0.08f, -4);
    }

    /// <summary>
    /// The variant changes only the noise seed; the sweep, swell and pan are the same for all.
    /// </summary>
    public static EffectRecipe Whoosh(int variant)
    {
        const double Seconds = 0.5;
        var sound = new StereoBuffer((int)(Seconds * Rate));
        var noise = new NoiseSource(17u + (uint)variant);
        var lowA = new OnePoleLowPass(300, Rate);
        var lowB = new OnePoleLowPass(300, Rate);
        var lift = new Oscillator(Waveform.Sine, 200, Rate);
        for (int i = 0; i < sound.Frames; i++)
        {
            double t = (double)i / Rate;
            double x = t / Seconds;
            // Squaring the half sine flattens both ends, so the sound starts and finishes near
            // silence and needs no Ramp. A quarter of the way in, the swell is 0.5 and the cutoff
            // 1900 Hz.
            double swell = Math.Sin(Math.PI * x);
            swell *= swell;
            // Two low-passes in a row sweep up and back down: air rushing past as the piece grows in.
            double cutoff = 300 + 3200 * swell;
            // Both filters get the same cutoff on each sample so that they act as one steeper
            // low-pass.
            lowA.SetCutoff(cutoff);
            lowB.SetCutoff(cutoff);
            float air = lowB.Process(lowA.Process(noise.Next()));
            lift.SetFrequency(200 + 400 * x);
            float value = air * (float)swell + lift.Next() * 0.06f * (float)swell;
            // The pan position moves evenly from -0.6 to 0.6, crossing the centre when the swell
            // peaks.
            var (left, right) = StereoBuffer.PanGains((float)(-0.6 + 1.2 * x));
            sound.Add(i, value, left, right);
        }
        return new EffectRecipe(sound, 0.15f, -7);
    }

    public static EffectRecipe Settle(int variant)
    {
        double detune = TonalEffects.Detune(variant);
        var sound = new StereoBuffer((int)(0.6 * Rate));
        var thunk = new Oscillator(Waveform.Sine, 220, Rate);
        var noise = new NoiseSource(19u + (uint)variant);
        var snap = new OnePoleLowPass(2500, Rate);
        // The thunk fills only the first 0.2 s, by when its decay is down to about 2 %. The rest
        // of the 0.6 s buffer leaves time for the notes.
        for (int i = 0; i < (int)(0.2 * Rate); i++)
        {
            double t = (double)i / Rate;
            // A soft wooden thunk with a snap on top: the piece drops into its slot.
            thunk.SetFrequency((150 + 90 * Math.Exp(-t / 0.02)) * detune);
            double value = thunk.Next() * Math.Exp(-t / 0.05) * 0.8;
            // The high-pass keeps the upper part of the noise, which sets the snap apart from the
            // low thunk.
            if (t < 0.004) value += snap.HighPass(noise.Next()) * (1 - t / 0.004) * 0.7;
            sound.Add(i, (float)(value * Ramp(t, 0.0008)), 0.7071f, 0.7071f);
        }
        // And a small, warm confirmation: two marimba notes a fifth apart.
        var marimba = new StruckVoice([new(1, 1, 0.3), new(3.99, 0.25, 0.05)], 0.5) { Click = 0.2 };
        // The notes start at 30 ms and 90 ms, while the thunk is still sounding, and share its
        // detune so the whole effect shifts together.
        marimba.Render(sound, (int)(0.03 * Rate), Instruments.Frequency(79) * detune, 0.2, 0.35f, -0.15f, 1);
        marimba.Render(sound, (int)(0.09 * Rate), Instruments.Frequency(86) * detune, 0.2, 0.3f, 0.15f, 2);
        return new EffectRecipe(sound, 0.15f, -3);
    }

    public static EffectRecipe Fire(int variant)
    {
        double detune = TonalEffects.Detune(variant);
        const double Seconds = 0.38;
        var sound = new StereoBuffer((int)(Seconds * Rate));
        var zap = new Oscillator(Waveform.SoftSquare, 1600, Rate) { Duty = 0.3f };
        var sub = new Oscillator(Waveform.Sine, 800, Rate);
        var tone = new OnePoleLowPass(4000, Rate);
        // Warble phase in cycles: adding 32 / Rate per sample gives 32 warbles a second, about 12
        // over the whole effect.
        double wobble = 0;
        for (int i = 0; i < sound.Frames; i++)
        {
            double t = (double)i / Rate;
            // A cartoon "pew": a fast falling sweep with a quick warble, bright then round.
            wobble += 32.0 / Rate;
            // Leaving out warble and detune, the sweep starts at 1680 Hz, reaches about 732 Hz at
            // 70 ms and levels off towards 180 Hz. The warble bends it by up to 4 % either way.
            double pitch = (180 + 1500 * Math.Exp(-t / 0.07)) * (1 + 0.04 * Math.Sin(2 * Math.PI * wobble)) * detune;
            zap.SetFrequency(pitch);
            // Half the frequency keeps the sine an octave below the zap throughout the sweep.
            sub.SetFrequency(pitch / 2);
            tone.SetCutoff(1200 + 4000 * Math.Exp(-t / 0.1));
            // About 4 % of the level is left when the buffer ends; EffectSynth's FadeTail brings
            // that down to zero.
            double env = Ramp(t, 0.003) * Math.Exp(-t / 0.12);
            float value = (tone.Process(zap.Next()) * 0.6f + sub.Next() * 0.4f) * (float)env;
            var (left, right) = StereoBuffer.PanGains((float)(0.4 * t / Seconds));
            sound.Add(i, value, left, right);
        }
        return new EffectRecipe(sound, 0.12f, -3);
    }

    /// <summary>
    /// The ping steps through 3000, 3150, 3300, 3450 and 3600 Hz; variant 5 returns to 3000 Hz but
    /// with a different noise seed.
    /// </summary>
    public static EffectRecipe Tick(int variant)
    {
        var sound = new StereoBuffer((int)(0.03 * Rate));
        var noise = new NoiseSource(23u + (uint)variant);
        var high = new OnePoleLowPass(2000, Rate);
        // Each key of a typewriter rings a little differently.
        var ping = new Oscillator(Waveform.Sine, 3000 + 150 * (variant % 5), Rate);
        for (int i = 0; i < sound.Frames; i++)
        {
            double t = (double)i / Rate;
            double value = ping.Next() * Math.Exp(-t / 0.004) * 0.5;
            if (t < 0.0015) value += high.HighPass(noise.Next()) * (1 - t / 0.0015);
            sound.Add(i, (float)(value * Ramp(t, 0.0003)), 0.7071f, 0.7071f);
        }
        // The low target peak, about 8 % of full scale, keeps repeated ticks in the background.
        return new EffectRecipe(sound, 0, -22);
    }

    /// <summary>A rise over the first <paramref name="seconds"/>, so even a tap starts without a click.</summary>
    private static double Ramp(double t, double seconds) => t >= seconds ? 1 : t / seconds;
}
