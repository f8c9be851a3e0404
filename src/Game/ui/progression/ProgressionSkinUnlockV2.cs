/*
 * Runs the screen that shows progress toward the next skin after a level. On showing, ChooseState
 * picks one of four states from two questions: is the skin unlocked on this level, and does it
 * need an advert. Entering a state sets the buttons and animates the bar; the button handlers then
 * go through the shared press gate and an advert before continuing, raising progress or granting
 * the skin. Progress itself lives in ProgressionSkinManager, so it has to be updated there before
 * a state is entered.
 */
using System.Globalization;
using Corvid;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// After a won level: the bar toward the next progression skin grows by the level, then offers
/// continuing, a rewarded advert for one more level's worth, or, once full, claiming the skin
/// (free or for an advert) and declining it.
/// </summary>
public sealed class ProgressionSkinUnlockV2 : CanvasElement
{
    public const float HolderAnimationTime = 0.3f;
    public const float ProgressDelayAfterShowAnimation = 0.3f;
    public const float ProgressDelayAfterProgressIncrease = 0.3f;
    public const float ProgressAnimationTime = 0.6f;
    /// <summary>
    /// Added to the delay passed to the button groups, so the second button starts to fade in one
    /// second after that moment.
    /// </summary>
    public const float ContinueButtonShowDelay = 1.0f;

    public Base? holder;
    public ProgressBar progressBar = new();
    public ButtonSettings withoutAdsProgressionButton = new();
    public ButtonsSettings withoutAdsClaimButtons = new();
    public ButtonsSettings withAdsProgressionButtons = new();
    public ButtonsSettings withAdsClaimButtons = new();

    /// <summary>
    /// One gate for all the handlers, so two buttons can't both act on one visit. It is opened on
    /// showing and again by the rewarded callbacks that leave the player on this screen.
    /// </summary>
    [NonSerializedField] public bool canClickButton;
    /// <summary>
    /// Null until the screen is first shown; after that it keeps the last state entered, even while
    /// the screen is hidden.
    /// </summary>
    [NonSerializedField] public ProgressionSkinUnlockV2State? currentState;
    [NonSerializedField] public ProgressionSkinUnlockV2State stateWithoutAdsProgression = null!;
    [NonSerializedField] public ProgressionSkinUnlockV2State stateWithAdsProgression = null!;
    [NonSerializedField] public ProgressionSkinUnlockV2State stateWithoutAdsClaim = null!;
    [NonSerializedField] public ProgressionSkinUnlockV2State stateWithAdsClaim = null!;
    [NonSerializedField] public ProgressionSkinUnlockV2State stateReset = null!;

    protected override void Awake()
    {
        // The states are made once and reused for each showing, so whatever they store, such as
        // the delay, has to be set anew before each entry.
        base.Awake();
        stateWithoutAdsProgression = new ProgressionSkinUnlockV2StateWithoutAdsProgression(this);
        stateWithAdsProgression = new ProgressionSkinUnlockV2StateWithAdsProgression(this);
        stateWithoutAdsClaim = new ProgressionSkinUnlockV2StateWithoutAdsClaim(this);
        stateWithAdsClaim = new ProgressionSkinUnlockV2StateWithAdsClaim(this);
        stateReset = new ProgressionSkinUnlockV2StateReset(this);
    }

    public override void Subscribe()
    {
        On(Events.RequestProgressionSkinUnlockUI_V2, Show);
        // Continue only requests the reset; the screen closes when this event reports it.
        On(Events.AfterGenerationReset, Hide);
    }

    /// <summary>
    /// Both managers are required here: a missing one throws with its name instead of leaving the
    /// screen half working.
    /// </summary>
    private static ProgressionSkinManager Progression => ProgressionSkinManager.GetInstance() ?? throw new InvalidOperationException("ProgressionSkinManager is missing");
    private static MonetizationManagerVantor Adverts => MonetizationManagerVantor.GetInstance() ?? throw new InvalidOperationException("MonetizationManagerVantor is missing");

