using System.Numerics;
using Upright.Platform.Assets;
using Upright.Platform.Audio;
using Upright.Platform.Diagnostics;
using Upright.Platform.Input;
using Upright.Platform.Physics;
using Upright.Platform.Rendering;
using Upright.Platform.Tweens;

namespace Upright.Platform.Engine;

/// <summary>
/// The headless engine core: scene objects and their components, the frame order, scene loads,
/// timed sequences, tweens, input, ray casts and services. A backend (a window or a test) feeds it
/// input and time with <see cref="Step"/> and draws what it holds.
/// </summary>
public sealed partial class GameEngine
{
    private readonly List<SceneObject> objects = new();
    private readonly List<Component> components = new();
    private readonly List<Component> pendingAwake = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<SceneObject> destroyObjects = new();
    private readonly List<Component> destroyComponents = new();
    private Component[] frameSnapshot = new Component[256];
    private long creationCounter;
    private int building;

    public GameEngine(Log log, int seed = 1)
    {
        Log = log;
        Random = new GameRandom(seed);
        Messages = new MessageBus(this);
        Scheduler = new Scheduler(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioMixer(this);
        Resources = new ResourceStore(log);
        Focus = new Ui.FocusRing(this);
        Scan = new Ui.SwitchScan(this);
    }

    public Log Log { get; }

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>The keyboard's and pad's focus on the screen's items.</summary>
    public Ui.FocusRing Focus { get; }

    /// <summary>One-button play: the switch's input and the focus moving on by itself.</summary>
    public Ui.SwitchScan Scan { get; }

    public GameRandom Random { get; }

    public TweenService Tweens { get; } = new();

    public Scheduler Scheduler { get; }

    public MessageBus Messages { get; }

    public PhysicsWorld Physics { get; }

    public AudioMixer Audio { get; }

    public ResourceStore Resources { get; }

    public QualitySettings Quality { get; } = new();

    public AppPlatform Platform { get; } = new();

    public ServiceBag Services { get; } = new();

    /// <summary>The device's system language (a culture name such as "ru-RU"), set at start.</summary>
    public string SystemLanguage { get; set; } = "en";

    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Raised by <see cref="ReleaseUnusedAssets"/>; a drawing backend frees its copies of what no object uses.</summary>
    public event Action? UnusedAssetsReleased;

    /// <summary>
    /// Asks the backend to free what no object uses any more, once this frame is drawn: for a screen that lets
    /// pictures go while it stays (a page turned away), since a scene load is when that happens by itself.
    /// </summary>
    public void ReleaseUnusedAssets() => UnusedAssetsReleased?.Invoke();

    public IEnumerable<SceneObject> AllObjects() => objects.ToArray();

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name);
        objects.Add(o);
        if (parent != null) o.Transform.SetParent(parent);
        return o;
    }

    public SceneObject CreateObject(string name, SceneObject parent) => CreateObject(name, parent.Transform);

    /// <summary>Builds a template's objects; their components are created before this returns.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        building++;
        SceneObject root;
        try
        {
            root = template.Build(this);
            if (parent != null) root.Transform.SetParent(parent);
            root.Transform.Position = position;
            root.Transform.WorldRotation = rotation;
        }
        finally
        {
            building--;
        }

        if (building == 0) FlushAwake();
        return root;
    }

    /// <summary>The first active object with the name, in creation order.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
            if (o.Name == name && !o.IsDestroyed && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Like <see cref="Find"/> but also among inactive objects.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var o in objects)
            if (o.Name == name && !o.IsDestroyed) return o;
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t && c.SceneObject.ActiveInHierarchy) return t;
        return null;
    }

    public List<T> ComponentsOf<T>() where T : class
    {
        var list = new List<T>();
        ComponentsOf(list);
        return list;
    }

    /// <summary>Fills a list the caller keeps, so the engine's own per-frame walks allocate nothing.</summary>
    internal void ComponentsOf<T>(List<T> into) where T : class
    {
        into.Clear();
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) into.Add(t);
    }

    /// <summary>The main camera: the first active camera marked main.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in components)
                if (c is Camera cam && cam.IsMain && cam.IsActiveAndEnabled) return cam;
            return null;
        }
    }

    public void DontDestroyOnLoad(SceneObject o)
    {
        var root = o.Transform;
        while (root.Parent != null) root = root.Parent;
        root.SceneObject.Persistent = true;
    }

    /// <summary>Destroys the object, its children and their components at the end of the frame.</summary>
    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyed || destroyObjects.Contains(o)) return;
        destroyObjects.Add(o);
    }

    /// <summary>Removes a component at the end of the frame; it is marked removed at once.</summary>
    public void Destroy(Component c)
    {
        if (c.IsDestroyed || c.PendingRemoval) return;
        c.PendingRemoval = true;
        destroyComponents.Add(c);
    }

    internal void Register(Component c)
    {
        c.CreationIndex = creationCounter++;
        components.Add(c);
        pendingStart.Add(c);
        if (building > 0)
            pendingAwake.Add(c);
        else
            CallAwake(c);
    }

    private void CallAwake(Component c)
    {
        if (c.Awoken) return;
        c.Awoken = true;
        try
        {
            c.Awake();
        }
        catch (Exception e)
        {
            LogException(c, e);
        }

        Tweens.Flush();
    }

    private void FlushAwake()
    {
        while (pendingAwake.Count > 0)
        {
            var batch = pendingAwake.ToArray();
            pendingAwake.Clear();
            foreach (var c in batch)
                if (!c.IsDestroyed) CallAwake(c);
        }
    }

    internal void LogException(Component c, Exception e)
    {
        var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
        Log.Line("exception in " + c.GetType().Name + " on " + c.SceneObject.Name + ": " + inner.GetType().Name + ": " + inner.Message + "\n" + inner.StackTrace);
    }

    internal void Guard(Component c, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            LogException(c, e);
        }

        Tweens.Flush();
    }
}
