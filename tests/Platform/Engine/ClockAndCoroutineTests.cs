/*
 * Checks how the engine turns raw frame times into game time and when it resumes coroutines.
 * Routines are started on a probe component, which owns them, and log the frame count at each
 * step, so the expected lists fix the exact frame of every resume. A routine runs up to its first
 * yield inside StartCoroutine, before any frame, and later parts run as frames are stepped.
 */
using System.Collections;
using Upright.Platform.Engine;

namespace Upright.Tests.Platform.Engine;

public sealed class ClockAndCoroutineTests
{
    private readonly TestEngine t = new();
    private readonly List<string> journal = new();

    private GameEngine E => t.Engine;

    private Probe Owner(string tag = "owner") => t.Add(tag, new Probe(journal, tag));

    [Theory]
    [InlineData(5f, 1f / 3f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void FrameTimeIsClampedToAThirdOfASecondAndNeverNegative(float raw, float expected)
    {
        // Negative and NaN input both become a step of zero, but the frame is still counted.
        E.Step(raw);
        Assert.Equal(expected, E.Time.DeltaTime, 1e-6f);
        Assert.Equal(expected, E.Time.TimeSinceStart, 1e-6f);
        Assert.Equal(1, E.Time.FrameCount);
    }

    private IEnumerator Steps(List<string> log, int count)
    {
        for (var i = 0; i < count; i++)
        {
            log.Add("step" + i + "@" + E.Time.FrameCount);
            yield return null;
        }

        log.Add("done@" + E.Time.FrameCount);
    }

    [Fact]
    public void TheFirstStepRunsInsideStartCoroutineAndYieldNullWaitsOneFrameEvenAZeroLongOne()
    {
        var log = new List<string>();
        Owner().StartCoroutine(Steps(log, 2));
        Assert.Equal(new[] { "step0@0" }, log);

        // No game time passes in this frame, yet the routine advances, because yield null waits
        // for a frame and not for time.
        E.Step(0f);
        Assert.Equal(new[] { "step0@0", "step1@1" }, log);
        E.Step(0.1f);
        Assert.Equal(new[] { "step0@0", "step1@1", "done@2" }, log);
        Assert.Equal(0, E.Scheduler.Count);
    }

    private IEnumerator Wait(float seconds, Action resumed)
    {
        yield return new WaitForSeconds(seconds);
        resumed();
    }

    // Started at time 0; the routine resumes on the first frame at or after the wait.
    [Theory]
    [InlineData(0.1f, 11)]
    [InlineData(0.25f, 5)]
    [InlineData(1f / 60f, 66)]
    [InlineData(1f / 30f, 33)]
    [InlineData(5f, 4)] // hitches count as a third of a second each
    public void WaitForSecondsResumesOnTheFirstFrameAtOrAfterTheTime(float frame, int expectedFrame)
    {
        // Stays -1 until the routine resumes, a value no frame count takes.
        long resumedAt = -1;
        Owner().StartCoroutine(Wait(1.1f, () => resumedAt = E.Time.FrameCount));

        // At 0.25 a frame, four frames give 1.0, short of 1.1, and the fifth resumes the routine;
        // at 5 a frame, three thirds give 1.0 and the fourth resumes it.
        t.Frames(expectedFrame - 1, frame);
        Assert.Equal(-1, resumedAt);
        E.Step(frame);
        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void ZeroLengthFramesDoNotBringAWaitCloser()
    {
        var resumed = false;
        Owner().StartCoroutine(Wait(0.2f, () => resumed = true));
        t.Frames(50, 0f);
        Assert.False(resumed);
        // Two frames of 0.1 make up the whole 0.2 wait, so the fifty empty frames added nothing.
        t.Frames(2, 0.1f);
        Assert.True(resumed);
    }

    [Fact]
    public void StopAllCoroutinesStopsOnlyTheOwnersRoutines()
    {
        var mine = new List<string>();
        var theirs = new List<string>();
        var owner = Owner("mine");
        owner.StartCoroutine(Steps(mine, 10));
        owner.StartCoroutine(Steps(mine, 10));
        Owner("theirs").StartCoroutine(Steps(theirs, 10));

        E.Step(0.1f);
        owner.StopAllCoroutines();
        t.Frames(3);

        // Each of the two stopped routines logged step0 at its start and step1 in the first frame,
        // 4 in all; the other routine went on for three more frames, reaching 5.
        Assert.Equal(4, mine.Count);
        Assert.Equal(5, theirs.Count);
    }

    [Fact]
    public void RoutinesOfDestroyedComponentsStop()
    {
        var log = new List<string>();
        var owner = Owner();
        owner.StartCoroutine(Steps(log, 10));
        E.Step(0.1f);
        E.Destroy(owner.SceneObject);
        E.Step(0.1f); // the object still lives during this frame
        // Counted only after the frame in which the object dies, since its routine may still take
        // a step there.
        var countAtDeath = log.Count;
        t.Frames(3);
        Assert.Equal(countAtDeath, log.Count);
        Assert.Equal(0, E.Scheduler.Count);
    }

    private IEnumerator Outer(List<string> log)
    {
        log.Add("outer");
        // Yielding an enumerator starts it at once, so "inner" is logged before StartCoroutine
        // returns.
        yield return Inner(log);
        log.Add("outer again@" + E.Time.FrameCount);
    }

    private IEnumerator Inner(List<string> log)
    {
        log.Add("inner");
        yield return new WaitForSeconds(0.2f);
        log.Add("inner done@" + E.Time.FrameCount);
    }

    [Fact]
    public void ANestedRoutineRunsToItsEndBeforeTheOuterOneGoesOn()
    {
        var log = new List<string>();
        Owner().StartCoroutine(Outer(log));
        Assert.Equal(new[] { "outer", "inner" }, log);
        // The 0.2 wait ends on the second frame, and the outer routine goes on in that same frame,
        // not one later.
        t.Frames(2);
        Assert.Equal(new[] { "outer", "inner", "inner done@2", "outer again@2" }, log);
    }
}
