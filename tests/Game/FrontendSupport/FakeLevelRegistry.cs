/*
 * Serves as the level registry of the front-end tests, where only loading has an effect. LoadLevel
 * notes the name and hands it to the engine, and ReloadCurrent takes the same path, so reloads are
 * recorded too. The other members give fixed answers or do nothing.
 */
using Upright.Platform.Engine;
using Upright.Platform.Services.Registry;

namespace Upright.Tests.Game.FrontendSupport;

/// <summary>Records every load it is asked for and passes it on to the engine, as the real registry's owner does.</summary>
public sealed class FakeLevelRegistry : ILevelRegistry
{
    private readonly GameEngine engine;

    public FakeLevelRegistry(GameEngine engine)
    {
        this.engine = engine;
    }

    public List<string> Requested { get; } = new();

    /// <summary>
    /// Read from the engine on each call, so it also follows scenes that were opened without this
    /// registry.
    /// </summary>
    public string CurrentLevelName => engine.SceneName;

    public string CurrentGroupName => "screens";

    public string LevelArguments => "";

    public IReadOnlyList<string> GetLevelNames(string group, string kind = "level") => Array.Empty<string>();

    public void LoadLevel(string name)
    {
        Requested.Add(name);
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
