/*
 * Runs the prize wheel from click to reward. A free, ticket or advert click must pass the shared
 * canClickButton gate; SpinUtil then asks LuckyWheelManager for the reward, and WheelHolder turns
 * the wheel to the section holding it. An advert spin takes a detour: the result is parked in
 * spinAfterAdvert and Update starts the spin once the advert has gone. When the turn and the win
 * pulses end, a callback applies the reward, refills the sections and reopens the gate. The
 * sections must hold today's rewards before a spin, because the target is found by looking the
 * reward up among them.
 */
using Corvid;
using Corvid.Analytics;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The lucky wheel screen: today's eight prizes on a wheel that turns to the drawn one, the free
/// spin, the ticket and advert spins with the countdown to the next free spin, and the close button.
/// </summary>
public sealed class LuckyWheel : CanvasElement
{
    [Serializable]
    public sealed class WheelHolder
    {
        public Base? rotatableWheel;
        public LuckyWheelSection[] sections = Array.Empty<LuckyWheelSection>();

        private static LuckyWheelSettings Settings => ScriptableManager.GetScriptableObject<LuckyWheelSettings>();

        /// <summary>
        /// Pairs section and reward by index, up to the shorter of the two lists; sections beyond
        /// it keep what they had.
        /// </summary>
        public void UpdateRewardsInfo()
        {
            var manager = LuckyWheelManager.GetInstance();
            if (!IsAlive(manager)) return;
            var rewards = manager!.GetTodayRewards();
            for (var i = 0; i < sections.Length && i < rewards.Count; i++) sections[i].SetReward(rewards[i]);
        }

        public void ResetWheelRotation()
        {
            if (rotatableWheel is null) return;
            // Running tweens go first, or they would write over the scale and angle set below.
            rotatableWheel.KillSequences();
            rotatableWheel.SetScale(1f);
            rotatableWheel.SetLocalRotationZ(0f);
        }

        /// <summary>
        /// Throws when no section holds the reward, so a drawn prize missing from the wheel stops
        /// the spin instead of landing on a wrong section.
        /// </summary>
        public LuckyWheelSection FindSectionWithReward(IReward reward)
        {
            foreach (var section in sections)
                if (section.ContainsReward(reward)) return section;
            throw new InvalidOperationException($"No section with reward = {reward} found in LuckyWheel.");
        }

        /// <summary>Turns the wheel a few full turns and on until the reward's section is under the pointer, then plays the win.</summary>
        public void RotateToReward(IReward reward, Action onFinish)
        {
            var wheel = rotatableWheel ?? throw new InvalidOperationException("LuckyWheel: no rotatable wheel");
            var settings = Settings;
            var start = Normalize(wheel.GetLocalRotationZ());
            var e = Normalize(FindSectionWithReward(reward).GetLocalRotationZ());
            // Turning the wheel by minus the section's own angle brings that section to the top.
            // With 3 spins and a section at 90, end is -90 - 1080 = -1170, which from start 0 is
            // 3.25 turns and so 3.25 times animationTimePerSpin.
            var end = -e - settings.animationSpinsCount * 360f;
            var duration = settings.animationTimePerSpin * (start - end) / 360f;
            // Raised after the section lookup, so a missing reward throws before listeners such as
            // the rays are told of a spin.
            Events.LuckyWheelStartSpin.Call();
            wheel.KillSequences();
            wheel.Sequence(
                Tweens.To(() => start, wheel.SetLocalRotationZ, end, duration).SetEase(settings.animationEase).SetTarget(wheel.transform),
                wheel.Delay(settings.animationDelayAfterFinish),
                wheel.OnFinish(() =>
                {
                    Events.LuckyWheelFinishSpin.Call();
                    AnimateWheelRewardSelect(reward, onFinish);
                }));
        }

