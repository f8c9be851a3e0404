using System.Numerics;
using Corvid;

namespace Zembla;

/// <summary>A point kept at a fixed offset from the player: scrolling rows recycle their tiles past it.</summary>
public sealed class ReusableMovingBackground2DThresholdPoint : BaseSingleton<ReusableMovingBackground2DThresholdPoint>
{
    public Vector3 playerOffset = new(-30f, 0f, 0f);
    public Character? player;

    protected override void Update()
    {
        player ??= PlayerManager.GetPlayer();
        if (player is not null) SetPosition(player.GetAveragePosition() + playerOffset);
    }
}
