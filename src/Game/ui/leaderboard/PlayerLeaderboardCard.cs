using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The player's own row: highlighted, with the player's name and score.</summary>
public sealed class PlayerLeaderboardCard : ILeaderboardCard
{
    public Text? playerNameText;
    public Text? playerValueText;
}