        /// <summary>The section flashes while the whole wheel pulses; the callback comes after the pulses and a pause.</summary>
        public void AnimateWheelRewardSelect(IReward reward, Action onFinish)
        {
            var wheel = rotatableWheel ?? throw new InvalidOperationException("LuckyWheel: no rotatable wheel");
            var settings = Settings;
            FindSectionWithReward(reward).AnimateFade();
            var pulses = new List<Tween>();
            for (var i = 0; i < settings.animationSectionTimes; i++)
            {
                pulses.Add(wheel.Scale(settings.animationSectionScale, settings.animationSectionFromTime).SetEase(settings.animationSectionFromEase));
                pulses.Add(wheel.Scale(1f, settings.animationSectionToTime).SetEase(settings.animationSectionToEase));
            }
            // With zero pulses there is nothing to put in a sequence, but the callback below is
            // still scheduled.
            if (pulses.Count > 0) wheel.Sequence(pulses);
            // This timer runs beside the pulses, so it has to include their length: 3 pulses of
            // 0.2 up and 0.2 down with a 0.5 pause give 0.5 + 0.4 * 3 = 1.7 seconds.
            wheel.DelaySequence(settings.animationSectionAfterDelay
                                + (settings.animationSectionFromTime + settings.animationSectionToTime) * settings.animationSectionTimes, onFinish);
        }

        /// <summary>
        /// Any sequence on the wheel counts, so this also holds during the rest after the turn and
        /// the win pulses, not just while the angle changes.
        /// </summary>
        public bool IsWheelRotating() => rotatableWheel is not null && rotatableWheel.IsAnySequenceRunning();

        /// <summary>
        /// Brings an angle into 0 to 360. The remainder keeps its sign in C#, hence the added turn:
        /// -90 becomes 270, and 450 becomes 90.
        /// </summary>
        private static float Normalize(float degrees) => ((degrees % 360f) + 360f) % 360f;
    }

    [Serializable]
    public sealed class FreeSpinHolder
    {
        public Base? holder;
    }

    [Serializable]
    public sealed class SoftCurrencySpinHolder
    {
        public Base? holder;
        public Base? buttonsHolder;
        public Text? timeToNextFreeSpinText;
        public BaseButton? softCurrencyButton;
        public Image? softCurrencyButtonImage;
        public Text? softCurrencyButtonText;
        public Color notEnoughCoinsColor = Zembla.Engine.Color.FromHex("#9AA7B5");
        public Color enoughCoinsColor = Zembla.Engine.Color.FromHex("#B05CF0");
        public BaseButton? adsButton;
    }

    public Transform? coinsAnimationFromPos;
    public WheelHolder wheelHolder = new();
    public FreeSpinHolder freeSpinHolder = new();
    public SoftCurrencySpinHolder softCurrencySpinHolder = new();

    /// <summary>The pop-up that may stand over the wheel: Esc is its while it is up.</summary>
    public LuckyWheelNewHeadUnlocked? newHeadPopUp;

    /// <summary>
    /// One gate for the three spin buttons. It opens when the screen shows, when a click leads to
    /// no spin, and when a spin has paid out.
    /// </summary>
    [NonSerializedField] public bool canClickButton;

    /// <summary>The reason of a paid spin waiting for its advert to leave the screen.</summary>
    [NonSerializedField] public string? spinAfterAdvert;

    private static LuckyWheelManager? Manager => LuckyWheelManager.GetInstance();

    public override void Subscribe()
    {
        On(Events.RequestLuckyWheelShow, Show);
        On(Events.RequestLuckyWheelRewardSoftCurrencyAnimation, OnCoinsReward);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // A free spin that comes due while the screen is disabled is not lost: OnStartShowing asks
        // the manager itself.
        OnWhileEnabled(Events.LuckyWheelFreeSpinAvailable, OnFreeSpinAvailable);
    }

    public override void OnStartShowing()
    {
        canClickButton = true;
        spinAfterAdvert = null;
        wheelHolder.UpdateRewardsInfo();
        wheelHolder.ResetWheelRotation();
        if (Manager?.HasFreeSpin() == true) ShowFreeSpinGroup();
        else
        {
            freeSpinHolder.holder?.Deactivate();
            softCurrencySpinHolder.holder?.Activate();
            // A spin shrinks these buttons to 0, so they are put back to full size here.
            softCurrencySpinHolder.buttonsHolder?.SetScale(1f);
            UpdateSoftCurrencyButton();
        }
    }

