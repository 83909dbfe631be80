using System.Runtime.CompilerServices;

namespace Upright.Content.Audio.Synth;

/// <summary>The gentlest low-pass: 6 dB per octave, no resonance. High-pass is the input minus its output.</summary>
public struct OnePoleLowPass
{
    private readonly int _sampleRate;
    private float _coefficient;
    private float _state;

    public OnePoleLowPass(double cutoff, int sampleRate, float initial = 0)
    {
        _sampleRate = sampleRate;
        _state = initial;
        _coefficient = 0;
        SetCutoff(cutoff);
    }

    public void SetCutoff(double cutoff)
    {
        double c = Math.Clamp(cutoff, 1, _sampleRate * 0.45);
        _coefficient = (float)(1 - Math.Exp(-2 * Math.PI * c / _sampleRate));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }

    /// <summary>What the low-pass removes: a one-pole high-pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float HighPass(float input) => input - Process(input);
}
