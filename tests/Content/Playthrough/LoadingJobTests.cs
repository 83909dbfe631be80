using System.Collections.Concurrent;
using Upright.App.Scenes;
using Upright.Platform.Assets;

namespace Upright.Tests.Content.Playthrough;

/// <summary>The loading screen's work: drawn where its mode says, handed over only on the caller's thread, failures included.</summary>
public sealed class LoadingJobTests
{
    private static ImageData Dot() => new(1, 1, new byte[4]);

    [Fact]
    public void A_background_job_draws_on_workers_and_hands_pictures_over_only_when_asked()
    {
        var caller = Environment.CurrentManagedThreadId;
        var drawnOn = new ConcurrentBag<int>();
        // Starts at zero, so each worker blocks before drawing and the checks for "nothing yet" do
        // not depend on timing.
        using var go = new SemaphoreSlim(0);
        var job = new LoadingJob(["a", "b", "broken"], path =>
        {
            go.Wait();
            drawnOn.Add(Environment.CurrentManagedThreadId);
            return path == "broken" ? throw new InvalidOperationException("no ink") : Dot();
        }, LoadingMode.Background);

        var stored = new List<string>();
        var failed = new List<string>();
        void Deliver() => job.Deliver((p, image) => stored.Add(image == null ? p + " (none)" : p), (p, e) => failed.Add(p + ": " + e));

        // Step must not draw in this mode: on this thread it would wait for a permit that is
        // released only further down.
        job.Step(10);
        Deliver();
        Assert.Empty(stored);
        Assert.Equal(0f, job.Progress);

        // One permit for each path, the failing one included.
        go.Release(3);
        Assert.True(SpinWait.SpinUntil(() =>
        {
            Deliver();
            return job.Done;
        }, TimeSpan.FromMinutes(1)));
        // Several workers draw side by side, so pictures arrive in any order, each exactly once.
        Assert.Equal(["a", "b", "broken (none)"], stored.Order(StringComparer.Ordinal));
        // A failed picture is reported here and is also stored with a null image, so it still
        // counts towards Done.
        Assert.Equal(["broken: InvalidOperationException: no ink"], failed);
        Assert.DoesNotContain(caller, drawnOn);
        Assert.Equal(1f, job.Progress);
    }

    [Fact]
    public void A_stepped_job_draws_its_budget_on_the_callers_thread_each_step()
    {
        var caller = Environment.CurrentManagedThreadId;
        var drawn = new List<string>();
        var job = new LoadingJob(["a", "b", "c", "d", "e"], path =>
        {
            Assert.Equal(caller, Environment.CurrentManagedThreadId);
            drawn.Add(path);
            return Dot();
        }, LoadingMode.Stepped);

        var delivered = new List<int>();
        while (!job.Done)
        {
            job.Step(2);
            delivered.Add(job.Deliver((_, _) => { }, (_, _) => { }));
        }

        // Five pictures at two a step take three steps, the last with one left over.
        Assert.Equal([2, 2, 1], delivered);
        Assert.Equal(["a", "b", "c", "d", "e"], drawn);
        // With nothing to draw, the job is done without any Step or Deliver.
        Assert.True(new LoadingJob([], _ => Dot(), LoadingMode.Background).Done);
    }
}
