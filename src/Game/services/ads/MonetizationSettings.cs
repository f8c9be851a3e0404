using Zembla.Engine;

namespace Corvid.Monetization;

/// <summary>The advert SDKs' keys and unit ids, the interstitial cooldown rules, the consent switch and its links.</summary>
public sealed class MonetizationSettings : IAutoLoadableScriptable
{
    public string appLovinSDKKey = "";
    public string appsFlyerDevKey = "";
    public string appsFlyerIosAppID = "";
    public string androidBannerAdUnitId = "";
    public string iOSBannerAdUnitId = "";
    public string intersitialAdUnitIdAndroid = "";
    public string intersitialAdUnitIdIos = "";
    public string rewardedAdUnitIdAndroid = "";
    public string rewardedAdUnitIdIos = "";

    /// <summary>Interstitials come only on level numbers above this.</summary>
    [Limit(0, 1_000_000)] public int runInterstitialCooldownAfterLevel = 1;

    /// <summary>Least seconds between interstitials.</summary>
    [Limit(0, 86_400)] public float interstitialCoolDownTime = 60f;

    public bool showGDRP = true;
    public string privacyPolicyLink = "";
    public string termsOfServiceLink = "";

    /// <summary>Seconds a closed rewarded advert waits for a late reward before it counts as skipped.</summary>
    [Limit(0, 60)] public float rewardedLateRewardWait = 0.5f;

    public string GetBannerAdUnit() => androidBannerAdUnitId;

    public string GetInterAdUnit() => intersitialAdUnitIdAndroid;

    public string GetRewardedAdUnit() => rewardedAdUnitIdAndroid;
}
