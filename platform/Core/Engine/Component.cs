using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Upright.Platform.Math;

namespace Upright.Platform.Engine;

/// <summary>
/// A behaviour attached to a scene object. The engine calls, in this order within a scene:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is created (after the whole scene is built when it comes with a scene load);</item>
/// <item><see cref="Start"/> once, at the beginning of the first frame in which the component is enabled on an active object,
/// after every pending Awake, ordered by <see cref="StartOrder"/> (lower first), then by creation;</item>
/// <item><see cref="Update"/> every frame, then timed sequences, then tweens, then <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnPressed"/>, <see cref="OnPointerEnter"/>, <see cref="OnPointerExit"/> from pointer routing, before Update;</item>
/// <item><see cref="OnGui"/> during each immediate-mode pass (a layout pass and a repaint pass per drawn frame);</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which the component or its object was destroyed.</item>
/// </list>
/// An exception thrown by any of these is logged with its stack and abandons that call only.
/// Named messages (<see cref="MessageBus"/>) reach a component's methods by name: the class it was added as
/// carries the trimmer's order to keep them.
/// </summary>
public abstract class Component
{
    internal const DynamicallyAccessedMemberTypes Receivers = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public GameEngine Engine => SceneObject.Engine;

    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Removed in this frame; the removal takes effect at the end of the frame.</summary>
    public bool PendingRemoval { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal long CreationIndex { get; set; }

    /// <summary>The receiver of a named message, looked up on the class the component was added as.</summary>
    internal Func<string, System.Reflection.MethodInfo?> FindReceiver { get; set; } = static _ => null;

    /// <summary>First frames run in ascending order of this value.</summary>
    public virtual int StartOrder => 0;

    /// <summary>
    /// A loaded scene is drawn once before its first frames run; a component that must cover the screen
    /// from its very first picture (a fade) says so here and takes part in those interface passes too.
    /// </summary>
    public virtual bool GuiBeforeStart => false;

    /// <summary>True when this component and its object take part in the frame.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnPressed() { }

    protected internal virtual void OnPointerEnter() { }

    protected internal virtual void OnPointerExit() { }

    protected internal virtual void OnGui(Gui.ImmediateGui gui) { }

    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Scheduler.Start(this, routine);

    public void StopAllCoroutines() => Engine.Scheduler.StopAll(this);

    public void Log(string line) => Engine.Log.Line(line);

    /// <summary>Quick access to the frame clock and input.</summary>
    protected GameTime Time => Engine.Time;

    protected Input.InputState Input => Engine.Input;

    protected GameRandom Random => Engine.Random;

    protected Tweens.TweenService Tweens => Engine.Tweens;

    protected static Rgba Colour(float r, float g, float b, float a) => new(r, g, b, a);
}
