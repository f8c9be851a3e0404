/*
 * Takes one interstitial unit through load, show and answer. Initialize subscribes to the SDK's
 * notifications and asks for the first load; ShowInterstitial then either refuses at once or hands
 * over to the SDK, and OnHidden or OnDisplayFailed gives the answer later. Those two act on a
 * request only while isShowing is set, and notifications for other unit ids are ignored. The
 * cooldown is held by the manager, as a sequence named with this unit's hash.
 */
using Zembla.Engine;

namespace Corvid.Monetization;

/// <summary>
/// The interstitial unit: refuses during the cooldown, shows a ready advert, reloads with a growing
/// pause after failures, and answers each request exactly once.
/// </summary>
public sealed class Interstitial : AdUnit
{
    /// <summary>
    /// Kept from the request, because the cooldown starts only when the advert is hidden.
    /// </summary>
    public float cooldownTimeAfterHidden;
    public int interstitialRetryAttempt;
    public bool isClicked;
    public Action<InterstitialAdResult>? interstitialCallBack;
    public float debugIntersitialCooldownStartTime;

    /// <summary>An advert of this unit is on screen (between the show and its hidden or display-failed notification).</summary>
    public bool isShowing;

    public Interstitial(MonetizationManagerVantor monetizationManager, string adUnitId) : base(monetizationManager, adUnitId) { }

    public override string GetAdType() => "interstitial";

    public override void Initialize()
    {
        var n = Sdk.Callbacks.Interstitial;
        n.Loaded += OnLoaded;
        n.LoadFailed += OnLoadFailed;
        n.DisplayFailed += OnDisplayFailed;
        n.Clicked += OnClicked;
        n.Hidden += OnHidden;
        Load();
    }

    public override void Release()
    {
        var n = Sdk.Callbacks.Interstitial;
        n.Loaded -= OnLoaded;
        n.LoadFailed -= OnLoadFailed;
        n.DisplayFailed -= OnDisplayFailed;
        n.Clicked -= OnClicked;
        n.Hidden -= OnHidden;
    }

    public void Load() => Sdk.LoadInterstitial(adUnitId);

    /// <summary>
    /// The cooldownTime argument does not decide a refusal, which rests on the manager's running
    /// sequence; it is logged, and saved for the cooldown that follows this advert.
    /// </summary>
    public void ShowInterstitial(string placement, float cooldownTime, Action<InterstitialAdResult> onFinish)
    {
        // Checked before the placement and callback are stored, so a second request cannot replace
        // those of the advert on screen.
        if (isShowing)
        {
            // One advert at a time: a request while one is on screen is answered at once.
            onFinish(InterstitialAdResult.notReady);
            return;
        }
        this.placement = placement;
        interstitialCallBack = onFinish;
        if (monetizationManager.IsInterstitialCooldownActive())
        {
            if (CorvidLogManager.IsLogging(CorvidLogType.Monetization))
                CorvidLogManager.GetInstance()?.Log(CorvidLogType.Monetization, string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "Interstial {0} not shown as cooldown {1}/{2}.", placement, Time.time - debugIntersitialCooldownStartTime, cooldownTime));
            Answer(InterstitialAdResult.cooldown);
            return;
        }
        if (Sdk.IsInterstitialReady(adUnitId))
        {
            isClicked = false;
            ReportAvailable(true);
            ReportStarted(AppMetricaAdReportStartedResult.start);
            // Set before the SDK is called, so a notification raised inside that call still finds
            // the advert marked as showing and answers the request.
            isShowing = true;
            Events.InterstitialAdStartShowing.Call();
            cooldownTimeAfterHidden = cooldownTime;
            Sdk.ShowInterstitial(adUnitId, placement);
            return;
        }
        ReportAvailable(false);
        Answer(InterstitialAdResult.notReady);
    }

    private void Answer(InterstitialAdResult result)
    {
        // The field is emptied before the callback runs, so a callback that requests another
        // interstitial can store its own without losing it.
        var callback = interstitialCallBack;
        interstitialCallBack = null;
        callback?.Invoke(result);
    }

    private void OnLoaded(string unitId)
    {
        if (unitId == adUnitId) interstitialRetryAttempt = 0;
    }

    private void OnLoadFailed(string unitId, int errorCode)
    {
        if (unitId != adUnitId) return;
        // Counted before the delay is worked out: the first failure waits 2 seconds, the third 8,
        // the sixth and later 64. A successful load sets the count back to 0.
        interstitialRetryAttempt++;
        monetizationManager.DelayAction(GetRetryDelay(interstitialRetryAttempt), Load, timeIndependent: true);
    }

    private void OnDisplayFailed(string unitId, int errorCode)
    {
        if (unitId != adUnitId) return;
        Load();
        if (!isShowing) return;
        // Nothing was shown: the caller goes on as if no advert was ready.
        isShowing = false;
        monetizationManager.interstitialTally.displayFailed++;
        Answer(InterstitialAdResult.notReady);
        Events.InterstitialAdEndShowing.Call();
    }

    private void OnClicked(string unitId)
    {
        if (unitId == adUnitId) isClicked = true;
    }

    private void OnHidden(string unitId)
    {
        if (unitId != adUnitId || !isShowing) return;
        isShowing = false;
        Load();
        // Started before the answer, so a callback that asks for another interstitial straight
        // away meets the new cooldown. A display failure starts none.
        monetizationManager.RunInterstitialCooldown(cooldownTimeAfterHidden);
        if (isClicked)
        {
            ReportWatched(AppMetricaAdReportWatchedResult.clicked);
            Answer(InterstitialAdResult.clicked);
        }
        else
        {
            ReportWatched(AppMetricaAdReportWatchedResult.watched);
            Answer(InterstitialAdResult.watched);
        }
        Events.InterstitialAdEndShowing.Call();
    }
}
