using System.Globalization;
using Corvid;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The screen after a finish: what the finish multiplier added, then a continue that bursts the
/// coins into the counter and moves on to the next level.
/// </summary>
public sealed class Success : ResultScreen
{
    public const string MultiplierFormat = "×{0}";
    public const float CoinCollectTime = 1.5f;

    public BaseButton? nextButton;
    public float ordinalShowTime = 0.8f;
    public const float ProgressionFillDelay = 0.7f;
    public const float ProgressionFillTime = ProgressionFill.FillTime;
    public const string PercentFormat = ProgressionFill.PercentFormat;

    public Base? skinUnlockHolder;
    public Image? skinUnlockOutlineImage;
    public Image? skinUnlockFillImage;
    public Text? skinUnlockPercentageText;
    public GameObject? coinsWithLuckyHolder;
    public GameObject? coinsWithoutLuckyHolder;
    public List<IBaseLayoutGroup> infoLayoutGroups = new();
    public Text? multiplierText;
    public Text? luckyWheelTicketesCountText;
    public List<Text> coinsCountTexts = new();
    public Transform? coinHolderWihoutLuckyTickets;
    public Transform? coinHolderWithLuckyTickets;

    /// <summary>Whether a match's leaderboard shows first and asks for this screen itself; without one, a match ends here too.</summary>
    public bool isLeaderboardBefore;

    [NonSerializedField] public bool isCollectButtonPressed;
    [NonSerializedField] public bool isShownOnRequest;

    public override void Subscribe()
    {
        On(Events.GameSucceed, OnGameSucceed);
        On(Events.RequestSuccessUIShow, OnRequestSuccessUIShow);
        On(Events.AfterGenerationPreReset, OnAfterGenerationReset);
    }

    private void OnGameSucceed()
    {
        if (PlayerLevelPlay.IsRacing() || isLeaderboardBefore && MultiplayerManager.IsMultiplayer()) return;
        if (AdWatchSkinTryManager.GetInstance()?.IsNeedToGetNewSkin() == true) return;
        showTime = ordinalShowTime;
        Show();
    }

    private void OnRequestSuccessUIShow()
    {
        showTime = 0f;
        isShownOnRequest = true;
        Show();
    }

    private void OnAfterGenerationReset()
    {
        isShownOnRequest = false;
        Hide();
    }

    public override void OnStartShowing()
    {
        PreparePanel(isShownOnRequest ? backgroundFade : 0f);
        isCollectButtonPressed = false;
    }

    public override void OnFinishShowing()
    {
        ShowPanel(0.4f);
        AnimateFruitUnlockWithDelay(ProgressionFillDelay);
        ShowCoinsInfo();
    }

    private static Level? SpawnedLevel => GenerationManager.GetInstance()?.TryGetSpawnedLevel();

    private void ShowCoinsInfo()
    {
        var level = SpawnedLevel;
        var tickets = level?.luckyWheelTicketsReward ?? 0;
        coinsWithLuckyHolder?.SetActive(tickets != 0);
        coinsWithoutLuckyHolder?.SetActive(tickets == 0);
        if (luckyWheelTicketesCountText is not null) luckyWheelTicketesCountText.text = tickets.ToString(CultureInfo.InvariantCulture);
        var coins = CoinsManager.GetInstance();
        if (multiplierText is not null)
            multiplierText.text = string.Format(CultureInfo.InvariantCulture, MultiplierFormat, coins?.coinsMultiplierOnLevel ?? 1);
        var added = ResultScreens.LevelCoinsCredited().ToString(CultureInfo.InvariantCulture);
        foreach (var text in coinsCountTexts) text.text = added;
        foreach (var group in infoLayoutGroups) group.UpdateLayout();
    }

    private static ProgressionSkinManager? Progression => ProgressionSkinManager.GetInstance();

    private static bool IsAllSkinsUnlocked() => ResultScreens.IsAllProgressionSkinsUnlocked();

    /// <summary>"45%" for 0.456: the share truncated to whole percent.</summary>
    public static string FormatPercent(float progress) => ProgressionFill.FormatPercent(progress);

    /// <summary>
    /// Fills the next progression skin's silhouette from where it was to where this level takes it;
    /// when the level completes it, the skin-unlocked screen takes over.
    /// </summary>
    public void AnimateFruitUnlockWithDelay(float delay) =>
        ProgressionFill.Animate(this, delay, skinUnlockHolder, skinUnlockOutlineImage, skinUnlockFillImage, skinUnlockPercentageText, progression =>
        {
            if (!progression.HasSkinUnlockedOnCurrentLevel()) return;
            Hide();
            Events.RequestProgressionSkinUnlockedUI.Call();
        });

    /// <summary>Blocked once pressed, and while the fill is about to hand over to the skin-unlocked screen.</summary>
    public bool CanClickNextButton() =>
        !isCollectButtonPressed && (IsAllSkinsUnlocked() || !Progression!.HasSkinUnlockedOnCurrentLevel());

    public void OnNextClick()
    {
        if (!CanClickNextButton()) return;
        isCollectButtonPressed = true;
        Events.RequestClickSound.Call();
        if ((CoinsManager.GetInstance()?.coinsCountOnLevel ?? 0) == 0)
        {
            Restart();
            return;
        }
        var from = SpawnedLevel?.HasLuckyTicketsReward() == true ? coinHolderWithLuckyTickets : coinHolderWihoutLuckyTickets;
        var at = from?.gameObject.GetComponent<RectTransform>() is { } rect ? ScreenPointOf(rect) : System.Numerics.Vector2.Zero;
        Events.RequestCoinsCollectAnimationAtPosition.Call(new System.Numerics.Vector3(at, 0f), 0f);
        DelayAction(CoinCollectTime, Restart);
    }

    /// <summary>After the interstitial, the park takes over when it is offered; otherwise the next level follows.</summary>
    private void Restart() => Interstitials.TryShowNextButtonInterstitial(_ => ResultScreens.ContinueToParkOrNextLevel(this));
}
