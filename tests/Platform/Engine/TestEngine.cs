using Upright.Platform.Diagnostics;
using Upright.Platform.Engine;
using Upright.Platform.Input;

namespace Upright.Tests.Platform.Engine;

/// <summary>A headless engine with a quiet log and helpers to run frames.</summary>
internal sealed class TestEngine
{
    public TestEngine()
    {
        Engine = new GameEngine(Log);
    }

    public Log Log { get; } = new(console: false);

    public GameEngine Engine { get; }

    public void Frames(int count, float seconds = 0.1f, RawInput? input = null)
    {
        for (var i = 0; i < count; i++) Engine.Step(seconds, input);
    }

    /// <summary>Runs frames of the given length until the predicate holds; returns the frames taken, or -1.</summary>
    public int FramesUntil(Func<bool> done, float seconds, int limit = 1000)
    {
        for (var i = 1; i <= limit; i++)
        {
            Engine.Step(seconds);
            if (done()) return i;
        }

        return -1;
    }

    public T Add<T>(string name, T component) where T : Component => Engine.CreateObject(name).AddComponent(component);
}
