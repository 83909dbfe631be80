/*
 * Keeps a list of running sequences and moves each on when its wait is over. Start adds one and
 * runs it at once. Step checks owner, pause, frame and time, then hands a due sequence to Advance,
 * which runs it to its next wait and records when to go on. StopAll only marks sequences finished;
 * Step skips them and drops them from the list.
 */
using System.Collections;

namespace Upright.Platform.Engine;

/// <summary>Runs timed sequences on the main thread, one step per frame, after the components' per-frame steps.</summary>
public sealed class Scheduler
{
    private readonly GameEngine engine;
    private readonly List<Coroutine> running = new();

    internal Scheduler(GameEngine engine)
    {
        this.engine = engine;
    }

    public int Count => running.Count;

    /// <summary>Runs the routine up to its first yield at once, as callers expect.</summary>
    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        running.Add(co);
        Advance(co);
        return co;
    }

    public void StopAll(Component owner)
    {
        foreach (var co in running)
            if (co.Owner == owner) co.Finished = true;
    }

    internal void Step()
    {
        var now = engine.Time.PreciseTime;
        var frame = engine.Time.FrameCount;
        // By index, since a routine may call Start here and grow the list; ResumeFrame holds a
        // newcomer that is still waiting until the next frame.
        for (var i = 0; i < running.Count; i++)
        {
            var co = running[i];
            if (co.Finished || co.Owner.IsDestroyed) continue;
            // ResumeAt is not moved for an inactive owner, so its wait runs on while it is
            // skipped.
            if (!co.Owner.SceneObject.ActiveInHierarchy) continue;
            if (engine.Waits(co.Owner.SceneObject))
            {
                // A paused screen's waits are put off by the time it stood still.
                if (co.ResumeAt > 0) co.ResumeAt += engine.Time.DeltaTime;
                co.ResumeFrame = frame + 1;
                continue;
            }

            if (frame < co.ResumeFrame || now + GameTime.Slack < co.ResumeAt) continue;
            Advance(co);
        }

        running.RemoveAll(c => c.Finished || c.Owner.IsDestroyed);
    }

    private void Advance(Coroutine co)
    {
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole sequence, outer routines on the stack included.
                engine.LogException(co.Owner, e);
                co.Finished = true;
                return;
            }

            if (!more)
            {
                co.Stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case WaitForSeconds w:
                    // Yielding at 2.0 for 0.5 seconds gives 2.5; a wait of 0 still costs one frame
                    // through ResumeFrame.
                    co.ResumeAt = engine.Time.PreciseTime + w.Seconds;
                    co.ResumeFrame = engine.Time.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    // The nested routine starts in this same frame, and when it ends the outer one
                    // goes on without a wait.
                    co.Stack.Push(nested);
                    continue;
                default:
                    co.ResumeAt = 0;
                    co.ResumeFrame = engine.Time.FrameCount + 1;
                    return;
            }
        }

        co.Finished = true;
    }
}
