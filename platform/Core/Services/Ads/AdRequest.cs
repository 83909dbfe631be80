namespace Upright.Platform.Services.Ads;

/// <summary>A request for an advert. Nothing about the player is collected, so it carries no targeting.</summary>
public sealed class AdRequest
{
    public static AdRequest Plain() => new();
}
