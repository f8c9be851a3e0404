/*
 * Puts its object on the player's average position at each physics step, unsmoothed; without a
 * player it stays put.
 */
using Corvid;

namespace Zembla;

/// <summary>Scenery that travels with the player's head.</summary>
public sealed class PlayerFollowBackground : Base
{
    public Character? player;

    protected override void Start() => player ??= PlayerManager.GetPlayer();

    protected override void FixedUpdate()
    {
        if (player is not null) SetPosition(player.GetAveragePosition());
    }
}