    public override void OnStartShowing()
    {
        var showcase = StoreSkinActivator.GetInstance();
        showcase?.ActivateScene(Progression.GetNextSkinToUnlockSettings().skinHash);
        // Wider than tall the panel is on the right (its layout): the skin turns on the left, above the shade.
        showcase?.StandAt(Zembla.Engine.Screen.width > Zembla.Engine.Screen.height ? WideShowcase : null);
        canClickButton = true;
        holder?.SetScale(0f);
        holder?.Sequence(holder.Scale(1f, HolderAnimationTime).SetEase(Ease.InSine));
        // The delay counts from the moment of showing. The holder takes 0.3 s to grow, so with 0.6
        // s the bar rests for another 0.3 s before it moves.
        ChooseState(ProgressAnimationTime);
    }

    public override void OnStartHiding()
    {
        // Clears the place that OnStartShowing may have set for a wide window, so that it does not
        // carry over to the showcase's next use.
        StoreSkinActivator.GetInstance()?.StandAt(null);
        StoreSkinActivator.GetInstance()?.DeactivateScene();
    }

    /// <summary>Where the showcase stands in a window wider than tall (view share across, up).</summary>
    public static readonly System.Numerics.Vector2 WideShowcase = new(0.27f, 0.66f);

    /// <summary>
    /// Unlocked leads to a claim state and not yet unlocked to a progression state;
    /// isNeedToWatchAds picks the variant of each.
    /// </summary>
    private void ChooseState(float delay)
    {
        var withAds = Progression.GetNextSkinToUnlockSettings().isNeedToWatchAds;
        var state = Progression.HasSkinUnlockedOnCurrentLevel()
            ? withAds ? stateWithAdsClaim : stateWithoutAdsClaim
            : withAds ? stateWithAdsProgression : stateWithoutAdsProgression;
        EnterState(state, delay);
    }

    /// <summary>
    /// Entering replaces the current state and runs its entry (the states have no exit step); through the
    /// empty reset state, so entering the current state again runs its entry again.
    /// </summary>
    private void EnterState(ProgressionSkinUnlockV2State state, float delay)
    {
        // Set before the change, because OnEnter reads the delay as it starts the bar.
        state.SetProgressBarAnimationDelay(delay);
        StateMachine.Change(ref currentState, stateReset);
        StateMachine.Change(ref currentState, state);
    }

    private void HideAllButtons()
    {
        withoutAdsProgressionButton.Hide();
        withoutAdsClaimButtons.Hide();
        withAdsProgressionButtons.Hide();
        withAdsClaimButtons.Hide();
    }

    private bool TryToClickButton() => PressGate.TryPress(ref canClickButton);

    private static void Continue() => ResultScreens.RequestReset();

    public void OnNext()
    {
        // The advert's result is ignored: the game goes on whether or not one was watched. The
        // gate is not reopened, as the player is leaving.
        if (TryToClickButton()) Adverts.TryShowNextButtonInterstitial(_ => Continue());
    }

    public void OnIncreaseSkinProgression()
    {
        if (!TryToClickButton()) return;
        Adverts.TryShowSkinIncreaseProgressionRewarded(result =>
        {
            // Reopened before the result is checked, so a player whose advert was not watched can
            // press again.
            canClickButton = true;
            if (result != RewardedAdResult.watched) return;
            // The level's worth is added first, since both the choice of state below and the bar's
            // end points are read from the manager.
            Progression.OnIncreaseSkinProgressionByLevel();
            // Uses the states without adverts whatever the skin's setting: after this watched
            // advert the player can claim or continue, but is not offered another rewarded one on
            // this visit.
            EnterState(Progression.HasSkinUnlockedOnCurrentLevel() ? stateWithoutAdsClaim : stateWithoutAdsProgression,
                ProgressDelayAfterProgressIncrease);
        });
    }

