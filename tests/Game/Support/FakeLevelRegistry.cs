using Upright.Platform.Engine;
using Upright.Platform.Services.Registry;

namespace Upright.Tests.Game.Support;

/// <summary>
/// A registry held in lists, for every host that does not need the real one: groups of levels a test adds, loads
/// recorded and passed on to the engine as scene loads, the loaded scene current (unless a test names one) and its
/// group the one that holds it, else the host's own group.
/// </summary>
public sealed class FakeLevelRegistry : ILevelRegistry
{
    private readonly GameEngine engine;
    private readonly string otherGroup;
    private readonly Dictionary<string, List<string>> groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> extensions = new(StringComparer.Ordinal);
    private string loaded = "";

    /// <param name="otherGroup">The group of a scene that no group holds.</param>
    public FakeLevelRegistry(GameEngine engine, string otherGroup = "screens")
    {
        this.engine = engine;
        this.otherGroup = otherGroup;
        engine.SceneLoading += MarkCurrent;
    }

    /// <summary>A registry with a few groups of puzzle levels, the tutorial's among them.</summary>
    public static FakeLevelRegistry WithLevels(GameEngine engine)
    {
        var registry = new FakeLevelRegistry(engine);
        registry.AddGroup("world0", "0001", "0002", "0003", "0004");
        registry.AddGroup("world1", "0101", "0102", "0105", "0106", "0115");
        registry.AddGroup("world5", "0515)", "0516)");
        return registry;
    }

    public List<string> Loads { get; } = new();

    /// <summary>A level name to report instead of the loaded scene's.</summary>
    public string? Current { get; set; }

    public string CurrentLevelName => Current ?? loaded;

    public string CurrentGroupName => groups.FirstOrDefault(g => g.Value.Contains(CurrentLevelName)).Key ?? otherGroup;

    public string LevelArguments => "";

    public void AddGroup(string group, params string[] names) => groups[group] = names.ToList();

    public void AddExtension(string level, params string[] scenes) => extensions[level] = scenes.ToList();

    /// <summary>Makes a level current, as a load of its scene does.</summary>
    public void MarkCurrent(string name) => loaded = name;

    public IReadOnlyList<string> GetLevelNames(string group, string kind = "level") =>
        groups.TryGetValue(group, out var names) ? names : Array.Empty<string>();

    public void LoadLevel(string name)
    {
        Loads.Add(name);
        engine.LoadScene(name);
    }

    public void ReloadCurrent() => LoadLevel(CurrentLevelName);

    public bool HasExtension() => extensions.ContainsKey(CurrentLevelName);

    public bool CanContinueExtension() => extensions.TryGetValue(CurrentLevelName, out var e) && e.Count > 0;

    public void ContinueExtension() => LoadLevel(extensions[CurrentLevelName][0]);

    public bool HasNextInGroup() => Next() != null;

    public void LoadNextInGroup()
    {
        if (Next() is { } next) LoadLevel(next);
    }

    public bool IsLocked(string name) => false;

    public void SetLocked(string name, bool locked)
    {
    }

    private string? Next()
    {
        if (!groups.TryGetValue(CurrentGroupName, out var names)) return null;
        var i = names.IndexOf(CurrentLevelName);
        return i >= 0 && i + 1 < names.Count ? names[i + 1] : null;
    }
}
