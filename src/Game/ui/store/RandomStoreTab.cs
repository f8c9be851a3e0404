/*
 * Sells the casual skins through an animated draw and pays coins for a watched advert. A press on
 * the unlock button gathers the skins still locked, PlayStep moves a highlight by scheduling one
 * step after another, and Unlock buys the skin when the last pause ends. The running sequence is
 * also the busy flag: a press during it is ignored, and leaving the tab or asking for an advert
 * kills it before the purchase. Price, order and ownership stay with RandomSkinManager, which is
 * asked again after a purchase.
 */
using System.Globalization;
using Corvid;
using Corvid.Analytics;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The casual skins: one random-unlock button that runs a highlight over the skins not yet owned
/// and lands on the next one in catalogue order, and an advert button worth 100 coins.
/// </summary>
public sealed class RandomStoreTab : IStoreTab
{
    public const int Extra100Coins = 100;
    public const float ExtraCoinsBurstDelay = 0.1f;
    public const float ExtraCoinsColorRefreshDelay = 1.5f;

    public RandomSkinStoreButton[] randomSkinStoreButtons = Array.Empty<RandomSkinStoreButton>();
    public BaseButton? randomUnlockButton;
    public Image? buttonImage;
    public Text? priceText;
    public IBaseLayoutGroup? priceLayoutGroup;
    public Color notEnoughCoinsColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color enoughCoinsColor = Zembla.Engine.Color.green;
    public BaseButton? watchAdsButton;
    public Transform? watchAdsCoinPosition;
    /// <summary>
    /// One pause for each highlight step before the landing, so the length sets the number of
    /// steps. An empty array goes straight to the landing.
    /// </summary>
    public float[] animationDelays = Array.Empty<float>();
    public float animationUnlockDelay = 0.5f;

    /// <summary>
    /// Indexes into randomSkinStoreButtons that the highlight may visit, refilled from the locked
    /// skins at the start of a run.
    /// </summary>
    [NonSerializedField] public readonly ExclusiveRandom<int> animationUnlockRandomButtonIndexes = new();
    /// <summary>
    /// The button highlighted last, or -1 before a run's first step; StopUnlockAnimation needs it
    /// to know which highlight to clear.
    /// </summary>
    [NonSerializedField] public int previousAnimationButtonIndex = -1;

    private static RandomSkinManager Random => RandomSkinManager.GetInstance() ?? throw new InvalidOperationException("RandomSkinManager is missing");

    public override void ShowTab()
    {
        base.ShowTab();
        if (Random.HasNextRandomSkinToUnlock())
        {
            randomUnlockButton?.gameObject.SetActive(true);
            UpdateRandomUnlockButton();
        }
        else HideBuyButtons();
    }

    /// <summary>
    /// Leaving the page cancels a running draw, so no skin is bought from a page out of sight.
    /// </summary>
    public override void OnTabHidden()
    {
        base.OnTabHidden();
        StopUnlockAnimation();
    }

    /// <summary>
    /// With no casual skin left to buy, the advert button goes along with the unlock button.
    /// </summary>
    private void HideBuyButtons()
    {
        randomUnlockButton?.gameObject.SetActive(false);
        watchAdsButton?.gameObject.SetActive(false);
    }

    private void UpdateRandomUnlockButton()
    {
        UpdateButtonColor();
        if (priceText is not null) priceText.text = Random.GetNextRandomSkinPrice().ToString(CultureInfo.InvariantCulture);
        // The layout comes after the text, so that it works from the new price.
        priceLayoutGroup?.UpdateLayout();
    }

    private void UpdateButtonColor()
    {
        if (buttonImage is not null) buttonImage.color = Random.CanUnlockNextRandomSkin() ? enoughCoinsColor : notEnoughCoinsColor;
    }

    public bool IsUnlockAnimationRunning() => IsAnySequenceRunning();

    private void StopUnlockAnimation()
    {
        if (!IsAnySequenceRunning()) return;
        KillSequences();
        // A run cut short in mid-step has left its highlight on, because the callback that would
        // clear it was killed.
        if (previousAnimationButtonIndex != -1) randomSkinStoreButtons[previousAnimationButtonIndex].DeselectOnRandomUnlock();
    }

    public void OnRandomUnlock()
    {
        if (IsAnySequenceRunning()) return;
        // When the next skin can't be unlocked the button only shakes; the sound and vibration
        // follow in both cases.
        if (Random.CanUnlockNextRandomSkin()) RunUnlockAnimation();
        else randomUnlockButton?.Shake();
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
    }

