using System.Numerics;
using Upright.Game.Ui;
using Upright.Platform.Engine;
using Upright.Platform.Math;
using Upright.Platform.Ui;
using Upright.Platform.Services.Profile;

namespace Upright.App.Scenes;

/// <summary>
/// Runs the loading screen: draws the missing pictures, fills the bar, hops the stars, then goes on.
/// The screen stays covered for its first moments, so a load that ends quickly looks like any other
/// change of screen; once shown, it lets the child see the bar full before it goes.
/// </summary>
public sealed class LoadingScreen : Component
{
    /// <summary>Seconds the screen stays covered; a load done by then is never seen.</summary>
    public const float RevealDelay = 0.3f;

    /// <summary>A load this far along when the delay ends finishes unseen rather than flash up and go.</summary>
    public const float NearlyDone = 0.75f;

    /// <summary>Seconds the full bar stays on a screen that was seen.</summary>
    public const float FullPause = 0.35f;

    /// <summary>
    /// The most of one frame that counts toward the delay: the first frames after a start are long while
    /// the program warms up, and counted whole they would reveal a load that ends a moment later.
    /// </summary>
    public const float LongestCountedFrame = 1f / 30f;

    public LoadingGate? Gate;
    public UiImage? Bar;
    public CameraFade? Fade;
    public List<Transform> Stars = new();
    public Transform? Icon;

    private readonly List<Vector3> starHomes = new();
    private LoadingJob? job;
    private float shownFill;
    private float age;
    private float fullFor;
    private bool revealed;
    private bool leaving;

    public LoadingJob? Job => job;

    public bool Revealed => revealed;

    protected override void Start()
    {
        foreach (var s in Stars) starHomes.Add(s.LocalPosition);
        // Held covered: the fade's own opening would show the screen at once.
        Fade?.StartFade(new Rgba(0f, 0f, 0f, 1f), 1f);
        if (Gate == null) return;
        job = Gate.Begin();
        Log("loading: drawing " + job.Total + " pictures for " + (Gate.Target ?? "?") + " (" + job.Mode.ToString().ToLowerInvariant() + ")");
    }

    protected override void Update()
    {
        if (Gate == null || job == null || leaving) return;
        var dt = Time.DeltaTime;
        age += MathF.Min(dt, LongestCountedFrame);
        job.Step(LoadingGate.PicturesPerStep);
        job.Deliver(Gate.Store, (path, error) => Log("loading: " + path + " could not be drawn: " + error));

        // The bar eases toward the real progress so a burst of pictures still fills it smoothly.
        shownFill = job.Done && !revealed ? 1f : Mathf.Lerp(shownFill, job.Progress, Mathf.Clamp01(dt * 10f));
        if (job.Progress - shownFill < 0.002f) shownFill = job.Progress;
        if (Bar != null) Bar.FillAmount = shownFill;
        Animate();

        if (!revealed && job.Progress < NearlyDone && age >= RevealDelay)
        {
            revealed = true;
            Fade?.StartFade(new Rgba(0f, 0f, 0f, 0f), 0.5f);
        }

        if (!job.Done) return;
        if (revealed && (shownFill < 1f || (fullFor += dt) < FullPause)) return;
        leaving = true;
        Log("loading: done");
        Gate.Finish();
    }

    protected override void OnDestroy() => job?.Cancel();

    private void Animate()
    {
        if (Comfort.For(Engine).CalmScreens) return;
        var t = (float)Time.TimeSinceStart;
        for (var i = 0; i < Stars.Count && i < starHomes.Count; i++)
        {
            var hop = MathF.Abs(MathF.Sin(t * 4f - i * 0.7f));
            Stars[i].LocalPosition = starHomes[i] + new Vector3(0f, hop * 0.55f, 0f);
            Stars[i].LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(t * 2f + i) * 12f);
        }

        if (Icon != null) Icon.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(t * 1.6f) * 6f);
    }
}
