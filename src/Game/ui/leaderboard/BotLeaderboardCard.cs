using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>An invented rival's row: flag, nickname and a score made up for its place once, when it is first placed.</summary>
public sealed class BotLeaderboardCard : ILeaderboardCard
{
    public FlagImage? countryImage;
    public Text? nicknameText;
    public Text? scoreText;

    [NonSerializedField] public bool isScoreOnceUpdate;

    public override void SetLeaderboardPlace(int place)
    {
        base.SetLeaderboardPlace(place);
        if (isScoreOnceUpdate) return;
        isScoreOnceUpdate = true;
        if (scoreText is not null && LeaderBoardManager.GetInstance() is { } manager)
            scoreText.text = LeaderBoardManager.DecorateValue(manager.CalculateValueByPlace(place));
    }

    /// <summary>A fresh identity each time the card comes out of the pool.</summary>
    public void Retrieve()
    {
        Activate();
        isScoreOnceUpdate = false;
        if (RandomNameAndCountryManager.GetInstance() is not { } names) return;
        countryImage?.SetFlag(names.GetRandomCountrySprite());
        if (nicknameText is not null) nicknameText.text = names.GetRandomName();
    }

    public void ScrollDown(float distance) => SetAnchoredPositionY(GetAnchoredPositionY() - distance);
}
