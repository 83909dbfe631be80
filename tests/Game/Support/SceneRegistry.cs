using Upright.Platform.Engine;
using Upright.Platform.Services.Registry;

namespace Upright.Tests.Game.Support;

/// <summary>
/// A registry of screens only: every load is recorded and passed on to the engine, as the real registry's
/// owner does. The current level is the loaded scene unless a test names one.
/// </summary>
public sealed class SceneRegistry : ILevelRegistry
{
    private readonly GameEngine engine;

    public SceneRegistry(GameEngine engine, string group = "screens")
    {
        this.engine = engine;
        CurrentGroupName = group;
    }

    public List<string> Loads { get; } = new();

    /// <summary>A level name to report instead of the loaded scene's.</summary>
    public string? Current { get; set; }

    public string CurrentLevelName => Current ?? engine.SceneName;

    public string CurrentGroupName { get; }

    public string LevelArguments => "";

    public IReadOnlyList<string> GetLevelNames(string group, string kind = "level") => Array.Empty<string>();

    public void LoadLevel(string name)
    {
        Loads.Add(name);
        engine.LoadScene(name);
    }

    public void ReloadCurrent() => LoadLevel(engine.SceneName);

    public bool HasExtension() => false;

    public bool CanContinueExtension() => false;

    public void ContinueExtension() { }

    public bool HasNextInGroup() => false;

    public void LoadNextInGroup() { }

    public bool IsLocked(string name) => false;

    public void SetLocked(string name, bool locked) { }
}
