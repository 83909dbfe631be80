/*
 * Drives one frame of the engine: Step advances the clock and input, starts components that are
 * ready, runs their updates and then destroys what was queued, while RunGui draws the interface in
 * two passes. Step and RunGuiPass both walk a copy of the component list in the shared
 * frameSnapshot buffer, so callbacks may add or remove components but must not start another walk
 * inside one. Exceptions from component callbacks are logged one by one, so the rest of the frame
 * goes on.
 */
using Upright.Platform.Gui;
using Upright.Platform.Input;

namespace Upright.Platform.Engine;

public sealed partial class GameEngine
{
    private readonly RawInput noInput = new();
    private Func<SceneObject?, bool>? waitsFn;

    /// <summary>Runs before the per-frame steps, after input is read (scripted players feed input here).</summary>
    public event Action? FrameStarting;

    /// <summary>Runs after the frame's end-of-frame work (destruction and any scene load).</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// One frame: clock, input, pending first frames, pointer routing, per-frame steps, timed
    /// sequences, tweens, after-frame steps, audio positions, then destruction and a requested scene load.
    /// </summary>
    public void Step(float seconds, RawInput? input = null)
    {
        Time.Advance(seconds);
        // Latched once, so a ScenePaused change made during this frame's updates holds nothing
        // back until the next frame.
        pausedThisFrame = scenePaused;
        Tweens.BeginFrame();
        Input.BeginFrame(Scan.Filter(input ?? noInput), interfaceAtFn ??= InterfaceAt);
        FrameStarting?.Invoke();
        RunStarts(); // before presses, so a press never reaches a component that has not found its partners
        RoutePointer();
        Focus.Update(Input);
        Scan.Update(Time.DeltaTime);

        // Update and LateUpdate share this one snapshot: a component added during the frame gets
        // neither until the next.
        var count = Snapshot();
        for (var i = 0; i < count; i++)
        {
            var c = frameSnapshot[i];
            // Checked at each component's turn, because an earlier Update may have disabled or
            // destroyed it.
            if (!c.Started || !c.IsActiveAndEnabled || Waits(c.SceneObject)) continue;
            try
            {
                c.Update();
            }
            catch (Exception e)
            {
                LogException(c, e);
            }

            Tweens.Flush();
        }

        Scheduler.Step();
        Tweens.Flush();
        // The Waits delegate is built once and reused; an unpaused frame passes null.
        Tweens.Step(Time.DeltaTime, pausedThisFrame ? waitsFn ??= Waits : null);

        for (var i = 0; i < count; i++)
        {
            var c = frameSnapshot[i];
            if (!c.Started || !c.IsActiveAndEnabled || Waits(c.SceneObject)) continue;
            try
            {
                c.LateUpdate();
            }
            catch (Exception e)
            {
                LogException(c, e);
            }

            Tweens.Flush();
        }

        // Drops the references, so the buffer does not keep destroyed components alive.
        Array.Clear(frameSnapshot, 0, count);
        Audio.Advance(Time.DeltaTime);
        EndOfFrame();
        FrameEnded?.Invoke();
    }

    /// <summary>One immediate-mode pass over every active component, in creation order.</summary>
    public void RunGuiPass(ImmediateGui gui, GuiPass pass)
    {
        gui.BeginPass(pass, Input.MousePosition, Input.RawLeftHeld, Input.RawLeftDown, Input.RawLeftUp);
        var count = Snapshot();
        for (var i = 0; i < count; i++)
        {
            var c = frameSnapshot[i];
            // Waits is not consulted here, so components held still by a scene pause go on
            // drawing.
            if (!(c.Started || (c.Awoken && c.GuiBeforeStart)) || !c.IsActiveAndEnabled) continue;
            try
            {
                c.OnGui(gui);
            }
            catch (Exception e)
            {
                LogException(c, e);
            }
        }

        Array.Clear(frameSnapshot, 0, count);
        Tweens.Flush();
    }

    /// <summary>Both passes of a drawn frame; headless runs call this too so the game behaves the same.</summary>
    public void RunGui(ImmediateGui gui)
    {
        RunGuiPass(gui, GuiPass.Layout);
        RunGuiPass(gui, GuiPass.Repaint);
        gui.EndFrame();
    }

    private int Snapshot()
    {
        // Grows to twice the need: 17 components in a 16-slot buffer make it 34. Callers must stop
        // at the returned count.
        if (frameSnapshot.Length < components.Count) frameSnapshot = new Component[components.Count * 2];
        components.CopyTo(frameSnapshot);
        return components.Count;
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        List<Component>? ready = null;
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.IsDestroyed) continue;
            // Components not ready stay in pendingStart and are tried again next frame.
            if (!c.IsActiveAndEnabled || !c.Awoken) continue;
            (ready ??= new List<Component>()).Add(c);
        }

        if (ready == null) return;
        // List.Sort is not stable, so CreationIndex settles ties: orders 0, -1, 0 with indexes 5,
        // 9, 2 start as 9, 2, 5.
        ready.Sort(static (a, b) => a.StartOrder != b.StartOrder ? a.StartOrder.CompareTo(b.StartOrder) : a.CreationIndex.CompareTo(b.CreationIndex));
        foreach (var c in ready)
        {
            pendingStart.Remove(c);
            if (c.IsDestroyed || c.Started) continue;
            // Set before the call, so a Start that throws is not retried and the component still
            // gets its updates.
            c.Started = true;
            try
            {
                c.Start();
            }
            catch (Exception e)
            {
                LogException(c, e);
            }

            Tweens.Flush();
        }

        pendingStart.RemoveAll(c => c.IsDestroyed);
    }

    private void EndOfFrame()
    {
        // OnDestroy may queue more destruction, so rounds repeat until both queues are empty,
        // before any scene load.
        while (destroyComponents.Count > 0 || destroyObjects.Count > 0)
        {
            var comps = destroyComponents.ToArray();
            destroyComponents.Clear();
            foreach (var c in comps) DestroyNow(c);
            var objs = destroyObjects.ToArray();
            destroyObjects.Clear();
            foreach (var o in objs) DestroyNow(o);
        }

        ApplySceneLoad();
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        // Set before OnDestroy, so a component reached twice, by itself and through its object, is
        // torn down once.
        c.IsDestroyed = true;
        if (c.Awoken)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception e)
            {
                LogException(c, e);
            }
        }

        c.SceneObject.RemoveComponent(c);
        components.Remove(c);
        pendingStart.Remove(c);
    }

    private void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // Children go first, deepest first. Both loops walk copies because each removal changes
        // the list being read.
        foreach (var child in o.Transform.Children.ToArray()) DestroyNow(child.SceneObject);
        foreach (var c in o.Components.ToArray()) DestroyNow(c);
        o.IsDestroyed = true;
        o.Transform.DetachFromParent();
        objects.Remove(o);
        Tweens.Cancel(o);
    }
}
