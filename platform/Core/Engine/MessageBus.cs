namespace Upright.Platform.Engine;

/// <summary>
/// Named messages to the components of an object, or to every active object. A receiver is an instance method
/// of that name, taking nothing or one argument, declared on the component's class or inherited as public or
/// protected; objects without one are skipped. Receivers are looked up through <see cref="MessageReceivers{T}"/>,
/// which keeps them through trimming.
/// </summary>
public sealed class MessageBus
{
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
            var m = c.FindReceiver(method);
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
}
