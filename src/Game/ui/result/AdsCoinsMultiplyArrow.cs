/*
 * Runs the coin multiplier offer of a result screen, from the swinging needle to the way on. Show
 * resets the parts and starts the needle, and Update keeps the multiply button's preview in step
 * with it. OnMultiply freezes the needle and asks for a rewarded advert; OnRewardedResult then
 * either pays out through Multiply or sets the needle swinging again. OnContinue hides what is
 * left and, after a delay, runs the action given to SetContinueButtonAction. Both buttons share
 * one press gate, canClickButton, while isRewarded tells the later steps which parts are still on
 * screen.
 */
using System.Globalization;
using System.Numerics;
using Corvid;
using Corvid.Analytics;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The result screens' coin multiplier: a needle swings over a scale of multipliers; stopping it and
/// watching a rewarded advert multiplies the coins the finish multiplier added by the value under
/// it. The continue button shows the level's coins (and tickets) and leads on through the screen's
/// action. Both buttons show what the wallet gets from the level: all of it, not only the multiplied part.
/// </summary>
public sealed class AdsCoinsMultiplyArrow : Base
{
    public const string CoinsFormat = "{0}";
    public const string MultiplierFormat = "{0}X";
    public const float CoinBurstTime = 1.5f;

    public Arrow arrow = new();
    public MultiplyButton multiplyButton = new();
    public ContinueButton continueButton = new();
    public MultiplicationSucceed multiplicationSucceed = new();

    /// <summary>
    /// Set by Multiply and cleared by Show. It ends the preview and decides which parts HideOffers
    /// animates and how long HidePlain waits.
    /// </summary>
    [NonSerializedField] public bool isRewarded;
    /// <summary>
    /// One gate for both buttons, so a press on one also counts against the other. Show and
    /// OnRewardedResult open it again.
    /// </summary>
    [NonSerializedField] public bool canClickButton;
    [NonSerializedField] public Action? continueButtonAction;

    /// <summary>
    /// The part of the level's coins that the arrow multiplies; 0 without a coins manager, which
    /// makes the reward 0 too.
    /// </summary>
    private static int CoinsOnlyMultiplier => CoinsManager.GetInstance()?.GetCoinsCountOnLevelOnlyMultiplier() ?? 0;

    /// <summary>What the level put in the wallet before the arrow: picked-up coins times the finish multiplier.</summary>
    private static int LevelCoins => Zembla.UI.ResultScreens.LevelCoinsCredited();

    private static int LevelTickets => GenerationManager.GetInstance()?.TryGetSpawnedLevel()?.luckyWheelTicketsReward ?? 0;

    public bool IsRewarded() => isRewarded;

    public void SetContinueButtonAction(Action action) => continueButtonAction = action;

    /// <summary>
    /// Call this each time the offer appears: hiding leaves parts inactive or at scale 0, and this
    /// restores them. The needle starts last, once its holder is active.
    /// </summary>
    public void Show()
    {
        isRewarded = false;
        canClickButton = true;
        Activate();
        arrow.Show();
        multiplyButton.Show();
        continueButton.Show(LevelCoins, LevelTickets);
        multiplicationSucceed.Hide();
        arrow.RunAnimation();
    }

    protected override void Update()
    {
        // After a reward the needle no longer offers anything, so the preview stops.
        if (isRewarded || !arrow.IsShown()) return;
        multiplyButton.Preview(arrow.GetMultiplier(), CoinsOnlyMultiplier, LevelCoins);
    }

    private bool TryToClickButton() => PressGate.TryPress(ref canClickButton);

    public void OnMultiply()
    {
        if (!TryToClickButton()) return;
        // The needle must stop before the advert, because Multiply reads the multiplier from its
        // resting place only after the advert has been watched.
        arrow.StopAnimation();
        var adverts = MonetizationManagerVantor.GetInstance();
        if (adverts is null || !adverts.IsAlive())
        {
            // With no live advert manager the result is reported at once, so the gate reopens and
            // the needle restarts as after a failed advert.
            OnRewardedResult(RewardedAdResult.notReady);
            return;
        }
        adverts.TryShowCoinsMultiplyRewarded(OnRewardedResult);
    }

    private void OnRewardedResult(RewardedAdResult result)
    {
        // Reopened for every result: after a reward the player still has to press continue, and
        // otherwise may try again.
        canClickButton = true;
        if (result == RewardedAdResult.watched) Multiply();
        else arrow.RunAnimation();
    }

    private void Multiply()
    {
        isRewarded = true;
        var multiplier = arrow.GetMultiplier();
        var coins = CoinsOnlyMultiplier;
        var level = LevelCoins;
        // The single share is already in the wallet, so only the extra is added. With 40
        // multiplied coins, a multiplier of 3 and a level total of 100, added is 40 * 3 - 40 = 80
        // and the continue button counts from 100 to 180.
        var added = coins * multiplier - coins;
        CoinsManager.GetInstance()?.IncreaseCoinsWithoutNotify(added);
        AnalyticsManagerVantor.GetInstance()?.TryRepostSoftCurrencyEvent("ad_watch", "arrow_multiplication", added);
        LeaderBoardManager.GetInstance()?.MultiplyPlayerPlace(multiplier);
        continueButton.CountCoins(level, level + added);
        arrow.Hide();
        multiplyButton.Hide();
        multiplicationSucceed.Show();
    }

