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
        if (RandomNameAndCountryManager.GetInstance() is not { } names || LeaderBoardManager.GetInstance() is not { } ranking) return;
        if (names.countries.Count > 0) countryImage?.SetFlag(names.countries[ranking.Index(names.countries.Count)]);
        if (nicknameText is not null && names.namesList.Count > 0) nicknameText.text = names.namesList[ranking.Index(names.namesList.Count)];
    }

    public void ScrollDown(float distance) => SetAnchoredPositionY(GetAnchoredPositionY() - distance);
}
