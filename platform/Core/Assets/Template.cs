using Upright.Platform.Engine;

namespace Upright.Platform.Assets;

/// <summary>An object template: builds a fresh object tree each time it is instantiated.</summary>
public sealed class Template
{
    private readonly Func<GameEngine, SceneObject> build;

    public Template(string name, Func<GameEngine, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal SceneObject Build(GameEngine engine) => build(engine);
}
