/*
 * SetReward binds a reward to the slot and switches between the coin and head layouts,
 * ContainsReward then tells whether a given reward is the one held, and AnimateFade flashes the
 * highlight. Both SetReward and AnimateFade kill the highlight's running sequences first, so a
 * rebind or a new flash takes over from an unfinished one.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>One slot of the wheel: a coin prize (icon and amount) or a head, and a highlight that flashes when it wins.</summary>
public sealed class LuckyWheelSection : Base
{
    [Serializable]
    public sealed class SoftCurrencyHolder
    {
        public GameObject? holder;
        public Image? infoImage;
        public Text? infoText;
    }

    [Serializable]
    public sealed class SkinHolder
    {
        public GameObject? holder;
        public Image? infoImage;
    }

    public SoftCurrencyHolder softCurrencyHolder = new();
    public SkinHolder skinHolder = new();
    public GameObject? availableHolder;
    public GameObject? notAvailableHolder;
    public Base? animationHolder;

    [NonSerializedField] public IReward? reward;

    public void SetReward(IReward value)
    {
        if (animationHolder is not null)
        {
            // Killed before the fade is zeroed, or a flash still running could light the highlight
            // again.
            animationHolder.KillSequences();
            animationHolder.SetFade(0f);
        }
        reward = value;
        var available = value.IsAvailable();
        notAvailableHolder?.SetActive(!available);
        availableHolder?.SetActive(available);
        // Coins are told by type; a reward of another type uses the head layout, which has an icon
        // but no amount.
        var coins = value is SoftCurrencyReward;
        softCurrencyHolder.holder?.SetActive(coins);
        skinHolder.holder?.SetActive(!coins);
        if (coins)
        {
            if (softCurrencyHolder.infoImage is { } image) image.sprite = value.GetIcon();
            if (softCurrencyHolder.infoText is { } text) text.text = value.GetInfo();
        }
        else if (skinHolder.infoImage is { } image) image.sprite = value.GetIcon();
    }

    /// <summary>
    /// Matches by identity: an equal but separate reward object does not count, so callers must
    /// pass the instance given to SetReward.
    /// </summary>
    public bool ContainsReward(IReward value) => ReferenceEquals(reward, value);

    /// <summary>The highlight flashes once per win pulse: up at once, then fading out.</summary>
    public void AnimateFade()
    {
        if (animationHolder is null) return;
        var settings = ScriptableManager.GetScriptableObject<LuckyWheelSettings>();
        var highlight = animationHolder;
        highlight.KillSequences();
        var steps = new List<Tween>();
        for (var i = 0; i < settings.animationSectionTimes; i++)
        {
            // The jump to full is a step of the sequence, so it happens when its pulse comes
            // round, not while the list is built. Three pulses make nine steps: jump, hold and
            // fade, three times.
            steps.Add(highlight.OnFinish(() => highlight.SetFade(settings.animationSectionFade)));
            steps.Add(highlight.Delay(settings.animationSectionFromTime));
            steps.Add(highlight.Fade(0f, settings.animationSectionToTime).SetEase(settings.animationSectionToEase));
        }
        highlight.Sequence(steps);
    }
}
