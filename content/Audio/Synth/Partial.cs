namespace Upright.Content.Audio.Synth;

/// <summary>One sine component of a struck sound: its pitch as a multiple of the note, level and ring time.</summary>
public readonly record struct Partial(double Ratio, double Amplitude, double DecaySeconds);
