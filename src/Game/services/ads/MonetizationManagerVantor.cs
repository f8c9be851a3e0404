/*
 * Runs the adverts from SDK start to each placement's answer. Awake builds the three units and
 * Start starts the SDK; its callback leads to FinishInitialization, directly or after the consent
 * window is accepted, and there the units are initialized. Placement methods go through
 * ShowInterstitialUtil or ShowRewarded, which can answer at once without an advert and otherwise
 * hide the banner, hand over to the unit and show the banner again before the caller's callback
 * runs. The interstitial cooldown is a delay sequence tagged with the interstitial unit's hash,
 * and a watched rewarded advert can restart it.
 */
using Zembla;
using Zembla.Engine;
using Zembla.Platform;

namespace Corvid.Monetization;

/// <summary>
/// Starts the ad-mediation SDK behind the loading screen (asking for consent where it must), and
/// offers one operation per advert placement. Every caller passes a callback and goes on inside it,
/// whatever came of the advert; each request is answered exactly once.
/// </summary>
public sealed class MonetizationManagerVantor : BaseSingleton<MonetizationManagerVantor>
{
    public const string NoAdsKey = "no.ads";
    public const string HasUserConsentKey = "consent";
    public const string InGameBannerPlacement = "in_game_banner";

    /// <summary>Adverts off for this run only (--ads off), as "no.ads" would switch them off, without touching the save.</summary>
    private static readonly GameLocal<bool> s_adsOffForThisRunSlot = new();
    /// <summary>
    /// PlatformSetup.Install writes this for the current game, false when no advert options are
    /// given; IsNoAds is true when either this or the saved flag is set.
    /// </summary>
    public static ref bool s_adsOffForThisRun => ref s_adsOffForThisRunSlot.Value;

    [NonSerializedField] public MonetizationSettings settings = null!;
    [NonSerializedField] public Banner banner = null!;
    [NonSerializedField] public Interstitial intersitial = null!;
    [NonSerializedField] public Rewarded rewarded = null!;
    [NonSerializedField] public bool isCooldownOnceRunned;
    [NonSerializedField] public bool isInitializationFinished;
    [NonSerializedField] public readonly InterstitialTally interstitialTally = new();

