using System.Collections;

namespace Upright.Platform.Engine;

/// <summary>A timed sequence: an iterator that yields null (next frame), <see cref="WaitForSeconds"/> or another coroutine.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Component Owner { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal double ResumeAt { get; set; }

    internal long ResumeFrame { get; set; }

    public bool Finished { get; internal set; }
}

/// <summary>Resumes on the first frame at which the given seconds of game time have passed.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
