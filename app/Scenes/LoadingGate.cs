using Upright.Content.Art;
using Upright.Platform.Assets;
using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry;

namespace Upright.App.Scenes;

/// <summary>
/// Stands between a request for a screen and its load. When the screen would have to draw several of its
/// pictures for the first time, the loading screen comes first and draws them; otherwise the screen
/// loads at once and nobody sees a loading screen at all.
/// </summary>
public sealed class LoadingGate
{
    /// <summary>Fewer pictures than this to draw (a puzzle's own picture) cost less than a loading screen would.</summary>
    public const int MinColdPictures = 3;

    /// <summary>
    /// Pictures a stepped loading screen draws per frame: about what a worker draws in a frame's time
    /// (one takes some 20 ms with its file), so a stepped run paces the screen as a window would.
    /// </summary>
    public const int PicturesPerStep = 1;

    private readonly GameEngine engine;
    private readonly LevelRegistry registry;
    private readonly Func<string, bool> onDisk;
    private readonly Func<string, ImageData?> draw;
    private readonly IReadOnlyList<string> interfaceArt;
    private readonly HashSet<string> inMemory = new(StringComparer.Ordinal);
    // Volatile: the music maker reads them from its own thread to know whether pictures are being drawn.
    private volatile string? target;
    private volatile LoadingJob? warmUp;
    private string[]? drawAheadNext;

    /// <param name="onDisk">Whether the art cache keeps a picture's file, so loading it is a quick decode.</param>
    /// <param name="draw">The art cache's picture for a path (drawn and stored when missing); safe on any thread.</param>
    /// <param name="interfaceArt">Every fixed picture of the game's worlds and screens; the shipped worlds' when none is given.</param>
    public LoadingGate(GameEngine engine, LevelRegistry registry, Func<string, bool> onDisk, Func<string, ImageData?> draw, IReadOnlyList<string>? interfaceArt = null)
    {
        this.engine = engine;
        this.registry = registry;
        this.onDisk = onDisk;
        this.draw = draw;
        this.interfaceArt = interfaceArt ?? PictureGenerator.NamedPaths;
        engine.FrameStarting += StepWarmUp;
    }

    public LoadingMode Mode { get; set; }

    /// <summary>The screen the loading screen leads to; null when none waits.</summary>
    public string? Target
    {
        get => target;
        private set => target = value;
    }

    /// <summary>How many times the loading screen was asked for in this run.</summary>
    public int Shown { get; private set; }

    /// <summary>The resource provider for generated pictures: remembers what the store now holds in memory.</summary>
    public object? Provide(string path)
    {
        var image = draw(path);
        if (image != null) inMemory.Add(path);
        return image;
    }

    /// <summary>The pictures of a screen that would still have to be drawn.</summary>
    public IReadOnlyList<string> ColdPaths(string scene) =>
        LoadingPlan.For(scene, registry, interfaceArt).Where(p => !inMemory.Contains(p) && !onDisk(p)).ToList();

    /// <summary>Asks for a screen, through the loading screen when it has pictures to draw.</summary>
    public void Request(string scene)
    {
        if (Mode != LoadingMode.Direct && scene != LoadingScene.Name)
        {
            var cold = ColdPaths(scene).Count;
            if (cold >= MinColdPictures)
            {
                Target = scene;
                Shown++;
                engine.Log.Line("loading: " + cold + " pictures to draw before " + scene);
                engine.LoadScene(LoadingScene.Name);
                return;
            }
        }

        Target = null;
        engine.LoadScene(scene);
    }

    /// <summary>A screen that asked for its successor while being built (the start-up screen) sends it through here.</summary>
    public void Reroute()
    {
        if (engine.PendingScene is { } next && next != LoadingScene.Name) Request(next);
    }

    /// <summary>The work for the loading screen now showing: what its target still lacks.</summary>
    public LoadingJob Begin() => new(Target == null ? [] : ColdPaths(Target), draw, Mode);

    /// <summary>Puts a finished picture where the target screen will look for it.</summary>
    public void Store(string path, ImageData? image)
    {
        inMemory.Add(path);
        if (image != null) engine.Resources.AddProvided(path, image);
    }

    /// <summary>Whether the rest of the interface art is still being drawn behind the main screen after a first start.</summary>
    public bool WarmingUp => warmUp != null;

    /// <summary>Whether pictures are being drawn now (a loading screen or the art behind the main screen); safe on any thread.</summary>
    public bool Drawing => target != null || warmUp != null;

    /// <summary>Goes on to the screen that was asked for (the main screen when none was).</summary>
    public void Finish()
    {
        var next = Target ?? MainScreenScene.Name;
        // The drawing ahead takes over before the target lets go: music making, which waits while
        // pictures are drawn, would otherwise slip in between (finding what is left takes a while).
        if (next == MainScreenScene.Name && Mode != LoadingMode.Direct) StartWarmUp();
        Target = null;
        engine.LoadScene(next);
    }

    /// <summary>Stops drawing ahead after the picture in hand.</summary>
    public void Cancel() => warmUp?.Cancel();

    /// <summary>
    /// Draws pictures a screen may show soon into the art cache behind it, in the order given (the album's pages
    /// next to the one open first), after what is being drawn ahead now; nothing when pictures are drawn as screens are built.
    /// </summary>
    public void DrawAhead(IEnumerable<string> paths)
    {
        if (Mode == LoadingMode.Direct) return;
        if (warmUp != null) drawAheadNext = paths.ToArray();
        else StartWarmUp(paths);
    }

    private void StartWarmUp() => StartWarmUp(interfaceArt);

    private void StartWarmUp(IEnumerable<string> paths)
    {
        if (warmUp != null) return;
        var rest = paths.Where(p => !inMemory.Contains(p) && !onDisk(p)).ToArray();
        if (rest.Length == 0) return;
        // Into the art cache only: the next screens decode them from there, and memory holds none meanwhile.
        // A screen asked for before this ends draws what is still missing itself.
        warmUp = new LoadingJob(rest, p => onDisk(p) ? null : draw(p), Mode);
    }

    private void StepWarmUp()
    {
        if (warmUp == null) return;
        warmUp.Step(PicturesPerStep);
        // The screen that shows a picture that could not be drawn tries again and says so.
        warmUp.Deliver(static (_, _) => { }, static (_, _) => { });
        if (!warmUp.Done) return;
        warmUp = null;
        if (drawAheadNext is { } next)
        {
            drawAheadNext = null;
            StartWarmUp(next);
            if (warmUp != null) return;
        }

        // Every picture drawn ahead is garbage now that its file is written; hand that back before play goes on.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
