using Upright.Platform.Engine;

namespace Upright.Platform.Services.Ads;

/// <summary>An advert's loading: done after the service's delay of game time, once per request.</summary>
internal sealed class AdLoading
{
    private readonly AdService service;
    private float left = -1f;

    public AdLoading(AdService service)
    {
        this.service = service;
    }

    public bool Loaded { get; private set; }

    public void Start()
    {
        if (Loaded || left >= 0f) return;
        left = service.LoadDelaySeconds;
        service.Track(Tick);
    }

    /// <summary>Takes the loaded advert for showing; false when none has loaded.</summary>
    public bool Take()
    {
        if (!Loaded) return false;
        Loaded = false;
        return true;
    }

    private bool Tick(float dt)
    {
        if (left < 0f) return false;
        left -= dt;
        if (left > GameTime.Slack) return true;
        left = -1f;
        Loaded = true;
        return false;
    }
}