    protected override void Update()
    {
        var advertShowing = MonetizationManagerVantor.GetInstance()?.IsAdvertShowing() == true;
        if (spinAfterAdvert is { } reason && !advertShowing)
        {
            // Cleared before the spin starts, so the next frame can't start it a second time.
            spinAfterAdvert = null;
            SpinUtil(reason);
        }
        TickOnSections();
        // Esc backs out of the wheel as its close button does.
        if (!advertShowing && newHeadPopUp?.IsShown() != true && spinAfterAdvert is null && MenuKeys.TakeBack()) OnClose();
        // The countdown is left alone while a free spin is waiting.
        if (softCurrencySpinHolder.timeToNextFreeSpinText is not { } text || Manager is not { } manager || manager.HasFreeSpin()) return;
        text.text = manager.GetTimeToNextFreeSpin();
    }

    /// <summary>The section under the pointer when last looked at, while the wheel turns.</summary>
    [NonSerializedField] public int tickSection = int.MinValue;

    /// <summary>A tick each time the turning wheel brings another section under the pointer.</summary>
    private void TickOnSections()
    {
        if (wheelHolder.rotatableWheel is not { } wheel || !wheelHolder.IsWheelRotating())
        {
            // Forgets the last section, so the first look at the next spin only records where the
            // wheel is and makes no tick.
            tickSection = int.MinValue;
            return;
        }
        // At least 1, since the next line divides by it.
        var count = Math.Max(1, wheelHolder.sections.Length);
        // Adding half a section puts the borders midway between section centres. With 8 sections
        // of 45 degrees, 20 gives 42.5 / 45 and section 0, while 30 gives 52.5 / 45 and section 1.
        // The outer remainder wraps negatives: -30 floors to -1 and becomes 7.
        var section = ((int)MathF.Floor((wheel.GetLocalRotationZ() + 180f / count) / (360f / count)) % count + count) % count;
        if (tickSection != int.MinValue && section != tickSection) Events.RequestLuckyWheelTickSound.Call();
        tickSection = section;
    }

    /// <summary>A free spin that comes due while the wheel turns waits for the spin to end.</summary>
    private void OnFreeSpinAvailable()
    {
        // Resetting the wheel now would cut the spin short; the spin's own callback checks
        // HasFreeSpin again at its end.
        if (!wheelHolder.IsWheelRotating()) ShowFreeSpin();
    }

    private void ShowFreeSpin()
    {
        wheelHolder.UpdateRewardsInfo();
        wheelHolder.ResetWheelRotation();
        ShowFreeSpinGroup();
    }

    private void ShowFreeSpinGroup()
    {
        if (freeSpinHolder.holder is { } free)
        {
            // The last free spin shrank this holder to 0, so it needs its scale back as well as
            // being activated.
            free.KillSequences();
            free.SetScale(1f);
            free.Activate();
        }
        softCurrencySpinHolder.holder?.Deactivate();
    }

    /// <summary>
    /// Only the price and colour change here. The button can still be pressed without enough
    /// tickets, and OnSoftCurrencySpin then refuses with a shake.
    /// </summary>
    public void UpdateSoftCurrencyButton()
    {
        if (Manager is not { } manager) return;
        var price = manager.GetNextSpinPrice();
        if (softCurrencySpinHolder.softCurrencyButtonText is { } text) text.text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var enough = LuckyWheelTicketsManager.GetInstance()?.IsTicketsEnough(price) == true;
        if (softCurrencySpinHolder.softCurrencyButtonImage is { } image)
            image.color = enough ? softCurrencySpinHolder.enoughCoinsColor : softCurrencySpinHolder.notEnoughCoinsColor;
    }

    private bool TryToClickButton() => PressGate.TryPress(ref canClickButton);

    public void OnFreeSpin()
    {
        if (!TryToClickButton() || Manager is not { } manager) return;
        // Asked before OnTutorialShown, which tells the manager the tutorial is done.
        if (manager.IsNeedToShowTutorial()) AnalyticsManagerVantor.GetInstance()?.ReportTutorialEvent("03_lucky_wheel");
        manager.OnTutorialShown();
        manager.OnUsedFreeSpin();
        SpinUtil("free");
    }

