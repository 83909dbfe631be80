using Upright.Platform.Engine;

namespace Upright.Platform.Services.Ads;

/// <summary>A full-screen advert shown between levels.</summary>
public sealed class InterstitialAd
{
    private readonly AdService service;
    private float loadLeft = -1f;

    internal InterstitialAd(AdService service, string unitId)
    {
        this.service = service;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public event EventHandler? OnAdClosed;

    public bool Loaded { get; private set; }

    public bool IsLoaded() => Loaded;

    /// <summary>Starts loading; it finishes after a short delay of game time.</summary>
    public void LoadAd(AdRequest request)
    {
        _ = request;
        if (Loaded) return;
        loadLeft = service.LoadDelaySeconds;
        service.Track(Tick);
    }

    public void Show()
    {
        if (!Loaded) return;
        Loaded = false;
        service.Present(AdKind.Interstitial, UnitId, () => OnAdClosed?.Invoke(this, EventArgs.Empty), null);
    }

    private bool Tick(float dt)
    {
        if (loadLeft < 0f) return false;
        loadLeft -= dt;
        if (loadLeft > GameTime.Slack) return true;
        loadLeft = -1f;
        Loaded = true;
        return false;
    }
}
