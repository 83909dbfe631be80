using Upright.Platform.Engine;
using Upright.Platform.Math;

namespace Upright.Platform.Tweens;

/// <summary>
/// One animation of a value over time. Its start value is taken when it begins: at once when it has
/// no delay, otherwise when the delay has passed, so chained tweens continue from where the earlier left off.
/// </summary>
public sealed class Tween
{
    private readonly Action<Tween> begin;
    private readonly Action<float> apply;
    private float elapsed;
    private bool begun;
    private bool forward = true;

    internal Tween(SceneObject? target, float duration, Action<Tween> begin, Action<float> apply)
    {
        Target = target;
        Duration = System.Math.Max(0f, duration);
        this.begin = begin;
        this.apply = apply;
    }

    public SceneObject? Target { get; }

    public float Duration { get; }

    public float DelaySeconds { get; private set; }

    public Ease Curve { get; private set; } = Upright.Platform.Math.Ease.OutExpo;

    public LoopType Loop { get; private set; }

    public bool Finished { get; private set; }

    public event Action? Completed;

    internal long BornFrame { get; set; }

    public Tween Delay(float seconds)
    {
        DelaySeconds = System.Math.Max(0f, seconds);
        return this;
    }

    public Tween Ease(Ease ease)
    {
        Curve = ease;
        return this;
    }

    public Tween PingPong()
    {
        Loop = LoopType.PingPong;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        Completed += action;
        return this;
    }

    /// <summary>
    /// Leaves the value where it stands: neither the final apply nor Completed runs.
    /// </summary>
    public void Cancel() => Finished = true;

    /// <summary>True for a tween that starts away from the object's own value and comes back to it.</summary>
    internal bool EndsAtOwn { get; init; }

    /// <summary>Ends a loop where the object rests without it: its own value, never mid-swing.</summary>
    internal void Rest()
    {
        if (Finished) return;
        if (!begun) Begin();
        apply(EndsAtOwn ? 1f : 0f);
        Finished = true;
    }

    internal void BeginNowIfImmediate()
    {
        // Step may have begun it already, and a second Begin would capture a half-animated start
        // value.
        if (DelaySeconds > 0f || begun) return;
        Begin();
        if (Duration <= 0f) Finish();
    }

    internal void Step(float dt)
    {
        if (Finished) return;
        if (!begun)
        {
            if (DelaySeconds > 0f)
            {
                DelaySeconds -= dt;
                if (DelaySeconds > GameTime.Slack) return;
                // Time beyond the delay goes to the animation: 0.1 s left and a step of 0.25 give
                // 0.15 s of progress.
                dt = System.Math.Max(0f, -DelaySeconds);
                DelaySeconds = 0f;
            }

            Begin();
        }

        // Zero length must end here, as a ping-pong would never leave the loop below.
        if (Duration <= 0f)
        {
            Finish();
            return;
        }

        elapsed += dt;
        // A ping-pong of 1 s at 1.2 turns round with 0.2 elapsed, so the curve is read at 0.8.
        while (elapsed + GameTime.Slack >= Duration)
        {
            if (Loop != LoopType.PingPong)
            {
                Finish();
                return;
            }

            elapsed -= Duration;
            forward = !forward;
        }

        var u = elapsed / Duration;
        var k = Easing.Evaluate(Curve, forward ? u : 1f - u);
        apply(k);
    }

    private void Begin()
    {
        begun = true;
        begin(this);
    }

    private void Finish()
    {
        // Skips the curve, so the value lands on its exact end before handlers run.
        apply(1f);
        Finished = true;
        Completed?.Invoke();
    }
}
