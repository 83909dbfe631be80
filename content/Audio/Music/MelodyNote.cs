namespace Upright.Content.Audio.Music;

/// <summary>A melody note on the eighth-note grid: bar, first eighth within the bar, length in eighths, scale degree.</summary>
internal readonly record struct MelodyNote(int Bar, int Start, int Length, int Degree, bool Accent);
