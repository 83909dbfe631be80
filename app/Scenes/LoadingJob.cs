using System.Collections.Concurrent;
using Upright.Platform.Assets;

namespace Upright.App.Scenes;

/// <summary>
/// Draws a list of pictures, on a worker thread or a few per call on the caller's, and hands them over
/// on the main thread. Only <see cref="Deliver"/> touches the game, so the worker never meets the engine.
/// </summary>
public sealed class LoadingJob
{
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
            Task.Run(() =>
            {
                while (!cancelled && next < this.paths.Length) DrawNext();
            });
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

    private void DrawNext()
    {
        var path = paths[next++];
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
