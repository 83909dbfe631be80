namespace Upright.Platform.Services.Ads;

/// <summary>A full-screen advert shown between levels.</summary>
public sealed class InterstitialAd
{
    private readonly AdService service;
    private readonly AdLoading loading;

    internal InterstitialAd(AdService service, string unitId)
    {
        this.service = service;
        loading = new AdLoading(service);
        UnitId = unitId;
    }

    public string UnitId { get; }

    public event EventHandler? OnAdClosed;

    public bool Loaded => loading.Loaded;

    public bool IsLoaded() => Loaded;

    /// <summary>Starts loading; it finishes after a short delay of game time.</summary>
    public void LoadAd(AdRequest request)
    {
        _ = request;
        loading.Start();
    }

    public void Show()
    {
        if (!loading.Take()) return;
        service.Present(AdKind.Interstitial, UnitId, () => OnAdClosed?.Invoke(this, EventArgs.Empty), null);
    }
}
