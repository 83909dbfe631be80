/*
 * Carries the reward that RewardedAd passes to its OnUserEarnedReward listeners.
 */
namespace Upright.Platform.Services.Ads;

public sealed record AdReward(string Type, double Amount);
