/*
 * Runs one rewarded advert at a time, from loading through showing to a single answer for the
 * caller. Initialize hooks the SDK callbacks and starts the first load; TryToShowRewarded then
 * stores the caller's callback, and the SDK handlers decide how it is answered. Two pieces of
 * state overlap on purpose: isShowing ends at the close, while rewardedCallBack stays set until an
 * answer is given, which leaves room for a late reward. Release has to undo exactly the hooks
 * Initialize made.
 */
namespace Corvid.Monetization;

/// <summary>
/// The rewarded unit: a reward received answers watched; a close without a reward answers skipped.
/// Each request is answered exactly once, and a reward that arrives just after the close still counts.
/// </summary>
public sealed class Rewarded : AdUnit
{
    public bool isClicked;
    public int rewardedRetryAttempt;
    public Action<RewardedAdResult>? rewardedCallBack;

    public bool isShowing;
    /// <summary>
    /// Keeps RewardedAdEndShowing to one call per show, since both the reward and the close lead to
    /// RaiseEnd.
    /// </summary>
    private bool isEndRaised;

    public Rewarded(MonetizationManagerVantor monetizationManager, string adUnitId) : base(monetizationManager, adUnitId) { }

    public override string GetAdType() => "rewarded";

    public override void Initialize()
    {
        var n = Sdk.Callbacks.Rewarded;
        n.Loaded += OnLoaded;
        n.LoadFailed += OnLoadFailed;
        n.DisplayFailed += OnDisplayFailed;
        n.Clicked += OnClicked;
        n.ReceivedReward += OnReceivedReward;
        n.Hidden += OnHidden;
        Load();
    }

    public override void Release()
    {
        var n = Sdk.Callbacks.Rewarded;
        n.Loaded -= OnLoaded;
        n.LoadFailed -= OnLoadFailed;
        n.DisplayFailed -= OnDisplayFailed;
        n.Clicked -= OnClicked;
        n.ReceivedReward -= OnReceivedReward;
        n.Hidden -= OnHidden;
    }

    public void Load() => Sdk.LoadRewardedAd(adUnitId);

    public void TryToShowRewarded(string placement, Action<RewardedAdResult> callback)
    {
        // After a close isShowing is already false, but a callback still waiting for its late
        // reward also refuses the new request.
        if (isShowing || rewardedCallBack is not null)
        {
            callback(RewardedAdResult.notReady);
            return;
        }
        this.placement = placement;
        if (Sdk.IsRewardedAdReady(adUnitId))
        {
            isClicked = false;
            isEndRaised = false;
            ReportAvailable(true);
            ReportStarted(AppMetricaAdReportStartedResult.start);
            // Set before the SDK call, because OnDisplayFailed gives no answer while isShowing is
            // false.
            isShowing = true;
            Events.RewardedAdStartShowing.Call();
            rewardedCallBack = callback;
            Sdk.ShowRewardedAd(adUnitId, placement);
            return;
        }
        callback(RewardedAdResult.notReady);
        ReportAvailable(false);
    }

    private void Answer(RewardedAdResult result)
    {
        var callback = rewardedCallBack;
        // Cleared before the call, so a request made inside the callback does not find the old one
        // pending and a second Answer invokes nothing.
        rewardedCallBack = null;
        callback?.Invoke(result);
    }

    private void RaiseEnd()
    {
        if (isEndRaised) return;
        isEndRaised = true;
        Events.RewardedAdEndShowing.Call();
    }

    private void OnLoaded(string unitId)
    {
        if (unitId == adUnitId) rewardedRetryAttempt = 0;
    }

    private void OnLoadFailed(string unitId, int errorCode)
    {
        if (unitId != adUnitId) return;
        rewardedRetryAttempt++;
        monetizationManager.DelayAction(GetRetryDelay(rewardedRetryAttempt), Load, timeIndependent: true);
    }

    private void OnDisplayFailed(string unitId, int errorCode)
    {
        if (unitId != adUnitId) return;
        // A new load is requested even when no show was under way; only the answer and the end
        // event depend on isShowing.
        Load();
        if (!isShowing) return;
        isShowing = false;
        Answer(RewardedAdResult.notReady);
        RaiseEnd();
    }

    private void OnClicked(string unitId)
    {
        if (unitId == adUnitId) isClicked = true;
    }

    private void OnReceivedReward(string unitId)
    {
        // Tests the pending callback and not isShowing, so a reward that follows the close is
        // still accepted.
        if (unitId != adUnitId || rewardedCallBack is null) return;
        if (isClicked)
        {
            // Cleared so that FinishHidden does not report the same click again.
            isClicked = false;
            ReportWatched(AppMetricaAdReportWatchedResult.clicked);
        }
        else
        {
            ReportWatched(AppMetricaAdReportWatchedResult.watched);
        }
        Answer(RewardedAdResult.watched);
        RaiseEnd();
    }

    private void OnHidden(string unitId)
    {
        if (unitId != adUnitId || !isShowing) return;
        isShowing = false;
        Load();
        if (rewardedCallBack is null)
        {
            FinishHidden();
            return;
        }
        // Some networks deliver the reward just after the close: wait a moment before calling it skipped.
        monetizationManager.DelayAction(monetizationManager.settings.rewardedLateRewardWait, FinishHidden, timeIndependent: true);
    }

    private void FinishHidden()
    {
        // A click made after the reward gets here with no callback left: it is reported, while
        // Answer and RaiseEnd then do nothing. With a callback still pending, a click without a
        // reward is reported as clicked but answered as skipped.
        if (isClicked)
        {
            isClicked = false;
            ReportWatched(AppMetricaAdReportWatchedResult.clicked);
        }
        else if (rewardedCallBack is not null)
        {
            ReportWatched(AppMetricaAdReportWatchedResult.canceled);
        }
        else
        {
            return;
        }
        Answer(RewardedAdResult.skipped);
        RaiseEnd();
    }
}
