namespace Upright.Content.Audio.Music;

/// <summary>
/// A repeating percussion pattern, one character per sixteenth: 'x' full, 'o' medium, '-' soft,
/// '.' rest. A pattern may span several bars; <see cref="SecondHalfOnly"/> lines join in the
/// second section, so the loop builds a little.
/// </summary>
internal readonly record struct DrumLine(Drum Drum, string Pattern, float Level, float Pan = 0, bool SecondHalfOnly = false);
