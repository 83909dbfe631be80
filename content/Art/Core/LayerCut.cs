using SkiaSharp;
using Upright.Platform.Rendering.Living;

namespace Upright.Content.Art.Core;

/// <summary>
/// Cuts a picture's drawing into runs at its moving parts: what comes before a part, the part, what comes after it,
/// and so on. A first run with no papers only finds the runs (and which draw anything); a second, with a paper per
/// run, draws each run onto its own. Drawing stays in one order on one pen, so every run keeps the turns and clips
/// it was drawn under, and the runs laid over each other give the still picture.
/// </summary>
internal sealed class LayerCut
{
    private readonly IReadOnlyList<SKCanvas?>? papers;
    private readonly List<Run> runs = [];
    private Ink? ink;
    private int depth;
    private int marksAtStart;

    /// <summary>A cut that only finds the runs.</summary>
    public LayerCut()
    {
    }

    /// <summary>A cut that draws run N onto paper N (nothing where that is null).</summary>
    public LayerCut(IReadOnlyList<SKCanvas?> papers)
    {
        this.papers = papers;
    }

    /// <summary>A run of the drawing: still, or one moving part with the point it moves about, in pixels.</summary>
    public sealed record Run(Motion? Motion, float PivotX, float PivotY)
    {
        public int Marks { get; set; }

        /// <summary>The pixels its strokes may touch.</summary>
        public SKRect Reach { get; set; } = SKRect.Empty;
    }

    public IReadOnlyList<Run> Runs => runs;

    public void Begin(Ink pen)
    {
        ink = pen;
        Start(new Run(null, 0, 0));
    }

    public void End()
    {
        if (ink == null || runs.Count == 0) return;
        runs[^1].Marks = ink.Marks - marksAtStart;
        runs[^1].Reach = ink.Reach;
    }

    /// <summary>A moving part starts here; parts drawn inside another move with it.</summary>
    public void Open(Motion motion, float x, float y)
    {
        if (ink == null || depth++ > 0) return;
        var pivot = ink.Canvas.TotalMatrix.MapPoint(x, y);
        Start(new Run(motion, pivot.X, pivot.Y));
    }

    public void Close()
    {
        if (ink == null || --depth > 0) return;
        Start(new Run(null, 0, 0));
    }

    private void Start(Run run)
    {
        End();
        marksAtStart = ink!.Marks;
        ink.ForgetReach();
        var index = runs.Count;
        runs.Add(run);
        ink.Paper = papers != null && index < papers.Count ? papers[index] : null;
    }
}

/// <summary>The scope of one moving part in a drawing (see <see cref="Scene.Moving"/>).</summary>
internal readonly struct MovingPart : IDisposable
{
    private readonly LayerCut? cut;

    public MovingPart(LayerCut? cut, Motion motion, float x, float y)
    {
        this.cut = cut;
        cut?.Open(motion, x, y);
    }

    public void Dispose() => cut?.Close();
}
