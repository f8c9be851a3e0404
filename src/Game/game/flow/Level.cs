using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The root of a level template: its lowest point, its finish point and its ticket reward.</summary>
public sealed class Level : Base
{
    /// <summary>Below this height the player has fallen out of the level.</summary>
    public float minPoint = -200f;

    /// <summary>Where the finish is.</summary>
    public Transform? endPoint;

    public int luckyWheelTicketsReward;

    /// <summary>The location whose look the level wears, or −1 for the location of the level number being played.</summary>
    public int location = -1;

    public bool HasLuckyTicketsReward() => luckyWheelTicketsReward != 0;

    public void ApplyLuckyWheelTicketsReward()
    {
        if (luckyWheelTicketsReward == 0) return;
        var tickets = LuckyWheelTicketsManager.GetInstance();
        if (IsAlive(tickets)) tickets!.IncreaseTicketsWithoutNotify(luckyWheelTicketsReward);
    }
}
