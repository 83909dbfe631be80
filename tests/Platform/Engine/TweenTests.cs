/*
 * Drives tweens through whole engine frames and reads their effect from the scale, colour or alpha
 * of the objects they animate. Tweens are started either directly between frames or, through a
 * probe component, inside an Update, where the moment of the call matters. Most expectations use
 * linear easing and 0.1 s frames, so five frames are half of a one-second tween. Where a test
 * needs a tween to be over, it looks at the manager's count of live tweens or at the end value.
 */
using System.Numerics;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Rendering;

namespace Upright.Tests.Platform.Engine;

public sealed class TweenTests
{
    private readonly TestEngine t = new();
    private readonly List<string> journal = new();

    private GameEngine E => t.Engine;

    private SceneObject Obj(string name = "o", float scale = 1f)
    {
        var o = E.CreateObject(name);
        o.Transform.LocalScale = new Vector3(scale);
        return o;
    }

    /// <summary>Runs the action inside a component's Update on the next frame, as game code would.</summary>
    private void InUpdate(Action action)
    {
        // The probe stays in the scene and is updated in later frames too; this flag keeps the
        // action to the first one.
        var done = false;
        var p = t.Add("caller", new Probe(journal, "caller"));
        p.OnUpdate = _ =>
        {
            if (done) return;
            done = true;
            action();
        };
        E.Step(0.1f);
    }

    private static float X(SceneObject o) => o.Transform.LocalScale.X;

    [Fact]
    public void WithoutAnEasingTheCurveIsExponentialOut()
    {
        var o = Obj();
        float startedAt = 0;
        InUpdate(() =>
        {
            // Taken inside the callback, since the clock has already moved on by the time the step
            // returns.
            startedAt = E.Time.TimeSinceStart;
            E.Tweens.Scale(o, 3f, 1f);
        });
        t.Frames(5);
        Assert.Equal(0.5f, E.Time.TimeSinceStart - startedAt, 1e-4f);
        // Exponential out at half time is 1 - 2^-5 = 0.96875, so a scale going from 1 to 3 stands
        // at 2.9375.
        Assert.Equal(1f + 2f * 0.96875f, X(o), 1e-3f);
    }

