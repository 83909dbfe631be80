/*
 * Answers ILevelRegistry with fixed values, so that loading is the one operation with an effect:
 * LoadLevel notes the name and hands it to the engine. ReloadCurrent goes through LoadLevel, so a
 * reload appears in Loads as well.
 */
using Upright.Platform.Engine;
using Upright.Platform.Services.Registry;

namespace Upright.Tests.Game.PromptsSupport;

/// <summary>A registry whose current level name a test may set (else the loaded scene's); loads go to the engine and are recorded.</summary>
public sealed class PromptRegistry : ILevelRegistry
{
    private readonly GameEngine engine;

    public PromptRegistry(GameEngine engine)
    {
        this.engine = engine;
    }

    public string? Current { get; set; }

    public List<string> Loads { get; } = new();

    /// <summary>
    /// Setting Current changes this reported name alone; ReloadCurrent still reloads the engine's
    /// own scene.
    /// </summary>
    public string CurrentLevelName => Current ?? engine.SceneName;

    public string CurrentGroupName => "world1";

    public string LevelArguments => "";

    public IReadOnlyList<string> GetLevelNames(string group, string kind = "level") => Array.Empty<string>();

    public void LoadLevel(string name)
    {
        // Noted before the engine is called, so the name stays in the record even if the load
        // throws.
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
