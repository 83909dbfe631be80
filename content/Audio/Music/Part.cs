namespace Upright.Content.Audio.Music;

/// <summary>One player in an arrangement: the instrument, how loud, where in the stereo field, octave shift and whether it feeds the echo.</summary>
internal readonly record struct Part(Instrument Instrument, float Level, float Pan = 0, int Octave = 0, bool Echo = false);