    // A tween asked for at time T with delay d and duration D changes nothing before T + d and ends at T + d + D.
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.3f, 0.5f)]
    public void DelayAndDurationCountFromTheCall(float delay, float duration)
    {
        var o = Obj();
        var completedAt = -1f;
        float calledAt = 0;
        InUpdate(() =>
        {
            calledAt = E.Time.TimeSinceStart;
            E.Tweens.Scale(o, 2f, duration).Delay(delay).Ease(Ease.Linear).OnComplete(() => completedAt = E.Time.TimeSinceStart);
        });

        var samples = new List<(float At, float Value)>();
        // Three seconds of frames outlast the longest case, which ends 1.5 s after the call, so
        // the samples also cover the value being held at the end.
        for (var i = 0; i < 30; i++)
        {
            E.Step(0.1f);
            samples.Add((E.Time.TimeSinceStart - calledAt, X(o)));
        }

        foreach (var (at, value) in samples)
        {
            // The clamp covers the wait and the time after the end. With delay 0.3 and duration
            // 0.5, a sample 0.5 s after the call expects 1 + 0.2 / 0.5 = 1.4.
            var expected = 1f + Mathf.Clamp01((at - delay) / duration);
            Assert.True(MathF.Abs(expected - value) < 1e-3f, $"{at:0.00} s after the call: expected {expected}, got {value}");
        }

        Assert.Equal(calledAt + delay + duration, completedAt, 1e-3f);
    }

    [Fact]
    public void TheStartValueIsTakenWhenTheDelayEnds()
    {
        var o = Obj();
        E.Tweens.Scale(o, 3f, 1f).Delay(0.5f).Ease(Ease.Linear);
        t.Frames(2);
        o.Transform.LocalScale = new Vector3(2f); // changed while the tween waits
        t.Frames(8);
        // One second in, the tween is halfway from 2 to 3. A start value taken at the call would
        // have been 1 and given 2 here.
        Assert.Equal(2.5f, X(o), 1e-3f);
    }

    [Fact]
    public void AZeroLongTweenWithoutDelayAppliesAtOnceAndMayChainAnother()
    {
        var o = Obj();
        var chained = false;
        var seenLaterInTheFrame = 0f;
        // Created before the later probe, so its Update comes first and the later one can observe
        // the scale within the same frame.
        var caller = t.Add("caller", new Probe(journal, "caller"));
        var later = t.Add("later", new Probe(journal, "later"));
        caller.OnUpdate = p =>
        {
            if (p.Updates != 1) return;
            E.Tweens.Scale(o, 4f, 0f).OnComplete(() =>
            {
                chained = true;
                E.Tweens.Scale(o, 5f, 0f); // completion may start the next animation
            });
        };
        later.OnUpdate = p =>
        {
            if (p.Updates == 1) seenLaterInTheFrame = X(o);
        };

        E.Step(0.1f);

        Assert.Equal(5f, seenLaterInTheFrame); // both applied within the caller's step
        Assert.True(chained);
        Assert.Equal(5f, X(o));
        // An exception thrown in the nested start would show up as a line in the log, so the log
        // is searched as well as the values.
        Assert.DoesNotContain(t.Log.Recent, l => l.Contains("exception", StringComparison.Ordinal));
    }

    [Fact]
    public void PingPongGoesToTheTargetAndBackAgainAndAgain()
    {
        var o = Obj();
        E.Tweens.Scale(o, 2f, 1f).Ease(Ease.Linear).PingPong();
        // One value for each half second: a leg lasts 1 s, so the scale is at the target after the
        // second value and back at its start after the fourth.
        var expected = new[] { 1.5f, 2f, 1.5f, 1f, 1.5f, 2f, 1.5f, 1f, 1.5f, 2f };
        foreach (var value in expected)
        {
            t.Frames(5);
            Assert.Equal(value, X(o), 1e-3f);
        }

        // Five seconds on, the one-second tween is still live, because swinging back and forth has
        // no end of its own.
        Assert.Equal(1, E.Tweens.Count);
    }

    [Fact]
    public void AlphaFadesTheObjectAndAllItsChildren()
    {
        var root = Obj("root");
        var sprite = root.AddComponent<SpriteRenderer>();
        var hidden = E.CreateObject("hidden", root);
        // The label sits under an inactive object, so the fade must reach it without relying on
        // active children alone.
        hidden.SetActive(false);
        var text = E.CreateObject("label", hidden).AddComponent<TextMesh>();
        var bystander = Obj("bystander").AddComponent<SpriteRenderer>();

        E.Tweens.Alpha(root, 0.2f, 1f).Ease(Ease.Linear);
        t.Frames(5);
        Assert.Equal(0.6f, sprite.Alpha, 1e-3f);
        Assert.Equal(0.6f, text.Alpha, 1e-3f);
        // Six frames rather than five, so that rounding in the summed frame times cannot leave the
        // tween just short of its end.
        t.Frames(6);
        Assert.Equal(0.2f, sprite.Color.A, 1e-4f);
        Assert.Equal(0.2f, text.Color.A, 1e-4f);
        Assert.Equal(1f, bystander.Alpha);
        Assert.Equal(0, E.Tweens.Count);
    }

    [Fact]
    public void TweensOfADestroyedObjectStop()
    {
        var o = Obj();
        var writes = 0;
        E.Tweens.Value(o, 0f, 1f, 2f, _ => writes++);
        // Neither tween could be over by the last check: this one swings without end and the other
        // lasts 2 s, while only 0.9 s pass. A count of zero therefore comes from the destruction.
        E.Tweens.Scale(o, 5f, 2f).PingPong();
        t.Frames(3);
        E.Destroy(o);
        E.Step(0.1f);
        // Read after a further step, so the frame that handles the destruction may still write
        // once without failing the test.
        var atDeath = writes;
        t.Frames(5);
        Assert.Equal(atDeath, writes);
        Assert.Equal(0, E.Tweens.Count);
    }

    [Fact]
    public void ColourMayGoAboveOne()
    {
        var sprite = Obj().AddComponent<SpriteRenderer>();
        E.Tweens.Color(sprite.SceneObject, new Rgba(2f, 3f, 1f, 1f), 1f).Ease(Ease.Linear);
        t.Frames(5);
        // From white, halfway to (2, 3, 1) is (1.5, 2, 1). Rounding lets the records be compared
        // with plain equality; the end colour is compared unrounded because it must be exact.
        Assert.Equal(new Rgba(1.5f, 2f, 1f, 1f), Round(sprite.Color));
        t.Frames(6);
        Assert.Equal(new Rgba(2f, 3f, 1f, 1f), sprite.Color);
    }

    [Fact]
    public void ScaleFromStartsAtTheGivenScaleAndReturnsToTheObjectsOwn()
    {
        var o = Obj(scale: 2f);
        E.Tweens.ScaleFrom(o, new Vector3(4f), 1f).Ease(Ease.Linear).PingPong();
        // Asking for the tween writes nothing yet: the given scale of 4 takes effect only once
        // frames run.
        Assert.Equal(2f, X(o));
        t.Frames(5);
        Assert.Equal(3f, X(o), 1e-3f);
        t.Frames(5);
        Assert.Equal(2f, X(o), 1e-3f);
        t.Frames(10);
        Assert.Equal(4f, X(o), 1e-3f); // back at the start, not a restart
    }

    private static Rgba Round(Rgba c) => new(MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3));
}
