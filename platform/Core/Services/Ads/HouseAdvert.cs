using Upright.Platform.Engine;

namespace Upright.Platform.Services.Ads;

public enum AdKind
{
    Interstitial,
    Rewarded,
}

/// <summary>An advert on screen: a full-screen card about the game's own worlds, drawn by the game.</summary>
public sealed class HouseAdvert
{
    internal HouseAdvert(AdKind kind, string unitId, int theme)
    {
        Kind = kind;
        UnitId = unitId;
        Theme = theme;
    }

    public AdKind Kind { get; }

    public string UnitId { get; }

    /// <summary>The theme of a card that shows every world: the whole map.</summary>
    public const int WholeMap = -1;

    /// <summary>Which world the card shows (its number), or <see cref="WholeMap"/>.</summary>
    public int Theme { get; }

    public float ShownFor { get; internal set; }

    /// <summary>Seconds until a rewarded advert grants its reward; 0 for interstitials.</summary>
    public float RewardAfter { get; internal set; }

    public bool RewardGranted { get; internal set; }

    public bool Closed { get; internal set; }

    /// <summary>Interstitials can be closed after at most a few seconds; rewarded ones at any time (early means no reward).</summary>
    public float CloseAllowedAfter { get; internal set; }

    public bool CanClose => Kind == AdKind.Rewarded || ShownFor + GameTime.Slack >= CloseAllowedAfter;

    public float RewardCountdown => System.Math.Max(0f, RewardAfter - ShownFor);

    internal Action? OnClosed { get; set; }

    internal Action? OnReward { get; set; }
}
