using System.Collections.Concurrent;
using Upright.Platform.Assets;

namespace Upright.App.Scenes;

/// <summary>
/// Draws a list of pictures, on worker threads or a few per call on the caller's, and hands them over
/// on the main thread. Only <see cref="Deliver"/> touches the game, so the workers never meet the engine.
/// </summary>
public sealed class LoadingJob
{
    private const int MaxWorkers = 2;

    private readonly string[] paths;
    private readonly Func<string, ImageData?> draw;
    private readonly ConcurrentQueue<Result> ready = new();
    private int next;
    private volatile bool cancelled;

    public LoadingJob(IEnumerable<string> paths, Func<string, ImageData?> draw, LoadingMode mode)
    {
        this.paths = paths.ToArray();
        this.draw = draw;
        Mode = mode;
        if (mode == LoadingMode.Background && this.paths.Length > 0)
        {
            // A few workers: pictures are independent, and a first start waits on the slowest of them.
            var workers = Math.Clamp(Environment.ProcessorCount - 1, 1, MaxWorkers);
            for (var w = 0; w < workers; w++)
                Task.Run(() =>
                {
                    for (var i = Interlocked.Increment(ref next) - 1; !cancelled && i < this.paths.Length; i = Interlocked.Increment(ref next) - 1)
                        Draw(this.paths[i]);
                });
        }
    }

    public LoadingMode Mode { get; }

    public IReadOnlyList<string> Paths => paths;

    public int Total => paths.Length;

    public int Delivered { get; private set; }

    public float Progress => Total == 0 ? 1f : Delivered / (float)Total;

    public bool Done => Delivered >= Total;

    /// <summary>Draws up to <paramref name="budget"/> pictures now; only stepped jobs draw on the caller's thread.</summary>
    public void Step(int budget)
    {
        if (Mode == LoadingMode.Background) return;
        for (var i = 0; i < budget && next < paths.Length; i++) DrawNext();
    }

    /// <summary>Hands every finished picture to <paramref name="store"/> (a failed one to <paramref name="failed"/>); the number handed over.</summary>
    public int Deliver(Action<string, ImageData?> store, Action<string, string> failed)
    {
        var n = 0;
        while (ready.TryDequeue(out var r))
        {
            if (r.Error != null) failed(r.Path, r.Error);
            store(r.Path, r.Image);
            Delivered++;
            n++;
        }

        return n;
    }

    /// <summary>Stops a worker after the picture it is drawing; the pictures drawn so far stay in the art cache.</summary>
    public void Cancel() => cancelled = true;

    private void DrawNext() => Draw(paths[next++]);

    private void Draw(string path)
    {
        try
        {
            ready.Enqueue(new Result(path, draw(path), null));
        }
        catch (Exception e)
        {
            // A picture that cannot be drawn is drawn again, or missed, by the screen that shows it.
            ready.Enqueue(new Result(path, null, e.GetType().Name + ": " + e.Message));
        }
    }

    private readonly record struct Result(string Path, ImageData? Image, string? Error);
}
