using Upright.Platform.Engine;
using Upright.Platform.Services.Registry;

namespace Upright.Platform.Services.Ads;

/// <summary>
/// Stand-in advertising: no network and no third-party code. Adverts "load" after a short delay of
/// game time and are the game's own cards about its worlds; every notification is delivered on the
/// main thread during the frame step.
/// </summary>
public sealed class AdService
{
    private readonly GameEngine engine;
    private readonly List<Func<float, bool>> loading = new();
    private readonly List<Action> due = new();
    private int shownCount;

    public AdService(GameEngine engine, float loadDelaySeconds = 1.5f)
    {
        this.engine = engine;
        LoadDelaySeconds = loadDelaySeconds;
        engine.FrameStarting += () => Tick(engine.Time.DeltaTime);
    }

    public float LoadDelaySeconds { get; set; }

    /// <summary>Seconds a rewarded advert must be watched.</summary>
    public float RewardSeconds { get; set; } = 5f;

    /// <summary>An interstitial can be closed after this many seconds (never more than five).</summary>
    public float InterstitialCloseAfter { get; set; } = 3f;

    public bool Initialized { get; private set; }

    public HouseAdvert? Showing { get; private set; }

    public event Action<HouseAdvert>? AdvertShown;

    public event Action<HouseAdvert>? AdvertClosed;

    public void Initialize(Action? onComplete)
    {
        Initialized = true;
        if (onComplete != null) due.Add(onComplete);
    }

    public InterstitialAd CreateInterstitial(string unitId) => new(this, unitId);

    public RewardedAd CreateRewarded(string unitId) => new(this, unitId);

    /// <summary>Closes the advert on screen when it may be closed; true when it closed.</summary>
    public bool CloseShowing()
    {
        var ad = Showing;
        if (ad == null || !ad.CanClose) return false;
        Close(ad);
        return true;
    }

    internal void Track(Func<float, bool> tick) => loading.Add(tick);

    internal void Present(AdKind kind, string unitId, Action onClosed, Action? onReward)
    {
        if (Showing is { } shown) Close(shown);
        var ad = new HouseAdvert(kind, unitId, NextTheme())
        {
            OnClosed = onClosed,
            OnReward = onReward,
            RewardAfter = kind == AdKind.Rewarded ? RewardSeconds : 0f,
            CloseAllowedAfter = kind == AdKind.Interstitial ? System.Math.Min(InterstitialCloseAfter, 5f) : 0f,
        };
        Showing = ad;
        // As a phone does under a full-screen advert: the screen below waits until it closes.
        engine.ScenePaused = true;
        AdvertShown?.Invoke(ad);
    }

    /// <summary>
    /// A world the child has not opened yet, each in turn: a card about the world being played advertised
    /// nothing. Once every world is open, the whole map.
    /// </summary>
    private int NextTheme()
    {
        var turn = shownCount++;
        if (engine.Services.Find<ILevelRegistry>() is not { } registry) return turn % 11 + 1;
        var closed = new List<int>();
        foreach (var world in registry.GetLevelNames(RegistryNames.Worlds))
        {
            if (!registry.IsLocked(world)) continue;
            if (RegistryNames.WorldNumber(world) is { } n) closed.Add(n);
        }

        return closed.Count == 0 ? HouseAdvert.WholeMap : closed[turn % closed.Count];
    }

    /// <summary>Takes the advert off the screen, closable yet or not, and lets the screen below go on.</summary>
    private void Close(HouseAdvert ad)
    {
        ad.Closed = true;
        Showing = null;
        engine.ScenePaused = false;
        ad.OnClosed?.Invoke();
        AdvertClosed?.Invoke(ad);
    }

    private void Tick(float dt)
    {
        if (due.Count > 0)
        {
            var now = due.ToArray();
            due.Clear();
            foreach (var a in now) a();
        }

        for (var i = loading.Count - 1; i >= 0; i--)
            if (!loading[i](dt)) loading.RemoveAt(i);

        var ad = Showing;
        if (ad == null) return;
        ad.ShownFor += dt;
        if (ad.Kind == AdKind.Rewarded && !ad.RewardGranted && ad.ShownFor + GameTime.Slack >= ad.RewardAfter)
        {
            ad.RewardGranted = true;
            ad.OnReward?.Invoke();
        }
    }
}
