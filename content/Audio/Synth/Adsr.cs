using System.Runtime.CompilerServices;

namespace Upright.Content.Audio.Synth;

/// <summary>
/// Attack, decay, sustain, release, in seconds (sustain is a level 0..1). The curves are
/// polynomials that reach their targets exactly, so a voice can stop at <see cref="End"/>
/// without a click.
/// </summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level at <paramref name="time"/> seconds after note-on, for a note held <paramref name="gate"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Level(double time, double gate)
    {
        if (time < 0) return 0;
        if (time < gate) return Held(time);
        double release = time - gate;
        if (release >= Release) return 0;
        double x = 1 - release / Release;
        return Held(gate) * x * x;
    }

    /// <summary>Seconds after note-on when the sound has gone silent.</summary>
    public double End(double gate) => Sustain <= 0 ? Math.Min(gate, Attack + Decay) + Release : gate + Release;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private double Held(double time)
    {
        if (time < Attack)
        {
            double a = time / Attack;
            // Raised-cosine rise: no corner at note-on, which a linear ramp would click on.
            return 0.5 - 0.5 * Math.Cos(Math.PI * a);
        }
        double d = time - Attack;
        if (d >= Decay) return Sustain;
        double y = 1 - d / Decay;
        return Sustain + (1 - Sustain) * y * y * y;
    }
}
