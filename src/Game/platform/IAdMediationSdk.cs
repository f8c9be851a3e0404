using Zembla.Engine;

namespace Zembla.Platform;

/// <summary>
/// The ad-mediation SDK: initialisation with consent, a banner, interstitial and rewarded units.
/// Everything it has to say comes back through <see cref="Callbacks"/>, on the main thread.
/// </summary>
public interface IAdMediationSdk
{
    AdMediationCallbacks Callbacks { get; }

    void SetSdkKey(string key);

    /// <summary>Starts the SDK; <see cref="AdMediationCallbacks.Initialized"/> follows.</summary>
    void InitializeSdk();

    void SetHasUserConsent(bool consent);

    /// <summary>The audience network's data-processing options (the game passes none).</summary>
    void SetDataProcessingOptions(IReadOnlyList<string> options);

    /// <summary>The country the SDK placed the device in (two letters), empty until known.</summary>
    string GetCountryCode();

    void CreateBanner(string adUnitId, BannerPosition position);
    void SetBannerBackgroundColor(string adUnitId, Color color);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId, string placement);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId, string placement);
}