    private void RunUnlockAnimation()
    {
        var left = Random.CalculateRandomNotUnlockedSkinLocalIndexes();
        previousAnimationButtonIndex = -1;
        // A single remaining skin leaves nothing to draw between, so it is bought without the
        // animation.
        if (left.Count == 1)
        {
            Unlock();
            return;
        }
        animationUnlockRandomButtonIndexes.Clear();
        animationUnlockRandomButtonIndexes.AddRange(left);
        PlayStep(0);
    }

    /// <summary>Highlights one button; the last step lands on the skin that will really be bought.</summary>
    private void PlayStep(int step)
    {
        // With three delays, steps 0, 1 and 2 visit drawn buttons and step 3 is the landing, which
        // takes its index from the manager instead of the draw.
        var isFinal = step == animationDelays.Length;
        var index = isFinal ? Random.GetNextRandomSkinLocalIndex() : animationUnlockRandomButtonIndexes.GetNext();
        var pause = isFinal ? animationUnlockDelay : animationDelays[step];
        var button = randomSkinStoreButtons[index];
        button.SelectOnRandomUnlock();
        // Sound and vibration mark a move, so drawing the same button twice running stays silent.
        if (index != previousAnimationButtonIndex)
        {
            previousAnimationButtonIndex = index;
            Events.RequestClickSound.Call();
            Events.RequestContiniousRigidVibration.Call();
        }
        // The next step starts only from this callback, so killing the sequence ends the whole
        // chain. The landing leaves its highlight on until the button's next UpdateInfo.
        Sequence(Delay(pause), OnFinish(() =>
        {
            if (isFinal)
            {
                Unlock();
                return;
            }
            button.DeselectOnRandomUnlock();
            PlayStep(step + 1);
        }));
    }

    private void Unlock()
    {
        Events.RequestProgressionSkinUnlockedSound.Call();
        Random.UnlockAndSelectNextRandomSkin();
        // Asked after the purchase, since the next skin may have another price or there may be
        // none left.
        if (Random.HasNextRandomSkinToUnlock()) UpdateRandomUnlockButton();
        else HideBuyButtons();
    }

    public void OnAddExtra100Coins()
    {
        // A draw in progress is dropped, not paused: its skin stays unbought and the player must
        // press again.
        StopUnlockAnimation();
        MonetizationManagerVantor.GetInstance()?.TryShowExtra100CoinsRewarded(result =>
        {
            // Any other result pays nothing.
            if (result != RewardedAdResult.watched) return;
            CoinsManager.GetInstance()?.IncreaseCoinsWithoutNotify(Extra100Coins);
            AnalyticsManagerVantor.GetInstance()?.TryRepostSoftCurrencyEvent("ad_watch", "store_extra_100_coins", Extra100Coins);
            var from = watchAdsCoinPosition?.gameObject.GetComponent<RectTransform>() is { } rect
                ? CanvasElement.ScreenPointOf(rect)
                : System.Numerics.Vector2.Zero;
            Events.RequestCoinsCollectAnimationAtPosition.Call(new System.Numerics.Vector3(from, 0f), ExtraCoinsBurstDelay);
            // The new balance may make the next skin affordable, so the button's colour is worked
            // out again after the delay.
            DelayAction(ExtraCoinsColorRefreshDelay, UpdateButtonColor);
        });
    }

    // ---------- authoring aids (not used in play) ----------

    /// <summary>Deals the casual buttons' places out again in random order.</summary>
    public void ShuffleButtonPositions()
    {
        var places = randomSkinStoreButtons.Select(b => b.GetAnchoredPosition()).ToList();
        foreach (var button in randomSkinStoreButtons)
        {
            // A place leaves the list once dealt, so no two buttons get the same one.
            var k = RandomSource.Range(0, places.Count);
            button.SetAnchoredPosition(places[k]);
            places.RemoveAt(k);
        }
    }

    /// <summary>The casual buttons' places sorted top row first, left to right (y × 10 − x, largest first), given out in the buttons' order.</summary>
    public void SortButtonPositions()
    {
        // Y × 10 keeps rows apart: on a grid with a pitch of 166, the right end of the top row
        // (415, -75) scores -1165 and the left end of the next (-415, -241) scores -1995, so the
        // top row comes first.
        var places = randomSkinStoreButtons.Select(b => b.GetAnchoredPosition()).OrderByDescending(p => p.Y * 10f - p.X).ToList();
        for (var i = 0; i < randomSkinStoreButtons.Length; i++) randomSkinStoreButtons[i].SetAnchoredPosition(places[i]);
    }
}
