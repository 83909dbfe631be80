namespace Upright.Content.Audio;

/// <summary>A music entry of the sound library: its name (the screen it plays on) and the length it is composed at.</summary>
public sealed record CatalogTrack(string Name, int Seconds);
