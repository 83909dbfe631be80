using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;

namespace Upright.Platform.Tweens;

/// <summary>
/// Scale, opacity and colour animations with a duration, a delay, an easing (exponential ease-out unless
/// given) and an optional ping-pong loop. Tweens run on their own after the per-frame steps and never
/// call back into the game; a tween whose object is destroyed ends with it.
/// </summary>
public sealed class TweenService
{
    private readonly List<Tween> running = new();
    private readonly List<Tween> adding = new();
    private long frame;

    public int Count => running.Count + adding.Count;

    /// <summary>While this answers true a ping-pong loop does not run: it rests at the object's own value.</summary>
    public Func<bool>? Calm { get; set; }

    public IEnumerable<Tween> Active => running.Concat(adding).Where(t => !t.Finished);

    public Tween Scale(SceneObject target, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return Add(new Tween(target, duration, _ => from = target.Transform.LocalScale, k => target.Transform.LocalScale = Vector3.Lerp(from, to, k)));
    }

    public Tween Scale(SceneObject target, float to, float duration) => Scale(target, new Vector3(to), duration);

    /// <summary>Sets the scale to <paramref name="from"/> when it begins and animates back to the object's own scale.</summary>
    public Tween ScaleFrom(SceneObject target, Vector3 from, float duration)
    {
        var own = target.Transform.LocalScale;
        return Add(new Tween(target, duration, _ =>
        {
            own = target.Transform.LocalScale;
            target.Transform.LocalScale = from;
        }, k => target.Transform.LocalScale = Vector3.Lerp(from, own, k)) { EndsAtOwn = true });
    }

    public Tween Move(SceneObject target, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return Add(new Tween(target, duration, _ => from = target.Transform.LocalPosition, k => target.Transform.LocalPosition = Vector3.Lerp(from, to, k)));
    }

    /// <summary>Fades the object and all its children to an opacity.</summary>
    public Tween Alpha(SceneObject target, float to, float duration)
    {
        List<(Renderer R, float From)> parts = new();
        return Add(new Tween(target, duration, _ => parts = Capture(target), k =>
        {
            foreach (var (r, from) in parts) r.Alpha = from + (to - from) * k;
        }));
    }

    /// <summary>Starts the object and its children at an opacity and animates to their own opacities.</summary>
    public Tween AlphaFrom(SceneObject target, float from, float duration)
    {
        List<(Renderer R, float Own)> parts = new();
        return Add(new Tween(target, duration, _ =>
        {
            parts = Capture(target);
            foreach (var (r, _) in parts) r.Alpha = from;
        }, k =>
        {
            foreach (var (r, own) in parts) r.Alpha = from + (own - from) * k;
        }) { EndsAtOwn = true });
    }

    /// <summary>Animates the colour of the object's renderers (channels may exceed 1; drawing clamps).</summary>
    public Tween Color(SceneObject target, Rgba to, float duration)
    {
        List<(Renderer R, Rgba From)> parts = new();
        return Add(new Tween(target, duration, _ => parts = CaptureColors(target), k =>
        {
            foreach (var (r, from) in parts) RendererColors.Set(r, Rgba.Lerp(from, to, k));
        }));
    }

    /// <summary>Animates any value; the setter receives values from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tween Value(SceneObject? owner, float from, float to, float duration, Action<float> setter) =>
        Add(new Tween(owner, duration, _ => { }, k => setter(from + (to - from) * k)));

    public void Cancel(SceneObject target)
    {
        foreach (var t in running)
            if (t.Target == target) t.Cancel();
        foreach (var t in adding)
            if (t.Target == target) t.Cancel();
    }

    public bool IsTweening(SceneObject target) => running.Exists(t => t.Target == target && !t.Finished) || adding.Exists(t => t.Target == target && !t.Finished);

    /// <summary>Called once the frame's clock has advanced: tweens made from here on are made at this frame's time.</summary>
    internal void BeginFrame() => frame++;

    /// <summary>Advances the tweens; those whose object <paramref name="waits"/> stand still this frame.</summary>
    internal void Step(float dt, Func<SceneObject, bool>? waits = null)
    {
        if (adding.Count > 0)
        {
            running.AddRange(adding);
            adding.Clear();
        }

        var calm = false;
        var calmAsked = false;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.Loop == LoopType.PingPong && !t.Finished)
            {
                if (!calmAsked)
                {
                    calm = Calm?.Invoke() ?? false;
                    calmAsked = true;
                }

                if (calm)
                {
                    t.Rest();
                    continue;
                }
            }

            if (t.Target != null && t.Target.IsDestroyed)
            {
                t.Cancel();
                continue;
            }

            // Delay and duration count from the call: a tween made during this frame has had no time yet.
            if (t.BornFrame == frame) continue;
            if (waits != null && t.Target != null && waits(t.Target)) continue;
            t.Step(dt);
        }

        running.RemoveAll(t => t.Finished);
    }

    private Tween Add(Tween t)
    {
        t.BornFrame = frame;
        adding.Add(t);
        return t;
    }

    /// <summary>Applies immediate tweens (no delay) at the end of the call that made them, so "at once" means this frame.</summary>
    internal void Flush()
    {
        // By index: a completion may start the next tween, which is applied in the same pass.
        for (var i = 0; i < adding.Count; i++)
        {
            var t = adding[i];
            // A calm loop rests at once, so not even its first frame swings.
            if (t.Loop == LoopType.PingPong && (Calm?.Invoke() ?? false)) t.Rest();
            else t.BeginNowIfImmediate();
        }
    }

    private static List<(Renderer, float)> Capture(SceneObject target)
    {
        var list = new List<(Renderer, float)>();
        foreach (var r in target.GetComponentsInChildren<Renderer>()) list.Add((r, r.Alpha));
        return list;
    }

    private static List<(Renderer, Rgba)> CaptureColors(SceneObject target)
    {
        var list = new List<(Renderer, Rgba)>();
        foreach (var r in target.GetComponentsInChildren<Renderer>()) list.Add((r, RendererColors.Get(r)));
        return list;
    }
}
