using System.Diagnostics.CodeAnalysis;

namespace Upright.Platform.Engine;

/// <summary>A named object of a scene: a transform, components in the order added, a layer and an active flag.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal SceneObject(GameEngine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
    }

    public GameEngine Engine { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>Collision layer, 0 to 31, matched against ray-cast layer masks.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Survives scene loads (only meaningful on root objects).</summary>
    public bool Persistent { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value) => activeSelf = value;

    public T AddComponent<[DynamicallyAccessedMembers(Component.Receivers)] T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Added as its own class: named messages find their receivers on <typeparamref name="T"/>.</summary>
    public T AddComponent<[DynamicallyAccessedMembers(Component.Receivers)] T>(T component) where T : Component
    {
        if (component.SceneObject != null) throw new InvalidOperationException("component already attached");
        if (component.GetType() != typeof(T)) throw new ArgumentException("a " + component.GetType().Name + " is added as its own class, not as " + typeof(T).Name, nameof(component));
        component.FindReceiver = MessageReceivers<T>.Find;
        component.SceneObject = this;
        components.Add(component);
        Engine.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        return list;
    }

    /// <summary>This object first, then its parents upward.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }

        return null;
    }

    /// <summary>This object first, then its descendants depth-first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.SceneObject.activeSelf) continue;
            var c = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    /// <summary>Fills a list the caller keeps (cleared first), for walks that run every frame.</summary>
    internal void GetComponentsInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        into.Clear();
        Collect(this, into, includeInactive);
    }

    private static void Collect<T>(SceneObject o, List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.activeSelf) return;
        foreach (var c in o.components)
            if (!c.IsDestroyed && c is T t) into.Add(t);

        // By index: an interface enumerator would be boxed for every object with children, every frame.
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].SceneObject, into, includeInactive);
    }

    /// <summary>Sends a named message to this object's components; a component without a receiver is skipped.</summary>
    public void SendMessage(string method, object? argument = null) => Engine.Messages.Send(this, method, argument);

    internal void RemoveComponent(Component c) => components.Remove(c);

    public override string ToString() => Name;
}
