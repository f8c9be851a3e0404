using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The multiplier-arrow success screen with the progression fill. After a match it waits for the
/// leaderboard to ask for it and then comes up at once over the backdrop already dimmed; continuing
/// goes to the skin-unlocked screen when this level completed a skin, else to the next level.
/// </summary>
public sealed class SuccessV4 : ResultScreen
{
    public const float HolderShowTime = 0.4f;

    public Base? skinUnlockHolder;
    public Image? skinUnlockOutlineImage;
    public Image? skinUnlockFillImage;
    public Text? skinUnlockPercentageText;
    public AdsCoinsMultiplyArrow? adsCoinsMultiplyArrow;

    [NonSerializedField] public float cachedShowTime;
    [NonSerializedField] public bool isShownAfterLeaderboard;

    protected override void Awake()
    {
        base.Awake();
        cachedShowTime = showTime;
    }

    public override void Subscribe()
    {
        On(Events.GameSucceed, TryToShow);
        On(Events.RequestSuccessUIShow, OnRequestSuccessUI);
        On(Events.AfterGenerationPreReset, Hide);
    }

    private void TryToShow()
    {
        if (MultiplayerManager.IsMultiplayer() || PlayerLevelPlay.IsRacing()) return;
        isShownAfterLeaderboard = false;
        showTime = cachedShowTime;
        Show();
    }

    private void OnRequestSuccessUI()
    {
        showTime = 0f;
        isShownAfterLeaderboard = true;
        Show();
    }

    public override void OnStartShowing()
    {
        PreparePanel(isShownAfterLeaderboard ? backgroundFade : 0f);
    }

    public override void OnFinishShowing()
    {
        ShowPanel(HolderShowTime);
        AnimateProgressionSkinUnlockWithDelay(Success.ProgressionFillDelay);
        ShowArrow(adsCoinsMultiplyArrow, OnContinueButtonFinishedAnimationAction);
    }

    /// <summary>The next progression skin's silhouette fills by this level; here the continue button decides what follows.</summary>
    public void AnimateProgressionSkinUnlockWithDelay(float delay) =>
        ProgressionFill.Animate(this, delay, skinUnlockHolder, skinUnlockOutlineImage, skinUnlockFillImage, skinUnlockPercentageText, null);

    public void OnContinueButtonFinishedAnimationAction()
    {
        if (ProgressionSkinManager.GetInstance() is { } progression && progression.HasSkinUnlockedOnCurrentLevel())
        {
            Hide();
            Events.RequestProgressionSkinUnlockedUI.Call();
            return;
        }
        ResultScreens.RestartGame();
    }
}
