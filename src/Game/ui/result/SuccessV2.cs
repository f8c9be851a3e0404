using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The leaderboard success screen, after every finish: the ranking at the place before the race and
/// the coin multiplier arrow; continuing plays the climb (multiplied, if the advert was watched),
/// then hands over to the progression screen or, with every progression skin claimed, the next level.
/// </summary>
public sealed class SuccessV2 : CanvasElement
{
    public const float ShowBackgroundTime = 0.3f;
    public const float ShowHolderTime = 0.3f;
    public const float AfterLeaderboardDelay = 0.6f;

    public Base? background;
    public Base? holder;
    public Leaderboard? leaderboard;
    public AdsCoinsMultiplyArrow? adsCoinsMultiplyArrow;

    [NonSerializedField] public float backgroundFade;

    protected override void Awake()
    {
        base.Awake();
        backgroundFade = background?.GetFade() ?? 0f;
    }

    public override void Subscribe()
    {
        On(Events.GameSucceed, Show);
        On(Events.AfterGenerationPreReset, Hide);
    }

    public override void OnStartShowing()
    {
        background?.SetFade(0f);
        holder?.SetScale(0f);
        LeaderBoardManager.GetInstance()?.IncreasePlayerPlace();
        leaderboard?.Show();
    }

    public override void OnFinishShowing()
    {
        background?.Sequence(background.Fade(backgroundFade, ShowBackgroundTime).SetEase(Ease.InSine));
        holder?.Sequence(holder.Scale(1f, ShowHolderTime).SetEase(Ease.InSine));
        if (adsCoinsMultiplyArrow is null) return;
        adsCoinsMultiplyArrow.continueButtonAction = ContinueButtonAction;
        adsCoinsMultiplyArrow.Show();
    }

    public void ContinueButtonAction()
    {
        if (leaderboard is null)
        {
            AfterLeaderboard();
            return;
        }
        leaderboard.Animate(() => DelayAction(AfterLeaderboardDelay, AfterLeaderboard, timeIndependent: true));
    }

    private void AfterLeaderboard()
    {
        if (ResultScreens.IsAllProgressionSkinsUnlocked())
        {
            ResultScreens.RestartGame();
            return;
        }
        Events.RequestProgressionSkinUnlockUI_V2.Call();
        Hide();
    }
}
