/*
 * Answers registry questions for a host without level data: the name comes from the engine or a
 * test, there are no levels, extensions or next level, and nothing is locked.
 */
using Upright.Platform.Engine;
using Upright.Platform.Services.Registry;

namespace Upright.Tests.Game.SoundSupport;

/// <summary>A registry whose current name is the loaded scene's, unless a test sets one; loads go to the engine.</summary>
public sealed class NamedLevelRegistry : ILevelRegistry
{
    private readonly GameEngine engine;
    private string? current;

    public NamedLevelRegistry(GameEngine engine)
    {
        this.engine = engine;
    }

    public string CurrentLevelName
    {
        // A name set by a test stays through later loads. Only null falls back to the scene's
        // name, so an empty string counts as set.
        get => current ?? engine.SceneName;
        set => current = value;
    }

    public string CurrentGroupName => "screens";

    public string LevelArguments => "";

    public IReadOnlyList<string> GetLevelNames(string group, string kind = "level") => Array.Empty<string>();

    public void LoadLevel(string name) => engine.LoadScene(name);

    /// <summary>
    /// Reloads the engine's scene even when a test has set another current name.
    /// </summary>
    public void ReloadCurrent() => LoadLevel(engine.SceneName);

    public bool HasExtension() => false;

    public bool CanContinueExtension() => false;

    public void ContinueExtension() { }

    public bool HasNextInGroup() => false;

    public void LoadNextInGroup() { }

    public bool IsLocked(string name) => false;

    public void SetLocked(string name, bool locked) { }
}