    /// <summary>
    /// Declining leaves the skin progression untouched here and goes on as OnNext does.
    /// </summary>
    public void OnLoseSkin()
    {
        if (TryToClickButton()) Adverts.TryShowNextButtonInterstitial(_ => Continue());
    }

    public void OnGetSkinWithoutAds()
    {
        // The skin is granted whatever the interstitial's result, unlike in OnGetSkinWithAds.
        if (TryToClickButton()) Adverts.TryShowNextButtonInterstitial(_ => GetSkinAction());
    }

    public void OnGetSkinWithAds()
    {
        if (!TryToClickButton()) return;
        Adverts.TryShowSkinRewarded(result =>
        {
            // Only a watched advert grants the skin. The gate then stays as the press left it, so
            // the skin can't be claimed again while the reset is pending.
            if (result == RewardedAdResult.watched) GetSkinAction();
            else canClickButton = true;
        });
    }

    private static void GetSkinAction()
    {
        // Granted before Continue, so the skin is handed over before the reset is requested.
        Progression.OnGetUnlockedSkin();
        Events.RequestProgressionSkinUnlockGetSound.Call();
        Continue();
    }

    // ---------- the bar and the buttons ----------

    [Serializable]
    public sealed class ProgressBar
    {
        public ProgressBarWidthChange? progressBar;
        public Text? progressText;

        /// <summary>The bar at a share, and its text rounded to whole percent (halves to even).</summary>
        public void SetProgress(float progress)
        {
            // For example, 0.125 is 12.5 percent and shows as 12%, while 0.375 is 37.5 and shows
            // as 38%.
            progressBar?.SetProgress(progress);
            if (progressText is not null)
                progressText.text = string.Format(CultureInfo.InvariantCulture, "{0}%", Math.Round(progress * 100f, MidpointRounding.ToEven));
        }

        /// <summary>
        /// Puts the bar at its old share at once, waits for the delay, plays the sound and grows
        /// the bar to the new share over 0.6 s. Then onFinish runs, delay + 0.6 s after the call;
        /// null means nothing follows.
        /// </summary>
        public void AnimateProgressBar(float delay, Action? onFinish)
        {
            var from = Progression.GetSkinToUnlockFromProgress();
            var to = Progression.GetSkinToUnlockToProgress();
            SetProgress(from);
            // SetProgress tolerates a missing bar, but the sequence runs on the bar itself, so
            // here it is required.
            var bar = progressBar ?? throw new InvalidOperationException("the progression screen has no bar");
            // Shared by the two lambdas below: the tween reads its starting point from it and
            // writes each step back.
            var value = from;
            bar.Sequence(
                bar.Delay(delay),
                bar.OnFinish(Events.RequestProgressionSkinUnlockProgressSound.Call),
                Tweens.To(() => value, v =>
                {
                    value = v;
                    SetProgress(v);
                }, to, ProgressAnimationTime).SetEase(Ease.InSine),
                bar.OnFinish(() => onFinish?.Invoke()));
        }
    }

    [Serializable]
    public sealed class ButtonSettings
    {
        public BaseButton? button;

        public void Show() => button?.gameObject.SetActive(true);
        public void Hide() => button?.gameObject.SetActive(false);
    }

    [Serializable]
    public sealed class ButtonsSettings
    {
        public BaseButton? button1;
        public BaseButton? button2;

        public void Hide()
        {
            button1?.gameObject.SetActive(false);
            button2?.gameObject.SetActive(false);
        }

        /// <summary>
        /// The first button appears at once and only the second waits. Called with 1.2 s, it begins
        /// its fade at 1.2 + 1.0 = 2.2 s.
        /// </summary>
        public void ShowWithButton2Animation(float delay)
        {
            button1?.gameObject.SetActive(true);
            button2?.gameObject.SetActive(true);
            button2?.AnimateFadeShow(delay + ContinueButtonShowDelay, 0.6f);
        }

