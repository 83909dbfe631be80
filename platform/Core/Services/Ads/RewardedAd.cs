using Upright.Platform.Engine;

namespace Upright.Platform.Services.Ads;

/// <summary>An advert that grants a reward once it has been watched long enough.</summary>
public sealed class RewardedAd
{
    private readonly AdService service;
    private float loadLeft = -1f;

    internal RewardedAd(AdService service, string unitId)
    {
        this.service = service;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public event EventHandler<AdReward>? OnUserEarnedReward;

    public event EventHandler? OnAdClosed;

    public bool Loaded { get; private set; }

    public bool IsLoaded() => Loaded;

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
        service.Present(
            AdKind.Rewarded,
            UnitId,
            () => OnAdClosed?.Invoke(this, EventArgs.Empty),
            () => OnUserEarnedReward?.Invoke(this, new AdReward("unlock", 1)));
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
