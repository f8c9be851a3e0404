namespace Corvid.Monetization;

/// <summary>What an interstitial request came to.</summary>
public enum InterstitialAdResult
{
    cooldown = 0,
    notReady = 1,
    watched = 2,
    clicked = 3,
}