    public void OnSoftCurrencySpin()
    {
        if (!TryToClickButton())
        {
            softCurrencySpinHolder.softCurrencyButton?.Shake();
            return;
        }
        var tickets = LuckyWheelTicketsManager.GetInstance();
        // With no manager the price becomes the largest int, which sends the click to the refusal
        // below.
        var price = Manager?.GetNextSpinPrice() ?? int.MaxValue;
        if (tickets is not null && tickets.IsTicketsEnough(price))
        {
            SpinUtil("lucky_ticket");
            tickets.DecreaseTickets(price);
            // SpinUtil painted the button from the balance before payment, so it is painted again.
            UpdateSoftCurrencyButton();
            return;
        }
        // No spin follows, so no callback will reopen the gate; it has to happen here.
        canClickButton = true;
        softCurrencySpinHolder.softCurrencyButton?.Shake();
    }

    public void OnAdsSpin()
    {
        if (!TryToClickButton())
        {
            softCurrencySpinHolder.adsButton?.Shake();
            return;
        }
        var ads = MonetizationManagerVantor.GetInstance();
        if (ads is null)
        {
            // A missing advert manager takes the same path as an advert that isn't ready: gate
            // reopened, button shaken.
            OnAdsSpinResult(RewardedAdResult.notReady);
            return;
        }
        ads.TryShowLuckyWheelFreeSpinRewarded(OnAdsSpinResult);
    }

    private void OnAdsSpinResult(RewardedAdResult result)
    {
        if (result == RewardedAdResult.watched)
        {
            // The reward is granted while the advert is still up: the wheel turns once it is gone.
            spinAfterAdvert = "ads";
            return;
        }
        // Reached for every result but a watched advert, which keeps the gate shut until its spin
        // is over.
        canClickButton = true;
        softCurrencySpinHolder.adsButton?.Shake();
    }

    public void OnClose()
    {
        // Closing is refused until the win pulses have ended too, both from the button and from
        // Esc in Update.
        if (wheelHolder.IsWheelRotating()) return;
        Events.LuckyWheelClosed.Call();
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestClickSound.Call();
        Hide();
    }

    private void SpinUtil(string reason)
    {
        var free = freeSpinHolder.holder;
        // Read before the shrink below begins, as it decides how the paid buttons leave.
        var freeVisible = free is not null && free.gameObject.activeSelf && free.GetScaleX() > 0.05f;
        free?.Sequence(free.Scale(0f, 0.25f).SetEase(Ease.InSine));
        softCurrencySpinHolder.holder?.Activate();
        var buttons = softCurrencySpinHolder.buttonsHolder;
        if (buttons is not null)
        {
            buttons.KillSequences();
            // After a free spin the paid buttons were not on screen, so they start hidden;
            // otherwise they shrink away from full size.
            if (freeVisible) buttons.SetScale(0f);
            else
            {
                buttons.SetScale(1f);
                buttons.Sequence(buttons.Scale(0f, 0.3f).SetEase(Ease.InSine));
            }
        }
        UpdateSoftCurrencyButton();

        var manager = Manager ?? throw new InvalidOperationException("LuckyWheel: no LuckyWheelManager");
        // The prize is settled before the wheel moves; the turn only displays it.
        var reward = manager.CalculateRewardToUnlock();
        AnalyticsManagerVantor.GetInstance()?.ReportFortuneWheelEvent(manager.GetSpinCount(), reason, reward.GetAnalyticsInfo());
        wheelHolder.RotateToReward(reward, () =>
        {
            // Applied before the refreshes below, so the sections, price and free spin check read
            // the manager's state after the win.
            manager.ApplyDrawnReward(reward);
            wheelHolder.UpdateRewardsInfo();
            if (buttons is not null)
            {
                // Ends any shrink still running, so it can't fight the growth back to full size.
                buttons.KillSequences();
                buttons.SetScale(0f);
                buttons.Sequence(buttons.Delay(0.3f), buttons.Scale(1f, 0.3f).SetEase(Ease.InSine));
            }
            UpdateSoftCurrencyButton();
            canClickButton = true;
            // Picks up a free spin that came due during the turn and was held back by
            // OnFreeSpinAvailable.
            if (manager.HasFreeSpin()) ShowFreeSpin();
        });
    }

    private void OnCoinsReward()
    {
        var rect = coinsAnimationFromPos?.gameObject.GetComponent<RectTransform>();
        // Without a start rectangle the coins fly from screen position zero.
        var at = rect is null ? System.Numerics.Vector2.Zero : ScreenPointOf(rect);
        Events.RequestCoinsCollectAnimationAtPosition.Call(new System.Numerics.Vector3(at, 0f), 0f);
    }
}
