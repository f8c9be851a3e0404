/*
 * Presents a completed progression skin and lets the player claim or decline it. Showing the
 * screen resets the click latch and fills in the art and advert marks from the skin's settings.
 * Both buttons share the latch and go through an advert call, whose callback claims or simply
 * continues. Claiming and declining end in the same ResultScreens call, which picks the next
 * destination.
 */
using Corvid;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The progression skin the last level completed: its silhouette filled, a claim button (free, or
/// for a rewarded advert) that pulses, and a "no thanks" that fades in later.
/// </summary>
public sealed class ProgressionSkinUnlocked : CanvasElement
{
    public const float NoThanksDelay = 3f;
    public const float NoThanksFadeTime = 0.4f;

    public Image? outlineImage;
    public Image? fillImage;
    public GameObject? noAds;
    public GameObject? ads;
    public BaseButton? getButton;
    public BaseButton? noThanksButton;

    /// <summary>
    /// Shared by both buttons, so a claim and a decline cannot both run. Only an unwatched rewarded
    /// advert, or a new showing, clears it.
    /// </summary>
    [NonSerializedField] public bool isOneOfTheButtonsPressed;

    public override void Subscribe()
    {
        On(Events.RequestProgressionSkinUnlockedUI, Show);
        On(Events.AfterGenerationReset, Hide);
    }

    private static ProgressionSkinManager Progression => ProgressionSkinManager.GetInstance() ?? throw new InvalidOperationException("ProgressionSkinManager is missing");
    private static MonetizationManagerVantor Adverts => MonetizationManagerVantor.GetInstance() ?? throw new InvalidOperationException("MonetizationManagerVantor is missing");

    public override void OnStartShowing()
    {
        isOneOfTheButtonsPressed = false;
        var entry = Progression.GetNextSkinToUnlockSettings();
        if (outlineImage is not null) outlineImage.sprite = entry.outlineSprite;
        if (fillImage is not null)
        {
            fillImage.sprite = entry.fillSprite;
            // The layout makes this a filled image, so 1 shows the whole silhouette.
            fillImage.fillAmount = 1f;
        }
        // The two marks take opposite values of one flag, so they are not both switched on.
        ads?.SetActive(entry.isNeedToWatchAds);
        noAds?.SetActive(!entry.isNeedToWatchAds);
        Events.RequestProgressionSkinUnlockedSound.Call();
        getButton?.Pulse(1.1f, 0.4f);
        noThanksButton?.AnimateFadeShow(NoThanksDelay, NoThanksFadeTime);
    }

    public void OnGet()
    {
        if (isOneOfTheButtonsPressed) return;
        isOneOfTheButtonsPressed = true;
        if (Progression.GetNextSkinToUnlockSettings().isNeedToWatchAds)
        {
            Adverts.TryShowSkinRewarded(result =>
            {
                // Without the reward the screen stays open and both buttons work again.
                if (result == RewardedAdResult.watched) Claim();
                else isOneOfTheButtonsPressed = false;
            });
            return;
        }
        // A free claim goes ahead whatever the interstitial reports.
        Adverts.TryShowNextButtonInterstitial(_ => Claim());
    }

    public void OnLose()
    {
        if (isOneOfTheButtonsPressed) return;
        isOneOfTheButtonsPressed = true;
        Adverts.TryShowNextButtonInterstitial(_ =>
        {
            Events.RequestClickSound.Call();
            Continue();
        });
    }

    private void Claim()
    {
        // Recorded before Continue, which hands control to the next screen or level.
        Progression.OnGetUnlockedSkin();
        Events.RequestProgressionSkinUnlockGetSound.Call();
        Continue();
    }

    /// <summary>The park takes over when it is offered; otherwise the next level follows.</summary>
    private void Continue() => ResultScreens.ContinueToParkOrNextLevel(this);
}