    public void OnContinue()
    {
        if (!TryToClickButton()) return;
        if (continueButton.animateCoinsPickUp) HideWithCoinsPickUp();
        else HidePlain();
    }

    /// <summary>
    /// After a reward Multiply has already deactivated the arrow and the multiply button, leaving
    /// only the success message to shrink away.
    /// </summary>
    private void HideOffers()
    {
        if (isRewarded)
        {
            multiplicationSucceed.HideAnimated();
            return;
        }
        multiplyButton.HideAnimated();
        arrow.HideAnimated();
    }

    private void HidePlain()
    {
        continueButton.HideAnimated();
        HideOffers();
        // The wait matches the longest hide animation: 0.1 + 0.25 for the success message, or 0.2
        // + 0.25 for the arrow.
        DelayAction(isRewarded ? 0.35f : 0.45f, RunContinueAction, timeIndependent: true);
    }

    private void HideWithCoinsPickUp()
    {
        HideOffers();
        // The coins burst from the holder that ContinueButton.Show made visible, chosen by the
        // same ticket test. Without a holder or a RectTransform the burst starts at the zero
        // point. The continue button is not shrunk on this path.
        var from = LevelTickets > 0 ? continueButton.coinHolderWithLuckyTickets : continueButton.coinHolderWihoutLuckyTickets;
        var at = from?.gameObject.GetComponent<RectTransform>() is { } rect ? CanvasElement.ScreenPointOf(rect) : Vector2.Zero;
        Events.RequestCoinsCollectAnimationAtPosition.Call(new Vector3(at, 0f), 0f);
        DelayAction(CoinBurstTime, RunContinueAction, timeIndependent: true);
    }

    private void RunContinueAction() => continueButtonAction?.Invoke();

    // ---------- parts ----------

    [Serializable]
    public sealed class Arrow
    {
        /// <summary>The needle, moved along its anchored x.</summary>
        public Base? arrow;

        /// <summary>The whole scale with the needle.</summary>
        public Base? arrowHolder;

        /// <summary>
        /// Half the swing: the needle runs between -positionX and positionX, and time is the length
        /// of one crossing, so there and back takes twice that.
        /// </summary>
        public float positionX = 300f;
        public float time = 1f;
        public Ease ease = Ease.InOutSine;
        /// <summary>
        /// Must be sorted by rising border, since the first match wins, and the last border must
        /// reach positionX or GetMultiplier throws at the ends of the swing.
        /// </summary>
        public List<Gradation> gradations = new();

        [Serializable]
        public sealed class Gradation
        {
            public int multiplier = 2;

            /// <summary>The largest needle |x| that still gives this multiplier.</summary>
            public float borderPositionX;
        }

        private Base Needle => arrow ?? throw new InvalidOperationException("the multiplier arrow has no needle");

        public bool IsShown() => arrowHolder is not null && arrowHolder.gameObject.activeSelf;

        public void Show()
        {
            arrowHolder?.KillSequences();
            arrowHolder?.SetScale(1f);
            arrowHolder?.Activate();
        }

        public void Hide() => arrowHolder?.Deactivate();

        /// <summary>
        /// Shrinks the holder without deactivating it, so IsShown stays true afterwards.
        /// </summary>
        public void HideAnimated()
        {
            if (arrowHolder is not { } holder) return;
            holder.KillSequences();
            holder.Sequence(holder.Delay(0.2f), holder.Scale(0f, 0.25f).SetEase(Ease.InSine));
        }

        /// <summary>From the left end to the right and back, for as long as it runs.</summary>
        public void RunAnimation()
        {
            var needle = Needle;
            needle.KillSequences();
            needle.SetAnchoredPositionX(-positionX);
            // Each run starts at the left end, even after a stop halfway; -1 loops without end,
            // and Yoyo plays every second pass backwards.
            needle.Sequence(needle.MoveAnchoredX(positionX, time).SetEase(ease)).SetLoops(-1, LoopType.Yoyo);
        }

        /// <summary>Freezes the needle where it is.</summary>
        public void StopAnimation() => Needle.KillSequences();

        public int GetMultiplier() => GetMultiplier(Needle.GetAnchoredPositionX());

        /// <summary>
        /// The scale is symmetric, as only the distance from the centre counts, and borders are
        /// inclusive. With borders 50 for 5 and 300 for 2, a needle at -50 gives 5 and one at 120
        /// gives 2.
        /// </summary>
        public int GetMultiplier(float needleX)
        {
            var a = MathF.Abs(needleX);
            foreach (var gradation in gradations)
                if (a <= gradation.borderPositionX) return gradation.multiplier;
            throw new InvalidOperationException("Arrow position out of \"gradations\" bounds.");
        }
    }

    [Serializable]
    public sealed class MultiplyButton
    {
        public Text? coinsText;
        public Text? multiplierText;
        public IBaseLayoutGroup? coinsTextLayoutGroup;
        public BaseButton? button;

