namespace Upright.Content.Audio.Synth;

/// <summary>One oscillator of a <see cref="StackVoice"/>: its shape, pitch relative to the note, level and place.</summary>
public readonly record struct OscillatorLayer(Waveform Wave, double Ratio, double DetuneCents, double Amplitude, float Pan = 0, float Duty = 0.5f);
