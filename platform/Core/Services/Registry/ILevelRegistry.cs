namespace Upright.Platform.Services.Registry;

/// <summary>The screens and levels of the game by name, and which one is current.</summary>
public interface ILevelRegistry
{
    string CurrentLevelName { get; }

    string CurrentGroupName { get; }

    /// <summary>The current level's argument string from the configuration.</summary>
    string LevelArguments { get; }

    /// <summary>Names of the entries of a kind in a group, in configuration order; empty for an unknown group.</summary>
    IReadOnlyList<string> GetLevelNames(string group, string kind = "level");

    /// <summary>Asks for the named level; the scene changes at the end of the frame.</summary>
    void LoadLevel(string name);

    void ReloadCurrent();

    bool HasExtension();

    bool CanContinueExtension();

    void ContinueExtension();

    bool HasNextInGroup();

    void LoadNextInGroup();

    /// <summary>The stored locked flag, or the configuration's lock state when it was never written.</summary>
    bool IsLocked(string name);

    void SetLocked(string name, bool locked);
}
