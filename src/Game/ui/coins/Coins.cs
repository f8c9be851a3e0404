/*
 * Keeps the counter's text in step with the wallet along three paths. A balance change rewrites
 * the text and pulses the plate, a picked-up coin sends a pooled picture that writes its count on
 * landing, and a requested update counts up over time. All of them write through UpdateCoinsText,
 * which records the number in coinsCountInText, so a count-up starts from what the player last
 * saw. A balance change during a count-up restarts it towards the new balance instead of jumping
 * there.
 */
using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The wallet on screen: the balance on a plate that fits it, a pulse when it changes, single
/// coins flying in from the track, and a count-up after a reward burst.
/// </summary>
public sealed class Coins : CanvasElement
{
    public const string CoinsUpdateToActualId = "c.p";
    private const float PickUpFlightTime = 0.4f;

    public Base? holder;
    public Text? text;
    public Image? holderImage;
    public Image? coinImage;
    public float extendSize = 40f;

    [NonSerializedField] public int coinsCountInText;
    [NonSerializedField] public float lastCoinsUpdateToActualDelay;
    [NonSerializedField] public float lastCoinsUpdateToActualAnimationTime;
    /// <summary>When the last count-up started, on the clock its sequence runs on (the UI layer's, which a pause does not hold).</summary>
    [NonSerializedField] public float lastCoinsUpdateToActualTime;

    public override void Subscribe()
    {
        On(Events.AfterGenerationReset, ShowBalance);
        On(Events.EnterIdleArcadeFinish, ShowBalance);
        On(Events.RequestProgressionSkinUnlockedUI, Hide);
        // The progression screen's showcase stands where the counters are.
        On(Events.RequestProgressionSkinUnlockUI_V2, Hide);
        On(Events.RequestAdWatchSkinTryUI, OnSkinTryOffered);
        On(Events.RequestAdWatchSkinTryApproved, OnSkinTryAnswered);
        On(Events.RequestAdWatchSkinTryDeclined, OnSkinTryAnswered);
        On(Events.RequestTutorialPopUpShow, Hide);
        On(Events.TutorialPopUpShown, Show);
        On(Events.CoinsCountChanged, OnCoinsCountChanged);
        On(Events.RequestCoinsUpdateToActual, UpdateToActual);
        On(Events.CoinPickUp, OnCoinPickUp);
    }

    private Base Holder => holder ?? this;

    private void OnSkinTryOffered(int skinHash) => InstantHide();

    private void OnSkinTryAnswered(int skinHash) => ShowBalance();

    private static int Balance => CoinsManager.GetInstance()?.GetCoinsCount() ?? 0;

    private void ShowBalance()
    {
        Show();
        Holder.SetScale(1f);
        UpdateCoinsText();
    }

    public void UpdateCoinsText() => UpdateCoinsText(Balance);

    public void UpdateCoinsText(int count)
    {
        coinsCountInText = count;
        if (text is null) return;
        text.text = count.GetAbbreviation();
        // Only the width follows the text: 100 units of text with an extendSize of 40 gives a
        // plate 140 wide.
        if (holderImage?.rectTransform is { } plate)
            plate.sizeDelta = new System.Numerics.Vector2(text.preferredWidth + extendSize, plate.sizeDelta.Y);
    }

    public void AnimateHolder()
    {
        // A running pulse is left to finish. The count-up calls this at each step, and restarting
        // every time would never let the pulse play out.
        if (Holder.IsAnySequenceRunning()) return;
        Holder.ReusedSequence(Holder.ReusedScale(1.2f, 0.125f).SetEase(Ease.InSine), Holder.ReusedScale(1f, 0.125f).SetEase(Ease.OutSine));
    }

    private void OnCoinsCountChanged()
    {
        if (ContainsSequence(CoinsUpdateToActualId))
        {
            ReRunCoinsUpdateToActual();
            return;
        }
        UpdateCoinsText();
        AnimateHolder();
    }

    private void OnCoinPickUp(Coin coin, int count)
    {
        if (!IsShown()) return;
        var image = PoolsManager.RetrieveElement<CoinImage>();
        image.transform.SetParent(transform, false);
        image.SetScale(1f);
        var rect = image.GetComponent<RectTransform>()!;
        PinChildAt(rect, ScreenPointOfWorld(coin.GetPosition()));
        var target = coinImage is null ? Vector2.Zero : LocalPointOf(ScreenPointOf(coinImage.rectTransform));
        image.Fly(target, PickUpFlightTime, count, coinLanded ??= OnCoinLanded);
    }

    /// <summary>
    /// Made at the first pick-up and kept, so later flights need no new delegate.
    /// </summary>
    private Action<int>? coinLanded;

    private void OnCoinLanded(int count)
    {
        // The count replaces the shown number and is not added to it.
        UpdateCoinsText(count);
        AnimateHolder();
    }

    public void UpdateToActual(float delay, float animationTime)
    {
        // Copied before the tween starts, because each step overwrites coinsCountInText and would
        // otherwise move the starting point.
        var from = (float)coinsCountInText;
        var to = (float)Balance;
        lastCoinsUpdateToActualTime = Time.unscaledTime;
        lastCoinsUpdateToActualDelay = delay;
        lastCoinsUpdateToActualAnimationTime = animationTime;
        var sequence = Sequence(
            Delay(delay),
            OnFinish(Events.RequestLuckyWheelTicketsCountUpdateToActual.Call),
            Tweens.To(() => from, value =>
            {
                UpdateCoinsText((int)MathF.Truncate(value));
                AnimateHolder();
                Events.RequestCoinCollectSound.Call();
            }, to, animationTime));
        sequence.stringId = CoinsUpdateToActualId;
    }

    /// <summary>The balance moved during a count-up: count on to the new balance, ending when the old count-up would have.</summary>
    public void ReRunCoinsUpdateToActual()
    {
        var elapsed = Time.unscaledTime - lastCoinsUpdateToActualTime;
        var delay = MathF.Max(0f, lastCoinsUpdateToActualDelay - elapsed);
        // With a delay of 0.5 and an animation of 1, a change at 0.8 leaves no delay and min(1,
        // 0.7) = 0.7 of counting; a change at 0.2 leaves 0.3 of delay and the full 1. Both end at
        // 1.5.
        var time = MathF.Min(lastCoinsUpdateToActualAnimationTime, lastCoinsUpdateToActualAnimationTime + lastCoinsUpdateToActualDelay - elapsed);
        // The old count-up must go first, or it would keep writing numbers towards the old balance
        // beside the new one.
        KillSequence(CoinsUpdateToActualId);
        UpdateToActual(delay, MathF.Max(0f, time));
    }
}