        public void ShowWithButton1Button2Animations(float delay)
        {
            // Both objects are activated before their animations are started on them.
            button1?.gameObject.SetActive(true);
            button2?.gameObject.SetActive(true);
            button1?.AnimateScaleShow(delay, 0.375f, Ease.OutBack);
            button2?.AnimateFadeShow(delay + ContinueButtonShowDelay, 0.6f);
        }
    }

    // ---------- states ----------

    public abstract class ProgressionSkinUnlockV2State : OwnedState<ProgressionSkinUnlockV2>
    {
        /// <summary>
        /// Seconds to wait before the bar moves, written by EnterState just before each entry.
        /// </summary>
        public float progressBarDelay;

        protected ProgressionSkinUnlockV2State(ProgressionSkinUnlockV2 host) : base(host) { }

        public void SetProgressBarAnimationDelay(float delay) => progressBarDelay = delay;
    }

    /// <summary>Nothing: passed through so that a state entered again runs its entry again.</summary>
    public sealed class ProgressionSkinUnlockV2StateReset : ProgressionSkinUnlockV2State
    {
        public ProgressionSkinUnlockV2StateReset(ProgressionSkinUnlockV2 host) : base(host) { }
    }

    public sealed class ProgressionSkinUnlockV2StateWithoutAdsProgression : ProgressionSkinUnlockV2State
    {
        public ProgressionSkinUnlockV2StateWithoutAdsProgression(ProgressionSkinUnlockV2 host) : base(host) { }

        public override void OnEnter()
        {
            host.withoutAdsClaimButtons.Hide();
            host.withAdsProgressionButtons.Hide();
            host.withAdsClaimButtons.Hide();
            // The button is usable while the bar is still growing, so the player need not wait for
            // the animation.
            host.withoutAdsProgressionButton.Show();
            host.progressBar.AnimateProgressBar(progressBarDelay, null);
        }
    }

    public sealed class ProgressionSkinUnlockV2StateWithAdsProgression : ProgressionSkinUnlockV2State
    {
        public ProgressionSkinUnlockV2StateWithAdsProgression(ProgressionSkinUnlockV2 host) : base(host) { }

        public override void OnEnter()
        {
            host.withoutAdsProgressionButton.Hide();
            host.withoutAdsClaimButtons.Hide();
            host.withAdsClaimButtons.Hide();
            // The bar's own 0.6 s is added so that the second button waits for it. On first
            // showing that makes 0.6 + 0.6 + 1.0 = 2.2 s.
            host.withAdsProgressionButtons.ShowWithButton2Animation(progressBarDelay + ProgressAnimationTime);
            host.progressBar.AnimateProgressBar(progressBarDelay, null);
        }
    }

    public sealed class ProgressionSkinUnlockV2StateWithoutAdsClaim : ProgressionSkinUnlockV2State
    {
        public ProgressionSkinUnlockV2StateWithoutAdsClaim(ProgressionSkinUnlockV2 host) : base(host) { }

        public override void OnEnter()
        {
            // The claim buttons are hidden too, because they may only appear once the bar has
            // finished.
            host.HideAllButtons();
            // On first showing the buttons come after 0.6 + 0.6 = 1.2 s; after a watched advert,
            // after 0.3 + 0.6 = 0.9 s. The zero delay is right because onFinish already runs at
            // the end of the bar.
            host.progressBar.AnimateProgressBar(progressBarDelay, () => host.withoutAdsClaimButtons.ShowWithButton1Button2Animations(0f));
        }
    }

    public sealed class ProgressionSkinUnlockV2StateWithAdsClaim : ProgressionSkinUnlockV2State
    {
        public ProgressionSkinUnlockV2StateWithAdsClaim(ProgressionSkinUnlockV2 host) : base(host) { }

        public override void OnEnter()
        {
            host.HideAllButtons();
            // Same timing as the claim without adverts; only the button group differs.
            host.progressBar.AnimateProgressBar(progressBarDelay, () => host.withAdsClaimButtons.ShowWithButton1Button2Animations(0f));
        }
    }
}
