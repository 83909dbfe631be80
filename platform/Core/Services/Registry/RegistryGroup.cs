namespace Upright.Platform.Services.Registry;

/// <summary>A named, ordered list of entries; extension scenes are not listed here but hang off their entry.</summary>
public sealed record RegistryGroup(string Name, IReadOnlyList<LevelEntry> Entries);
