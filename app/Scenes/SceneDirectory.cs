using Upright.Platform.Engine;

namespace Upright.App.Scenes;

/// <summary>
/// Which builder makes which screen. Puzzle levels are recognised by their leading digit; the rest by name.
/// A name nobody builds gets an empty scene and one log line.
/// </summary>
public sealed class SceneDirectory
{
    private readonly Dictionary<string, Action<GameEngine, string>> byName = new(StringComparer.Ordinal);
    private readonly List<(Func<string, bool> Match, Action<GameEngine, string> Build)> byRule = new();

    public void Add(string name, Action<GameEngine, string> build) => byName[name] = build;

    public void AddRule(Func<string, bool> match, Action<GameEngine, string> build) => byRule.Add((match, build));

    public void Build(GameEngine engine, string name)
    {
        if (byName.TryGetValue(name, out var b))
        {
            b(engine, name);
            return;
        }

        foreach (var (match, build) in byRule)
        {
            if (!match(name)) continue;
            build(engine, name);
            return;
        }

        engine.Log.Line("no screen is built for " + name);
    }
}
