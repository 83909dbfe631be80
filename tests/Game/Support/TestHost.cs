using System.Numerics;
using Upright.App.Scripting;
using Upright.Platform.Diagnostics;
using Upright.Platform.Engine;
using Upright.Platform.Input;

namespace Upright.Tests.Game.Support;

/// <summary>
/// What every game test's host shares: a headless engine stepped with a fixed frame time (no wall clock), input
/// through the engine's input path, a quiet log, and every process-wide value of the game reset on creation and
/// on disposal, so no test sees what another left behind.
/// </summary>
public class TestHost : IDisposable
{
    private GameEngine? engine;

    /// <summary>A host with a fresh engine of its own; the engine's own system language unless one is given.</summary>
    public TestHost(float stepSeconds, int seed, string? systemLanguage = null)
        : this(stepSeconds)
    {
        engine = new GameEngine(Log, seed);
        if (systemLanguage != null) engine.SystemLanguage = systemLanguage;
    }

    /// <summary>A host around an engine that the subclass makes (the whole app, say) and hands over with <see cref="Attach"/>.</summary>
    protected TestHost(float stepSeconds)
    {
        GameStatics.Reset();
        StepSeconds = stepSeconds;
    }

    protected void Attach(GameEngine made) => engine = made;

    public Log Log { get; } = new(console: false);

    public GameEngine Engine => engine ?? throw new InvalidOperationException("the host has no engine yet");

    public float StepSeconds { get; set; }

    /// <summary>Frames stepped through this host.</summary>
    public int Frames { get; private set; }

    /// <summary>One frame, of the host's length unless another is given.</summary>
    public void Step(RawInput? input = null, float? seconds = null)
    {
        Advance(input, seconds ?? StepSeconds);
        Frames++;
    }

    /// <summary>Some frames, each with the input the function gives for its index (none when absent).</summary>
    public void Step(int frames, Func<int, RawInput?>? input = null)
    {
        for (var i = 0; i < frames; i++) Step(input?.Invoke(i));
    }

    /// <summary>As many frames as make the time, to the nearest frame.</summary>
    public void Seconds(float seconds, Func<RawInput?>? input = null) => Step((int)MathF.Round(seconds / StepSeconds), input == null ? null : _ => input());

    /// <summary>Steps until the condition holds; false when it did not within the frames.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames, Func<RawInput?>? input = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step(input?.Invoke());
        }

        return done();
    }

    /// <summary>Steps until the condition holds; false when it did not within the time.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds, Func<RawInput?>? input = null) =>
        StepUntil(done, (int)MathF.Ceiling(maxSeconds / StepSeconds), input);

    /// <summary>Each input of a script on a frame of its own.</summary>
    public void Play(IEnumerable<RawInput> script)
    {
        foreach (var raw in script) Step(raw);
    }

    /// <summary>One frame of the engine; a host whose game steps more than the engine (its interface passes, say) says so here.</summary>
    protected virtual void Advance(RawInput? input, float seconds) => Engine.Step(seconds, input);

    /// <summary>A finger down for one frame and up the next, at a point of the logical screen.</summary>
    public void Tap(Vector2 point)
    {
        Step(new RawInput { Pointer = point, Left = true });
        Step(new RawInput { Pointer = point });
    }

    public void Tap(SceneObject o) => Tap(ScreenPoint(o));

    /// <summary>Taps where a named object shows, as the scripted player finds it.</summary>
    public void Tap(string name) => Tap(ScreenPoint(name));

    /// <summary>A finger pressed at a point, moved by an offset over some frames, then lifted.</summary>
    public void Drag(Vector2 from, Vector2 by, int frames = 10)
    {
        for (var i = 0; i <= frames; i++) Step(new RawInput { Pointer = from + by * (i / (float)frames), Left = true });
        Step(new RawInput { Pointer = from + by });
    }

    /// <summary>A key down for one frame, and no input the next.</summary>
    public void PressKey(Key key)
    {
        var down = new RawInput();
        down.KeysDown.Add(key);
        Step(down);
        Step(new RawInput());
    }

    /// <summary>Where an object's position shows on the logical screen through the main camera.</summary>
    public Vector2 ScreenPoint(SceneObject o)
    {
        var cam = Engine.MainCamera ?? throw new InvalidOperationException("no main camera on " + Engine.SceneName);
        var p = cam.WorldToScreenPoint(o.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where a named active object shows, as the scripted player finds it: the centre of its interface rectangle, or its position through the main camera.</summary>
    public Vector2 ScreenPoint(string name) => ScreenLocator.Find(Engine, name) ?? throw new InvalidOperationException("nothing named " + name + " on " + Engine.SceneName);

    /// <summary>The active object of that name, else an inactive one.</summary>
    public SceneObject Object(string name) =>
        Engine.Find(name) ?? Engine.FindIncludingInactive(name) ?? throw new InvalidOperationException("no object " + name + " on " + Engine.SceneName);

    public T Get<T>(string name) where T : class => Object(name).GetComponent<T>() ?? throw new InvalidOperationException(name + " has no " + typeof(T).Name);

    public int LogCount(string line) => Log.Recent.Count(l => l == line);

    public bool Logged(string fragment) => Log.Recent.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Disposing();
        GameStatics.Reset();
        Log.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>What a host closes before the process-wide values are reset (the whole app, say).</summary>
    protected virtual void Disposing() { }
}
