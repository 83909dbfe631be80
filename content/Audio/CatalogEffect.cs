namespace Upright.Content.Audio;

/// <summary>An effect entry of the sound library: its name there, and which effect and variant make it.</summary>
public sealed record CatalogEffect(string Name, string Effect, int Variant);
