using Corvid;

namespace Zembla;

/// <summary>Knows the player's character (the rest of the player control joins with the rolling head).</summary>
public sealed class PlayerManager : BaseSingleton<PlayerManager>
{
    public Character? player;

    public Character? GetPlayer() => IsAlive(player) ? player : null;
}
