namespace Upright.Platform.Services.Registry;

/// <summary>
/// One configured scene: a group entry, or an extension scene that follows one. Extension scenes take the
/// group, kind, lock default and position of the entry they follow.
/// </summary>
public sealed record LevelEntry(
    string Name,
    string Group,
    string Kind,
    string Arguments,
    bool LockedByDefault,
    int Fragments,
    float Depth,
    int WorldIndex,
    int Position,
    string? ExtensionOf,
    int ExtensionIndex,
    IReadOnlyList<string> Extensions)
{
    /// <summary>A playable level inside a world group (as opposed to a world entry or a menu screen).</summary>
    public bool IsPuzzle => Kind == RegistryNames.LevelKind && RegistryNames.IsWorldGroup(Group);

    public bool IsExtension => ExtensionOf != null;
}
