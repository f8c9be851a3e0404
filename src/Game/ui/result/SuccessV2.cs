using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The leaderboard success screen, after every finish: the ranking at the place before the race and
/// the coin multiplier arrow; continuing plays the climb (multiplied, if the advert was watched),
/// then hands over to the progression screen or, with every progression skin claimed, the next level.
/// </summary>
public sealed class SuccessV2 : ResultScreen
{
    public const float ShowBackgroundTime = 0.3f;
    public const float ShowHolderTime = 0.3f;
    public const float AfterLeaderboardDelay = 0.6f;

    public Leaderboard? leaderboard;
    public AdsCoinsMultiplyArrow? adsCoinsMultiplyArrow;


    public override void OnStartShowing()
    {
        PreparePanel();
        LeaderBoardManager.GetInstance()?.IncreasePlayerPlace();
        leaderboard?.Show();
    }

    public override void OnFinishShowing()
    {
        ShowPanel(ShowHolderTime);
        ShowArrow(adsCoinsMultiplyArrow, ContinueButtonAction);
    }

    public void ContinueButtonAction()
    {
        if (leaderboard is null)
        {
            ToProgressionOrNextLevel();
            return;
        }
        leaderboard.Animate(() => DelayAction(AfterLeaderboardDelay, ToProgressionOrNextLevel, timeIndependent: true));
    }
}
