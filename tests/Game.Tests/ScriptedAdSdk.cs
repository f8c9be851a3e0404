using Zembla.Engine;
using Zembla.Platform;

namespace Zembla.Game.Tests;

/// <summary>
/// An ad-mediation SDK that does only what the test says: units are ready when told, a show is only
/// recorded, and the test raises every notification itself through <see cref="Callbacks"/>.
/// </summary>
internal sealed class ScriptedAdSdk : IAdMediationSdk
{
    public AdMediationCallbacks Callbacks { get; } = new();

    /// <summary>Answer the initialisation at once (else the test raises it).</summary>
    public bool initializeAtOnce = true;
    public bool consentDialogApplies;

    public readonly HashSet<string> ready = new();
    public readonly List<(string Call, string UnitId, float Time)> calls = new();
    public bool? hasUserConsent;
    public bool bannerVisible;
    public int bannerChanges;

    private void Record(string call, string unitId) => calls.Add((call, unitId, Zembla.Engine.Time.unscaledTime));

    public int Count(string call) => calls.Count(c => c.Call == call);

    public void SetSdkKey(string key) => Record("key", key);

    public void InitializeSdk()
    {
        Record("initialize", "");
        if (initializeAtOnce) Callbacks.RaiseInitialized(consentDialogApplies);
    }

    public void SetHasUserConsent(bool consent) => hasUserConsent = consent;

    public void SetDataProcessingOptions(IReadOnlyList<string> options) => Record("dpo:" + options.Count, "");

    public string GetCountryCode() => "NL";

    public void CreateBanner(string adUnitId, BannerPosition position) => Record("createBanner", adUnitId);

    public void SetBannerBackgroundColor(string adUnitId, Color color) => Record("bannerColor", adUnitId);

    public void ShowBanner(string adUnitId)
    {
        bannerVisible = true;
        bannerChanges++;
    }

    public void HideBanner(string adUnitId)
    {
        bannerVisible = false;
        bannerChanges++;
    }

    public void LoadInterstitial(string adUnitId) => Record("load", adUnitId);

    public bool IsInterstitialReady(string adUnitId) => ready.Contains(adUnitId);

    public void ShowInterstitial(string adUnitId, string placement)
    {
        ready.Remove(adUnitId);
        Record("show:" + placement, adUnitId);
    }

    public void LoadRewardedAd(string adUnitId) => Record("load", adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => ready.Contains(adUnitId);

    public void ShowRewardedAd(string adUnitId, string placement)
    {
        ready.Remove(adUnitId);
        Record("show:" + placement, adUnitId);
    }

    /// <summary>
    /// Asks for a rewarded advert through <paramref name="ask"/> and answers it: "watched" to the reward,
    /// "skipped" (closed before it), or "not ready" (no advert loaded); then lets a second pass.
    /// </summary>
    public void AnswerRewarded(GameHost host, Action ask, string outcome)
    {
        var unit = Corvid.Monetization.MonetizationManagerVantor.GetInstance()!.rewarded.adUnitId;
        if (outcome == "not ready") ready.Remove(unit);
        else ready.Add(unit);
        ask();
        if (outcome == "watched") Callbacks.Rewarded.RaiseReceivedReward(unit);
        if (outcome != "not ready") Callbacks.Rewarded.RaiseHidden(unit);
        host.Step(60);
    }
}
