namespace Corvid.Monetization;

/// <summary>What a rewarded request came to; only watched grants the reward.</summary>
public enum RewardedAdResult
{
    notReady = 0,
    watched = 1,
    skipped = 2,
}
