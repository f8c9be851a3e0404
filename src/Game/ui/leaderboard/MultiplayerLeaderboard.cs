using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// After a match: the ranking climbs by the places the race earned, then the next button hands
/// over to the success screen.
/// </summary>
public sealed class MultiplayerLeaderboard : ResultScreen
{
    public const float HolderShowTime = 0.4f;
    public const float LeaderboardAnimationDelay = 0.6f;

    public Leaderboard? leaderboard;
    public BaseButton? nextButton;

    /// <summary>Seconds after the screen has come up before the next button grows in: the climb is seen first.</summary>
    public float nextButtonShowDelay = 1.4f;

    [NonSerializedField] public bool isCollectButtonPressed;

    public override void Subscribe()
    {
        On(Events.GameSucceed, OnGameSucceed);
        On(Events.AfterGenerationPreReset, Hide);
    }

    private void OnGameSucceed()
    {
        if (MultiplayerManager.IsMultiplayer() && !PlayerLevelPlay.IsRacing()) Show();
    }

    public override void OnStartShowing()
    {
        PreparePanel();
        isCollectButtonPressed = false;
        nextButton?.AnimateScaleShow(showTime + nextButtonShowDelay, 0.3f, Ease.OutBack);
        LeaderBoardManager.GetInstance()?.IncreasePlayerPlace();
        leaderboard?.Show();
    }

    public override void OnFinishShowing()
    {
        ShowPanel(HolderShowTime);
        leaderboard?.AnimateInTime(LeaderboardAnimationDelay, null);
    }

    public void OnNextClick()
    {
        if (isCollectButtonPressed) return;
        isCollectButtonPressed = true;
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestSuccessUIShow.Call();
        Hide();
    }
}
