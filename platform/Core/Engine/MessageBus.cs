using System.Collections.Concurrent;
using System.Reflection;

namespace Upright.Platform.Engine;

/// <summary>
/// Named messages to the components of an object, or to every active object. A receiver is a
/// public or non-public instance method of that name taking nothing or one argument; objects without one are skipped.
/// </summary>
public sealed class MessageBus
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();
    private readonly GameEngine engine;

    internal MessageBus(GameEngine engine)
    {
        this.engine = engine;
    }

    public void Send(SceneObject target, string method, object? argument = null)
    {
        if (target.IsDestroyed) return;
        foreach (var c in target.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            var m = Cache.GetOrAdd((c.GetType(), method), static key => Find(key.Item1, key.Item2));
            if (m == null) continue;
            var args = m.GetParameters().Length == 0 ? Array.Empty<object?>() : new[] { argument };
            engine.Guard(c, () => m.Invoke(c, args));
        }
    }

    /// <summary>To every active object of every scene, in creation order.</summary>
    public void Broadcast(string method, object? argument = null)
    {
        foreach (var o in engine.AllObjects())
            if (o.ActiveInHierarchy) Send(o, method, argument);
    }

    private static MethodInfo? Find(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) return m;
            }
        }

        return null;
    }
}
