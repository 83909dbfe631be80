/*
 * Loads through AdLoading and shows through AdService, which calls back for the reward and the
 * closing; Show does nothing until a LoadAd has finished.
 */
namespace Upright.Platform.Services.Ads;

/// <summary>An advert that grants a reward once it has been watched long enough.</summary>
public sealed class RewardedAd
{
    private readonly AdService service;
    private readonly AdLoading loading;

    internal RewardedAd(AdService service, string unitId)
    {
        this.service = service;
        loading = new AdLoading(service);
        UnitId = unitId;
    }

    public string UnitId { get; }

    public event EventHandler<AdReward>? OnUserEarnedReward;

    public event EventHandler? OnAdClosed;

    public bool Loaded => loading.Loaded;

    public bool IsLoaded() => Loaded;

    public void LoadAd(AdRequest request)
    {
        _ = request;
        loading.Start();
    }

    public void Show()
    {
        // Taking the advert clears Loaded, so another showing needs a new LoadAd.
        if (!loading.Take()) return;
        // The reward comes once ShownFor reaches RewardAfter, while the advert is still up;
        // closing earlier raises only OnAdClosed.
        service.Present(
            AdKind.Rewarded,
            UnitId,
            () => OnAdClosed?.Invoke(this, EventArgs.Empty),
            () => OnUserEarnedReward?.Invoke(this, new AdReward("unlock", 1)));
    }
}