        /// <summary>
        /// What the texts show now, so that Preview, called every frame, rebuilds strings and
        /// layout only on a change. Show sets both to -1 to force the first write.
        /// </summary>
        private int shownMultiplier = -1;
        private int shownCoins = -1;

        public void Show()
        {
            if (button is not { } b) return;
            b.KillSequences();
            b.SetScale(1f);
            // The button's Target can be a separate object with its own scale, so both are reset.
            b.Target.SetScale(1f);
            b.gameObject.SetActive(true);
            b.SetIsInteractable(true);
            b.Pulse(1.1f, 0.4f);
            shownMultiplier = shownCoins = -1;
        }

        public void Hide() => button?.gameObject.SetActive(false);

        public void HideAnimated()
        {
            if (button is not { } b) return;
            b.KillSequences();
            b.Sequence(b.Delay(0.1f), b.Scale(0f, 0.25f).SetEase(Ease.InSine));
        }

        /// <summary>
        /// What pressing now would give: the multiplier, and the level's coins once it has multiplied the
        /// part the finish multiplier added (<paramref name="coins"/> of the <paramref name="level"/>).
        /// </summary>
        public void Preview(int multiplier, int coins, int level)
        {
            if (multiplier == shownMultiplier && coins == shownCoins) return;
            shownMultiplier = multiplier;
            shownCoins = coins;
            if (multiplierText is not null) multiplierText.text = string.Format(CultureInfo.InvariantCulture, MultiplierFormat, multiplier);
            // Gives the same total as Multiply: level 100, coins 40 and multiplier 3 make 100 + 2
            // * 40 = 180. The long keeps the product from overflowing an int.
            if (coinsText is not null) coinsText.text = (level + ((long)multiplier - 1) * coins).ToString(CultureInfo.InvariantCulture);
            coinsTextLayoutGroup?.UpdateLayout();
        }
    }

    [Serializable]
    public sealed class ContinueButton
    {
        public float showDelay = 1.3f;
        public Text? luckyWheelTicketesCountText;
        public Text[] coinsTexts = Array.Empty<Text>();
        public IBaseLayoutGroup[] layoutGroups = Array.Empty<IBaseLayoutGroup>();
        public GameObject? coinsWithLuckyHolder;
        public GameObject? coinsWithoutLuckyHolder;
        public BaseButton? button;
        public bool animateCoinsPickUp;
        public Transform? coinHolderWihoutLuckyTickets;
        public Transform? coinHolderWithLuckyTickets;

        public void Show(int coins, int tickets)
        {
            if (button is { } b)
            {
                b.SetScale(1f);
                b.gameObject.SetActive(true);
                b.AnimateScaleShow(showDelay, 0.3f, Ease.InSine);
                // The face grows in; its base under it grows with it, so no empty plate waits on screen.
                if (!ReferenceEquals(b.Target, b))
                {
                    b.SetScale(0f);
                    b.Sequence(b.Delay(showDelay), b.Scale(1f, 0.3f).SetEase(Ease.InSine));
                }
            }
            // Exactly one of the two holders is on: zero tickets selects the plain one.
            coinsWithLuckyHolder?.SetActive(tickets > 0);
            coinsWithoutLuckyHolder?.SetActive(tickets <= 0);
            if (luckyWheelTicketesCountText is not null)
                luckyWheelTicketesCountText.text = string.Format(CultureInfo.InvariantCulture, CoinsFormat, tickets);
            SetCoins(coins);
        }

        private void SetCoins(long coins)
        {
            var text = string.Format(CultureInfo.InvariantCulture, CoinsFormat, coins);
            foreach (var t in coinsTexts) t.text = text;
            // The layout is updated after the texts, as a new number can change their width.
            foreach (var group in layoutGroups) group.UpdateLayout();
        }

        /// <summary>The shown coins count up to the multiplied amount.</summary>
        public void CountCoins(int from, int to)
        {
            if (button is not { } b) return;
            float value = from;
            // The tween reads and writes the captured value, which keeps the fraction between
            // steps while the label gets whole coins. Counting starts after 0.3 seconds and takes
            // 0.5.
            b.Sequence(b.Delay(0.3f), Tweens.To(() => value, v =>
            {
                value = v;
                SetCoins((long)MathF.Round(v, MidpointRounding.ToEven));
            }, to, 0.5f));
        }

        public void HideAnimated()
        {
            if (button is not { } b) return;
            b.Sequence(b.Scale(0f, 0.25f).SetEase(Ease.InSine));
        }
    }

    [Serializable]
    public sealed class MultiplicationSucceed
    {
        public Base? holder;

        public void Show()
        {
            // A hide still running would shrink the message again, so it is killed before the
            // scale is restored.
            holder?.KillSequences();
            holder?.SetScale(1f);
            holder?.Activate();
        }

        public void Hide() => holder?.Deactivate();

        public void HideAnimated()
        {
            if (holder is not { } h) return;
            h.KillSequences();
            h.Sequence(h.Delay(0.1f), h.Scale(0f, 0.25f).SetEase(Ease.InSine));
        }
    }
}
