using Upright.Platform.Engine;
using Upright.Platform.Services.Registry;

namespace Upright.Tests.Game.Support;

/// <summary>
/// A registry of a few groups held in lists. Loads go to the engine as scene loads and are recorded;
/// the shown scene becomes current when the engine builds it.
/// </summary>
internal sealed class FakeLevelRegistry : ILevelRegistry
{
    private readonly GameEngine engine;
    private readonly Dictionary<string, List<string>> groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> extensions = new(StringComparer.Ordinal);

    public FakeLevelRegistry(GameEngine engine)
    {
        this.engine = engine;
        AddGroup("world0", "0001", "0002", "0003", "0004");
        AddGroup("world1", "0101", "0102", "0105", "0106", "0115");
        AddGroup("world5", "0515)", "0516)");
        engine.SceneLoading += name => MarkCurrent(name);
    }

    public List<string> Loads { get; } = new();

    public string CurrentLevelName { get; private set; } = "";

    public string CurrentGroupName { get; private set; } = "";

    public string LevelArguments => "";

    public void AddGroup(string group, params string[] names) => groups[group] = names.ToList();

    public void AddExtension(string level, params string[] scenes) => extensions[level] = scenes.ToList();

    public void MarkCurrent(string name)
    {
        CurrentLevelName = name;
        CurrentGroupName = groups.FirstOrDefault(g => g.Value.Contains(name)).Key ?? "screens";
    }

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
        var next = Next();
        if (next != null) LoadLevel(next);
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