    /// <summary>
    /// Kept from Awake on, so OnDestroy unsubscribes from the same object that Start subscribed to,
    /// even if PlatformServices.AdMediation was replaced in between.
    /// </summary>
    private IAdMediationSdk sdk = null!;

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetScriptableObject<MonetizationSettings>();
        sdk = PlatformServices.AdMediation;
        banner = new Banner(this, settings.GetBannerAdUnit());
        intersitial = new Interstitial(this, settings.GetInterAdUnit());
        rewarded = new Rewarded(this, settings.GetRewardedAdUnit());
        On(Events.AfterGenerationReset, OnAfterGenerationReset);
        On(Events.GDPRWindowAccepted, OnGDPRWindowAccepted);
    }

    protected override void OnDestroy()
    {
        sdk.Callbacks.Initialized -= OnSdkInitialized;
        banner.Release();
        intersitial.Release();
        rewarded.Release();
    }

    protected override void Start()
    {
        Events.AppLovinInitializeStarted.Call();
        // Subscribed before InitializeSdk, so an SDK that answers during that call is still heard.
        sdk.Callbacks.Initialized += OnSdkInitialized;
        sdk.SetSdkKey(settings.appLovinSDKKey);
        sdk.InitializeSdk();
        sdk.SetDataProcessingOptions(Array.Empty<string>());
    }

    private void OnSdkInitialized(bool consentDialogApplies)
    {
        if (IsConsentWindowNeeded(consentDialogApplies))
        {
            // The start pauses here: finishing it is left to OnGDPRWindowAccepted.
            Events.RequestShowWindowGDPR.Call();
            return;
        }
        FinishInitialization();
    }

    /// <summary>The desktop takes the phone's Android rules: a consent dialog applies, it was never accepted, and the window is allowed.</summary>
    public bool IsConsentWindowNeeded(bool consentDialogApplies) =>
        consentDialogApplies && PlayerPrefs.GetInt(HasUserConsentKey, 0) != 1 && settings.showGDRP;

    private void OnGDPRWindowAccepted()
    {
        // The saved 1 makes IsConsentWindowNeeded false on later starts, so the player is not
        // asked again after accepting once.
        PlayerPrefs.SetInt(HasUserConsentKey, 1);
        sdk.SetHasUserConsent(true);
        FinishInitialization();
    }

    public void FinishInitialization()
    {
        // Reached from the SDK callback and from the consent window, so a second call must do
        // nothing: running on would add the banner's click handler twice and report each click
        // twice.
        if (isInitializationFinished) return;
        isInitializationFinished = true;
        banner.Initialize();
        intersitial.Initialize();
        rewarded.Initialize();
        // With adverts off there is no strip to leave room for.
        if (!IsNoAds()) banner.Show(InGameBannerPlacement);
        AppsFlyerManager.InitSDK(settings);
        Events.AppLovinInitializeFinished.Call();
    }

    // ---------- switches and links ----------

    public static bool IsNoAds() => s_adsOffForThisRun || PlayerPrefs.GetInt(NoAdsKey, 0) == 1;

    public void MakeNoAds() => PlayerPrefs.SetInt(NoAdsKey, 1);

    /// <summary>
    /// Clears only the saved flag; IsNoAds stays true while s_adsOffForThisRun is set.
    /// </summary>
    public void MakeWithAds() => PlayerPrefs.SetInt(NoAdsKey, 0);

    public void OpenPrivacyPolicy()
    {
        CorvidLogManager.GetInstance()?.Log(CorvidLogType.Monetization, settings.privacyPolicyLink);
        OpenLink(settings.privacyPolicyLink);
    }

    public void OpenTermsOfService() => OpenLink(settings.termsOfServiceLink);

    /// <summary>Hands a link to the browser and lets the notice tell the player where it leads (and whether it opened).</summary>
    private static void OpenLink(string link)
    {
        if (link.Length == 0) return;
        Events.LinkOpened.Call(PlatformServices.Browser.OpenUrl(link));
    }

    /// <summary>An interstitial or a rewarded advert covers the game (from its start until it is closed).</summary>
    public bool IsAdvertShowing() => rewarded?.isShowing == true || intersitial?.isShowing == true;

    // ---------- interstitial cooldown ----------

    public bool IsInterstitialCooldownActive() => ContainsSequence(intersitial.adUnitHash);

    public void RunInterstitialCooldown(float time)
    {
        // An earlier cooldown is dropped first, so the wait starts over at the full time:
        // restarted 40 seconds into a 60-second cooldown, it ends 100 seconds after the first
        // start.
        KillSequence(intersitial.adUnitHash, false);
        // Nothing happens when the delay ends; its presence under this id is what
        // IsInterstitialCooldownActive tests.
        Sequence(Delay(time)).stringId = intersitial.adUnitHash;
        intersitial.debugIntersitialCooldownStartTime = Time.time;
    }

    private void OnAfterGenerationReset()
    {
        // With the default limit of 1, level 1 returns here and the first reset at level 2 starts
        // the cooldown; the flag then turns away later resets, so they don't extend it.
        if (isCooldownOnceRunned || LevelsManager.GetLevel() <= settings.runInterstitialCooldownAfterLevel) return;
        isCooldownOnceRunned = true;
        RunInterstitialCooldown(settings.interstitialCoolDownTime);
    }

    // ---------- placements ----------

    public void TryShowNextButtonInterstitial(Action<InterstitialAdResult> onFinish) => ShowInterstitialUtil("ad_on_next", onFinish);

    public void TryShowRestartButtonInterstitial(Action<InterstitialAdResult> onFinish) => ShowInterstitialUtil("ad_on_restart", onFinish);

    public void TryShowSkinRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown("ad_on_skin", onFinish);

    public void TryShowExtra100CoinsRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown("ad_100_coins", onFinish);

    public void TryShowCoinsMultiplyRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown("coins_multiply", onFinish);

    public void TryShowSkinIncreaseProgressionRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown("skin_progression", onFinish);

    public void TryShowLuckyWheelFreeSpinRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown("lucky_wheel", onFinish);

    public void TryShowWatchAdSkinRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown("watch_ad_skin", onFinish);

    public void TryShowWatchAdSkinTryRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown("watch_ad_skin_try", onFinish);

    public void TryShowWatchAdSkinGetRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown("watch_ad_skin_get", onFinish);

    public void TryShowSkinMissionRewarded(Action<RewardedAdResult> onFinish) => ShowRewardedUtilWithInterCooldown("skin_mission", onFinish);

    public void ShowInterstitialUtil(string placement, Action<InterstitialAdResult> onFinish)
    {
        // Counts each call; those answered at once go to notAsked and the others to Count by their
        // result, so the clicked answer given below adds nothing to the clicked tally.
        interstitialTally.requested++;
        if (IsNoAds() || LevelsManager.GetLevel() <= settings.runInterstitialCooldownAfterLevel)
        {
            interstitialTally.notAsked++;
            // With adverts off, Interstitials.Ask turns this answer into false, because it checks
            // IsNoAds as well as the result.
            onFinish(InterstitialAdResult.clicked);
            return;
        }
        banner.Hide();
        intersitial.ShowInterstitial(placement, settings.interstitialCoolDownTime, result =>
        {
            interstitialTally.Count(result);
            // Done for each result, cooldown and notReady included, since the banner was hidden
            // before the unit decided; it comes before onFinish, so the caller goes on with the
            // strip asked for again.
            banner.Show(InGameBannerPlacement);
            onFinish(result);
        });
    }

    public void ShowRewardedUtilWithInterCooldown(string placement, Action<RewardedAdResult> onFinish) =>
        ShowRewarded(placement, onFinish, restartInterstitialCooldown: true);

    public void ShowRewardedUtilWithoutInterCooldown(string placement, Action<RewardedAdResult> onFinish) =>
        ShowRewarded(placement, onFinish, restartInterstitialCooldown: false);

    private void ShowRewarded(string placement, Action<RewardedAdResult> onFinish, bool restartInterstitialCooldown)
    {
        if (IsNoAds())
        {
            // With adverts off the caller gets the same answer as after a watched advert, so its
            // reward is given without one, and the interstitial cooldown is not touched.
            onFinish(RewardedAdResult.watched);
            return;
        }
        banner.Hide();
        rewarded.TryToShowRewarded(placement, result =>
        {
            // Any result other than watched leaves the cooldown as it was. The restart comes
            // before onFinish, so an interstitial requested inside the callback already meets the
            // new cooldown.
            if (result == RewardedAdResult.watched && restartInterstitialCooldown) RunInterstitialCooldown(settings.interstitialCoolDownTime);
            banner.Show(InGameBannerPlacement);
            onFinish(result);
        });
    }
}
